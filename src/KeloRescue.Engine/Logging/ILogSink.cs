namespace KeloRescue.Engine.Logging;

/// <summary>Somewhere log lines are written (the console, a file, a test's list).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
