using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Tests;

/// <summary>
/// --record and --replay on the command line: a whole match round trip, runs killed while they
/// record, a disk that fills, and every file, destination or combination that is refused.
/// </summary>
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
        string line = SummaryOf(recorded.Output);
        Assert.Matches("result=(win|lose) .* checksum=[0-9a-f]{16} ending=[a-z0-9]+ hits=[a-z:,0-9]+$", line);
        // The bot the option names is the one the game's own runner plays.
        var style = bot is null ? BotStyle.Fights : BotStyle.Human;
        Assert.Equal(MatchRunner.Play(9, style: style).Summary(), line);

        var replayed = GameProcess.Run(["--headless", "--replay", file], NoDisplay);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(line, replayed.Output.Trim());
    }

    private static string SummaryOf(string output) => Assert.Single(output.Split('\n'), l => l.StartsWith("seed=", StringComparison.Ordinal)).Trim();

    /// <summary>
    /// Every hostile or spoilt file --replay may be given, every place --record cannot write to,
    /// and the combinations that make no sense: each exits 2 with one sentence holding these words,
    /// before any frame and before the data directory is made.
    /// </summary>
    public static TheoryData<string, string[], string> Refused => new()
    {
        { "a missing file", ["--replay", "{dir}/missing.kreplay"], "no such file" },
        { "a directory", ["--replay", "{dir}"], "is a directory" },
        { "a named pipe, which would be waited on for ever", ["--replay", "{pipe}"], "is a named pipe, not a regular file" },
        { "a link to /dev/zero, which would be read without end", ["--replay", "{zero}"], "is a character device, not a regular file" },
        { "a 1.9 GB file, which would be read whole first", ["--replay", "{huge}"], "is larger than the 33,554,432 bytes" },
        { "an empty file", ["--replay", "{empty}"], "it is not a Kelo Rescue replay" },
        { "a run killed before its first block", ["--replay", "{clear}"], "it stops before its first frame" },
        { "a 256 KB block that unpacks to 256 MB", ["--replay", "{bomb}"], "a block unpacks to more than it says" },
        { "a block that says it unpacks to 3 GB", ["--replay", "{claims}"], "it unpacks to more than the 64 MB a replay may hold" },
        { "a file of the format before this one", ["--replay", "{format1}"], "it is in replay format 1, and this build reads formats 2 to 3" },
        { "other rules", ["--replay", "{rules}"], $"recorded under rules version {MatchRules.Version + 1} (by build 0.9.0+elsewhere), and this build plays rules version {MatchRules.Version}" },
        { "a phone host this build does not have", ["--replay", "{host}"], "its phone host 'evil' is none this build has (none, sim)" },
        { "a recording that does not start in a match", ["--replay", "{scene}"], "it starts in the scene 'Main'" },
        { "--seed", ["--replay", "{good}", "--seed", "3"], "--seed" },
        { "--autoplay", ["--replay", "{good}", "--autoplay"], "--autoplay" },
        { "--scene", ["--replay", "{good}", "--scene", "SampleScene"], "--scene" },
        { "--host", ["--replay", "{good}", "--host", "sim"], "--host" },
        { "--frames", ["--replay", "{good}", "--frames", "5"], "--frames" },
        { "--record with --replay", ["--replay", "{good}", "--record", "{dir}/again.kreplay"], "--record" },
        { "a directory to record into", ["--record", "{dir}"], "directory" },
        { "a file where a folder should be", ["--record", "{empty}/match.kreplay"], "not a folder" },
        { "a scene that is not a match", ["--record", "{dir}/match.kreplay", "--scene", "Main"], "--record" },
        { "a named pipe to record into", ["--record", "{pipe}"], "--record cannot write '{pipe}': it is a named pipe, not a file" },
        { "a path under /proc", ["--record", "/proc/self/kelo.kreplay"], "--record cannot write '/proc/self/kelo.kreplay': the folder '/proc/self' takes no new files" },
        { "a folder this user may not write in", ["--record", "{locked}/match.kreplay"], "--record cannot write '{locked}/match.kreplay': permission denied" },
        { "a full disk", ["--record", "{full}/match.kreplay"], "--record cannot write '{full}/match.kreplay': the disk is full" },
    };

    [SkippableTheory]
    [MemberData(nameof(Refused))]
    public void A_bad_replay_destination_or_combination_exits_2_with_one_sentence_before_any_frame(string what, string[] options, string named)
    {
        using var data = new TemporaryFolder();
        using var locked = new LockedFolder(Path.Combine(data.Path, "locked"));
        string dir = data.Path;
        string At(string name) => Path.Combine(dir, name);
        var made = new Dictionary<string, Func<string>>
        {
            ["{dir}"] = () => dir,
            ["{good}"] = () => Written("good.kreplay", Good()),
            ["{empty}"] = () => Written("empty", []),
            ["{pipe}"] = () => { Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made the Linux way"); Assert.Equal(0, mkfifo(At("pipe"), 0x180)); return At("pipe"); },
            ["{zero}"] = () => { File.CreateSymbolicLink(At("zero.kreplay"), "/dev/zero"); return At("zero.kreplay"); },
            ["{huge}"] = () => { using (var f = File.Create(At("huge.kreplay"))) f.SetLength(1_900_000_000); return At("huge.kreplay"); },
            ["{clear}"] = () => Written("clear.kreplay", Good()[..ClearLength]),
            ["{bomb}"] = () => Written("bomb.kreplay", [.. Good()[..BlocksStart()], .. Block(says: 100, zeros: 256 << 20)]),
            ["{claims}"] = () => Written("claims.kreplay", [.. Good()[..BlocksStart()], .. Block(says: int.MaxValue, zeros: 1 << 10)]),
            ["{format1}"] = () => Written("format1.kreplay", [.. "KELORPLY"u8, 1, 0, 6, .. "0.9.0+"u8, 0, 0, 0, 0]),
            ["{rules}"] = () => Written("rules.kreplay", Good(rules: (ushort)(MatchRules.Version + 1), build: "0.9.0+elsewhere")),
            ["{host}"] = () => Written("host.kreplay", Good(host: "evil")),
            ["{scene}"] = () => Written("scene.kreplay", Good(scene: "Main")),
            ["{locked}"] = () => locked.Make(),
            ["{full}"] = () => { Skip.IfNot(UnsharedDisk.Available, UnsharedDisk.Why); return At("full"); },
        };
        string Written(string name, byte[] bytes)
        {
            File.WriteAllBytes(At(name), bytes);
            return At(name);
        }
        var values = new Dictionary<string, string>();
        string Fill(string text)
        {
            foreach (var (key, make) in made)
                if (text.Contains(key)) text = text.Replace(key, values.TryGetValue(key, out var v) ? v : values[key] = make());
            return text;
        }
        var arguments = options.Select(Fill).ToList();
        string dataDir = At("data");
        arguments.AddRange(["--headless", "--data-dir", dataDir]);
        string sentence = Fill(named);

        var result = GameProcess.Run(arguments, NoDisplay, values.TryGetValue("{full}", out var full) ? UnsharedDisk.Wrap(full, bytes: 4096, filled: true) : null);

        Assert.True(result.ExitCode == 2, $"{what}: {result}");
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string line = Assert.Single(lines, l => l.StartsWith("Kelo Rescue:", StringComparison.Ordinal));
        Assert.Contains(sentence, line);
        Assert.DoesNotContain("   at ", result.Error);
        Assert.False(Directory.Exists(dataDir), "the game started before the mistake was found");
        Assert.Equal("", result.Output);
        if (values.TryGetValue("{locked}", out var folder)) Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// A run recording a match is killed mid-match. Whatever killed it, the file it left plays back
    /// to the frame where it stopped, to the very state the same seed reaches in that many frames;
    /// SIGINT and SIGTERM first close the file with its ending and say where it was saved.
    /// </summary>
    [SkippableTheory]
    [InlineData(9, 137)]   // SIGKILL: the file stops at its last block and says so when replayed
    [InlineData(2, 130)]   // SIGINT (Ctrl+C)
    [InlineData(15, 143)]  // SIGTERM
    public void A_recording_run_killed_mid_match_leaves_a_file_that_replays_to_where_it_stopped(int signal, int exitCode)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sends Linux signals");
        // A background job of a shell ignores SIGINT, and so does every program it starts, the game too.
        Skip.If(signal == 2 && Ignored(signal), "SIGINT is ignored in this process, as in a background job, and so it is in the game");
        using var data = new TemporaryFolder();
        string file = Path.Combine(data.Path, "killed.kreplay");
        int frames;
        using (var run = GameProcess.Start(["--headless", "--autoplay", "--seed", "5", "--record", file, "--data-dir", Path.Combine(data.Path, "d")], NoDisplay))
        {
            // A few blocks in: well into the match, which lasts some seconds more.
            var waited = Stopwatch.StartNew();
            while (!run.HasExited && (!File.Exists(file) || new FileInfo(file).Length < 3000) && waited.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(10);
            Assert.False(run.HasExited, $"the match ended before it could be killed:\n{run.Output}");
            run.Signal(signal);
            Assert.Equal(exitCode, run.WaitForExit(TimeSpan.FromMinutes(1)));
            if (signal == 9)
            {
                frames = -1;
                Assert.DoesNotContain("Saved", run.Output);
            }
            else
            {
                string name = signal == 2 ? "SIGINT" : "SIGTERM";
                var saved = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("Saved the replay", StringComparison.Ordinal));
                var m = System.Text.RegularExpressions.Regex.Match(saved, $@"^Saved the replay to {System.Text.RegularExpressions.Regex.Escape(file)} \((\d+) frames, unfinished: stopped by {name}\)\.");
                Assert.True(m.Success, saved);
                frames = int.Parse(m.Groups[1].Value);
                Assert.Contains("result=unfinished", SummaryOf(run.Output));
            }
        }

        var replayed = GameProcess.Run(["--headless", "--replay", file], NoDisplay);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        string line = SummaryOf(replayed.Output);
        int played = int.Parse(System.Text.RegularExpressions.Regex.Match(line, @" frames=(\d+) ").Groups[1].Value);
        if (signal == 9) Assert.StartsWith($"The replay stops at frame {played}: its recording never ended", replayed.Output);
        else Assert.Equal(frames, played);
        Assert.True(played > 100, line);

        var same = GameProcess.Run(["--headless", "--autoplay", "--seed", "5", "--frames", played.ToString(), "--data-dir", Path.Combine(data.Path, "d2")], NoDisplay);
        Assert.Equal(SummaryOf(same.Output), line);
    }

    /// <summary>
    /// The disk fills a few seconds into the match: one warning, and the match plays on to the
    /// end it has without a recording; the file says where it stopped and replays to there.
    /// </summary>
    [SkippableFact]
    public void A_disk_that_fills_mid_match_gives_one_warning_and_the_match_goes_on()
    {
        Skip.IfNot(UnsharedDisk.Available, UnsharedDisk.Why);
        using var data = new TemporaryFolder();
        string disk = Path.Combine(data.Path, "disk"), copy = Path.Combine(data.Path, "copy.kreplay");
        string file = Path.Combine(disk, "match.kreplay");
        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "3", "--record", file, "--data-dir", Path.Combine(data.Path, "d")], NoDisplay,
            UnsharedDisk.Wrap(disk, bytes: 16384, filled: false, copyOut: (file, copy)));
        var alone = GameProcess.Run(["--headless", "--autoplay", "--seed", "3", "--data-dir", Path.Combine(data.Path, "d2")], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(SummaryOf(alone.Output), SummaryOf(run.Output));
        var warning = Assert.Single(run.Error.Split('\n'), l => l.Contains("replay", StringComparison.Ordinal));
        var m = System.Text.RegularExpressions.Regex.Match(warning, $@"the replay '{System.Text.RegularExpressions.Regex.Escape(file)}' stops at frame (\d+): the disk is full; the match goes on");
        Assert.True(m.Success, warning);
        string kept = m.Groups[1].Value;
        Assert.Contains($"Saved the replay to {file} up to frame {kept} only (the disk is full); the match went on to", run.Output);

        var replayed = GameProcess.Run(["--headless", "--replay", copy], NoDisplay);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains($" frames={kept} ", SummaryOf(replayed.Output));
        var same = GameProcess.Run(["--headless", "--autoplay", "--seed", "3", "--frames", kept, "--data-dir", Path.Combine(data.Path, "d3")], NoDisplay);
        Assert.Equal(SummaryOf(same.Output), SummaryOf(replayed.Output));
    }

    /// <summary>
    /// A replay that does not end where its recording did prints the state it reached, not the
    /// recording's: here the file's ending claims a win the inputs never made.
    /// </summary>
    [Fact]
    public void A_replay_that_drifts_prints_the_state_it_reached_and_exits_1()
    {
        using var data = new TemporaryFolder();
        string file = Path.Combine(data.Path, "short.kreplay"), forged = Path.Combine(data.Path, "forged.kreplay");
        var recorded = GameProcess.Run(["--headless", "--autoplay", "--seed", "4", "--frames", "600", "--record", file, "--data-dir", Path.Combine(data.Path, "d")], NoDisplay);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        File.WriteAllBytes(forged, WithEnding(File.ReadAllBytes(file), "win", "0123456789abcdef"));

        var replayed = GameProcess.Run(["--headless", "--replay", forged], NoDisplay);

        Assert.True(replayed.ExitCode == 1, replayed.ToString());
        Assert.Equal(SummaryOf(recorded.Output), replayed.Output.Trim());
        Assert.Contains("result=unfinished", replayed.Output);
        Assert.Contains("recorded 0123456789abcdef after 600", replayed.Error);
    }

    /// <summary>Whether this process ignores a signal (which the game it starts then inherits).</summary>
    private static bool Ignored(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    private const int ClearLength = 8 + 2 + 2 + 1;

    private static int BlocksStart() => ClearLength + MatchRecording.Build.Length;

    /// <summary>A well-formed recording of no frames: of this build's rules, or other ones, host or scene.</summary>
    private static byte[] Good(ushort? rules = null, string? build = null, string host = "none", string scene = "SampleScene")
    {
        using var runtime = new GameRuntime();
        var stream = new MemoryStream();
        var recorder = runtime.Record(new ReplayHeader(1, host, 1280, 720, scene), new ReplayWriter(stream, rules ?? MatchRules.Version, build ?? MatchRecording.Build));
        recorder.Finish(MatchReplay.Unfinished, "0000000000000000");
        return stream.ToArray();
    }

    /// <summary>The same inputs at the same frames, closed by another ending: played back through a recorder.</summary>
    private static byte[] WithEnding(byte[] file, string result, string checksum)
    {
        var replay = MatchReplay.Read(file);
        using var runtime = new GameRuntime();
        runtime.Screen.Resize(replay.Header.ScreenWidth, replay.Header.ScreenHeight);
        var stream = new MemoryStream();
        var recorder = runtime.Record(replay.Header, MatchRecording.Writer(stream));
        var player = replay.Play();
        while (player.Next(runtime, out float delta)) runtime.RunFrame(delta);
        recorder.Finish(result, checksum);
        return stream.ToArray();
    }

    /// <summary>A block whose head says it unpacks to <paramref name="says"/> bytes, holding <paramref name="zeros"/> zeros packed, with its sum right.</summary>
    private static byte[] Block(int says, int zeros)
    {
        using var packed = new MemoryStream();
        packed.Write(new byte[12]);
        using (var zip = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int left = zeros; left > 0; left -= 1 << 20) zip.Write(new byte[Math.Min(left, 1 << 20)]);
        byte[] block = packed.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(block, block.Length - 12);
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(4), says);
        uint h = 2166136261;
        foreach (byte b in block.AsSpan(0, 8)) h = (h ^ b) * 16777619;
        foreach (byte b in block.AsSpan(12)) h = (h ^ b) * 16777619;
        BinaryPrimitives.WriteUInt32LittleEndian(block.AsSpan(8), h);
        return block;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
