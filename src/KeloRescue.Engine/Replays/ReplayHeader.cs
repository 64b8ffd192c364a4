namespace KeloRescue.Engine.Replays;

/// <summary>What a replay must start from to play the same: the seed, the host, the screen, the scene.</summary>
/// <param name="RecordedAt">When the match began, in milliseconds since 1970 (UTC) as the engine's clock gave it; 0 when the file does not say (older files).</param>
public sealed record ReplayHeader(ulong Seed, string Host, int ScreenWidth, int ScreenHeight, string Scene, long RecordedAt = 0);
