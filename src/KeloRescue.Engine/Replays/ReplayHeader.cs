namespace KeloRescue.Engine.Replays;

/// <summary>What a replay must start from to play the same: the seed, the host, the screen, the scene, the game's build.</summary>
public sealed record ReplayHeader(ulong Seed, string Host, int ScreenWidth, int ScreenHeight, string Scene, string GameVersion);
