using KeloRescue.Engine.Hosting;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>Whole first stages played by the bot through the player's own inputs.</summary>
public class MatchTests
{
    [Theory]
    [InlineData(9UL)]
    [InlineData(7UL)]
    [InlineData(43UL)]
    public void The_bot_rescues_twelve_companions_and_reaches_the_second_stage(ulong seed)
    {
        var result = MatchRunner.Play(seed, untilStage2: true);

        Assert.Equal("stage2", result.Result);
        Assert.Equal(2, result.Stage);
        Assert.True(result.Rescued >= 12, result.Summary());
        Assert.InRange(result.GameTime, 60f, 400f);
    }

    // The first stage is a fight: walking straight to doors and items among the enemies loses it.
    [Theory]
    [InlineData(2UL)]
    [InlineData(4UL)]
    public void A_bot_that_ignores_enemies_is_bitten_far_more_often_and_loses_the_first_stage(ulong seed)
    {
        var fighter = MatchRunner.Play(seed, untilStage2: true);
        var walker = MatchRunner.Play(seed, untilStage2: true, style: BotStyle.IgnoresEnemies);

        // With the boss's skills about, the fighter may still lose its first stage; it outlasts the walker.
        Assert.Equal("lose", walker.Result);
        Assert.True(fighter.Result == "stage2" || fighter.GameTime > 2 * walker.GameTime, fighter.Summary());
        float fighterRate = fighter.HitsTaken / fighter.GameTime, walkerRate = walker.HitsTaken / walker.GameTime;
        Assert.True(walkerRate > 5 * fighterRate, $"{walker.Summary()} against {fighter.Summary()}");
    }

    // Whole matches, from the first door to the boss's fall, in the time a good player takes.
    [Theory]
    [InlineData(9UL)]
    [InlineData(14UL)]
    public void The_bot_plays_a_whole_match_to_the_win(ulong seed)
    {
        var result = MatchRunner.Play(seed);

        Assert.Equal("win", result.Result);
        Assert.Equal(2, result.Stage);
        Assert.InRange(result.GameTime, 240f, 720f);
    }

    // The boss fight is a fight: walking straight to items under its fire loses it within seconds,
    // reading its tells mostly wins it. Each starts the second stage at five seconds, every
    // companion rescued and none left to take a hit.
    [Fact]
    public void Ignoring_the_boss_loses_its_stage_and_reading_it_mostly_wins()
    {
        MatchResult Second_stage(ulong seed, BotStyle style) => MatchRunner.Play(seed, style: style, afterFrame: _ =>
        {
            if (Game_Manager.Instance is { is_two_stage: false, is_end: false, Game_Time: > 5 }) KeloRescue.Game.world.Spawn_Manager.Instance!.Collect_all_kelo();
        });
        ulong[] seeds = { 2, 3, 5 };
        foreach (ulong seed in seeds)
        {
            var walker = Second_stage(seed, BotStyle.IgnoresEnemies);
            Assert.Equal(("lose", 2), (walker.Result, walker.Stage));
            Assert.True(walker.GameTime < 60, walker.Summary());
        }
        var fights = seeds.Select(seed => Second_stage(seed, BotStyle.Fights)).ToList();
        Assert.All(fights, f => Assert.Equal(2, f.Stage));
        Assert.True(fights.Count(f => f.Result == "win") >= 2, string.Join("\n", fights.Select(f => f.Summary())));
    }

    [Fact]
    public void A_seed_replays_to_the_same_match()
    {
        var first = MatchRunner.Play(11, untilStage2: true);
        var second = MatchRunner.Play(11, untilStage2: true);
        var other = MatchRunner.Play(12, untilStage2: true);

        Assert.Equal(first, second);
        Assert.NotEqual(first.Frames, other.Frames);
        Assert.NotEqual(first.Checksum, other.Checksum);
        Assert.Contains(" checksum=" + first.Checksum + " ", first.Summary());
    }

    [Fact]
    public void Left_alone_the_meter_fills_in_two_hundred_seconds_and_the_match_is_lost()
    {
        using var host = GameHost.Start();
        host.Step();
        // The meter alone: enemies and the boss would end it far sooner.
        KeloRescue.Game.world.Spawn_Manager.Instance!.Max_Enemy_Count = 0;
        Match.Idle_boss();
        bool over = host.StepUntil(() => MatchRunner.Outcome(false) == "lose", maxSeconds: 260);

        Assert.True(over);
        var gm = Game_Manager.Instance!;
        Assert.InRange(gm.Game_Time, 199.5f, 200.5f);
        Assert.Equal(100f, gm.player.Cur_Health);
        Assert.Equal("100%", gm.Health_UI.Text);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal(1, host.Audio.CountPlayed("over"));
        Assert.False(Safety_Room_Panel.Instance!.kelo_contain.Owner.Active);

        // Frozen: nothing moves on and the panel stays.
        host.StepSeconds(2);
        Assert.InRange(gm.Game_Time, 199.5f, 200.5f);
        Assert.Equal("Game_over", Panel_Manager.Instance!.Panel_name);
        Assert.Equal("", GameHost.Problems(host));
    }

    // A door taken in the very frame the meter filled used to swallow the game over: the
    // request was dropped behind the cards and the match never ended.
    [Fact]
    public void Losing_while_the_cards_open_in_the_same_frame_still_ends_the_match()
    {
        using var host = GameHost.Start();
        host.Step();
        Panel_Manager.Instance!.Open_Card_panel(KeloRescue.Game.characters.kelo_type.善良柯洛, KeloRescue.Game.characters.kelo_type.露诺);
        Game_Manager.Instance!.Game_Over();
        host.Step();

        Assert.Equal("Game_over", Panel_Manager.Instance.Panel_name);
        Assert.False(Panel_Manager.Instance.card_panel.Owner.Active);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_restart_button_of_the_game_over_panel_starts_a_fresh_match()
    {
        using var host = GameHost.Start();
        Game_Manager.Instance!.player.Cur_Health = 99.9f;
        host.StepUntil(() => MatchRunner.Outcome(false) == "lose", maxSeconds: 5);
        var oldManager = Game_Manager.Instance;

        Game_Manager.Instance!.Reset_Game();
        host.Step(2);

        Assert.NotSame(oldManager, Game_Manager.Instance);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal(0f, Game_Manager.Instance!.player.Cur_Health, 1);
        Assert.Equal("", Panel_Manager.Instance!.Panel_name);
        // The old match's companions are gone with it; the pools hold the new match's stock only.
        Assert.All(KeloRescue.Game.world.PoolManager.instatnce.Pool_Kelo_Dic.Values, pool => Assert.All(pool.PoolQueue,
            kelo => Assert.True(kelo.IsAlive && kelo.Scene == host.Runtime.Scenes.Active)));
    }
}
