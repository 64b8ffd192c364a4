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
        return settings.Headless ? HeadlessRun.Run(settings) : WindowRun.Run(settings);
    }
}
