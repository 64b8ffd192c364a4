/*
 * Builds a DataStore whose log goes to a recording sink, attached before the store is made so that
 * warnings from its construction are kept too.
 */
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Tests.Storage;

/// <summary>A store over a directory, with its log recorded.</summary>
public sealed class StoreFixture
{
    public StoreFixture(string? directory, bool none = false, bool readOnly = false)
    {
        var log = new GameLog();
        // Property initializers run before the constructor body, so Log is already set here.
        log.AddSink(Log);
        Store = new DataStore(directory, none, log, readOnly);
    }

    public RecordingLogSink Log { get; } = new();
    public DataStore Store { get; }

    public IEnumerable<LogEntry> Warnings => Log.Entries.Where(e => e.Kind == LogKind.Warning);
}
