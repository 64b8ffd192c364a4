using KeloRescue.Engine.Replays;

namespace KeloRescue.Desktop.Replays;

/// <summary>A replay file read and checked on the command line, before any frame.</summary>
internal sealed record LoadedReplay(string Path, Replay Replay);
