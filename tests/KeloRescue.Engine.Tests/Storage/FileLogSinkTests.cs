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
            try { throw new InvalidOperationException("boom"); }
            catch (InvalidOperationException ex) { log.Exception(ex); }
        }

        var lines = File.ReadAllLines(_dir[FileLogSink.FileName]);
        Assert.EndsWith("Log: scene 'Main' loaded", lines[0]);
        Assert.EndsWith("Warning: slow frame", lines[1]);
        Assert.EndsWith("Exception: InvalidOperationException: boom", lines[2]);
        Assert.Contains(nameof(Lines_carry_kind_message_and_the_stack_of_errors), lines[3]);
    }

    [Fact]
    public void The_previous_run_is_kept_beside_the_new_one()
    {
        using (var first = new FileLogSink(_dir.Path)) first.Write(new LogEntry(LogKind.Log, "run one", "", null));
        using (var second = new FileLogSink(_dir.Path)) second.Write(new LogEntry(LogKind.Log, "run two", "", null));

        Assert.Contains("run one", File.ReadAllText(_dir[FileLogSink.PreviousFileName]));
        string current = File.ReadAllText(_dir[FileLogSink.FileName]);
        Assert.Contains("run two", current);
        Assert.DoesNotContain("run one", current);
    }

    [Fact]
    public void Writing_stops_at_the_size_cap()
    {
        using (var sink = new FileLogSink(_dir.Path, maxBytes: 200))
            for (int i = 0; i < 50; i++) sink.Write(new LogEntry(LogKind.Log, "a line of some length", "", null));

        var text = File.ReadAllText(_dir[FileLogSink.FileName]);
        Assert.InRange(text.Length, 100, 300);
        Assert.EndsWith("size cap)", text.TrimEnd());
    }

    [Fact]
    public void An_unusable_directory_makes_a_sink_that_does_nothing()
    {
        File.WriteAllText(_dir["blocker"], "");
        using var sink = new FileLogSink(Path.Combine(_dir["blocker"], "logs"));
        sink.Write(new LogEntry(LogKind.Error, "lost", "at somewhere", null));
        Assert.False(sink.IsWriting);
    }
}
