using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Sequences;
using KeloRescue.Game.characters;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.combat;

/// <summary>
/// The boss's skills, each one step or a timed sequence that hands the boss back to free movement
/// with <see cref="Eenter_move_state"/>. A sequence ends at its next look at <c>is_dead</c> once
/// the boss is beaten, restoring nothing; what it already made (rings, bomb, beam) finishes by itself.
/// </summary>
public partial class Boss_KeLo_Control
{
    /// <summary>The line laser's slide and the wait before it fires (s); the boss is held this long after firing.</summary>
    public const float LaserAim = 0.25f, LaserHold = 4f;
    /// <summary>Share of the remaining horizontal gap to the player the first-stage slide closes every frame.</summary>
    public const float LaserSlide = 0.3f;
    /// <summary>Rings of the circle attack, the wait before the first and between them (s), and their march (units).</summary>
    public const int RingCount = 4;
    public const float RingFirst = 0.25f, RingGap = 0.5f, RingStep = 3f;
    /// <summary>The jump: rise, travel and fall times (s), the model's rise speed (units/s) and its depth while in the air.</summary>
    public const float JumpRise = 0.2f, JumpTravel = 0.5f, JumpFall = 0.2f, JumpRiseSpeed = 55f, AirDepth = -10f;
    /// <summary>After landing: the wait before the chainsaw's second hit, its reach (units), and the wait after it in each stage (s).</summary>
    public const float JumpSecondHitAfter = 0.6f, JumpSecondReach = 2f, JumpAfterFirst = 5f, JumpAfterSecond = 1f;
    /// <summary>The fan: three shots this many degrees apart.</summary>
    public const float FanTurn = 20f;
    /// <summary>The dash: how far beside the player it lands (units) and its three waits (s).</summary>
    public const float DashReach = 3f, DashWindUp = 0.1f, DashLanded = 0.1f, DashRecover = 0.5f;

    private static readonly Vector2[] DashWays = { new(0, 1), new(-1, 0), new(0, -1), new(1, 0) };

    /// <summary>Where the jump under way will come down: the shadow waits there.</summary>
    public Vector3? Landing_point;

    /// <summary>Where the dash under way will put the boss.</summary>
    public Vector3? Dash_point;

    /// <summary>Game time of the chainsaw's hit after a landing; 0 when none is coming.</summary>
    public float Saw_due;

    public IEnumerable<Wait> Line_Laser_Skill()
    {
        var gm = Game_Manager.Instance!;
        change_Face(kelo_Face.邪恶笑);
        if (weapon_an is not null) weapon_an.Active = false;
        float Move_time;
        if (!two_stage)
        {
            Teleport(Spawn_Manager.Instance!.Get_Top_Random_pos());
            an?.SwitchTo(MoveState);
            Move_time = LaserAim;
            yield return Wait.NextFrame;
            while (true)
            {
                Move_time -= Clock.Delta;
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X + LaserSlide * (gm.player.Transform.Position.X - p.X), p.Y, p.Z);
                if (Move_time > 0)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
                an?.SwitchTo(SkillState);
                break;
            }
        }
        else
        {
            Move_time = LaserAim;
            an?.SwitchTo(SkillState);
            yield return Wait.Seconds(Move_time);
        }
        var player = gm.player.Transform.Position;
        var at = Transform.Position;
        if (laser is not null)
        {
            laser.Rotate_direct = player.X > at.X ? 1 : -1;
            laser.FireLaser(1, Vec.Direction(at, player), LaserBeam.StartState);
        }
        audio_play?.Play_sigle_audio(SoundNames.Laser);
        yield return Wait.Seconds(LaserHold);
        if (is_dead) yield break;
        change_Face(kelo_Face.微笑);
        if (two_stage && weapon_an is not null) weapon_an.Active = true;
        Eenter_move_state();
    }

    /// <summary>The bomb thrown at where the player stands; the cross goes off there 0.3 s later and the boss is free at once.</summary>
    public void Ten_Explode_Skill()
    {
        if (!two_stage) Teleport(Spawn_Manager.Instance!.Get_Left_Random_pos());
        audio_play?.Play_sigle_audio(SoundNames.Throw);
        if (dxplode_bullet is not null) AttackStarter.Bomb(Transform.Position, Game_Manager.Instance!.player.Transform.Position);
        Eenter_move_state();
    }

    public IEnumerable<Wait> Circle_attack_Skill()
    {
        var gm = Game_Manager.Instance!;
        if (!two_stage) Teleport(Spawn_Manager.Instance!.Get_Top_Random_pos());
        change_Face(kelo_Face.邪恶笑);
        an?.SwitchTo(SkillState);
        // The last point of the list is never drawn, unless it is the only one.
        var Cur_circle_pos = Circle_attack_pos.Count > 0
            ? Circle_attack_pos[Rng.Range(0, Math.Max(1, Circle_attack_pos.Count - 1))].Position
            : Transform.Position;
        yield return Wait.Seconds(RingFirst);
        for (int i = 0; i < RingCount; i++)
        {
            var next = Cur_circle_pos + Vec.Direction(Cur_circle_pos, gm.player.Transform.Position) * RingStep;
            Cur_circle_pos = next;
            if (circle_prefab is not null) AttackStarter.Ring(next, i);
            if (is_dead) yield break;
            if (i < RingCount - 1)
            {
                yield return Wait.Seconds(RingGap);
                if (is_dead) yield break;
            }
        }
        change_Face(kelo_Face.微笑);
        Eenter_move_state();
    }

    /// <summary>
    /// Up, across and down: to the rescue item nearest the player, or with <paramref name="jump_center"/>
    /// to the arena's centre (the stage change). A hit on landing, the chainsaw's wider hit 0.6 s later.
    /// </summary>
    public IEnumerable<Wait> Jump_Attack_skill_2(bool jump_center)
    {
        change_Face(kelo_Face.邪恶笑);
        is_fly = true;
        // In the air the body bumps into nothing (it sails over furniture and never shoves the
        // player), but shots and swords still find it and hit it.
        if (body_collider is not null) body_collider.CollidesWith = Layers.None;
        if (Agent is not null) Agent.Enabled = false;
        if (weapon_an is not null) weapon_an.Active = true;
        if (!two_stage) Teleport(Spawn_Manager.Instance!.Get_Left_Random_pos());
        an?.SwitchTo(JumpState);
        float fly_time = JumpRise;
        Move_modle.LocalPosition = new Vector3(0, 0, AirDepth);
        while (fly_time >= 0)
        {
            fly_time -= Clock.Delta;
            if (is_dead) yield break;
            yield return Wait.NextFrame;
            Move_modle.LocalPosition += new Vector3(0, JumpRiseSpeed * Clock.Delta, 0);
        }

        var target = jump_center ? Vector3.Zero : Spawn_Manager.Instance!.Get_near_Save_pos();
        target.Z = 0;
        Landing_point = target;
        var Move_direct = target - Transform.Position;
        float Move_time = JumpTravel;
        do
        {
            Move_time -= Clock.Delta;
            if (is_dead) yield break;
            yield return Wait.NextFrame;
            Transform.Position += Move_direct * (2 * Clock.Delta);
        }
        while (Move_time >= 0);

        float Down_ful_time = JumpFall;
        float Doown_full_distance = Move_modle.LocalPosition.Y;
        while (Down_ful_time >= 0)
        {
            Down_ful_time -= Clock.Delta;
            if (is_dead) yield break;
            yield return Wait.NextFrame;
            var m = Move_modle.LocalPosition;
            if (m.Y > 0) Move_modle.LocalPosition = new Vector3(m.X, MathF.Max(0, m.Y - Doown_full_distance * 5 * Clock.Delta), m.Z);
            else Move_modle.LocalPosition = new Vector3(0, 0, AirDepth);
        }

        audio_play?.Play_sigle_audio(SoundNames.Landing);
        Move_modle.LocalPosition = new Vector3(0, 0, AirDepth);
        Landing_point = null;
        Camera_Manager.Instance?.Shack_Camera();
        is_fly = false;
        if (body_collider is not null) body_collider.CollidesWith = Layers.All;
        Skill_attack(attack_rage, HitSource.Landing);
        Saw_due = Clock.Time + JumpSecondHitAfter;
        yield return Wait.Seconds(JumpSecondHitAfter);

        if (is_dead) yield break;
        audio_play?.Play_sigle_audio(SoundNames.Chainsaw);
        if (jump_attack_circle is not null)
        {
            jump_attack_circle.Color = Rgba.Red;
            Tweens.FadeAlpha(jump_attack_circle, 0, 0.1f);
        }
        Saw_due = 0;
        Skill_attack(JumpSecondReach, HitSource.Saw);
        Camera_Manager.Instance?.Shack_Camera();
        Look_Player = true;
        yield return Wait.Seconds(two_stage ? JumpAfterSecond : JumpAfterFirst);

        if (is_dead) yield break;
        if (two_stage && Agent is not null) Agent.Enabled = true;
        Look_Player = false;
        Flip(1);
        if (!two_stage && weapon_an is not null) weapon_an.Active = false;
        change_Face(kelo_Face.微笑);
        Eenter_move_state();
    }

    /// <summary>The second stage's fan of three shots, tried every frame; only a free boss whose fan is due fires.</summary>
    public void Shoot_Bullet()
    {
        float now = Clock.Time;
        if (!Can_Move || is_fly || is_dash || now <= last_Shoot_bullet_time + Shoot_bullet_Skill_CD) return;
        audio_play?.Play_sigle_audio(SoundNames.Shot);
        last_Shoot_bullet_time = now;
        var at = Transform.Position;
        var d = Vec.Direction(at, Game_Manager.Instance!.player.Transform.Position);
        if (Bullet_prefab is not null)
        {
            AttackStarter.Boss_Shot(at, Vector3.Transform(d, Vec.AboutZ(-FanTurn)));
            AttackStarter.Boss_Shot(at, d);
            AttackStarter.Boss_Shot(at, Vector3.Transform(d, Vec.AboutZ(FanTurn)));
        }
        Eenter_move_state();
    }

    /// <summary>
    /// The second stage's dash, tried every frame: a free boss whose dash is due jumps three units
    /// beside the player, on the first side with no wall within that reach.
    /// </summary>
    public void Dash_Skill()
    {
        if (!Can_Move || Clock.Time <= last_Dash_Time + Dash_Skill_CD) return;
        Run_skill(Dash());
    }

    private IEnumerable<Wait> Dash()
    {
        is_dash = true;
        Can_Move = false;
        if (Agent is not null) Agent.Enabled = false;
        if (rb is not null) rb.Velocity = Vector2.Zero;
        var p = Game_Manager.Instance!.player.Transform.Position;
        if (_bound == 0) _bound = Physics.Layers.MaskOf("Bound");
        int way = -1;
        for (int i = 0; i < DashWays.Length && way < 0; i++)
            if (Physics.CastRay(p.XY(), DashWays[i], DashReach, _bound, includeTriggers: false) is null) way = i;
        if (way < 0)
        {
            Log.Info("dash_no");
            last_Dash_Time = Clock.Time - Dash_Skill_CD + RetryAfter;
        }
        else
        {
            var Dash_target = new Vector3(p.X + DashReach * DashWays[way].X, p.Y + DashReach * DashWays[way].Y, p.Z);
            Dash_point = Dash_target;
            Log.Info("dash_ok");
            an?.SwitchTo(DashState);
            yield return Wait.Seconds(DashWindUp);
            Transform.Position = Dash_target;
            Dash_point = null;
            last_Dash_Time = Clock.Time;
            yield return Wait.Seconds(DashLanded);
            an?.SwitchTo(IdleState);
            yield return Wait.Seconds(DashRecover);
        }
        if (!is_dead)
        {
            is_dash = false;
            if (Agent is not null) Agent.Enabled = true;
            Eenter_move_state();
        }
    }

    /// <summary>Starts a skill sequence and keeps it with the others running.</summary>
    internal SequenceHandle Run_skill(IEnumerable<Wait> routine) => phase.Track(Sequences.Run(this, routine));

    /// <summary>In the first stage several skills first put the boss at a point by the arena's edge.</summary>
    private void Teleport(Vector2 to) => Transform.Position = new Vector3(to.X, to.Y, 0);
}
