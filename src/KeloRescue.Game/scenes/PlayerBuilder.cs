/*
 * Assembles the player object and returns its Player_Control with its references and starting
 * values filled in. The root holds the solid body, the control, the animation and the sounds; the
 * figure, the shield rig and the glow are children. The parts are made first because the control
 * is then given references to them. The shield rig and the glow start switched off.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;

namespace KeloRescue.Game.scenes;

/// <summary>The player: a body the arena's walls stop, its drawing, face, shield rig, glow and sounds.</summary>
internal static class PlayerBuilder
{
    public static Player_Control Build(SceneKit kit)
    {
        var root = kit.Obj("Player", null, ArenaLayout.PlayerStart);
        root.Tag = core.GameTags.Player;
        root.Layer = GameLayers.Player;
        var body = root.Add<PhysicalBody>();
        body.Kind = BodyKind.Dynamic;
        // Not a trigger, so this disc collides with solid shapes and the dynamic body is stopped
        // by them.
        kit.Disc(root, 0.3f, trigger: false);

        var parts = FigureParts.Make(kit, root, SpriteNames.PlayerBody, SpriteNames.PlayerFaceNormal,
            FigureLayout.PlayerFaceOffset, new Vector2(0.8f, 0.3f));
        var look = parts.Body;
        var face = parts.Face;

        // The shield circles the body's middle; its zone rides on its own body, so moving it rebuilds nothing.
        var shieldRig = kit.Obj("shield_rig", root, new Vector3(0, 0.38f, 0));
        // The shield lies ShieldNear out along the rig's x axis, so turning the rig swings it
        // round the player at that distance.
        var shield = kit.Figure("shield", shieldRig, SpriteNames.PlayerShield, new Vector3(Player_Control.ShieldNear, 0, 0), DrawOrder.Figures);
        shield.Owner.Layer = GameLayers.Shield;
        var zoneBody = shield.Owner.Add<PhysicalBody>();
        zoneBody.Kind = BodyKind.Kinematic;
        kit.Disc(shield.Owner, Tuning.ShieldZoneRadius, trigger: true);
        var zone = shield.Owner.Add<Shiled>();
        // The same constant sizes the collider above; change both together, or the zone's own
        // reckoning and the overlaps will disagree.
        zone.radius = Tuning.ShieldZoneRadius;
        zone.shot_radius = Tuning.ShotRadius;
        shieldRig.Active = false;
        var glow = kit.Figure("glow", root, SpriteNames.PlayerGlowRing, new Vector3(0, 0.45f, 0), DrawOrder.Shadows);
        // The glow has its own state machine, apart from the player's clips added to the root
        // below.
        Clips.Glow(glow.Owner.Add<ClipStateMachine>());
        glow.Owner.Active = false;

        var player = root.Add<Player_Control>();
        player.rb = body;
        player.speed = Tuning.PlayerSpeed;
        player.Max_Speed = Tuning.PlayerSpeed;
        player.Max_Health = Tuning.MeterLimit;
        // The meter starts at MeterStart, with MeterLimit as its maximum, so the two are tuned
        // separately.
        player.Cur_Health = Tuning.MeterStart;
        player.Cur_Bullet_Percent = Tuning.BulletStart;
        player.impact_time = Tuning.ImpactTime;
        player.impact_speed = Tuning.ImpactSpeed;
        player.node_gap = Tuning.TrailSpacing;
        player.Modle_Scale = parts.Scale;
        player.Modle_Move = parts.Move;
        player.Shiled_part = shieldRig.Transform;
        player.Shiled_model = shield.Transform;
        player.shiled_shader = glow.Owner;
        player.face = face;
        player.Bullet_prefab = AttackTemplates.PlayerShot();

        var an = root.Add<ClipStateMachine>();
        // The standing frame is the sprite already on the body, so FigureParts.Make must have set
        // one; the two walk frames come from the atlas.
        Clips.Player(an, FigureParts.BodyPath, look.Sprite!, kit.Sprite(SpriteNames.PlayerWalk1), kit.Sprite(SpriteNames.PlayerWalk2));
        player.an = an;

        var sounds = root.Add<Audio_Play>();
        sounds.audio_cd = Tuning.PlayerHurtSoundCooldown;
        // Each sound is stored with its name beside it, so a further player sound needs its name
        // added to this list.
        foreach (var name in new[] { SoundNames.Join, SoundNames.SafeRoom, SoundNames.Hurt, SoundNames.Teleport, SoundNames.Eat, SoundNames.Invincible })
            sounds.audio_list.Add(new Audio_Data(name, GameContent.Sound(name)));
        player.auido_play = sounds;
        return player;
    }
}
