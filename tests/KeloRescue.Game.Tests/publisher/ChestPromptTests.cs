/*
 * Checks the lifetime of the chest prompt with a small scene built by hand: a slider as its bar,
 * and two callbacks that write their names to a list.
 */
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.publisher;

namespace KeloRescue.Game.Tests.publisher;

public class ChestPromptTests
{
    // The prompt drains its bar and closes itself once, five seconds after it appeared, whatever the player does.
    [Fact]
    public void The_chest_prompt_closes_itself_after_five_seconds_and_runs_its_calls_once()
    {
        BaoXiangClick? chest = null;
        SliderWidget? bar = null;
        var calls = new List<string>();
        using var host = PublisherHost.Start(s =>
        {
            var o = s.CreateObject("chest");
            bar = s.CreateObject("bar", o).Add<SliderWidget>();
            bar.SetValueWithoutNotify(1);
            chest = o.Add<BaoXiangClick>();
            chest.m_slider = bar;
            chest.ue.AddListener(() => calls.Add("ue"));
            chest.act = () => calls.Add("act");
        });
        // An early click must neither close the prompt nor make the callbacks run a second time.
        chest!.BtnClick();

        Match.StepTo(host, 1f);
        // One second in, the bar has gone from 1 to about a half.
        Assert.InRange(bar!.Value, 0.49f, 0.51f);
        Match.StepTo(host, 4.9f);
        Assert.True(chest.Owner.IsAlive);
        Match.StepTo(host, 5.02f);

        Assert.False(chest.Owner.IsAlive);
        // The listener runs before the action.
        Assert.Equal(new[] { "ue", "act" }, calls);
    }
}
