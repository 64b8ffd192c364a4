/*
 * Assembles the objects behind the attacks: pictures, colliders, the behaviour component and the
 * links between them. Shots, the sword and the ring are templates whose function builds a root in
 * the scene it is given, whereas the bomb, its explosion and the line laser are built at once
 * through the caller's kit and left inactive. The explosion, ring and laser share one scheme:
 * their colliders start disabled, and a clip from Clips opens and closes them through the action
 * made by Zone. Clips find their targets by object name or path, so those names must match the
 * strings passed along.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;

namespace KeloRescue.Game.scenes;

/// <summary>The shots, the thrown weapon, and the boss's bomb, cross explosion, ring and line laser.</summary>
internal static class AttackTemplates
{
    public const string PlayerShotName = "Bullet_player";
    public const string BossShotName = "Bullet_boss";
    public const string SwordName = "Sword";
    public const string RingName = "Circle_Attack";

    /// <summary>Shots and thrown weapons are drawn this high above the point they fly at (units), at a figure's middle.</summary>
    private const float Lift = 0.38f;

    public static Template<Bullet> PlayerShot() => Shot(PlayerShotName, SpriteNames.PlayerBullet, Tuning.PlayerShotSpeed);

    public static Template<Bullet> BossShot() => Shot(BossShotName, SpriteNames.BossBullet, Tuning.BossShotSpeed);

    /// <summary>
    /// Both sides' shots differ only in name, picture and speed; tag, layer, radius, sound and
    /// structure are common, so a change here reaches both.
    /// </summary>
    private static Template<Bullet> Shot(string name, string sprite, float speed) => new(name, scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj(name);
        root.Tag = GameTags.Bullet;
        root.Layer = GameLayers.Bullet;
        // One drawn child, lifted and turned to the heading: shots are many, so their trees are short.
        var look = kit.Figure("look", root, sprite, new Vector3(0, Lift, 0), DrawOrder.Air);
        var bullet = root.Add<Bullet>();
        bullet.fly_speed = speed;
        bullet.model = look.Transform;
        // Must equal the height at which the look was placed above, since Bullet is told the
        // offset separately from the picture.
        bullet.drawn_height = Lift;
        // The root gets no collider here; the shot's size is handed to Bullet as a plain radius.
        bullet.attack_rage = Tuning.ShotRadius;
        bullet.bullet_icon = look;
        bullet.Bullet_sprite.Add(look.Sprite!);
        var sounds = root.Add<Audio_Play>();
        sounds.audio_list.Add(new Audio_Data(SoundNames.BulletHit, GameContent.Sound(SoundNames.BulletHit)));
        bullet.audio_play = sounds;
        return root;
    });

    public static Template Sword() => new(SwordName, scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj(SwordName);
        var lift = kit.Obj("lift", root, new Vector3(0, Lift, 0));
        // Drawn larger than the thrower carries it, so a throw reads from across the arena.
        lift.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1);
        // The streak hangs beside "rotate", not under it, so turning the blade and book does not
        // turn the streak.
        var trail = kit.Figure("trail", lift, SpriteNames.ThrowStreak, new Vector3(0, 0, 0.01f), DrawOrder.Air);
        var spin = kit.Obj("rotate", lift);
        var blade = kit.Figure("sword", spin, SpriteNames.RunoKatana, Vector3.Zero, DrawOrder.Air);
        var book = kit.Figure("Book", spin, SpriteNames.RunoBook, Vector3.Zero, DrawOrder.Air);
        var sword = root.Add<Sword>();
        sword.fly_speed = Tuning.SwordSpeed;
        // The radius is set on the root's component and is not affected by the 1.35 scale of
        // "lift", which enlarges the pictures alone.
        sword.attack_rage = Tuning.SwordRadius;
        sword.Impact_time = Tuning.SwordReboundTime;
        sword.sword = blade.Owner;
        sword.Book = book.Owner;
        sword.rotate = spin.Transform;
        sword.trail = trail.Transform;
        return root;
    });

    /// <summary>The boss's single bomb and the cross explosion it sets off, both put away until thrown.</summary>
    public static Explode_Bullet Bomb(SceneKit kit)
    {
        // Built first because the bomb keeps a reference to it. Explosion, landing mark and bomb
        // are three separate roots, so hiding the bomb does not hide the others and each is put
        // away on its own.
        var blast = CrossExplosion(kit);
        var mark = kit.Figure("bomb_landing", null, SpriteNames.WarningCircle, Vector3.Zero, DrawOrder.GroundMarks,
            new Vector2(Tuning.CrossArmWidth * 2.2f, Tuning.CrossArmWidth * 2.2f));
        mark.Owner.Active = false;
        var root = kit.Obj("Bomb");
        kit.Figure("look", root, SpriteNames.Bomb, Vector3.Zero, DrawOrder.Air);
        var bomb = root.Add<Explode_Bullet>();
        bomb.attack = blast;
        bomb.landing_mark = mark.Transform;
        root.Active = false;
        return bomb;
    }

    private static Explode_attack CrossExplosion(SceneKit kit)
    {
        var root = kit.Obj("Cross_Explosion");
        root.Layer = GameLayers.Attack;
        // Two bars form the cross. With arms 3 long and 1 wide they measure 6 by 1 and 1 by 6,
        // overlapping in a 1 by 1 square at the centre where a target can touch both.
        var across = kit.SolidBox(root, new Vector2(Tuning.CrossArmLength * 2, Tuning.CrossArmWidth));
        var down = kit.SolidBox(root, new Vector2(Tuning.CrossArmWidth, Tuning.CrossArmLength * 2));
        foreach (var hit in new Collider[] { across, down })
        {
            hit.IsTrigger = true;
            hit.Enabled = false;
        }
        var look = kit.Obj("look", root);
        var parts = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var arm = kit.Figure("arm_" + i, look, SpriteNames.ExplosionArm, Vector3.Zero, DrawOrder.Air,
                new Vector2(Tuning.CrossArmLength, Tuning.CrossArmWidth));
            // Quarter turns of the same picture give the four arms, at 0, 90, 180 and 270 degrees.
            arm.Transform.LocalRotation = Vec.AboutZ(90 * i);
            parts.Add("look/arm_" + i);
        }
        kit.Figure("burst", look, SpriteNames.Explosion, new Vector3(0, 0, -0.01f), DrawOrder.Air);
        parts.Add("look/burst");
        // Where it will burn, drawn on the floor before it does.
        var warning = kit.Obj("warning", root);
        // The same sizes as the two colliders, so the warning covers the ground that will hurt;
        // change them together.
        var strips = new[] { new Vector2(Tuning.CrossArmLength * 2, Tuning.CrossArmWidth), new Vector2(Tuning.CrossArmWidth, Tuning.CrossArmLength * 2) };
        for (int i = 0; i < strips.Length; i++)
        {
            var strip = kit.Figure("strip_" + i, warning, SpriteNames.White, Vector3.Zero, DrawOrder.GroundMarks, strips[i]);
            strip.Color = new Rgba(1f, 0.18f, 0.22f, 0.45f);
        }
        var blast = root.Add<Explode_attack>();
        var an = root.Add<ClipStateMachine>();
        // Paths are spelled from the root, hence "look/arm_0" rather than "arm_0". Both bars go
        // into one Zone and so open and close together.
        Clips.CrossExplosion(an, "look", "warning", new[] { "warning/strip_0", "warning/strip_1" }, parts.ToArray(), Zone(across, down));
        blast.an = an;
        root.Active = false;
        return blast;
    }

    public static Template<Circle_Attack> Ring() => new(RingName, scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj(RingName);
        root.Layer = GameLayers.Attack;
        var hit = kit.Disc(root, Tuning.RingRadius, trigger: true);
        hit.Enabled = false;
        // A figure takes its full width and the disc its radius, so a radius of 2 needs a picture
        // 4 by 4 to match.
        var size = new Vector2(Tuning.RingRadius * 2, Tuning.RingRadius * 2);
        kit.Figure("warning", root, SpriteNames.WarningCircle, Vector3.Zero, DrawOrder.GroundMarks, size);
        kit.Figure("wave", root, SpriteNames.Shockwave, Vector3.Zero, DrawOrder.Air, size);
        var ring = root.Add<Circle_Attack>();
        ring.hit = hit;
        var an = root.Add<ClipStateMachine>();
        Clips.Ring(an, "warning", "wave", Zone(hit));
        ring.an = an;
        return root;
    });

    /// <summary>A vertical burning strip, put away until something starts it.</summary>
    public static Line_Laser LineLaser(SceneKit kit)
    {
        var root = kit.Obj("Line_Laser");
        root.Layer = GameLayers.Attack;
        // The collider is upright as given, width by length, while the two pictures are sized
        // length by width and then turned by 90 degrees. For a width of 1 the warning is 0.35 wide
        // and the beam 1.3, slightly wider than the part that hits.
        var hit = kit.SolidBox(root, new Vector2(Tuning.LineLaserWidth, Tuning.LineLaserLength));
        hit.IsTrigger = true;
        hit.Enabled = false;
        float half = Tuning.LineLaserLength / 2;
        var warning = kit.Figure("warning", root, SpriteNames.LaserBeam, new Vector3(0, -half, 0), DrawOrder.GroundMarks,
            new Vector2(Tuning.LineLaserLength, Tuning.LineLaserWidth * 0.35f));
        warning.Transform.LocalRotation = Vec.AboutZ(90);
        warning.Color = new Rgba(1f, 0.35f, 0.4f, 0.7f);
        // Starting at -half, a beam drawn from its left end reaches +half after the turn, the same
        // stretch as the collider centred on the root.
        var beam = kit.Figure("beam", root, SpriteNames.LaserBeam, new Vector3(0, -half, 0), DrawOrder.Air,
            new Vector2(Tuning.LineLaserLength, Tuning.LineLaserWidth * 1.3f));
        beam.Transform.LocalRotation = Vec.AboutZ(90);
        var laser = root.Add<Line_Laser>();
        var an = root.Add<ClipStateMachine>();
        Clips.LineLaser(an, "warning", "beam", Zone(hit));
        laser.an = an;
        root.Active = false;
        return laser;
    }

    /// <summary>An animated number that opens a zone's colliders while it is above one half.</summary>
    private static Action<float> Zone(params Collider[] hits) => v =>
    {
        // Exactly 0.5 counts as closed. The state is set anew on each call, so repeated values do
        // no harm, but nothing changes until a call comes, which is why the builders disable the
        // colliders themselves.
        bool open = v > 0.5f;
        foreach (var hit in hits) hit.Enabled = open;
    };
}
