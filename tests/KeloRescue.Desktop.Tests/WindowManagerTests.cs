using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Tests;

/// <summary>
/// The window under a window manager and with none. Under openbox, F11 and Alt+Enter fill the
/// screen and come back, and the focus moving to another window pauses the match behind the
/// settings with the arrow key held at that moment let go; the match, recorded, replays to the
/// same end. On a bare X server, full screen covers the screen instead of cropping the picture.
/// </summary>
public class WindowManagerTests(WindowManagerScreen screen, PrivateScreen bare) : IClassFixture<WindowManagerScreen>, IClassFixture<PrivateScreen>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);
    private const string Windowed = "window: 1280x720, picture 1280x720";
    private const string Filled = "window: 1920x1080 full screen, picture 1920x1080";

    [SkippableFact]
    public void Full_screen_comes_and_goes_and_the_focus_moving_away_pauses_the_match_with_its_keys_let_go()
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        string display = screen.Display!;
        using var data = new TemporaryFolder();
        string file = Path.Combine(data.Path, "focus.kreplay");
        using var game = GameProcess.Start(["--scene", "SampleScene", "--size", "1280x720", "--seed", "3", "--data-dir", data.Path, "--record", file, "--verbose"],
            new Dictionary<string, string?> { ["DISPLAY"] = display });
        // A window manager hands a new window the focus.
        Assert.True(game.WaitFor("the window has the focus", Deadline) && game.WaitFor(Windowed, Deadline), game.Output);
        string window = X11Tools.Window(display, "Kelo Rescue");

        ToggleFullScreenTwice(game, display, window);

        int away = game.Mark;
        X11Tools.Xdo(display, "keydown", "Right");
        Thread.Sleep(300);
        X11Tools.Xdo(display, "windowactivate", "--sync", screen.Xterm!);
        Assert.True(game.WaitFor("panel 'Setting' opened", Deadline, away), "the focus went to the xterm and the settings did not open:\n" + game.Output);
        // Let go over the xterm: the game never hears this release.
        X11Tools.Xdo(display, "keyup", "Right");

        int back = game.Mark;
        X11Tools.Xdo(display, "windowactivate", "--sync", window);
        Assert.True(game.WaitFor("the window has the focus", Deadline, back), game.Output);
        X11Tools.Xdo(display, "key", "Escape");
        Assert.True(game.WaitFor("panel 'Setting' closed", Deadline, back), "Escape did not close the settings:\n" + game.Output);
        // Coming back left them open: Escape closed them, and nothing opened them again.
        string after = game.Output[back..];
        Assert.True(after.IndexOf("the window has the focus", StringComparison.Ordinal) < after.IndexOf("panel 'Setting' closed", StringComparison.Ordinal), after);
        Assert.DoesNotContain("panel 'Setting' opened", after);

        X11Tools.Xdo(display, "key", "alt+F4");
        Assert.True(game.WaitForExit(Deadline) is not null && game.WaitFor("Saved the replay to", TimeSpan.Zero), "Alt+F4 did not close the game:\n" + game.Output);
        AssertReplayed(file, game.Output);
    }

    [SkippableFact]
    public void Without_a_window_manager_full_screen_covers_the_screen_and_comes_back()
    {
        Skip.If(bare.Display is null, bare.SkipReason);
        Skip.If(X11Tools.Xdotool is null, X11Tools.NoXdotool);
        string display = bare.Display!;
        using var data = new TemporaryFolder();
        using var game = GameProcess.Start(["--scene", "Home", "--size", "1280x720", "--seed", "3", "--data-dir", data.Path, "--verbose"],
            new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(game.WaitFor(Windowed, Deadline), game.Output);
        string window = X11Tools.Window(display, "Kelo Rescue");
        // No manager hands out the focus: the keys go to the window that is given it.
        X11Tools.Xdo(display, "windowfocus", "--sync", window);
        Assert.True(game.WaitFor("the window has the focus", Deadline), game.Output);

        ToggleFullScreenTwice(game, display, window);
    }

    /// <summary>F11, then Alt+Enter: each fills the screen, window and picture alike, and then gives the window back.</summary>
    private static void ToggleFullScreenTwice(RunningGame game, string display, string window)
    {
        foreach (string key in new[] { "F11", "alt+Return" })
        {
            int mark = game.Mark;
            X11Tools.Xdo(display, "key", key);
            Assert.True(game.WaitFor(Filled, Deadline, mark), $"{key} did not fill the screen:\n{game.Output}");
            Assert.Equal((0, 0, 1920, 1080), X11Tools.Geometry(display, window));
            mark = game.Mark;
            X11Tools.Xdo(display, "key", key);
            Assert.True(game.WaitFor(Windowed, Deadline, mark), $"{key} again did not give the window back:\n{game.Output}");
            var geometry = X11Tools.Geometry(display, window);
            Assert.Equal((1280, 720), (geometry.Width, geometry.Height));
        }
    }

    /// <summary>The recording holds the release of the arrow key before the focus left; played back headless, it ends as the window run did.</summary>
    private static void AssertReplayed(string file, string windowOutput)
    {
        var replay = MatchReplay.Read(File.ReadAllBytes(file));
        var changes = new List<string>();
        using (var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("blank", _ => { });
            rt.Scenes.LoadNow("blank");
        }, new HeadlessOptions()))
        {
            host.Runtime.Input.Listener = new Changes(changes);
            var player = replay.Play();
            while (player.Next(host.Runtime, out float delta)) host.Runtime.RunFrame(delta);
            Assert.False(host.Runtime.Input.IsHeld(Key.Right), "the arrow key was left held");
        }
        int lost = changes.IndexOf("focus False");
        Assert.True(lost > 0 && changes.IndexOf("focus True", lost) > lost, string.Join(", ", changes));
        Assert.Equal("Right up", changes[..lost].Last(c => c.StartsWith("Right", StringComparison.Ordinal)));

        string recorded = Assert.Single(windowOutput.Split('\n'), l => l.StartsWith("seed=3 ", StringComparison.Ordinal)).Trim();
        var replayed = GameProcess.Run(["--headless", "--replay", file], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(recorded, replayed.Output.Trim());
    }

    private sealed class Changes(List<string> seen) : IInputListener
    {
        public void OnKey(Key key, bool down) => seen.Add($"{key} {(down ? "down" : "up")}");
        public void OnStick(System.Numerics.Vector2 value) { }
        public void OnPointer(System.Numerics.Vector2 position, bool present) { }
        public void OnPointerButton(bool down) { }
        public void OnFocus(bool focused) => seen.Add($"focus {focused}");
    }
}
