/*
 * Checks what single kinds of companion do for the player while they travel in its chain, and what
 * stops when they leave. A test starts a match with Match.Quiet, puts kinds into the chain through
 * Join, moves game time on, then reads the effect off the shared player, spawner or manager. The
 * host must be started before Join or Player is used, since both act on the match in progress.
 * Timed effects are probed just before and just after the moment they fall due, counted from a
 * time read off the match clock. Disposing the host at the end of a test closes its match.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.Tests.combat;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.characters;

/// <summary>The twelve kinds' rules, and every gift paired with its giver.</summary>
public class KeloKindTests
{
    private static Player_Control Player => Match.Player;

    /// <summary>
    /// Goes through the player's real joining path, then looks the companion up in the chain. First
    /// throws if the kind did not join, and returns the one nearest the front if the kind is there
    /// twice. The type check ties the kind to its class, so a wrong pairing fails here and not
    /// later in the test.
    /// </summary>
    private static T Join<T>(kelo_type kind) where T : Kelo_Control
    {
        Player.Get_Kelo(kind);
        return Assert.IsAssignableFrom<T>(Player.kelo_queue.First(k => k.Type == kind));
    }

    /// <summary>
    /// The ways out of the chain: filled progress sends the front to the safe room, a loss takes
    /// the last member, and a release picks a member by kind.
    /// </summary>
    public enum Leave { Rescued, Lost, Released }

    // Whatever a kind switches on when it joins is off again once it has gone, however it went.
    [Theory]
    [InlineData(kelo_type.善良柯洛, Leave.Rescued)]
    [InlineData(kelo_type.善良柯洛, Leave.Lost)]
    [InlineData(kelo_type.帽子柯洛, Leave.Rescued)]
    [InlineData(kelo_type.帽子柯洛, Leave.Lost)]
    [InlineData(kelo_type.小柯洛, Leave.Released)]
    [InlineData(kelo_type.短发柯洛, Leave.Lost)]
    [InlineData(kelo_type.二维柯洛, Leave.Rescued)]
    [InlineData(kelo_type.二维柯洛, Leave.Released)]
    [InlineData(kelo_type.柯洛核心, Leave.Lost)]
    [InlineData(kelo_type.柯洛核心, Leave.Rescued)]
    public void A_gift_lasts_exactly_as_long_as_its_giver_travels_in_the_chain(kelo_type kind, Leave how)
    {
        using var host = Match.Quiet();
        var giver = Join<Kelo_Control>(kind);
        // The dash comes only after a full Skil_CD, so this kind needs the wait; the other gifts
        // must be there after the single step below.
        if (kind == kelo_type.善良柯洛) Match.StepTo(host, Match.Time(host) + giver.Skil_CD + 0.05f);
        host.Step();
        Assert.True(Gift(kind));

        switch (how)
        {
            // Twice the maximum is sure to overfill the bar. The giver is alone in the chain, so
            // it is front, last and the only match by kind at once, and each of the three calls
            // removes it.
            case Leave.Rescued: Player.Save_Fist_Kelo(giver.Health_Max * 2); break;
            case Leave.Lost: Player.Remove_Last_Kelo(); break;
            case Leave.Released: Player.Remove_Index_kelo(kind); break;
        }

        // The gift must go in the same call that removes the giver. The second look, 1.5 seconds
        // later, catches a leaving companion that switches it on again, and by then its object
        // must be inactive too.
        Assert.False(Gift(kind));
        host.StepSeconds(1.5f);
        Assert.False(Gift(kind));
        Assert.False(giver.Owner.Active);
    }

    /// <summary>
    /// Maps a kind to the player state it switches on. The hat needs both the flag and the visible
    /// shield part, so one left on without the other can slip past the final "off" check. A kind
    /// without a case throws, so new test data needs a case here.
    /// </summary>
    private static bool Gift(kelo_type kind) => kind switch
    {
        kelo_type.善良柯洛 => Player.Had_dash_skill,
        kelo_type.帽子柯洛 => Player.Had_Shiled && Player.Shiled_part!.Owner.Active,
        kelo_type.小柯洛 => Player.Had_small_kelo,
        kelo_type.短发柯洛 => Player.Had_short_hair,
        kelo_type.二维柯洛 => Player.Had_Two_Code,
        kelo_type.柯洛核心 => Player.Eat_enemy,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void The_dash_giver_hands_over_a_dash_a_period_after_joining_and_again_a_period_after_each_use()
    {
        using var host = Match.Quiet();
        float t0 = Match.Time(host);
        var giver = Join<KeLo_Goodness>(kelo_type.善良柯洛);
        float cd = giver.Skil_CD;

        Match.StepTo(host, t0 + cd - 0.1f);
        Assert.False(Player.Had_dash_skill);
        Match.StepTo(host, t0 + cd + 0.05f);
        Assert.True(Player.Had_dash_skill);

        // Waiting five seconds with the dash unused separates two rules. Were the next period
        // counted from the grant, the dash would be back at t0 + 2 * cd; counted from the use, it
        // comes at t0 + 2 * cd + 5, which the last two checks bracket.
        Match.StepTo(host, t0 + cd + 5);
        var from = Player.Transform.Position;
        // The hit is spent on the dash: the player is moved at once, and the giver stays in the
        // chain, as it must to hand over the next one.
        Player.On_Hurt(5, 0.1f, HitSource.Bite);
        Assert.NotEqual(from, Player.Transform.Position);
        Assert.Equal(0f, giver.Health_Cur);

        Match.StepTo(host, t0 + 2 * cd + 5 - 0.1f);
        Assert.False(Player.Had_dash_skill);
        Match.StepTo(host, t0 + 2 * cd + 5 + 0.05f);
        Assert.True(Player.Had_dash_skill);
    }

    [Fact]
    public void A_dash_giver_that_leaves_before_its_period_gives_nothing()
    {
        using var host = Match.Quiet();
        var giver = Join<KeLo_Goodness>(kelo_type.善良柯洛);
        // Leaves half a second before the dash is due; the one-second wait then runs past that
        // moment, so a timer still going would show.
        Match.StepTo(host, Match.Time(host) + giver.Skil_CD - 0.5f);
        Player.Remove_Last_Kelo();
        host.StepSeconds(1f);
        Assert.False(Player.Had_dash_skill);
    }

    public enum Throwing { NoEnemyFirstStage, NearestEnemy, BossInSecondStage }

    [Theory]
    [InlineData(Throwing.NoEnemyFirstStage)]
    [InlineData(Throwing.NearestEnemy)]
    [InlineData(Throwing.BossInSecondStage)]
    public void The_thrower_aims_at_the_nearest_enemy_or_the_boss_or_anywhere(Throwing when)
    {
        using var host = Match.Quiet();
        Player.Bullet_prefab = null;
        var runo = Join<KeLo_RuNo>(kelo_type.露诺);
        host.Step(10);
        var at = runo.Transform.Position;
        Vector3? expected = null;
        if (when == Throwing.NearestEnemy)
        {
            // The farther enemy, at 3.5 units against 2.5, is created first, so taking the first
            // in the list would fail. With their agents off neither walks, and the distances hold.
            var far = Arena.Enemy(host, (at + new Vector3(0, 3.5f, 0)).XY());
            var near = Arena.Enemy(host, (at + new Vector3(2.5f, 0, 0)).XY());
            far.agent.Enabled = near.agent.Enabled = false;
            expected = Vec.Direction(at, near.Transform.Position);
        }
        if (when == Throwing.BossInSecondStage)
        {
            Match.Gm.is_two_stage = true;
            expected = Vec.Direction(at, Match.Gm.Boss.Transform.Position);
        }

        var d = runo.Find_Eenmy_pos();
        Assert.Equal(1f, d.Length(), 3);
        // A dot product above 0.999 between unit vectors allows about 2.5 degrees of error. With
        // no enemy in the first stage there is no expected direction, and only the unit length is
        // checked.
        if (expected is { } e) Assert.True(Vector3.Dot(d, e) > 0.999f);

        // On its period it throws one from where it stands.
        runo.last_skill_time = Match.Time(host) - runo.Skil_CD - 0.01f;
        // Back-dating last_skill_time leaves the period 0.01 seconds overdue, so one step is
        // enough to throw.
        host.Step();
        var sword = host.Runtime.Scenes.Active.FindFirst<Sword>();
        Assert.NotNull(sword);
        Assert.True(sword!.is_inite);
    }

    [Fact]
    public void The_pace_kinds_add_up_and_undo_themselves()
    {
        using var host = Match.Quiet();
        Join<KeLo_Pocket>(kelo_type.袖珍柯洛);
        Join<KeLo_Pocket_short_hair>(kelo_type.短发袖珍柯洛);
        // Each pocket kind adds 0.2 to a base of 1, giving 1.4; the sleeper then takes 0.2 off,
        // giving 1.2. Removing all three must lead back to 1, compared to four decimals because
        // float sums may not return exactly.
        Assert.Equal(1.4f, Player.add_speed, 4);
        Join<KeLo_Sleep>(kelo_type.瞌睡柯洛);
        Assert.Equal(1.2f, Player.add_speed, 4);
        while (Player.kelo_queue.Count > 0) Player.Remove_Last_Kelo();
        Assert.Equal(1f, Player.add_speed, 4);
    }

    [Fact]
    public void The_ghost_counts_each_item_twice_and_fades_in_with_its_progress()
    {
        using var host = Match.Quiet();
        var ghost = Join<KeLo_Ghost>(kelo_type.幽灵柯洛);
        Assert.Equal(KeLo_Ghost.GhostLeaveTime, ghost.leave_max_time);
        Assert.Equal(1f, Fade(ghost));
        // A maximum of 100 makes the sums plain: 40 + 2 * 20 = 80, and the fade is 1 - 80 / 100 =
        // 0.2. The next 10 counts as 20 and fills the bar exactly; counted once, it would stop at
        // 90 and nobody would arrive.
        ghost.Health_Max = 100;
        ghost.Health_Cur = 40;

        Player.Save_Fist_Kelo(20);
        Assert.Equal(80f, ghost.Health_Cur);
        Assert.Equal(0.2f, Fade(ghost), 4);
        int arrived = Match.Room.safety_kelo_list.Count;
        Player.Save_Fist_Kelo(10);
        Assert.Equal(arrived + 1, Match.Room.safety_kelo_list.Count);
    }

    private static float Fade(KeLo_Ghost g) => g.Real_Body!.Material!.GetParameter(DrawMaterial.FadeAmount);

    [Fact]
    public void The_ugly_kind_lost_from_the_chain_turns_into_the_monster_and_doors_stop_offering_it_while_it_lives()
    {
        using var host = Match.Quiet();
        Join<Kelo_Control>(kelo_type.露诺);
        var ugli = Join<KeLo_Ugli>(kelo_type.丑陋柯洛);
        // A hit costs the front fifty progress, so with only 10 it runs out and the chain loses
        // its last member, the ugly one.
        Player.kelo_queue[0].Health_Cur = 10;

        Player.On_Hurt(5, 0.1f, HitSource.Bite);

        Assert.DoesNotContain(ugli, Player.kelo_queue);
        Assert.True(ugli.Bad_Bear!.Active);
        Assert.False(ugli.Good_Bear!.Active);
        var stood = ugli.Transform.Position;
        // Stops 0.1 seconds short of the turn, when no enemy may exist yet; the next 0.2 seconds
        // carry it past.
        host.StepSeconds(KeLo_Ugli.TurnTime - 0.1f);
        Assert.Empty(Match.Spawner.active_enemy);
        host.StepSeconds(0.2f);
        var monster = Assert.Single(Match.Spawner.active_enemy);
        Assert.True(monster.is_monster_kelo);
        Assert.True(Vec.Distance2D(stood, monster.Transform.Position) < 0.5f);
        Assert.True(Match.Spawner.Had_Monster_Kelo);
        Assert.False(ugli.Owner.Active);
        // The offered pair is random, so one draw could miss the kind by luck; twenty make that
        // unlikely.
        for (int i = 0; i < 20; i++)
        {
            Match.Gm.Get_Random_kelo(out var a, out var b);
            Assert.NotEqual(kelo_type.丑陋柯洛, a);
            Assert.NotEqual(kelo_type.丑陋柯洛, b);
        }
    }

    [Fact]
    public void The_ugly_kind_turns_rescue_items_into_traps_on_its_period()
    {
        using var host = Match.Quiet();
        for (int i = 0; i < 4; i++) Match.Spawner.Spawn_Save();
        var ugli = Join<KeLo_Ugli>(kelo_type.丑陋柯洛);
        Match.StepTo(host, Match.Time(host) + ugli.Skil_CD + 0.05f);
        // Of four items at least one must have turned and at least one must be left.
        Assert.InRange(Match.Spawner.active_save.Count, 1, 3);
    }

    [Fact]
    public void The_core_makes_the_player_glow_untouchable_and_hungry_for_one_period_then_only_follows()
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-4, -1));
        int sounds = host.Audio.History.Count;
        var core = Join<KeLo_Core>(kelo_type.柯洛核心);
        Assert.True(Player.shiled_shader!.Active);
        // Read before any step, so the countdown has not yet taken anything off the full period.
        Assert.Equal(core.Skil_CD, Player.Cur_UnHurt_time);
        Assert.Contains(SoundNames.Invincible, Match.SoundsSince(host, sounds));

        // One unit from the player, close enough to be eaten within the second allowed.
        var enemy = Arena.Enemy(host, new Vector2(-3, -1));
        Assert.True(host.StepUntil(() => enemy.isdead, 1));
        Player.On_Hurt(5, 0.1f, HitSource.Bite);
        Assert.Equal(0, Player.hits_taken);

        // A full period from now is later than a full period from joining, so the effect has
        // surely run out, while the core itself stays in the chain and keeps moving.
        Match.StepTo(host, Match.Time(host) + core.Skil_CD);
        Assert.False(Player.Eat_enemy);
        Assert.False(Player.shiled_shader.Active);
        Assert.Contains(core, Player.kelo_queue);
        Assert.True(core.ismove);
    }

    [Fact]
    public void The_flat_kind_turns_from_right_to_left_in_four_tenths_through_no_width_at_all()
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-2, -1));
        var flat = Join<KeLo_TwoCode>(kelo_type.二维柯洛);
        host.Input.SetKey(Key.Right, true);
        host.StepSeconds(1);
        Assert.Equal(1f, flat.face);
        host.Input.SetKey(Key.Right, false);
        host.Input.SetKey(Key.Left, true);
        // Cur_Face below zero marks the start of the turn, while face, saved next, is still above
        // 0.8. After 0.2 seconds the model is halfway and nearly without width; at 0.42 it is just
        // past the four tenths and fully turned.
        Assert.True(host.StepUntil(() => flat.Cur_Face < 0, 2));
        float widths = flat.face;
        host.StepSeconds(0.2f);
        Assert.InRange(MathF.Abs(flat.Modle_Scale.LocalScale.X), 0f, 0.15f);
        host.StepSeconds(0.22f);
        Assert.Equal(-1f, flat.face);
        Assert.True(widths > 0.8f);
    }

    [Theory]
    [InlineData(false, 20f, 16f)]
    [InlineData(true, 20f, 24f)]
    public void The_short_haired_kind_gives_back_four_every_period(bool secondStage, float before, float after)
    {
        using var host = Match.Quiet();
        Player.Bullet_prefab = null;
        var hair = Join<KeLo_short_hair>(kelo_type.短发柯洛);
        Player.is_two_stage = secondStage;
        if (secondStage) Player.Cur_Bullet_Percent = before;
        else Player.Cur_Health = before;
        float t = Match.Time(host) + hair.Skil_CD + 0.05f;
        Match.StepTo(host, t);
        // The meter rises by itself in the first stage and ammunition drains in the second, so the
        // expected value is shifted by that drift: up from 20 - 4 = 16, or down from 20 + 4 = 24.
        // The comparison is rounded to whole numbers.
        float drift = (hair.Skil_CD + 0.05f) * Player_Control.MeterRisePerSecond * (secondStage ? -1 : 1);
        Assert.Equal(after + drift, secondStage ? Player.Cur_Bullet_Percent : Player.Cur_Health, 0);
    }

    [Fact]
    public void Gifts_stay_with_their_givers_across_the_stage_change()
    {
        using var host = Match.Quiet();
        Join<KeLo_Hat>(kelo_type.帽子柯洛);
        Join<KeLo_Pocket>(kelo_type.袖珍柯洛);
        // Changing the stage must neither clear the shield nor reset the pace, which stays at 1 +
        // 0.2 from the pocket kind.
        Match.Gm.Change_Stage();
        host.Step();
        Assert.True(Player.Had_Shiled);
        Assert.Equal(1.2f, Player.add_speed, 4);
    }
}
