using System.Globalization;
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Sequences;
using KeloRescue.Game.content;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// The boss's laser: a ray cast every frame from a point of the boss, drawn as a line with a glow,
/// a melt effect at its root and a hit effect where it ends. In the first stage it starts on the
/// line toward the player and sweeps sideways; in the second it stays on that line. Firing only
/// starts its animation, which says when the beam burns (<see cref="actvieLaser"/>); the burn
/// lasts <see cref="rayDuration"/>. It hurts and pushes the player unless the player is safe, and
/// hurts the enemies it meets.
/// </summary>
public class LaserBeam : Component
{
    public const string StartState = "Start";
    public const string StartFlag = "startLaser";
    /// <summary>Without a hit the drawn line reaches this far along the swept direction (units); the glow is 4 × this long.</summary>
    public const float NoHitReach = 40f, NoHitGlow = 160f;

    public Transform shoot_point = null!;
    public Vector2 hit_point;
    public Transform rayInstantiatePos = null!;
    public uint enemyHitLayer;
    public uint hit_layer_secend;
    public float raySize = 10;
    public float laserSize = 5;
    public float laserGlowSize = 4;
    public float rayDuration;
    public Template? laserHitEmitter;
    public Template? laserMeltEmitter;
    public Transform laserGlow = null!;
    public bool laserOn;
    public LASER_DIRECTION LaserDir = LASER_DIRECTION.Top;
    public Vector3 Laser_direct;
    public float length;
    public float lerpTime = 1;
    public float currentLerpTime;
    public SceneObject? hitParticle;
    public SceneObject? meltParticle;
    public int Rotate_direct;
    public float Rotate_speed;
    public float rotate_angle;
    public Vector2 laserDir = new(0, 1);
    public Vector3 laser_rotate_direct;
    public SceneObject? red_line;

    /// <summary>The fight this beam belongs to: it reads the stage there rather than keeping a copy.</summary>
    public Boss_Phase? phase;

    private bool _two_stage;
    private LineView _line = null!;
    private ClipStateMachine? _an;
    private SequenceHandle? _burn;
    private Action? _deactivate;
    // The effects are made once and shown or put away, so a beam that flickers between hitting
    // and missing makes no garbage.
    private SceneObject? _hitSpare, _meltSpare;

    /// <summary>Second stage: the ray keeps to its firing line and uses <see cref="enemyHitLayer"/>.</summary>
    public bool is_two_stage
    {
        get => phase?.two_stage ?? _two_stage;
        set
        {
            if (phase is not null) phase.two_stage = value;
            else _two_stage = value;
        }
    }

    public LineView Line => _line;

    protected override void OnWake()
    {
        _line = Owner.Get<LineView>()!;
        _an = Owner.Get<ClipStateMachine>();
        if (_an is null) return;
        _an.RegisterEvent(nameof(actvieLaser), actvieLaser);
        _an.RegisterEvent(nameof(deactiveLaser), deactiveLaser);
        _an.RegisterEvent(nameof(turnOfLaser), turnOfLaser);
        _an.RegisterEvent(nameof(laserNotColGlow), laserNotColGlow);
        _an.RegisterEvent(nameof(Laser_audio), Laser_audio);
    }

    protected override void OnStart()
    {
        laserGlow.Owner.Active = false;
        _line.Enabled = false;
        _line.SortingOrder = 5;
    }

    public void FireLaser(int shoot_direct, Vector3 shoot_v3_direct, string anim_name)
    {
        // Fired while still burning, the old beam goes out and the new one winds up afresh: the old
        // burn's timer would otherwise end the new wind-up, and the beam would jump to the new aim
        // with no warning.
        _burn?.Stop();
        laserOn = false;
        LaserDir = shoot_direct == 1 ? LASER_DIRECTION.Right : LASER_DIRECTION.Left;
        Laser_direct = shoot_v3_direct;
        rotate_angle = 0;
        setLaserDirection();
        if (_an is not null)
        {
            _an.SetFlag(StartFlag, true);
            _an.SwitchTo(anim_name);
        }
        Log.Info("fire");
    }

    public void setLaserDirection()
    {
        Log.Info("setlaser");
        var player = Game_Manager.Instance!.player.Transform.Position;
        laserGlow.Rotation = UpAlong(Vec.Direction(laserGlow.Position, player).XY());
        if (red_line is not null) red_line.Transform.Rotation = UpAlong(Vec.Direction(red_line.Transform.Position, player).XY());
        laserDir = new Vector2(Laser_direct.X, Laser_direct.Y);
        laser_rotate_direct = new Vector3(Laser_direct.X, Laser_direct.Y, 0);
    }

    /// <summary>From the animation: the beam burns for <see cref="rayDuration"/> seconds of game time.</summary>
    public void actvieLaser()
    {
        laserOn = true;
        _burn?.Stop();
        _burn = Sequences.CallAfter(this, rayDuration, _deactivate ??= deactiveLaser);
    }

    public void deactiveLaser()
    {
        Log.Info("deactive");
        _an?.SetFlag(StartFlag, false);
        laserOn = false;
    }

    protected override void OnLateFrame()
    {
        if (Clock.TimeScale < 0.1f) return;
        if (!laserOn)
        {
            Put_away(ref hitParticle);
            Put_away(ref meltParticle);
            _line.Enabled = false;
            _line.SetPoints(Vector3.Zero, Vector3.Zero);
            laserGlow.Owner.Active = false;
            return;
        }

        _line.Enabled = true;
        rotate_angle += Clock.Delta * Rotate_speed;
        laser_rotate_direct = new Vector3(Turned(laserDir, Rotate_direct * rotate_angle), 0);
        var from = shoot_point.Position.XY();
        var hit = is_two_stage
            ? Physics.CastRay(from, laserDir, raySize, enemyHitLayer)
            : Physics.CastRay(from, laser_rotate_direct.XY(), raySize, hit_layer_secend);

        meltParticle ??= Show(laserMeltEmitter, ref _meltSpare, rayInstantiatePos.Position, Owner);
        hitParticle ??= Show(laserHitEmitter, ref _hitSpare, new Vector3(hit_point, 0), null);
        if (hitParticle is not null) hitParticle.Transform.Position = new Vector3(hit_point, 0);

        var start = rayInstantiatePos.Position;
        if (hit is not { } h)
        {
            Put_away(ref hitParticle);
            Vector3 end = LaserDir is LASER_DIRECTION.Top or LASER_DIRECTION.Down
                ? new Vector3(Round2(start.X), Round2(laserDir.Y * laserSize), 0)
                : new Vector3(shoot_point.Position.X + laser_rotate_direct.X * NoHitReach, shoot_point.Position.Y + laser_rotate_direct.Y * NoHitReach, 0);
            _line.SetPoints(start, end);
            if (!laserGlow.Owner.Active) laserGlow.Owner.Active = true;
            laserGlow.Rotation = UpAlong((end - start).XY());
            laserGlow.LocalScale = new Vector3(laserGlow.LocalScale.X, NoHitGlow, 0);
            return;
        }

        hit_point = h.Point;
        _line.SetPoints(start, new Vector3(hit_point, 0));
        var gm = Game_Manager.Instance!;
        float x = Transform.Position.X;
        if (h.Collider.Tag == GameTags.Player)
        {
            var player = gm.player;
            if (player.Cur_UnHurt_time <= 0)
            {
                Log.Info(string.Concat("laser_player,unhurt_time=", player.Cur_UnHurt_time.ToString(CultureInfo.InvariantCulture)));
                player.On_Hurt(Tuning.HitDamage, Tuning.ZoneSafeTime, HitSource.Laser);
                player.Impact_back(player.Transform.Position.X > x ? Vector3.UnitX : -Vector3.UnitX);
            }
        }
        else if (AreaHit.EnemyOf(h.Collider) is { } enemy)
        {
            enemy.On_Hurt(enemy.Transform.Position.X <= x ? -Vector3.UnitX : Vector3.UnitX);
        }

        if (!laserGlow.Owner.Active) laserGlow.Owner.Active = true;
        laserGlow.Rotation = UpAlong(Vec.NormalizedOrZero(hit_point - laserGlow.Position.XY()));
        laserGlow.LocalScale = new Vector3(laserGlow.LocalScale.X, h.Distance * 4, 0);
    }

    /// <summary>From the animation: pulls the line's end back toward its root, over <see cref="lerpTime"/>.</summary>
    public void turnOfLaser()
    {
        var p0 = _line.Start;
        var p1 = _line.End;
        length = Vector2.Distance(p0.XY(), p1.XY());
        currentLerpTime = MathF.Min(currentLerpTime + Clock.Delta, lerpTime);
        float t = Vec.Clamp(currentLerpTime / lerpTime, 0, 1);
        if (length > 0.5f)
        {
            var back = p1.XY() + (p0.XY() - p1.XY()) * t;
            _line.End = new Vector3(back, 0);
        }
        else
        {
            _line.Enabled = false;
            currentLerpTime = 0;
        }
    }

    /// <summary>From the animation: the glow laid along a line that meets nothing.</summary>
    public void laserNotColGlow()
    {
        if (!laserGlow.Owner.Active) laserGlow.Owner.Active = true;
        float f = LaserDir is LASER_DIRECTION.Top or LASER_DIRECTION.Down ? laserDir.Y : laserDir.X;
        float drawn = Vector2.Distance(_line.Start.XY(), _line.End.XY());
        laserGlow.LocalScale = new Vector3(laserGlow.LocalScale.X, (drawn + laserGlowSize) * f, 0);
    }

    public void Laser_audio() { }

    /// <summary>A direction in the plane turned by degrees, counter-clockwise for positive angles.</summary>
    public static Vector2 Turned(Vector2 v, float degrees)
    {
        float a = degrees * Vec.DegToRad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float Round2(float v) => MathF.Round(v, 2, MidpointRounding.ToEven);

    /// <summary>The rotation that points a node's up axis along a planar direction (none for zero).</summary>
    private static Quaternion UpAlong(Vector2 d) =>
        Vec.IsZero(d) ? Quaternion.Identity : Vec.AboutZ(MathF.Atan2(d.Y, d.X) * Vec.RadToDeg - 90f);

    private SceneObject? Show(Template? template, ref SceneObject? spare, Vector3 at, SceneObject? parent)
    {
        if (template is null) return null;
        if (spare is null || !spare.IsAlive)
        {
            spare = Scene.Make(template, parent);
        }
        spare.Transform.SetParent(parent?.Transform, keepWorldPosition: true);
        spare.Transform.Position = at;
        spare.Transform.Rotation = Quaternion.Identity;
        spare.Active = true;
        return spare;
    }

    private static void Put_away(ref SceneObject? effect)
    {
        if (effect is null) return;
        if (effect.IsAlive) effect.Active = false;
        effect = null;
    }
}
