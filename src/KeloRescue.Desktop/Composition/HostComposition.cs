using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Window;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Composition;

/// <summary>The one place that picks a headless run or a real window with its MonoGame services.</summary>
internal static class HostComposition
{
    public static int Run(HostSettings settings)
    {
        FatalError.UseDataDirectory(KeloRescue.Engine.Storage.DataDirectory.Resolve(settings.DataDirectory));
        // The replay file is made before anything runs, so a place that cannot take it is known before the first frame.
        ReplayWriter? recording = null;
        if (settings.RecordPath is { } path && (recording = MatchRecording.Create(path, out string? problem)) is null)
        {
            Console.Error.WriteLine($"Kelo Rescue: --record cannot write '{path}': {problem}.");
            return HostCommand.UsageError;
        }
        KeloRescue.Game.content.GameContent.CacheDirectory = KeloRescue.Engine.Storage.CacheDirectory.Resolve();
        // The pictures and sounds are read (or made) on a worker while the run opens its window or its
        // runtime; the game's start waits for them only if they are not done.
        _ = Task.Run(KeloRescue.Game.content.GameContent.Prepare);
        using (recording) return settings.Headless ? HeadlessRun.Run(settings, recording) : WindowRun.Run(settings, recording);
    }
}
