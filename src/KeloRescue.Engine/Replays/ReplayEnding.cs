namespace KeloRescue.Engine.Replays;

/// <summary>How the recorded run ended: its frames, its outcome and its end state's fingerprint, as the recorder saw them.</summary>
public sealed record ReplayEnding(int Frames, string Result, string Checksum);
