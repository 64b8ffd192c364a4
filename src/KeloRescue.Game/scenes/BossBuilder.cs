using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;
using KeloRescue.Game.world;

namespace KeloRescue.Game.scenes;

/// <summary>The boss standing in the arena: big, with its faces.</summary>
internal static class BossBuilder
{
    /// <summary>Everything the boss and its attacks say.</summary>
    private static readonly string[] Voice =
    {
        SoundNames.StageChange, SoundNames.Shot, SoundNames.BossDeath, SoundNames.Throw, SoundNames.Laser,
        SoundNames.Landing, SoundNames.Chainsaw, SoundNames.RoundExplosion, SoundNames.CrossExplosion,
    };

    public static Boss_KeLo_Control Build(SceneKit kit)
    {
        var root = kit.Obj("Boss", null, ArenaLayout.BossSpot);
        root.Tag = core.GameTags.Boss;
        root.Layer = GameLayers.Boss;
        kit.Disc(root, 0.8f, trigger: false);
        kit.Figure("shadow", root, SpriteNames.Shadow, new Vector3(0, 0.05f, 0), DrawOrder.Shadows, new Vector2(2.2f, 0.7f));
        var drawn = kit.Obj("drawn", root);
        kit.Figure("body", drawn, SpriteNames.BossBody, Vector3.Zero);
        var boss = root.Add<Boss_KeLo_Control>();
        var faceAt = FigureLayout.BossFaceOffset;
        var face = kit.Figure("face", drawn, SpriteNames.BossFaces[0], new Vector3(faceAt.X, faceAt.Y, -0.001f));
        boss.face = face;
        for (int i = 0; i < 6; i++) boss.faces[i] = kit.Sprite(SpriteNames.BossFaces[i]);
        root.Add<Depth_By_Height>().drawn = drawn.Transform;
        boss.scale_modle = drawn.Transform;
        boss.Speed = Tuning.BossPathSpeed;
        var probe = kit.Obj("path_probe", root).Add<Find_Path>();
        probe.ObstacleHitLayer = kit.Scene.Runtime.Layers.MaskOf("Player", "Bound");

        var sounds = root.Add<Audio_Play>();
        foreach (var name in Voice) sounds.audio_list.Add(new Audio_Data(name, GameContent.Sound(name)));
        boss.audio_play = sounds;
        boss.Max_Health = Tuning.BossHealth;
        boss.Bullet_prefab = AttackTemplates.BossShot();
        boss.circle_prefab = AttackTemplates.Ring();
        boss.dxplode_bullet = AttackTemplates.Bomb(kit);
        boss.line_laser = AttackTemplates.LineLaser(kit);
        return boss;
    }
}
