namespace KeloRescue.Engine.Replays;

/// <summary>What a replay must start from to play the same: the seed, the host, the screen, the scene.</summary>
public sealed record ReplayHeader(ulong Seed, string Host, int ScreenWidth, int ScreenHeight, string Scene);
