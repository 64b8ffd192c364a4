namespace KeloRescue.Engine.Logging;

/// <summary>Keeps every line in memory, for tests and the headless host.</summary>
public sealed class RecordingLogSink : ILogSink
{
    public List<LogEntry> Entries { get; } = new();

    public void Write(in LogEntry entry) => Entries.Add(entry);

    public bool Contains(string message) => Entries.Exists(e => e.Message == message);
}
