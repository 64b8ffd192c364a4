/*
 * Checks the log file sink: the form of its lines, its size cap, the move of the last log to the
 * previous one, and its silence when it cannot write. Opening a sink stands for the start of a run
 * and disposing it for the end, so tests open several in turn on one directory. Files are read
 * back after the writing sink is disposed. A sink that can't open its file does not throw, but
 * reports through IsWriting and OpenProblem, and one that stops later calls the stopped callback.
 */
using KeloRescue.Engine.Logging;
using KeloRescue.Tests.Shared;

namespace KeloRescue.Engine.Tests.Storage;

public class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Lines_carry_kind_message_and_the_stack_of_errors()
    {
        using (var sink = new FileLogSink(_dir.Path))
        {
            var log = new GameLog();
            log.AddSink(sink);
            log.Info("scene 'Main' loaded");
            log.Warning("slow frame");
            // Really thrown and caught, because an exception that was only created has no stack
            // trace to log.
            try { throw new InvalidOperationException("boom"); }
            catch (InvalidOperationException ex) { log.Exception(ex); }
        }

        var lines = File.ReadAllLines(_dir[FileLogSink.FileName]);
        // Only the end of each line is compared, which leaves whatever stands before the kind
        // free.
        Assert.EndsWith("Log: scene 'Main' loaded", lines[0]);
        Assert.EndsWith("Warning: slow frame", lines[1]);
        Assert.EndsWith("Exception: InvalidOperationException: boom", lines[2]);
        // The stack begins on the line after the message, and its first frame is this test method.
        Assert.Contains(nameof(Lines_carry_kind_message_and_the_stack_of_errors), lines[3]);
    }

    [Fact]
    public void The_previous_run_is_kept_beside_the_new_one()
    {
        using (var first = new FileLogSink(_dir.Path)) first.Write(new LogEntry(LogKind.Log, "run one", "", null));
        // Opening the second sink is what moves the first run's log aside.
        using (var second = new FileLogSink(_dir.Path)) second.Write(new LogEntry(LogKind.Log, "run two", "", null));

        Assert.Contains("run one", File.ReadAllText(_dir[FileLogSink.PreviousFileName]));
        string current = File.ReadAllText(_dir[FileLogSink.FileName]);
        Assert.Contains("run two", current);
        Assert.DoesNotContain("run one", current);
    }

    // The cap is in bytes as written: a Chinese character is three of them.
    [Theory]
    [InlineData("a line of some length")]
    [InlineData("成功读取存档，生成新存档")]
    public void Writing_stops_at_the_size_cap_in_bytes(string message)
    {
        // The shorter text is 21 bytes, so 500 lines are at least 10,500 bytes and surely pass the
        // cap.
        const int cap = 2000;
        using (var sink = new FileLogSink(_dir.Path, maxBytes: cap))
            for (int i = 0; i < 500; i++) sink.Write(new LogEntry(LogKind.Log, message, "", null));

        var lines = File.ReadAllLines(_dir[FileLogSink.FileName]);
        Assert.EndsWith("size cap)", lines[^1]);
        // The closing notice is written beyond the cap, so its bytes and line break are taken off.
        // What remains must lie between 1800 and 2000 bytes: within the cap, but not stopped far
        // too early.
        long kept = new FileInfo(_dir[FileLogSink.FileName]).Length - System.Text.Encoding.UTF8.GetByteCount(lines[^1] + "\n");
        Assert.InRange(kept, cap - 200, cap);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_says_why()
    {
        // A directory under the log's own name makes the open fail, though the folder around it is
        // usable.
        Directory.CreateDirectory(_dir[FileLogSink.FileName]);
        using var sink = new FileLogSink(_dir.Path);
        sink.Write(new LogEntry(LogKind.Log, "lost", "", null));
        Assert.False(sink.IsWriting);
        Assert.Contains(_dir[FileLogSink.FileName], sink.OpenProblem);
    }

    [Fact]
    public void An_unusable_directory_makes_a_sink_that_does_nothing()
    {
        File.WriteAllText(_dir["blocker"], "");
        // The parent of the log directory is a file, so the directory can't be made; the write
        // below must still not throw.
        using var sink = new FileLogSink(Path.Combine(_dir["blocker"], "logs"));
        sink.Write(new LogEntry(LogKind.Error, "lost", "at somewhere", null));
        Assert.False(sink.IsWriting);
        Assert.NotNull(sink.OpenProblem);
    }

    public static TheoryData<string, string?, string?, string> Rotations => new()
    {
        // why, log.txt left by the last run (null: none), log.prev.txt before, log.prev.txt after the start
        { "a log with lines becomes the previous one", "run two", "run one", "run two" },
        { "an empty log (a run on a full disk) keeps the good one", "", "run one", "run one" },
        { "an empty log with no previous one leaves none", "", null, "" },
        { "no log keeps the previous one", null, "run one", "run one" },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_start_keeps_the_last_log_with_lines_as_the_previous_one(string why, string? current, string? previous, string after)
    {
        if (current is not null) File.WriteAllText(_dir[FileLogSink.FileName], current);
        if (previous is not null) File.WriteAllText(_dir[FileLogSink.PreviousFileName], previous);

        // Nothing is written: opening alone must do the whole rotation.
        using (var sink = new FileLogSink(_dir.Path)) Assert.True(sink.IsWriting, why);

        // An empty string stands for a missing previous log as well as an empty one, which the
        // third row relies on.
        Assert.Equal(after, File.Exists(_dir[FileLogSink.PreviousFileName]) ? File.ReadAllText(_dir[FileLogSink.PreviousFileName]) : "");
        Assert.Equal("", File.ReadAllText(_dir[FileLogSink.FileName]));
    }

    // A run that fills the disk: it says so once, not with every line it loses, and the next two
    // starts (the disk still full, then freed) keep the last good log.
    [SkippableFact]
    public void A_full_disk_stops_the_log_with_one_sentence_and_costs_no_good_log()
    {
        using var disk = SmallDisk.Mount();
        string data = disk.Folder("data");
        // Written before the disk is filled; this is the log that both later starts have to
        // preserve.
        using (var good = new FileLogSink(data)) good.Write(new LogEntry(LogKind.Log, "the last good run", "", null));
        disk.Fill();

        var said = new List<string>();
        using (var sink = new FileLogSink(data, stopped: said.Add))
            for (int i = 0; i < 200; i++) sink.Write(new LogEntry(LogKind.Warning, $"line {i} of a run on a full disk", "", null));
        // A start with the disk still full. The log before it holds no line of use, so it must not
        // push out the good one.
        using (new FileLogSink(data, stopped: said.Add)) { }
        disk.Free();
        using (var next = new FileLogSink(data)) next.Write(new LogEntry(LogKind.Log, "after the disk was freed", "", null));

        // One sentence covers 200 lost lines and the second start, as both sinks report into the
        // same list.
        string sentence = Assert.Single(said);
        Assert.Contains(Path.Combine(data, FileLogSink.FileName), sentence);
        Assert.Contains("No space left on device", sentence);
        Assert.Contains("the last good run", File.ReadAllText(Path.Combine(data, FileLogSink.PreviousFileName)));
        Assert.Contains("after the disk was freed", File.ReadAllText(Path.Combine(data, FileLogSink.FileName)));
    }

    [Fact]
    public void The_size_cap_is_said_once_as_well()
    {
        var said = new List<string>();
        // 100 lines of at least 21 bytes make over 2,100, so most writes come after the cap of 500
        // and must stay silent.
        using (var sink = new FileLogSink(_dir.Path, maxBytes: 500, stopped: said.Add))
            for (int i = 0; i < 100; i++) sink.Write(new LogEntry(LogKind.Log, "a line of some length", "", null));

        Assert.Contains("size cap of 500 bytes", Assert.Single(said));
    }
}
