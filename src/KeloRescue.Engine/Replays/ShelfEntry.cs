namespace KeloRescue.Engine.Replays;

/// <summary>One kept recording: its file and number, and the replay read from it, or why it cannot be watched.</summary>
public sealed record ShelfEntry(string Path, int Number, Replay? Replay, ReplayProblem? Problem, string? Why);
