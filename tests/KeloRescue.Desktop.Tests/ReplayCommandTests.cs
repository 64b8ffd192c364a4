using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Tests;

/// <summary>--record and --replay on the command line: a whole match round trip, and every file or combination that is refused.</summary>
public class ReplayCommandTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    // The human bot's slips come from its own seeded generators, so its match replays as well.
    [Theory]
    [InlineData(null)]
    [InlineData("human")]
    public void A_whole_match_recorded_headless_replays_to_the_same_summary_line(string? bot)
    {
        using var data = new TemporaryFolder();
        string file = Path.Combine(data.Path, "match.kreplay");

        string[] playing = bot is null ? [] : ["--bot", bot];
        var recorded = GameProcess.Run(["--headless", "--autoplay", "--seed", "9", .. playing, "--record", file, "--data-dir", data.Path], NoDisplay);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.Contains($"Saved the replay to {file}", recorded.Output);
        string line = Assert.Single(recorded.Output.Split('\n'), l => l.StartsWith("seed=9 ", StringComparison.Ordinal)).Trim();
        Assert.Matches("result=(win|lose) .* checksum=[0-9a-f]{16} ending=[a-z0-9]+ hits=[a-z:,0-9]+$", line);
        // The bot the option names is the one the game's own runner plays.
        var style = bot is null ? BotStyle.Fights : BotStyle.Human;
        Assert.Equal(MatchRunner.Play(9, style: style).Summary(), line);

        var replayed = GameProcess.Run(["--headless", "--replay", file], NoDisplay);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(line, replayed.Output.Trim());
    }

    /// <summary>Files and combinations --replay and --record refuse, each with a word of the sentence.</summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--replay", "{dir}/missing.kreplay"], "no such file" },
        { ["--replay", "{dir}"], "directory" },
        { ["--replay", "{empty}"], "not a Kelo Rescue replay" },
        { ["--replay", "{cut}"], "stops before its end" },
        { ["--replay", "{other}"], "build 0.9.0+elsewhere" },
        { ["--replay", "{good}", "--seed", "3"], "--seed" },
        { ["--replay", "{good}", "--autoplay"], "--autoplay" },
        { ["--replay", "{good}", "--scene", "SampleScene"], "--scene" },
        { ["--replay", "{good}", "--host", "sim"], "--host" },
        { ["--replay", "{good}", "--frames", "5"], "--frames" },
        { ["--replay", "{good}", "--record", "{dir}/again.kreplay"], "--record" },
        { ["--record", "{dir}"], "directory" },
        { ["--record", "{empty}/match.kreplay"], "not a folder" },
        { ["--record", "{dir}/match.kreplay", "--scene", "Main"], "--record" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_replay_or_combination_exits_2_with_one_sentence_before_any_frame(string[] options, string named)
    {
        using var data = new TemporaryFolder();
        byte[] good = Good();
        File.WriteAllBytes(Path.Combine(data.Path, "good.kreplay"), good);
        File.WriteAllBytes(Path.Combine(data.Path, "cut.kreplay"), good[..(good.Length - 3)]);
        File.WriteAllBytes(Path.Combine(data.Path, "other.kreplay"), Good("0.9.0+elsewhere"));
        File.WriteAllText(Path.Combine(data.Path, "empty"), "");
        string dataDir = Path.Combine(data.Path, "data");
        var arguments = options.Select(o => o.Replace("{dir}", data.Path).Replace("{good}", Path.Combine(data.Path, "good.kreplay"))
            .Replace("{cut}", Path.Combine(data.Path, "cut.kreplay")).Replace("{other}", Path.Combine(data.Path, "other.kreplay"))
            .Replace("{empty}", Path.Combine(data.Path, "empty"))).ToList();
        arguments.AddRange(["--headless", "--data-dir", dataDir]);

        var result = GameProcess.Run(arguments, NoDisplay);

        Assert.True(result.ExitCode == 2, result.ToString());
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string line = Assert.Single(lines, l => l.StartsWith("Kelo Rescue:", StringComparison.Ordinal));
        Assert.Contains(named, line);
        Assert.DoesNotContain("   at ", result.Error);
        Assert.False(Directory.Exists(dataDir), "the game started before the mistake was found");
        Assert.Equal("", result.Output);
    }

    /// <summary>A well-formed recording of no frames, from this build or another.</summary>
    private static byte[] Good(string? version = null)
    {
        using var runtime = new GameRuntime();
        var recorder = runtime.Record(new ReplayHeader(1, "none", 1280, 720, "SampleScene", version ?? MatchRecording.GameVersion));
        return recorder.Finish("unfinished", "0000000000000000");
    }
}
