namespace KeloRescue.Engine.Replays;

/// <summary>How the recorded run ended: its frames, its outcome and its end state's fingerprint, as the recorder saw them.</summary>
/// <param name="Summary">The run's own line about its end (printable text), for lists of recordings; null in older files.</param>
public sealed record ReplayEnding(int Frames, string Result, string Checksum, string? Summary = null);
