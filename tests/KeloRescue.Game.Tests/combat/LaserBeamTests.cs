/*
 * Drives the boss's laser in a headless match and checks the state it exposes against the time
 * stepped. A test calls Start, which builds the match and puts both fighters in place, then Fire,
 * then steps the host until laserOn tells that the wind-up is over. Boss and Laser read through
 * the static Match, so they are usable once Start has run. Tests change the sweep speed, ray
 * length or burn duration before firing to isolate one behaviour.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The boss's laser beam: the wind-up, the sweep and the lock, what stops it, and what it does to whom.</summary>
public class LaserBeamTests
{
    private static Boss_KeLo_Control Boss => Match.Gm.Boss;
    private static LaserBeam Laser => Boss.laser!;

    /// <summary>A held boss at a point and the player at another, nothing else moving.</summary>
    private static HeadlessHost Start(Vector2 boss, Vector2 player, bool secondStage = false)
    {
        var host = BossControllerTests.Held();
        // With its controller disabled the boss does not act by itself, so the shots come from
        // Fire alone.
        Boss.Enabled = false;
        Boss.two_stage = secondStage;
        Boss.Transform.Position = new Vector3(boss, 0);
        Match.PutPlayer(host, player);
        Match.Player.Max_Health = 1000;
        host.Step();
        return host;
    }

    /// <summary>
    /// Aims from where the boss and the player stand at the moment of the call, so both must be in
    /// place first. A sweep of +1 turns counter-clockwise, -1 clockwise.
    /// </summary>
    private static void Fire(int sweep)
    {
        var at = Boss.Transform.Position;
        Laser.Rotate_direct = sweep;
        Laser.FireLaser(1, Vec.Direction(at, Match.Player.Transform.Position), LaserBeam.StartState);
    }

    /// <summary>
    /// Degrees from the positive x axis, between -180 and 180: straight down, (0, -1), gives -90.
    /// The tests subtract angles without unwrapping, which holds because the sweeps start at -90
    /// and the widest one measured reaches about -135.
    /// </summary>
    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * Vec.RadToDeg;

    [Fact]
    public void Firing_aims_and_shows_the_aiming_line_and_the_beam_burns_only_once_its_animation_says_so()
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -2));
        Fire(1);
        host.Step();
        Assert.True(Laser.red_line!.Active);
        Assert.Equal(new Vector2(0, -1), Laser.laserDir);
        // The two waits bracket the moment of lighting: the first stops just short of the
        // wind-up's end, the second runs just past it.
        host.StepSeconds(Tuning.LaserWindUp - 0.05f);
        Assert.False(Laser.laserOn);
        Assert.False(Laser.Line.Enabled);
        Assert.Equal(0, Match.Player.hits_taken);
        host.StepSeconds(0.1f);
        Assert.True(Laser.laserOn);
        Assert.False(Laser.red_line.Active);
        Assert.Equal(1, Match.Player.hits_taken);
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("laser_player,unhurt_time="));

        // Part of the burn has already passed, so one whole duration more is sure to run past its
        // end.
        host.StepSeconds(Laser.rayDuration);
        Assert.False(Laser.laserOn);
        Assert.False(Laser.Line.Enabled);
        Assert.Null(Laser.hitParticle);
        Assert.Null(Laser.meltParticle);
        Assert.False(Laser.laserGlow.Owner.Active);
        // Distinct keeps the first appearance of each message, so this checks the order in which
        // they first occur and allows repeats.
        Assert.Equal(new[] { "setlaser", "fire", "deactive" }, host.Log.Entries.Select(e => e.Message).Where(m => m is "fire" or "setlaser" or "deactive").Distinct());
    }

    // First stage: the beam turns from the line to the player, counter-clockwise for +1; second
    // stage: the ray keeps to the firing line whatever the sweep, and still meets the player.
    [Theory]
    [InlineData(false, 1, 40f)]
    [InlineData(false, -1, 40f)]
    [InlineData(true, 1, 40f)]
    [InlineData(true, -1, 90f)]
    public void The_first_stage_sweeps_from_the_aim_and_the_second_keeps_to_it(bool secondStage, int sweep, float speed)
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -3), secondStage);
        Laser.Rotate_speed = speed;
        // Long enough that the beam cannot go out during the half second measured.
        Laser.rayDuration = 10;
        Fire(sweep);
        // Read before any step, so FireLaser itself must have set the aim. With the player
        // straight below the boss it is -90.
        float aim = Angle(Laser.laserDir);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        float on = host.Runtime.Clock.Time;
        host.StepSeconds(0.5f);
        float burnt = host.Runtime.Clock.Time - on;

        // The frame that lit the beam turned it too.
        float swept = Angle(Laser.laser_rotate_direct.XY()) - aim;
        // At speed 40 and sweep +1, half a second gives about 20 degrees plus one frame's turn.
        // This holds in both stages: laser_rotate_direct turns even while the second stage's ray
        // stays locked.
        Assert.InRange(swept - sweep * speed * (burnt + host.FrameTime), -0.5f, 0.5f);
        var end = Laser.Line.End.XY();
        var fromBoss = end - Boss.Transform.Position.XY();
        // Precision 0 compares whole degrees. The angle is taken from the boss's position to the
        // line's end.
        Assert.Equal(secondStage ? aim : aim + swept, Angle(fromBoss), 0);
        // The player stands on the firing line: only the locked beam is still on it.
        Assert.Equal(secondStage, Vector2.Distance(end, Match.Player.Transform.Position.XY()) < 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_sweep_ends_where_the_burn_ends(int sweep)
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -3));
        Fire(sweep);
        // The angle is recorded on each check while the beam is lit, so after the loop it holds
        // the last value before the beam went out.
        float last = 0;
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        Assert.True(host.StepUntil(() =>
        {
            if (Laser.laserOn) last = Laser.rotate_angle;
            return !Laser.laserOn;
        }, Laser.rayDuration + 1));
        // The burn ends on a frame boundary, so the final angle may miss speed times duration by
        // one frame's turn. The same positive range serves both sweeps: rotate_angle counts the
        // amount turned and the direction lies in Rotate_direct.
        float step = host.FrameTime * Laser.Rotate_speed;
        Assert.InRange(last, Laser.Rotate_speed * Laser.rayDuration - step, Laser.Rotate_speed * Laser.rayDuration + step);
        // Fired again, it starts from the aim.
        Fire(sweep);
        Assert.Equal(0f, Laser.rotate_angle);
    }

    [Fact]
    public void A_beam_that_meets_furniture_stops_there_and_spares_the_player_behind_it()
    {
        // The pillar at (-5.2, 2.2) stands between the boss and the player.
        using var host = Start(new Vector2(-9f, 2.45f), new Vector2(-1.5f, 2.45f));
        // Without a sweep the first-stage beam stays on the level line y = 2.45, which runs
        // through the pillar to the player.
        Laser.Rotate_speed = 0;
        Fire(1);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        host.StepSeconds(0.3f);

        var end = Laser.Line.End;
        Assert.InRange(end.X, -5.8f, -5f);
        // The drawn end, the recorded hit and the particle must be one and the same point.
        Assert.Equal(Laser.hit_point, end.XY());
        Assert.NotNull(Laser.hitParticle);
        Assert.Equal(end.XY(), Laser.hitParticle!.Transform.Position.XY());
        Assert.Equal(0, Match.Player.hits_taken);
    }

    [Fact]
    public void A_ray_that_meets_nothing_draws_forty_units_along_the_swept_direction_and_shows_no_hit()
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -3), secondStage: true);
        // The player stands 7 units below the boss, so a ray of 2 falls short of him.
        Laser.raySize = 2;
        Laser.Rotate_speed = 30;
        Fire(1);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        host.StepSeconds(0.3f);

        var shoot = Laser.shoot_point.Position.XY();
        var end = Laser.Line.End.XY();
        Assert.Equal(40f, Vector2.Distance(shoot, end), 2);
        // With no hit, even the second stage draws along the swept direction. At 30 degrees a
        // second, 0.3 seconds puts it about 9 degrees off the aim, enough to tell the two apart.
        Assert.Equal(Angle(Laser.laser_rotate_direct.XY()), Angle(end - shoot), 1);
        Assert.Null(Laser.hitParticle);
        Assert.Equal(0, Match.Player.hits_taken);
    }

    [Fact]
    public void An_invulnerable_player_is_neither_hurt_nor_logged_and_a_monster_at_the_beams_x_is_pushed_left()
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -3));
        Laser.Rotate_speed = 0;
        // Outlasts the whole test, so the beam meets a player it may not hurt.
        Match.Player.Cur_UnHurt_time = 100;
        Fire(1);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        host.StepSeconds(0.3f);
        Assert.Equal(0, Match.Player.hits_taken);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith("laser_player"));

        var monster = Arena.Enemy(host, new Vector2(0, 0), monster: true);
        // The agent would walk the monster off the beam before the step is checked.
        monster.agent.Enabled = false;
        // Exactly the laser's own x, the tie between left and right, and at height 0, between the
        // boss at 4 and the player at -3.
        monster.Transform.Position = new Vector3(Laser.Transform.Position.X, 0, 0);
        host.Step();
        Assert.True(monster.On_impact);
        Assert.Equal(-Vector3.UnitX, monster.impact_dirct);
        Assert.True(monster.Health < KeloRescue.Game.content.Tuning.MonsterHitPoints);
    }

    [Fact]
    public void Fired_again_while_burning_the_old_beam_goes_out_and_the_new_one_winds_up_and_burns_its_whole_time()
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -3));
        Match.Player.Cur_UnHurt_time = 100;
        Fire(1);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        // Leaves 40 percent of the first burn's time, which would run out during the second shot
        // if its timer were still counting.
        host.StepSeconds(Laser.rayDuration * 0.6f);
        Fire(1);
        host.Step();
        Assert.False(Laser.laserOn);
        Assert.True(Laser.red_line!.Active);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        float second = host.Runtime.Clock.Time;
        // Checked 0.1 seconds before the second burn is due to end, then again 0.1 seconds after.
        host.StepSeconds(Laser.rayDuration - 0.1f);
        Assert.True(Laser.laserOn, "the first burn's timer cut the second short");
        host.StepSeconds(0.2f);
        Assert.False(Laser.laserOn);
        Assert.True(host.Runtime.Clock.Time - second >= Laser.rayDuration);
    }

    [Fact]
    public void Frozen_the_beam_keeps_its_drawing_and_its_burn_waits()
    {
        using var host = Start(new Vector2(0, 4), new Vector2(0, -3));
        Match.Player.Cur_UnHurt_time = 100;
        Fire(1);
        Assert.True(host.StepUntil(() => Laser.laserOn, 2));
        host.StepSeconds(0.2f);
        var end = Laser.Line.End;
        float angle = Laser.rotate_angle;
        host.Runtime.Clock.TimeScale = 0;
        // Longer than a whole burn, so a timer that ignored the time scale would put the beam out
        // here.
        host.StepSeconds(Laser.rayDuration + 1);
        Assert.True(Laser.laserOn);
        Assert.Equal(end, Laser.Line.End);
        Assert.Equal(angle, Laser.rotate_angle);
        host.Runtime.Clock.TimeScale = 1;
        // About 0.2 seconds were burnt before the freeze, so one more full duration must finish
        // the burn.
        host.StepSeconds(Laser.rayDuration);
        Assert.False(Laser.laserOn);
    }
}
