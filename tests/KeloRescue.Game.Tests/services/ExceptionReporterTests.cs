/*
 * These tests start a real match, write to its log and look at what the player would see: the
 * error panel, its text and the clock's time scale. Lines arrive either straight through the
 * runtime's log or from a component that throws during a frame, so both ways into the reporter are
 * covered. A test starts its own host and disposes it, and the panel is reached through the static
 * manager instance, which is only useful once Match has run.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.services;

/// <summary>The match's reporter turns error-kind log lines into the error panel, and nothing else.</summary>
public class ExceptionReporterTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Match()
    {
        var host = GameHost.Start();
        host.Step(5);
        return host;
    }

    private static Panel_Manager Panels => Panel_Manager.Instance!;

    private sealed class Faulty : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken frame");
    }

    [Theory]
    [InlineData(LogKind.Log, false)]
    [InlineData(LogKind.Warning, false)]
    [InlineData(LogKind.Error, true)]
    [InlineData(LogKind.Assert, true)]
    [InlineData(LogKind.Exception, true)]
    public void Only_error_kinds_open_the_panel_and_freeze_the_match(LogKind kind, bool opens)
    {
        using var host = Match();

        host.Runtime.Log.Write(kind, "something happened", "at Somewhere()");
        host.Step();

        Assert.Equal(opens, Panels.error_panel.ActiveInTree);
        Assert.Equal(opens ? 0 : 1, host.Runtime.Clock.TimeScale);
        // The text is checked only for kinds that open the panel, since the others have nothing to
        // show.
        if (opens) Assert.StartsWith("LogType:" + kind + "\n", Panels.error_text.Text);
    }

    [Fact]
    public void The_text_names_the_kind_the_message_and_the_stack_trace()
    {
        using var host = Match();

        host.Runtime.Log.Write(LogKind.Exception, "boom", "");
        // No frame is stepped between the write and this check, so the text must be set during the
        // write itself. An empty trace still leaves its label at the end.
        Assert.Equal("LogType:Exception\n[exception message]:boom\n[stack trace]：", Panels.error_text.Text);

        // The second line must replace the first, not be added to it, even though the panel is
        // already open.
        host.Runtime.Log.Write(LogKind.Error, "second", "at A()\nat B()");
        Assert.Equal("LogType:Error\n[exception message]:second\n[stack trace]：at A()\nat B()", Panels.error_text.Text);
    }

    [Fact]
    public void A_failing_component_of_the_game_opens_the_panel()
    {
        using var host = Match();
        // Without this check, a panel left open by the start itself would let the test pass.
        Assert.False(Panels.error_panel.ActiveInTree);

        // The exception is thrown inside the next frame. Step must still return normally, with the
        // failure turned into a log line of kind Exception.
        host.Runtime.Scenes.Active.CreateObject("faulty").Add<Faulty>();
        host.Step();

        Assert.True(Panels.error_panel.ActiveInTree);
        Assert.Contains("LogType:Exception", Panels.error_text.Text);
        Assert.Contains("broken frame", Panels.error_text.Text);
        Assert.Equal(0, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Errors_from_a_quiet_origin_never_reach_the_player()
    {
        using var host = Match();

        host.Runtime.Log.Error("lookup failed", "region-gate");
        host.Step();
        Assert.False(Panels.error_panel.ActiveInTree);

        // Same message and kind as before, so the origin alone decides between silence and the
        // panel.
        host.Runtime.Log.Error("lookup failed", "somewhere-else");
        host.Step();
        Assert.True(Panels.error_panel.ActiveInTree);
    }
}
