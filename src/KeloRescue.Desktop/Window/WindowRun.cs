using KeloRescue.Desktop.Audio;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Composition;
using KeloRescue.Desktop.Text;

namespace KeloRescue.Desktop.Window;

/// <summary>A run with a window: sound from the device, the game in a MonoGame window.</summary>
internal static class WindowRun
{
    public static int Run(HostSettings settings)
    {
        // Before anything else, so a run that cannot have its window says so at once.
        settings = settings with { DrawOffscreen = DisplayCheck.DrawsOffscreen(settings) };
        if (DisplayCheck.NoDisplay) Console.WriteLine(DisplayCheck.NoDisplayNote);
        byte[] font = BundledFont.Load();
        var audio = AudioStartup.Open(out string? audioProblem);
        using var host = HostRuntime.Create(settings, audio, audioProblem);
        host.Start(settings.Scene);
        var autoplay = settings.Autoplay ? host.BeginAutoplay(settings.AutoplayUntil, settings.BotStyle) : null;

        using var game = Open(host, settings, font);
        if (autoplay is not null) game.Attach(autoplay);
        try
        {
            game.Run();
        }
        catch (Exception ex) when (!game.FirstFrameRan && ex is not HostStartupException)
        {
            throw new HostStartupException($"could not open an OpenGL window: {ex.Message}", ex);
        }
        if (autoplay is not null) Console.WriteLine(autoplay.Summary);
        if (game.MomentMissed is { } why)
        {
            Console.Error.WriteLine($"Kelo Rescue: {why}.");
            return FatalError.ExitCode;
        }
        var stats = game.Stats;
        if (stats.RunFrames > 0)
            host.Runtime.Log.Info($"{stats.Frames} frames; over the {stats.RunFrames} after warm-up the host worked {stats.RunWorkMilliseconds / stats.RunFrames:0.000} ms and allocated {(double)stats.RunBytes / stats.RunFrames:0.##} B per frame ({stats.RunBytes} B in all); over the last {stats.RecentCount} frames {(double)stats.RecentBytes / stats.RecentCount:0.##} B per frame ({stats.RecentBytes} B in all)");
        return 0;
    }

    private static KeloGame Open(HostRuntime host, HostSettings settings, byte[] font)
    {
        try
        {
            return new KeloGame(host.Runtime, settings, font);
        }
        catch (Exception ex) when (ex is not HostStartupException)
        {
            throw new HostStartupException($"could not open an OpenGL window: {ex.Message}", ex);
        }
    }
}
