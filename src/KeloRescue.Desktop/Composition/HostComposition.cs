using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Window;

namespace KeloRescue.Desktop.Composition;

/// <summary>The one place that picks a headless run or a real window with its MonoGame services.</summary>
internal static class HostComposition
{
    public static int Run(HostSettings settings)
    {
        FatalError.UseDataDirectory(KeloRescue.Engine.Storage.DataDirectory.Resolve(settings.DataDirectory));
        KeloRescue.Game.content.GameContent.CacheDirectory = KeloRescue.Engine.Storage.CacheDirectory.Resolve();
        // The pictures and sounds are read (or made) on a worker while the run opens its window or its
        // runtime; the game's start waits for them only if they are not done.
        _ = Task.Run(KeloRescue.Game.content.GameContent.Prepare);
        return settings.Headless ? HeadlessRun.Run(settings) : WindowRun.Run(settings);
    }
}
