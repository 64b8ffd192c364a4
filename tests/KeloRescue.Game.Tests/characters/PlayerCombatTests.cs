/*
 * Checks Player_Control in a headless match that each test starts with Match.Quiet() and drops at
 * its end. A test writes the starting state straight into the player's fields, makes one call such
 * as On_Hurt, Impact_back or Eat_anim or holds a key, steps the host where time matters, and reads
 * the result back. Effects outside the player are read where they land: the open panel and flash
 * mask, the camera's tweens, the event manager, the boss's health and the sound history. Player
 * and Match are static ways into the running match, so the host must be started before either is
 * used.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.characters;

/// <summary>What a hit does to the player, the shield's dance, eating, and the second stage's fire.</summary>
public class PlayerCombatTests
{
    private static Player_Control Player => Match.Player;

    /// <summary>
    /// Loss is read from the name of the open panel, so a test sees what the match shows and not a
    /// flag of the player's.
    /// </summary>
    private static bool Lost => Panel_Manager.Instance!.Panel_name == "Game_over";

    /// <summary>
    /// Names the state the switch in A_hit_of_five builds; a new value needs a case there as well
    /// as a row of expected results.
    /// </summary>
    public enum Before { Invulnerable, DashHeld, FrontAt30, FrontAt80, MeterAt97, SecondStage }

    // (what stands before the hit) -> meter after, front progress after (-1: no chain), members left,
    // whether the hit showed (flash, shake, counted), lost, safe time after.
    [Theory]
    [InlineData(Before.Invulnerable, 40f, 30f, 2, false, false, 0.5f)]
    [InlineData(Before.DashHeld, 40f, -1f, 0, false, false, 1f)]
    [InlineData(Before.FrontAt30, 40f, 0f, 1, true, false, 0.1f)]
    [InlineData(Before.FrontAt80, 40f, 30f, 2, true, false, 0.1f)]
    [InlineData(Before.MeterAt97, 100f, -1f, 0, true, true, 0f)]
    [InlineData(Before.SecondStage, 40f, -1f, 0, true, true, 0f)]
    public void A_hit_of_five(Before before, float meter, float front, int members, bool shows, bool lost, float safe)
    {
        using var host = Match.Quiet();
        Player.Cur_Health = 40;
        switch (before)
        {
            case Before.Invulnerable:
            case Before.FrontAt30:
            case Before.FrontAt80:
                // Two companions join so that the rows can tell a hit that costs one (30 ends as a
                // front of 0 with one member left) from a hit that only sets progress back (80
                // ends as 30 with both left).
                Player.Get_Kelo(kelo_type.露诺);
                Player.Get_Kelo(kelo_type.帽子柯洛);
                Player.kelo_queue[0].Health_Cur = before == Before.FrontAt30 ? 30 : before == Before.FrontAt80 ? 80 : 30;
                // The hit below asks for only 0.1 s of safety, so finding 0.5 afterwards shows
                // that the ignored hit did not overwrite the time already running.
                if (before == Before.Invulnerable) Player.Cur_UnHurt_time = 0.5f;
                break;
            case Before.DashHeld:
                Player.Had_dash_skill = true;
                break;
            case Before.MeterAt97:
                Player.Cur_Health = 97;
                break;
            case Before.SecondStage:
                Player.is_two_stage = true;
                break;
        }
        // Taken before the hit, because the queue may be shorter afterwards and the check on
        // ismove needs the companion that stood last.
        var last = Player.kelo_queue.LastOrDefault();
        var from = Player.Transform.Position;
        int released = 0;
        EventManager.instatnce.AddEvent(EventNames.SkillRelease, () => released++);

        // No frame is stepped between this call and the checks, so the meter has not crept up and
        // the exact comparisons hold.
        Player.On_Hurt(5, 0.1f, HitSource.Bite);

        Assert.Equal(meter, Player.Cur_Health);
        Assert.Equal(members, Player.kelo_queue.Count);
        if (front >= 0) Assert.Equal(front, Player.kelo_queue[0].Health_Cur);
        if (before == Before.FrontAt30) Assert.False(last!.ismove);
        Assert.Equal(shows ? 1 : 0, Player.hits_taken);
        Assert.Equal(shows, Panel_Manager.Instance!.flash_mask.Color.A > 0.9f);
        Assert.Equal(shows, host.Runtime.Tweens.AnyRunning(Match.Camera.Camera_shack));
        Assert.Equal(lost, Lost);
        // The timer may stand below zero once it has run out, so anything under zero is read as no
        // safety left.
        Assert.Equal(safe, MathF.Max(Player.Cur_UnHurt_time, 0), 3);
        if (before == Before.DashHeld)
        {
            // It jumped into a placement area, the dash is spent, and its giver hears of it.
            Assert.False(Player.Had_dash_skill);
            Assert.Equal(1, released);
            Assert.NotEqual(from, Player.Transform.Position);
            Assert.Contains(Match.Spawner.Spawn_area_list, a => Inside(a, Player.Transform.Position));
        }
    }

    /// <summary>
    /// The area's size is its full width and height, so half of it is measured from the centre on
    /// each axis. The small margin lets a point on the very edge count as inside despite rounding;
    /// Z is ignored.
    /// </summary>
    private static bool Inside(Spawn_area a, Vector3 p)
    {
        var c = a.Transform.Position;
        return MathF.Abs(p.X - c.X) <= a.size.X / 2 + 1e-4f && MathF.Abs(p.Y - c.Y) <= a.size.Y / 2 + 1e-4f;
    }

    [Fact]
    public void A_push_right_after_a_hit_that_made_the_player_safe_does_not_move_it()
    {
        using var host = Match.Quiet();
        // Asks for half a second of safety, which is what the push straight after it must run
        // into; the 0.6 s stepped later outlasts it.
        Player.On_Hurt(5, 0.5f, HitSource.Bite);
        Player.Impact_back(Vector3.UnitX);
        Assert.False(Player.On_impact);

        // Once safe time is over a push does move it, slowing to a stop.
        host.StepSeconds(0.6f);
        var from = Player.Transform.Position;
        Player.Impact_back(Vector3.UnitX);
        // The push lasts impact_time, and the extra tenth lets it end, so On_impact must be false
        // again while the distance covered remains.
        host.StepSeconds(Player.impact_time + 0.1f);
        Assert.False(Player.On_impact);
        Assert.True(Player.Transform.Position.X > from.X + 0.5f);
    }

    [Fact]
    public void Standing_half_a_second_with_the_shield_pulls_it_in_and_turns_it_by_75_degrees()
    {
        using var host = Match.Quiet();
        Player.Get_Kelo(kelo_type.帽子柯洛);
        // Two transforms matter here: the rig turns about the player, and the shield slides along
        // the rig's own X axis.
        var rig = Player.Shiled_part!;
        var shield = Player.Shiled_model!;
        // Out in front first: walking right slides it out to its farthest.
        host.Input.SetKey(KeloRescue.Engine.Input.Key.Right, true);
        host.StepSeconds(0.6f);
        Assert.Equal(Player_Control.ShieldFar, shield.LocalPosition.X, 3);
        Assert.Equal(0f, rig.LocalEulerAngles.Z, 1);
        host.Input.SetKey(KeloRescue.Engine.Input.Key.Right, false);
        // One frame with the key up comes first, so that the starting angle is read once the
        // player is no longer walking.
        host.Step();
        float start = rig.LocalEulerAngles.Z;

        host.StepSeconds(0.5f);

        Assert.Equal(Player_Control.ShieldNear, shield.LocalPosition.X, 3);
        // The difference is wrapped because the angle may pass 360: from 350 to 65 gives -285,
        // which wraps to 75.
        Assert.Equal(75f, Vec.Wrap360(rig.LocalEulerAngles.Z - start), 0);
    }

    // Ammunition sets only the rate: 0.5 s between shots empty, 0.1 s full.
    [Theory]
    [InlineData(100f, 10)]
    [InlineData(50f, 3.33f)]
    [InlineData(0f, 2)]
    public void The_second_stage_fires_by_itself_faster_with_more_ammunition(float ammunition, float perSecond)
    {
        using var host = Match.Quiet();
        Player.is_two_stage = true;
        Player.Cur_Bullet_Percent = ammunition;
        int shots = 0;
        float last = Player.shoot_Bullet_Cur_CD;
        for (int frame = 0; frame < 200; frame++)
        {
            // Hold the ammunition where it is: the drain would slow the rate by a hair.
            Player.Cur_Bullet_Percent = ammunition;
            host.Step();
            // The cooldown falls from frame to frame and jumps up only when a shot reloads it, so
            // each rise counts as one shot.
            if (Player.shoot_Bullet_Cur_CD > last) shots++;
            last = Player.shoot_Bullet_Cur_CD;
        }

        // The 200 frames make four seconds. At half ammunition the gap is 0.3 s, so about 13 shots
        // give 3.25 a second, within 0.3 of the expected 3.33.
        Assert.InRange(shots / 4f, perSecond - 0.3f, perSecond + 0.3f);
        Assert.Contains(host.Runtime.Scenes.Active.Objects, o => o.Get<Bullet>() is { Is_player: true });
    }

    [Fact]
    public void A_player_shot_finds_the_boss_with_no_enemy_about()
    {
        using var host = Match.Quiet();
        var boss = Match.Gm.Boss;
        float health = boss.Cur_Health;
        var shot = AttackStarter.Player_Shot(Player.Transform.Position + new Vector3(2, 0, 0));
        // The outcome of the wait is not checked here; a shot that never arrived would fail the
        // health comparison below.
        host.StepUntil(() => !shot.is_inite, 5);
        Assert.Equal(health - 1, boss.Cur_Health);
        Assert.Contains(KeloRescue.Game.content.audio.SoundNames.BulletHit, Match.SoundsSince(host, 0));
    }

    [Theory]
    [InlineData(true, 6f)]
    [InlineData(false, 0f)]
    public void Swallowing_an_enemy_gives_the_front_six_and_plays_a_gulp(bool withChain, float progress)
    {
        using var host = Match.Quiet();
        if (withChain) Player.Get_Kelo(kelo_type.露诺);
        // Marks the end of the sound history, so that only what plays from here on can satisfy the
        // check for the gulp.
        int from = host.Audio.History.Count;

        Player.Eat_anim();

        Assert.Contains(KeloRescue.Game.content.audio.SoundNames.Eat, Match.SoundsSince(host, from));
        // Without a chain there is no front companion to read, so the expected progress of that
        // row goes unused.
        if (withChain) Assert.Equal(progress, Player.kelo_queue[0].Health_Cur);
        Assert.True(host.Runtime.Tweens.AnyRunning(Player.Modle_Move));
    }
}
