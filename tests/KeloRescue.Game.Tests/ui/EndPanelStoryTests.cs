using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Game.Tests.combat;

namespace KeloRescue.Game.Tests.ui;

/// <summary>The end panels tell the match's story: the time, companions rescued, hits taken, what ended it, beside the best time.</summary>
public class EndPanelStoryTests
{
    private static EndStory Over => Match.Gm.over_story!;

    /// <summary>The lines of the game-over panel, as they read.</summary>
    private static string[] OverLines() => [Over.Line!.Text, Over.Time!.Text, Over.Rescued.Text, Over.Hits.Text, Over.Ending.Text, Over.Best.Text];

    /// <summary>
    /// Three kinds rescued, 65.3 s played, the meter at 84: three hits of five take it to 99, and
    /// the fourth ends the match; in the second stage the first hit, with no companion, ends it.
    /// </summary>
    private static void Three_hits_in(Engine.Hosting.HeadlessHost host, HitSource source, bool secondStage = false)
    {
        Match.Room.safety_kelo_list.AddRange([kelo_type.善良柯洛, kelo_type.帽子柯洛, kelo_type.露诺]);
        Match.StepTo(host, 65.3f);
        if (secondStage) Match.Gm.is_two_stage = Match.Player.is_two_stage = true;
        Match.Player.Cur_Health = 84;
        for (int i = 0; i < (secondStage ? 1 : 4); i++)
        {
            Match.Player.Cur_UnHurt_time = 0;
            Match.Player.On_Hurt(Tuning_damage, 0, source);
        }
        host.Step();
    }

    private const float Tuning_damage = 5;

    /// <summary>Every thing a last hit can come from, with the phrase its panel gives it.</summary>
    public static TheoryData<HitSource, string> Hits => new()
    {
        { HitSource.Bite, "结局：被咬" },
        { HitSource.Bug, "结局：踩中陷阱" },
        { HitSource.Contact, "结局：撞击" },
        { HitSource.Landing, "结局：被跳跃砸中" },
        { HitSource.Saw, "结局：电锯" },
        { HitSource.Laser, "结局：激光" },
        { HitSource.Line, "结局：直线激光" },
        { HitSource.Cross, "结局：十字爆炸" },
        { HitSource.Ring, "结局：圆形攻击" },
        { HitSource.Fan, "结局：弹幕" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_that_fills_the_meter_is_named_on_the_game_over_panel(HitSource source, string ending)
    {
        using var host = Match.Quiet();
        Three_hits_in(host, source);

        Assert.Equal("Game_over", Match.Panels.Panel_name);
        Assert.Equal(["卡带化进度满了……柯洛们还在等你", "用时：01分05秒", "救出柯洛：3/12", "受到攻击：4次", ending, "最佳：暂无"], OverLines());
    }

    [Fact]
    public void A_second_stage_hit_with_no_companion_is_named_and_the_panel_does_not_blame_the_meter()
    {
        using var host = Match.Quiet();
        Three_hits_in(host, HitSource.Fan, secondStage: true);

        Assert.Equal("Game_over", Match.Panels.Panel_name);
        Assert.Equal(["没有柯洛替你挡下这一击……柯洛们还在等你", "用时：01分05秒", "救出柯洛：3/12", "受到攻击：1次", "结局：弹幕", "最佳：暂无"], OverLines());
    }

    [Fact]
    public void A_meter_that_fills_by_itself_reads_as_such_beside_the_best_time_kept()
    {
        using var host = Match.Quiet();
        BestTimeStore.Offer((2 * 60 + 51) * 100);
        Match.Player.Cur_Health = 99.8f;
        Assert.True(host.StepUntil(() => Match.Panels.Panel_name == "Game_over", 2));

        Assert.Equal("结局：卡带化进度涨满", Over.Ending.Text);
        Assert.Equal("受到攻击：0次", Over.Hits.Text);
        Assert.Equal("救出柯洛：0/12", Over.Rescued.Text);
        Assert.Equal("最佳：02分51秒", Over.Best.Text);
        Assert.Equal(MatchStory.Rise, Match.Gm.story!.Value.Ending);
    }

    /// <summary>The whole road: a real enemy's bite on a full meter, not a hit made up by the test.</summary>
    [Fact]
    public void An_enemy_biting_on_a_nearly_full_meter_ends_the_match_as_a_bite()
    {
        using var host = Match.Quiet();
        Match.Player.Cur_Health = 98;
        var at = Match.Player.Transform.Position;
        Arena.Enemy(host, new Vector2(at.X + 0.3f, at.Y));
        Assert.True(host.StepUntil(() => Match.Panels.Panel_name == "Game_over", 10), "the enemy never bit");

        Assert.Equal("结局：被咬", Over.Ending.Text);
        Assert.Equal(HitSource.Bite, Match.Player.lost_to);
    }

    [Fact]
    public void The_win_panel_tells_the_rescue_the_hits_and_the_beaten_boss_beside_the_time_and_the_best()
    {
        using var host = Match.Quiet();
        Match.Room.safety_kelo_list.AddRange(Enumerable.Range(1, 12).Select(k => (kelo_type)k));
        Match.StepTo(host, 95.4f);
        Match.Player.On_Hurt(Tuning_damage, 0, HitSource.Laser);
        Match.Gm.Game_Wine(true);
        Assert.True(host.StepUntil(() => Match.Panels.Panel_name == "Game_wine", 5));

        var win = Match.Gm.win_story!;
        Assert.Equal("用时：01分35秒", Match.Gm.game_wine_secend_txt.Text);
        Assert.Equal(["救出柯洛：12/12", "受到攻击：1次", "结局：击败疯狂柯洛", "最佳：01分35秒"], new[] { win.Rescued.Text, win.Hits.Text, win.Ending.Text, win.Best.Text });
        Assert.True(Match.Gm.new_best_badge!.ActiveInTree);
    }

    /// <summary>
    /// 再看一遍 shows only where the host can play the match back and it was recorded; without it
    /// the other two buttons close up, so no gap is left where it would be.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, false)]
    [InlineData(false, "/tmp/m.kreplay", false)]
    [InlineData(true, "/tmp/m.kreplay", true)]
    public void Watching_again_is_offered_where_the_match_was_recorded_and_can_be_watched(bool canWatch, string? recorded, bool shown)
    {
        using var host = Match.Quiet();
        host.Runtime.Replays.CanWatch = canWatch;
        host.Runtime.Replays.Current = recorded;
        Match.Gm.Game_Over();
        host.Step(30);

        var window = Match.Panels.Game_over_panel.Owner.FindChild("window")!;
        var again = window.FindChild("watch_again")!;
        var restart = window.FindChild("restart")!.Get<ButtonWidget>()!;
        var menu = window.FindChild("menu")!.Get<ButtonWidget>()!;
        Assert.Equal(shown, again.ActiveInTree);
        float gap = menu.AnchoredPosition.X - restart.AnchoredPosition.X;
        Assert.True(shown ? gap > 600 : gap < 400, $"the buttons stand {gap} apart");

        if (!shown) return;
        Match.Tap(host, Engine.Input.Key.Right);
        Match.Tap(host, Engine.Input.Key.Enter);
        Assert.Equal(recorded, host.Runtime.Replays.TakeWatchRequest());
    }
}
