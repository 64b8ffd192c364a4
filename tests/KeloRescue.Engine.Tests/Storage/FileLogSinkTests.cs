/*
 * Tests the sink that writes log entries to a file in a given directory: the line format, the
 * handover from one run to the next, the size cap, and the two ways opening can fail. xUnit builds
 * a new instance of the class for each test case, so each case gets its own TempDirectory, which
 * Dispose removes. The tests that read the log back close the sink first, by ending its using
 * block, and then look at the file on disk.
 */
using KeloRescue.Engine.Logging;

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
            // Thrown and caught rather than just constructed, because an exception that was never
            // thrown has no stack trace to log.
            try { throw new InvalidOperationException("boom"); }
            catch (InvalidOperationException ex) { log.Exception(ex); }
        }

        var lines = File.ReadAllLines(_dir[FileLogSink.FileName]);
        Assert.EndsWith("Log: scene 'Main' loaded", lines[0]);
        Assert.EndsWith("Warning: slow frame", lines[1]);
        Assert.EndsWith("Exception: InvalidOperationException: boom", lines[2]);
        // The throw happens in this method, so its name must show up in the stack line right after
        // the message.
        Assert.Contains(nameof(Lines_carry_kind_message_and_the_stack_of_errors), lines[3]);
    }

    [Fact]
    public void The_previous_run_is_kept_beside_the_new_one()
    {
        using (var first = new FileLogSink(_dir.Path)) first.Write(new LogEntry(LogKind.Log, "run one", "", null));
        // Opening a second sink on the same directory is what moves the first run's file to
        // PreviousFileName.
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
        const int cap = 2000;
        // Even the shorter message, 21 bytes plus a line end, comes to about 11,000 bytes over 500
        // writes, far past the cap of 2000.
        using (var sink = new FileLogSink(_dir.Path, maxBytes: cap))
            for (int i = 0; i < 500; i++) sink.Write(new LogEntry(LogKind.Log, message, "", null));

        var lines = File.ReadAllLines(_dir[FileLogSink.FileName]);
        Assert.EndsWith("size cap)", lines[^1]);
        // The closing notice may go past the cap, so its bytes and its line end are taken off
        // before the entries are measured.
        long kept = new FileInfo(_dir[FileLogSink.FileName]).Length - System.Text.Encoding.UTF8.GetByteCount(lines[^1] + "\n");
        // An entry that no longer fits leaves a gap below the cap; 200 bytes is the slack allowed
        // for it.
        Assert.InRange(kept, cap - 200, cap);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_says_why()
    {
        // A directory that already has the log file's name makes the open fail although the
        // directory around it is usable.
        Directory.CreateDirectory(_dir[FileLogSink.FileName]);
        using var sink = new FileLogSink(_dir.Path);
        sink.Write(new LogEntry(LogKind.Log, "lost", "", null));
        Assert.False(sink.IsWriting);
        Assert.Contains(_dir[FileLogSink.FileName], sink.OpenProblem);
    }

    [Fact]
    public void An_unusable_directory_makes_a_sink_that_does_nothing()
    {
        // A plain file stands where a parent directory is needed, so the "logs" directory under it
        // cannot be created.
        File.WriteAllText(_dir["blocker"], "");
        using var sink = new FileLogSink(Path.Combine(_dir["blocker"], "logs"));
        sink.Write(new LogEntry(LogKind.Error, "lost", "at somewhere", null));
        Assert.False(sink.IsWriting);
        Assert.NotNull(sink.OpenProblem);
    }
}
