using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.world;

namespace KeloRescue.Game.scenes;

/// <summary>The boss standing in the arena: big, with its faces.</summary>
internal static class BossBuilder
{
    public static Boss_KeLo_Control Build(SceneKit kit)
    {
        var root = kit.Obj("Boss", null, ArenaLayout.BossSpot);
        root.Tag = "boss";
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
        return boss;
    }
}
