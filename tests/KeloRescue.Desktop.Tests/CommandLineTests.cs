using KeloRescue.Desktop.Tests.Support;

namespace KeloRescue.Desktop.Tests;

/// <summary>The built game run without a window: the simulation alone, and the errors a user can meet.</summary>
public class CommandLineTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Headless_run_steps_the_frames_asked_for_and_exits_cleanly()
    {
        using var data = new TemporaryFolder();

        var result = GameProcess.Run(["--headless", "--frames", "25", "--seed", "7", "--data-dir", data.Path, "--verbose"], NoDisplay);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("after 25 frames", result.Output);
    }

    [Theory]
    [InlineData("--scene", "NoSuchScene", 1, "no scene named 'NoSuchScene'")]
    [InlineData("--seed", "many", 2, "many")]
    [InlineData("--frames", "0", 2, "--frames must be at least 1")]
    [InlineData("--bot", "ignore-enemies", 2, "--bot only works together with --autoplay")]
    public void A_mistake_ends_with_one_sentence_and_a_non_zero_exit(string option, string value, int exitCode, string said)
    {
        using var data = new TemporaryFolder();

        var result = GameProcess.Run(["--headless", option, value, "--data-dir", data.Path], NoDisplay);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains(said, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Fact]
    public void A_window_that_cannot_open_says_so_in_one_sentence()
    {
        using var data = new TemporaryFolder();
        var environment = new Dictionary<string, string?>(NoDisplay) { ["SDL_VIDEODRIVER"] = "no-such-driver" };

        var result = GameProcess.Run(["--frames", "2", "--data-dir", data.Path], environment);

        Assert.True(result.ExitCode == 1, result.ToString());
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => line.StartsWith("Kelo Rescue:", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("could not open an OpenGL window", lines[0]);
        Assert.DoesNotContain("   at ", result.Error);
        Assert.Contains("OpenGL", File.ReadAllText(Path.Combine(data.Path, KeloRescue.Engine.Logging.FileLogSink.FileName)));
    }
}
