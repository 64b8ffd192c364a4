/*
 * Runs the built game as a separate process and judges it by what its caller gets back: the exit
 * code, standard output and standard error. A run that goes through exits 0, a refused option or
 * data directory exits 2, and a window that cannot be had exits 1. The tests pass their arguments
 * and an environment without a display to GameProcess.Run, with data directories in temporary
 * folders so that tests share no saves. A refusal then goes through OneSentence, which checks the
 * form of the message before the test checks its wording.
 */
using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Tests.Shared;

namespace KeloRescue.Desktop.Tests;

/// <summary>The built game run without a window: the simulation alone, and the errors a user can meet.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Shared by the tests, so one that needs another variable copies it into a new dictionary and
    /// leaves this one unchanged.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Headless_run_steps_the_frames_asked_for_and_exits_cleanly()
    {
        using var data = new TemporaryFolder();

        var result = GameProcess.Run(["--headless", "--frames", "25", "--seed", "7", "--data-dir", data.Path, "--verbose"], NoDisplay);

        // The outcome's text is the failure message, so a wrong exit code shows up with the run
        // behind it and not as two bare numbers.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("after 25 frames", result.Output);
        // Silence is what --headless asks for, so it is not warned about.
        Assert.DoesNotContain("sound is off", result.Error);
    }

    // An unknown scene is a mistake on the command line like any other: exit 2, and the names it
    // offers are the ones a run can start in, each of which does.
    [Fact]
    public void An_unknown_scene_lists_the_scenes_a_run_can_start_in_and_each_of_them_starts()
    {
        using var data = new TemporaryFolder();
        var result = GameProcess.Run(["--headless", "--scene", "NoSuchScene", "--data-dir", data.Path], NoDisplay);
        Assert.True(result.ExitCode == 2, result.ToString());
        string sentence = OneSentence(result);
        // Compared whole, so adding, renaming or reordering a scene means changing this sentence,
        // the list below and the NoSuchScene row of BadOptions together.
        Assert.Equal("Kelo Rescue: --scene takes Main, Home, SampleScene, Attack_Test, 1 or Policy, not 'NoSuchScene' (--help lists the options).", sentence);

        foreach (var scene in new[] { "Main", "Home", "SampleScene", "Attack_Test", "1", "Policy" })
        {
            // Two frames are enough to show that the scene loads and steps. The data directory is
            // the same for all six runs, so later ones start on what earlier ones left.
            var run = GameProcess.Run(["--headless", "--scene", scene, "--frames", "2", "--data-dir", data.Path], NoDisplay);
            Assert.True(run.ExitCode == 0, $"--scene {scene}: {run}");
        }
    }

    /// <summary>Mistakes on the command line, each with a word of the sentence that must name it.</summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--frames", "abc"], "--frames" },
        { ["--frames", "99999999999"], "99999999999" },
        { ["--frames", "0"], "--frames" },
        { ["--steps", "abc"], "--steps" },
        { ["--steps", "201"], "--steps" },
        { ["--seed", "many"], "--seed" },
        { ["--seed", "-1"], "--seed" },
        { ["--until", "stage3"], "stage3" },
        { ["--autoplay", "--until", "stage3"], "stage3" },
        { ["--when", "nope"], "nope" },
        { ["--host", "phone"], "phone" },
        { ["--size", "10x10"], "--size" },
        { ["--data-dir", ""], "--data-dir" },
        { ["--bot", "ignore-enemies"], "--bot" },
        { ["--autoplay", "--bot", "sideways"], "sideways" },
        { ["--data-dir", "  "], "--data-dir" },
        { ["--scene", ""], "--scene" },
        { ["--scene", "NoSuchScene"], "--scene takes Main, Home, SampleScene, Attack_Test, 1 or Policy, not 'NoSuchScene'" },
        { ["--scene", "main"], "not 'main'" },
        { ["--data-dir", "{file}"], "--data-dir '{file}' cannot hold the game's files: it is not a directory" },
        { ["--data-dir", "/dev/null"], "--data-dir '/dev/null' cannot hold the game's files: it is not a directory" },
        { ["--data-dir", "{file}/saves"], "--data-dir '{file}/saves' cannot hold the game's files: '{file}' is not a directory" },
        { ["--data-dir", "/proc/kelo"], "--data-dir '/proc/kelo' cannot hold the game's files: no file can be made in '/proc'" },
        { ["--screenshot", ""], "--screenshot" },
        { ["--screenshot", "{dir}"], "directory" },
        { ["--screenshot", "{file}/shot.png"], "not a folder" },
        { ["--screenshot", "{dir}/shot.png", "--headless"], "--headless" },
        { ["--until", "stage2"], "--autoplay" },
        { ["--when", "cards"], "--screenshot" },
        { ["--screenshot", "{dir}/shot.png", "--when", "cards"], "--autoplay" },
        { ["--screenshot", "{dir}/shot.png", "--when", "cards", "--scene", "Home"], "--autoplay" },
        { ["--no-such-option"], "--no-such-option" },
    };

    // Every mistake is caught before anything runs: exit 2, one sentence, and not even the data directory made.
    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_command_line_mistake_exits_2_with_one_sentence_before_any_frame(string[] options, string named)
    {
        using var data = new TemporaryFolder();
        // An existing path that is no directory, for the rows that write {file}.
        File.WriteAllText(Path.Combine(data.Path, "a-file"), "");
        string dataDir = Path.Combine(data.Path, "data");
        // For example, "{file}/saves" becomes the temporary folder's path followed by
        // "/a-file/saves".
        var arguments = options.Select(o => o.Replace("{dir}", data.Path).Replace("{file}", Path.Combine(data.Path, "a-file"))).ToList();
        // Rows about --data-dir keep their own value. The others get a directory that does not
        // exist yet, so finding it afterwards would mean the game had gone past the check.
        if (!arguments.Contains("--data-dir")) arguments.AddRange(["--data-dir", dataDir]);
        // --screenshot together with --headless is itself a mistake, with a row of its own. Adding
        // --headless to the other screenshot rows would have them refused for that reason and not
        // for the one they name.
        if (!arguments.Contains("--screenshot")) arguments.Add("--headless");

        var result = GameProcess.Run(arguments, NoDisplay);

        Assert.True(result.ExitCode == 2, result.ToString());
        // Only {file} is filled in here, so the expected words of a row cannot use {dir}.
        Assert.Contains(named.Replace("{file}", Path.Combine(data.Path, "a-file")), OneSentence(result));
        Assert.False(Directory.Exists(dataDir), "the game started before the mistake was found");
        Assert.Equal("", result.Output);
    }

    // A directory that takes no file (read-only here) would let a whole run play with nothing saved.
    [SkippableFact]
    public void A_data_directory_that_takes_no_file_exits_2_before_any_frame()
    {
        using var disk = SmallDisk.MountReadOnly();
        // The first directory exists and refuses files; the second would first have to be created
        // on the same disk.
        foreach (string dir in new[] { disk.Path, Path.Combine(disk.Path, "saves") })
        {
            var result = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir], NoDisplay);
            Assert.True(result.ExitCode == 2, result.ToString());
            // The text stops before the folder that the message goes on to name, so one
            // expectation serves both cases.
            Assert.Contains($"--data-dir '{dir}' cannot hold the game's files: no file can be made in ", OneSentence(result));
            // The system's own reason is looked for in all of standard error, since it need not be
            // part of the one sentence.
            Assert.Contains("Read-only file system", result.Error);
            Assert.Equal("", result.Output);
        }
    }

    /// <summary>
    /// A null sentence goes with exit 0: OneSentence fails when nothing was said, so it is called
    /// only for rows that expect a refusal. The "{dir}/saves" row names a folder that does not
    /// exist yet, which is accepted.
    /// </summary>
    [Theory]
    [InlineData("/dev/null", false, 2, "KELO_DATA_DIR names '/dev/null', which cannot hold the game's files: it is not a directory")]
    [InlineData("/dev/null", true, 0, null)]   // --data-dir wins over the variable, which is then not looked at
    [InlineData("{dir}/saves", false, 0, null)]
    public void The_data_directory_variable_is_checked_like_the_option(string variable, bool giveOption, int exit, string? said)
    {
        using var data = new TemporaryFolder();
        var arguments = new List<string> { "--headless", "--frames", "2" };
        if (giveOption) arguments.AddRange(["--data-dir", data.Path]);
        var environment = new Dictionary<string, string?>(NoDisplay) { ["KELO_DATA_DIR"] = variable.Replace("{dir}", data.Path) };

        var result = GameProcess.Run(arguments, environment);

        Assert.True(result.ExitCode == exit, result.ToString());
        if (said is not null) Assert.Contains(said, OneSentence(result));
    }

    /// <summary>The one line the game said on standard error, with no stack trace.</summary>
    private static string OneSentence(GameOutcome result)
    {
        // .NET begins each frame of a printed stack trace with three spaces and "at".
        Assert.DoesNotContain("   at ", result.Error);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Other lines on standard error are allowed; exactly one must carry the game's name, and
        // that one is returned for the caller to check.
        string line = Assert.Single(lines, l => l.StartsWith("Kelo Rescue:", StringComparison.Ordinal));
        Assert.EndsWith(".", line);
        return line;
    }

    // Without a display there is no window to open, and the sentence says what to do instead.
    [Theory]
    [InlineData(null, "--headless")]
    [InlineData(":1999", "cannot be reached")]
    public void Without_a_reachable_display_a_window_run_exits_1_and_says_how_to_run(string? display, string said)
    {
        using var data = new TemporaryFolder();
        string shot = Path.Combine(data.Path, "shot.png");
        // Only the row with a display set asks for a screenshot, so the checks below that no
        // picture was saved matter for that row.
        string[] arguments = display is null ? ["--frames", "5", "--data-dir", data.Path] : ["--screenshot", shot, "--frames", "5", "--data-dir", data.Path];

        // WAYLAND_DISPLAY stays null, so DISPLAY alone decides what the run can reach.
        var result = GameProcess.Run(arguments, new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(said, OneSentence(result));
        Assert.False(File.Exists(shot));
        Assert.DoesNotContain("Saved the screenshot", result.Output);
    }

    [Fact]
    public void A_window_that_cannot_open_says_so_in_one_sentence()
    {
        using var data = new TemporaryFolder();
        // SDL takes its video driver from this variable, and a name it does not know makes its
        // start fail.
        var environment = new Dictionary<string, string?>(NoDisplay) { ["SDL_VIDEODRIVER"] = "no-such-driver" };

        var result = GameProcess.Run(["--frames", "2", "--data-dir", data.Path], environment);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("could not open a window", OneSentence(result));
        // The sentence stays short; the cause, here the driver's name, must be found in the
        // details file in the data directory.
        Assert.Contains("no-such-driver", File.ReadAllText(Path.Combine(data.Path, KeloRescue.Desktop.Composition.FatalError.DetailsFileName)));
    }
}
