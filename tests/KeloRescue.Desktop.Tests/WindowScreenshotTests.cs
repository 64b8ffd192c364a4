using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Game;

namespace KeloRescue.Desktop.Tests;

/// <summary>
/// The real window under a display (Xvfb when none is set): the built game renders a few frames
/// and saves a screenshot, which is checked. A failing test keeps its picture and names it.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowScreenshotTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [SkippableTheory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(1680, 720, 200, 0, 1280, 720)]
    public void Test_card_is_drawn_16_by_9_between_black_bands(int width, int height, int x, int y, int w, int h)
    {
        var picture = Screenshot($"test-card-{width}x{height}", width, height, ["--test-card"], out var path);

        Keep(path, () =>
        {
            Assert.Equal((width, height), (picture.Width, picture.Height));
            TestCardCheck.Verify(picture, x, y, w, h);
        });
    }

    [SkippableFact]
    public void First_scene_renders_in_a_window()
    {
        var picture = Screenshot("first-scene", 1024, 768, ["--scene", GameBoot.FirstScene], out var path);

        Keep(path, () =>
        {
            Assert.Equal((1024, 768), (picture.Width, picture.Height));
            Assert.True(picture.BrightestIn(0, 0, 1024, 96) <= 4, "the top band is not black");
            Assert.True(picture.BrightestIn(0, 672, 1024, 96) <= 4, "the bottom band is not black");
        });
    }

    // The match letterboxes to 16:9 on any window; its Chinese labels (the meter's, on a plain ribbon) are drawn.
    [SkippableTheory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(1680, 720, 200, 0, 1280, 720)]
    public void Match_is_framed_16_by_9_with_its_labels_drawn(int width, int height, int x, int y, int w, int h)
    {
        var picture = Screenshot($"match-{width}x{height}", width, height, ["--scene", "SampleScene"], out var path);

        Keep(path, () =>
        {
            if (y > 0)
            {
                Assert.True(picture.BrightestIn(0, 0, width, y) <= 4, "the top band is not black");
                Assert.True(picture.BrightestIn(0, y + h, width, height - y - h) <= 4, "the bottom band is not black");
            }
            if (x > 0)
            {
                Assert.True(picture.BrightestIn(0, 0, x, height) <= 4, "the left band is not black");
                Assert.True(picture.BrightestIn(x + w, 0, width - x - w, height) <= 4, "the right band is not black");
            }
            Assert.True(picture.BrightestIn(x + w / 4, y + h / 3, w / 4, h / 4) > 100, "the arena is not drawn");
            GlyphCheck.AssertGlyphs(picture, GlyphCheck.CanvasBox(152, 64, 146, 32, x, y, w, h), minimumStrokes: 15);
        });
    }

    // The game opens on the splash (its title drawn); the menu the policy leads to opens with the day's sign-in over it.
    [SkippableTheory]
    [InlineData("Main", 640, 220, 640, 150)]
    [InlineData("Home", 852, 172, 216, 56)]
    public void The_first_screens_show_their_words(string scene, int x, int y, int w, int h)
    {
        var picture = Screenshot("start-" + scene, 1280, 720, ["--scene", scene], out var path);

        Keep(path, () => GlyphCheck.AssertGlyphs(picture, GlyphCheck.CanvasBox(x, y, w, h, 0, 0, 1280, 720), minimumStrokes: 15));
    }

    // Without a display SDL draws off-screen, where the surface stays 800x480 unless the host works around it.
    [SkippableFact]
    public void Without_a_display_the_screenshot_still_has_the_whole_picture()
    {
        using var data = new TemporaryFolder();
        string path = ShotPath("offscreen-1280x720");
        var result = GameProcess.Run(
            ["--screenshot", path, "--frames", "5", "--size", "1280x720", "--seed", "1", "--test-card", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Skip.If(result.Error.Contains("could not open an OpenGL window"), "no off-screen OpenGL on this machine: " + result.Error.Trim());
        Assert.True(result.ExitCode == 0 && File.Exists(path), result.ToString());
        Assert.Contains("No display found", result.Output);
        var picture = Picture.Load(path);

        Keep(path, () => TestCardCheck.Verify(picture, 0, 0, 1280, 720));
    }

    // `--when cards` used to wait in vain (the bot chose at once), and a moment that never came
    // still saved a picture and exited 0.
    [SkippableTheory]
    [InlineData("cards", "2000", 0)]
    [InlineData("stage2", "40", 1)]
    public void A_moment_is_shot_when_it_comes_and_a_missed_one_saves_nothing(string moment, string frames, int exitCode)
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        using var data = new TemporaryFolder();
        string path = ShotPath("moment-" + moment);
        var result = GameProcess.Run(["--autoplay", "--seed", "2", "--screenshot", path, "--when", moment, "--steps", "4", "--frames", frames,
            "--data-dir", data.Path], new Dictionary<string, string?> { ["DISPLAY"] = screen.Display });

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Equal(exitCode == 0, File.Exists(path));
        if (exitCode != 0)
            Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains($"the moment '{moment}' did not come"));
        File.Delete(path);
    }

    /// <summary>
    /// A match a window played is kept in the data directory as it is played, and played back in
    /// a window it shows the bar over it: the bottom strip dimmed, its yellow label drawn, and the
    /// summary line of where it got to.
    /// </summary>
    [SkippableFact]
    public void A_match_played_in_a_window_is_kept_and_plays_back_under_its_bar()
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        using var data = new TemporaryFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display };
        string lost = ShotPath("kept-match");
        var played = GameProcess.Run(["--autoplay", "--seed", "3", "--screenshot", lost, "--when", "gameover", "--steps", "8", "--data-dir", data.Path], env);
        Assert.True(played.ExitCode == 0, played.ToString());
        File.Delete(lost);
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "replays")));

        string path = ShotPath("watching");
        var watched = GameProcess.Run(["--replay", kept, "--screenshot", path, "--frames", "40"], env);
        Assert.True(watched.ExitCode == 0 && File.Exists(path), watched.ToString());
        Assert.Contains("seed=3 result=", watched.Output);
        var picture = Picture.Load(path);
        Keep(path, () =>
        {
            // The title "回放" at the strip's left end, 1280x720.
            var (dark, _) = picture.Survey(40, 650, 120, 55, c => Math.Max(c.R, Math.Max(c.G, c.B)) < 120);
            var (label, _) = picture.Survey(40, 650, 120, 55, c => c.R > 220 && c.G is > 165 and < 220 && c.B < 130);
            Assert.True(dark > 120 * 55 / 2, $"the strip is not dimmed ({dark} dark pixels)");
            Assert.True(label > 40, $"the bar's label is not drawn ({label} pixels)");
        });

        // In a window of another shape the recording keeps the 1280x720 screen it was made on: between bands, not stretched.
        string banded = ShotPath("watching-4x3");
        var fitted = GameProcess.Run(["--replay", kept, "--size", "1024x768", "--screenshot", banded, "--frames", "40"], env);
        Assert.True(fitted.ExitCode == 0 && File.Exists(banded), fitted.ToString());
        var inBands = Picture.Load(banded);
        Keep(banded, () =>
        {
            Assert.True(inBands.BrightestIn(0, 0, 1024, 94) <= 4, "the top band is not black");
            Assert.True(inBands.BrightestIn(0, 674, 1024, 94) <= 4, "the bottom band is not black");
            Assert.True(inBands.BrightestIn(0, 110, 1024, 550) > 100, "the picture is not between the bands");
        });
    }

    private Picture Screenshot(string name, int width, int height, string[] extra, out string path)
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        using var data = new TemporaryFolder();
        path = ShotPath(name);
        string[] arguments = ["--screenshot", path, "--frames", "5", "--size", $"{width}x{height}", "--seed", "1", "--data-dir", data.Path, .. extra];
        var result = GameProcess.Run(arguments, new Dictionary<string, string?> { ["DISPLAY"] = screen.Display });
        Assert.True(result.ExitCode == 0 && File.Exists(path), result.ToString());
        return Picture.Load(path);
    }

    private static string ShotPath(string name)
    {
        // One folder per test run: runs from other checkouts on the same machine write the same names.
        string folder = Path.Combine(Path.GetTempPath(), "kelo-desktop-tests", "screenshots", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>Runs the checks; the picture is deleted when they pass and kept, with its path in the failure, when not.</summary>
    private static void Keep(string path, Action checks)
    {
        try
        {
            checks();
        }
        catch (Exception ex) when (ex is Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"{ex.Message}\nThe screenshot is kept at {path}");
        }
        File.Delete(path);
    }
}
