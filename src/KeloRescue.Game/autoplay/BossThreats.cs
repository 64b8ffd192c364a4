using KeloRescue.Engine.Animation;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// What the fighting bot reads of the boss, as a player reads its tells: the shots in flight, the
/// laser's aiming line and its sweep, where the bomb will burst into its cross, the rings' warning
/// circles, where a jump comes down and the chainsaw's reach after it, and the boss's own body.
/// Each is weighed along a heading a moment ahead.
/// </summary>
internal sealed class BossThreats
{
    /// <summary>Room kept beyond a hazard's edge (units), on top of the player's own radius.</summary>
    private const float Margin = 0.35f, PlayerRadius = 0.3f;
    /// <summary>How far ahead a heading is judged (s), and in how many steps.</summary>
    private const float Horizon = 0.7f;
    private const int Steps = 7;
    /// <summary>A hit from the boss weighs this much against the way.</summary>
    private const float HitCost = 9f;
    /// <summary>A chasing boss nearer than this (units) could pin the player in a corner.</summary>
    private const float HuntedWithin = 5f;

    /// <summary>The cross explosion's clip: its warning, then the burst.</summary>
    private const float Explode_length = scenes.Clips.CrossWarning + 0.7f;

    private readonly float _horizon;
    private readonly List<Circle_Attack> _rings = new();
    private readonly List<(Vector2 At, Vector2 Velocity)> _shots = new();
    private bool _laser;
    private Vector2 _laserFrom;
    private float _laserAngle, _laserSpin, _laserStartsIn;
    private bool _cross;
    private Vector2 _crossAt;
    private float _crossIn;
    private Vector2 _bossAt;
    private float _bossChase;
    private bool _bossSolid;
    private float _bossReach;
    private Vector2? _landing;
    private float _sawIn;
    private float _sawReach;

    /// <param name="lookAhead">How far ahead it judges, as a fraction of <see cref="Horizon"/>.</param>
    public BossThreats(float lookAhead = 1f) => _horizon = Horizon * lookAhead;

    /// <summary>Looks at the boss's attacks this frame; false when nothing of the boss threatens.</summary>
    public bool Prepare(GameRuntime runtime, Game_Manager gm)
    {
        var boss = gm.Boss;
        var phase = boss.phase;
        _shots.Clear();
        foreach (var shot in runtime.Scenes.Active.Set<Bullet>())
            if (shot.is_inite && !shot.Is_player) _shots.Add((shot.Transform.Position.XY(), shot.flt_direct.XY() * shot.fly_speed));

        runtime.Scenes.Active.Set<Circle_Attack>().CopyInSceneOrder(_rings);
        for (int i = _rings.Count - 1; i >= 0; i--)
            if (_rings[i].an.StateName != Circle_Attack.State || _rings[i].an.NormalizedTime > 0.8f) _rings.RemoveAt(i);

        Read_laser(boss);

        _cross = false;
        if (boss.dxplode_bullet is { } bomb)
        {
            var blast = bomb.attack;
            if (bomb.is_fly && !bomb.play_explode)
            {
                _cross = true;
                _crossAt = bomb.end_pos.XY();
                _crossIn = (Explode_Bullet.ExplodeAt - bomb.beisier) / Explode_Bullet.FlightRate + scenes.Clips.CrossWarning;
            }
            else if (blast.Owner.ActiveInTree && blast.an.NormalizedTime * Explode_length < scenes.Clips.CrossWarning + 0.32f)
            {
                _cross = true;
                _crossAt = blast.Transform.Position.XY();
                _crossIn = MathF.Max(0, scenes.Clips.CrossWarning - blast.an.NormalizedTime * Explode_length);
            }
        }

        _bossAt = boss.Transform.Position.XY();
        // A dashing boss is solid again the moment it lands.
        _bossSolid = !phase.is_dead && !phase.is_fly;
        _bossReach = boss.attack_rage + PlayerRadius + Margin;
        _bossChase = phase.two_stage && phase.Can_Move ? Tuning.BossChaseSpeed : 0;
        _landing = phase.is_dead ? null : (boss.Landing_point ?? boss.Dash_point)?.XY();
        float now = runtime.Clock.Time;
        _sawIn = !phase.is_dead && boss.Saw_due > now ? boss.Saw_due - now : -1;
        _sawReach = Boss_KeLo_Control.JumpSecondReach + PlayerRadius + Margin;
        return !phase.is_dead;
    }

    /// <summary>
    /// Circling the chasing boss: along the side of it that leads toward the arena's middle, and
    /// outward the nearer it is. Null when the boss is not chasing close by.
    /// </summary>
    public Vector2? Kite(Vector2 at)
    {
        float d = Vector2.Distance(at, _bossAt);
        if (_bossChase <= 0 || !_bossSolid || d >= HuntedWithin) return null;
        var away = Vec.NormalizedOrZero(at - _bossAt);
        var side = new Vector2(-away.Y, away.X);
        if (Vector2.Dot(side, -at) < 0) side = -side;
        return Vec.NormalizedOrZero(side + away * (1.5f * (HuntedWithin - d) / HuntedWithin));
    }

    /// <summary>Whether the boss's body stands on a point: a wall to walk round, not through.</summary>
    public bool Blocks(Vector2 at) => _bossSolid && Vector2.Distance(at, _bossAt) < Tuning.BossRadius + PlayerRadius;

    /// <summary>How much the boss's attacks weigh against walking from a point at a velocity; worry scales it.</summary>
    public float Danger(Vector2 from, Vector2 velocity, float unhurtFor)
    {
        float danger = 0;
        for (int s = 1; s <= Steps; s++)
        {
            float t = _horizon * s / Steps;
            if (t < unhurtFor) continue;
            var at = from + velocity * t;
            // Nearer moments weigh more: they are surer, and harder to turn from later.
            float near = 1.3f - t;
            danger += near * At(at, t);
        }
        return danger * HitCost / Steps;
    }

    private float At(Vector2 at, float t)
    {
        float d = 0;
        foreach (var (shotAt, v) in _shots)
            d += Closeness(Vector2.Distance(at, shotAt + v * t), Tuning.ShotRadius + PlayerRadius + Margin);

        foreach (var ring in _rings)
        {
            float reach = Tuning.RingRadius * ring.Transform.LocalScale.X + PlayerRadius + Margin;
            d += Closeness(Vector2.Distance(at, ring.Transform.Position.XY()), reach);
        }

        if (_cross && t >= _crossIn - 0.25f)
        {
            var o = at - _crossAt;
            float arm = Tuning.CrossArmLength + PlayerRadius + Margin, half = Tuning.CrossArmWidth / 2 + PlayerRadius + Margin;
            if ((MathF.Abs(o.X) < arm && MathF.Abs(o.Y) < half) || (MathF.Abs(o.Y) < arm && MathF.Abs(o.X) < half)) d += 1;
        }

        if (_laser && t >= _laserStartsIn - 0.2f)
        {
            float a = _laserAngle + _laserSpin * MathF.Max(0, t - _laserStartsIn);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var v = at - _laserFrom;
            float along = Vector2.Dot(v, dir);
            if (along > 0) d += 1.3f * Closeness(MathF.Abs(v.X * dir.Y - v.Y * dir.X), PlayerRadius + 0.45f + Margin);
        }

        if (_bossSolid)
        {
            var boss = _bossAt + Vec.NormalizedOrZero(at - _bossAt) * MathF.Min(_bossChase * t, Vector2.Distance(at, _bossAt));
            d += Closeness(Vector2.Distance(at, boss), _bossReach + 0.4f);
        }
        if (_landing is { } land) d += Closeness(Vector2.Distance(at, land), _bossReach + 0.3f);
        if (_sawIn >= 0 && t >= _sawIn - 0.3f) d += Closeness(Vector2.Distance(at, _bossAt), _sawReach);
        return d;
    }

    /// <summary>1 at the centre of a hazard, 0 at its reach and beyond, with a firm step inside.</summary>
    private static float Closeness(float distance, float reach) =>
        distance >= reach ? 0 : 0.6f + 0.4f * (reach - distance) / reach;

    private void Read_laser(Boss_KeLo_Control boss)
    {
        _laser = false;
        if (boss.laser is not { } beam || boss.phase.is_dead && !beam.laserOn) return;
        var an = beam.Owner.Get<ClipStateMachine>();
        bool aiming = an is not null && an.StateName == LaserBeam.StartState;
        if (!beam.laserOn && !aiming) return;
        _laser = true;
        _laserFrom = beam.shoot_point.Position.XY();
        float spin = beam.is_two_stage ? 0 : beam.Rotate_direct * beam.Rotate_speed;
        var aim = beam.is_two_stage || !beam.laserOn ? beam.laserDir : beam.laser_rotate_direct.XY();
        _laserAngle = MathF.Atan2(aim.Y, aim.X);
        _laserSpin = spin * Vec.DegToRad;
        _laserStartsIn = beam.laserOn ? 0 : MathF.Max(0, (1 - an!.NormalizedTime) * Tuning.LaserWindUp);
    }
}
