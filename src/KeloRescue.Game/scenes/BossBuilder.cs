using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;
using KeloRescue.Game.world;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The boss: a body the player cannot shove while it stands and a heavy one once it chases, its
/// model raised by the jump and mirrored to face the player, its faces, chainsaw, black fire and
/// laser, the marks that warn of its skills, and the templates its attacks are made from.
/// </summary>
internal static class BossBuilder
{
    /// <summary>Path from the boss's root to the animated pose, and to the chainsaw on it.</summary>
    public const string PosePath = "Move_modle/flip/pose", WeaponPath = PosePath + "/weapon", FacePath = PosePath + "/body/face";

    /// <summary>Everything the boss and its attacks say.</summary>
    private static readonly string[] Voice =
    {
        SoundNames.StageChange, SoundNames.Shot, SoundNames.BossDeath, SoundNames.Throw, SoundNames.Laser,
        SoundNames.Landing, SoundNames.Chainsaw, SoundNames.RoundExplosion, SoundNames.CrossExplosion,
    };

    /// <summary>Where the circle attack's rings may start; the last is never drawn.</summary>
    private static readonly Vector2[] RingStarts = { new(-10f, 5f), new(10f, 5f), new(-10f, -5f), new(10f, -5f), new(0f, 6f) };

    public static Boss_KeLo_Control Build(SceneKit kit)
    {
        var layers = kit.Scene.Runtime.Layers;
        var root = kit.Obj("Boss", null, ArenaLayout.BossSpot);
        root.Tag = core.GameTags.Boss;
        root.Layer = GameLayers.Boss;
        var body = root.Add<PhysicalBody>();
        body.Kind = BodyKind.Kinematic;
        var hit = kit.Disc(root, Tuning.BossRadius, trigger: false);
        var agent = root.Add<PathMover>();
        agent.Speed = Tuning.BossChaseSpeed;
        agent.Enabled = false;

        var shadow = kit.Figure("shadow", root, SpriteNames.Shadow, new Vector3(0, 0.05f, 0), DrawOrder.Shadows, new Vector2(2.2f, 0.7f));
        var reach = kit.Figure("jump_attack_circle", root, SpriteNames.ChainsawReach, new Vector3(0, 0, 0), DrawOrder.GroundMarks,
            new Vector2(Boss_KeLo_Control.JumpSecondReach * 2, Boss_KeLo_Control.JumpSecondReach * 2));
        reach.Color = new Rgba(1, 0, 0, 0);

        var move = kit.Obj("Move_modle", root);
        var fire = kit.Figure("Black_fire", move, SpriteNames.BlackFire, new Vector3(0, -0.15f, 0.02f));
        BossClips.BlackFire(fire.Owner.Add<ClipStateMachine>());
        fire.Owner.Active = false;
        var flip = kit.Obj("flip", move);
        var pose = kit.Obj("pose", flip);
        var look = kit.Figure("body", pose, SpriteNames.BossBody, Vector3.Zero);
        var faceAt = FigureLayout.BossFaceOffset;
        var face = kit.Figure("face", look.Owner, SpriteNames.BossFaces[0], new Vector3(faceAt.X, faceAt.Y, -0.001f));
        var sawAt = FigureLayout.BossChainsawOffset;
        var weapon = kit.Figure("weapon", pose, SpriteNames.BossChainsaw, new Vector3(sawAt.X, sawAt.Y, -0.002f));
        weapon.Owner.Active = false;
        var charge = kit.Figure("shot_charge", pose, SpriteNames.ShotCharge, new Vector3(faceAt.X, faceAt.Y - 0.35f, -0.003f));
        charge.Owner.Active = false;

        var boss = root.Add<Boss_KeLo_Control>();
        boss.rb = body;
        boss.Agent = agent;
        boss.Move_modle = move.Transform;
        boss.scale_modle = flip.Transform;
        boss.Face_sprite = face;
        foreach (var name in SpriteNames.BossFaces) boss.Face_Icons.Add(kit.Sprite(name));
        boss.weapon_an = weapon.Owner;
        boss.Black_fire = fire.Owner;
        boss.jump_attack_circle = reach;
        boss.Speed = Tuning.BossPathSpeed;
        boss.attack_rage = Tuning.BossAttackRange;
        boss.hit_layer = layers.MaskOf("Player", "enemy");
        boss.Max_Health = Tuning.BossHealth;
        boss.Public_Skill_CD = Tuning.BossPublicCD;
        boss.Line_Laser_Skill_CD = Tuning.BossLaserCD;
        boss.Ten_explode_Skill_CD = Tuning.BossCrossCD;
        boss.Circle_attack_Skill_CD = Tuning.BossRingsCD;
        boss.Jump_attack_Skill_CD = Tuning.BossJumpCD;
        boss.Shoot_bullet_Skill_CD = Tuning.BossFanCD;
        boss.Dash_Skill_CD = Tuning.BossDashCD;
        boss.body_collider = hit;
        foreach (var at in RingStarts) boss.Circle_attack_pos.Add(kit.Obj("circle_attack_pos", null, new Vector3(at, 0)).Transform);

        var an = root.Add<ClipStateMachine>();
        BossClips.Boss(an, kit.Sprite(SpriteNames.BossFaceHurt));
        boss.an = an;

        var probe = kit.Obj("path_probe", root).Add<Find_Path>();
        probe.ObstacleHitLayer = layers.MaskOf("Player", "Bound");

        var sounds = root.Add<Audio_Play>();
        foreach (var name in Voice) sounds.audio_list.Add(new Audio_Data(name, GameContent.Sound(name)));
        boss.audio_play = sounds;
        boss.Bullet_prefab = AttackTemplates.BossShot();
        boss.circle_prefab = AttackTemplates.Ring();
        boss.dxplode_bullet = AttackTemplates.Bomb(kit);
        boss.line_laser = AttackTemplates.LineLaser(kit);
        boss.laser = Laser(kit, root);

        var marks = root.Add<Boss_Marks>();
        marks.boss = boss;
        marks.shot_charge = charge;
        marks.shadow = shadow;
        marks.landing_mark = kit.Figure("landing_mark", null, SpriteNames.LandingMark, Vector3.Zero, DrawOrder.GroundMarks,
            new Vector2(Tuning.BossAttackRange * 2, Tuning.BossAttackRange * 2));
        marks.landing_mark.Owner.Active = false;
        marks.dash_mark = kit.Figure("dash_mark", null, SpriteNames.WarningCircle, Vector3.Zero, DrawOrder.GroundMarks,
            new Vector2(Tuning.BossRadius * 2.4f, Tuning.BossRadius * 2.4f));
        marks.dash_mark.Owner.Active = false;
        marks.saw_warning = kit.Figure("saw_warning", root, SpriteNames.ChainsawReach, Vector3.Zero, DrawOrder.GroundMarks,
            new Vector2(Boss_KeLo_Control.JumpSecondReach * 2, Boss_KeLo_Control.JumpSecondReach * 2));
        marks.saw_warning.Owner.Active = false;
        var dust = kit.Figure("landing_dust", null, SpriteNames.LandingDust, Vector3.Zero, DrawOrder.Air, new Vector2(4.2f, 1.7f));
        marks.dust = dust;
        dust.Owner.Active = false;
        return boss;
    }

    /// <summary>
    /// The laser: its line, the glow laid along it, the aiming line, and its animation, which shows
    /// the aim for a moment before the beam burns. It runs along the floor from the boss's feet, so
    /// the beam drawn is the ray cast: feet it crosses are burnt, others are not.
    /// </summary>
    private static LaserBeam Laser(SceneKit kit, SceneObject root)
    {
        var layers = kit.Scene.Runtime.Layers;
        var obj = kit.Obj("laser", root);
        var line = obj.Add<LineView>();
        line.Width = 0.16f;
        line.Color = new Rgba(1f, 0.94f, 0.97f, 1f);
        var glow = kit.Figure("glow", obj, SpriteNames.LaserGlowBeam, Vector3.Zero, DrawOrder.Figures + 4);
        var aim = kit.Figure("red_line", obj, SpriteNames.LaserAim, new Vector3(0, 0, 0), DrawOrder.GroundMarks);
        aim.Transform.LocalScale = new Vector3(1, Tuning.LaserReach, 1);
        aim.Owner.Active = false;
        var muzzle = kit.Obj("rayInstantiatePos", root, new Vector3(0, 0, -0.01f));
        var shoot = kit.Obj("shoot_point", root);

        var laser = obj.Add<LaserBeam>();
        laser.shoot_point = shoot.Transform;
        laser.rayInstantiatePos = muzzle.Transform;
        laser.laserGlow = glow.Transform;
        laser.red_line = aim.Owner;
        // Walls and furniture stop the beam in both stages, so there is cover; the second stage's
        // ray leaves the boss's own body out, which now stands in the way of its feet.
        laser.hit_layer_secend = layers.MaskOf("Player", "enemy", "Bound", "boss");
        laser.enemyHitLayer = layers.MaskOf("Player", "enemy", "Bound");
        laser.raySize = Tuning.LaserReach;
        laser.rayDuration = Tuning.LaserBurn;
        laser.Rotate_speed = Tuning.LaserSweep;
        laser.laserMeltEmitter = Emitter("laser_melt", SpriteNames.LaserMelt, BossClips.Melt);
        laser.laserHitEmitter = Emitter("laser_hit", SpriteNames.LaserHit, BossClips.Sparks);
        var an = obj.Add<ClipStateMachine>();
        BossClips.Laser(an, line, "glow", "red_line");
        return laser;
    }

    private static Template Emitter(string name, string sprite, Action<ClipStateMachine> clip) => new(name, scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj(name);
        kit.Figure("look", root, sprite, new Vector3(0, 0, -0.02f), DrawOrder.Air);
        clip(root.Add<ClipStateMachine>());
        return root;
    });
}
