using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Game.Tests;

/// <summary>A headless match (or menu) with the game configured, and helpers tests share.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(string scene = "SampleScene", ulong seed = 1, string? dataDir = null, float frameTime = 0.02f) =>
        new(rt => GameBoot.Start(rt, scene), new HeadlessOptions { Seed = seed, DataDirectory = dataDir, FrameTime = frameTime });

    /// <summary>Errors and exceptions logged so far, as text, for a readable failure.</summary>
    public static string Problems(HeadlessHost host) => string.Join("\n", host.Log.Entries
        .Where(e => e.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert)
        .Select(e => $"{e.Kind}: {e.Message}\n{e.StackTrace}"));
}
