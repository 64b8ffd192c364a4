using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Storage;

/// <summary>The persistent data directory and its files. (Placeholder: the storage facility fills this in.)</summary>
public sealed class DataStore
{
    internal DataStore(string? directory, GameLog log)
    {
        Directory = directory;
        Log = log;
    }

    /// <summary>The data directory, or null when none could be used.</summary>
    public string? Directory { get; }
    internal GameLog Log { get; }
}
