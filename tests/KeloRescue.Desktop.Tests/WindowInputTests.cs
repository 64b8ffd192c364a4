using KeloRescue.Desktop.Tests.Support;

namespace KeloRescue.Desktop.Tests;

/// <summary>
/// Real X11 input on the virtual screen: xdotool's click is a press and release sent back to back,
/// well inside one frame, the kind the game used to lose. Skipped when xdotool is not installed.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    // A new player's first clicks, each a short real click: "agree" on the policy, "close" on the
    // day's sign-in that then greets them over the menu, and the menu's start button.
    [SkippableFact]
    public void A_short_click_on_the_start_button_starts_a_match()
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        Skip.If(X11Tools.Xdotool is null, X11Tools.NoXdotool);
        using var data = new TemporaryFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display };
        using var game = GameProcess.Start(["--scene", "Main", "--size", "1280x720", "--seed", "1", "--data-dir", data.Path, "--verbose"], env);
        Assert.True(game.WaitFor("glyphs ready", Deadline), game.Output);

        string window = X11Tools.Window(screen.Display!, "Kelo Rescue");
        // Without a window manager the window takes the focus when the pointer comes in from outside.
        Run("mousemove", "1910", "1070");
        Thread.Sleep(500);

        // Canvas points of 1920x1080, drawn at two thirds: "agree" at (760, 810).
        Assert.True(game.WaitFor("policyShow", Deadline), "the policy did not show:\n" + game.Output);
        Click(window, 507, 540);
        Assert.True(game.WaitFor("scene 'Home' loaded", Deadline), "the click on agree did not open the menu:\n" + game.Output);
        // The sign-in's "close" at (960, 678), then the start button at (960, 510).
        Click(window, 640, 452);
        Click(window, 640, 340);

        bool started = game.WaitFor("scene 'SampleScene' loaded", Deadline);
        Assert.True(started, "the clicks on the sign-in's close and then start did not start a match:\n" + game.Output);
    }

    private void Click(string window, int x, int y)
    {
        Thread.Sleep(300);
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(300);
        // Without --window: a real (XTest) click, not a synthetic event the toolkit may ignore.
        Run("click", "1");
    }

    private string Run(params string[] arguments) => X11Tools.Xdo(screen.Display!, arguments);
}
