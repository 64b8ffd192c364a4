using System.Diagnostics;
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

    [SkippableFact]
    public void A_short_click_on_the_start_button_starts_a_match()
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        Skip.If(Xdotool() is null, "xdotool is not installed (apt-get install xdotool)");
        using var data = new TemporaryFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display };
        using var game = GameProcess.Start(["--scene", "Main", "--size", "1280x720", "--seed", "1", "--data-dir", data.Path, "--verbose"], env);
        Assert.True(game.WaitFor("glyphs ready", Deadline), game.Output);

        string window = Run("search", "--sync", "--name", "Kelo Rescue").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // Without a window manager the window takes the focus when the pointer comes in from outside.
        Run("mousemove", "1910", "1070");
        Thread.Sleep(500);
        // The start button's centre: canvas (960, 580) of 1920x1080, drawn at two thirds.
        Run("mousemove", "--window", window, "640", "387");
        Thread.Sleep(300);
        // Without --window: a real (XTest) click, not a synthetic event the toolkit may ignore.
        Run("click", "1");

        bool started = game.WaitFor("scene 'SampleScene' loaded", Deadline);
        Assert.True(started, "the click did not start a match:\n" + game.Output);
    }

    private static string? Xdotool() =>
        new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    private string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(Xdotool()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = screen.Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Deadline))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        return output.Result;
    }
}
