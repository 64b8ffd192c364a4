using KeloRescue.Desktop.Audio;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Composition;
using KeloRescue.Desktop.Replays;
using KeloRescue.Desktop.Text;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.scenes;

namespace KeloRescue.Desktop.Window;

/// <summary>A run with a window: sound from the device, the game in a MonoGame window.</summary>
internal static class WindowRun
{
    /// <summary>Runs the game in its window; <paramref name="recording"/> is the file --record made, which the match goes into.</summary>
    public static int Run(HostSettings settings, ReplayWriter? recording = null)
    {
        // Before anything else, so a run that cannot have its window says so at once (and the sound
        // system says nothing first).
        settings = settings with { DrawOffscreen = DisplayCheck.DrawsOffscreen(settings) };
        if (DisplayCheck.NoDisplay) Console.WriteLine(DisplayCheck.NoDisplayNote);
        // The sound device opens on a worker (as the content is read on another) while this thread
        // reads the font; the runtime waits for it only if it is not open yet.
        var sound = Task.Run(() => (Backend: AudioStartup.Open(out string? problem), Problem: problem));
        byte[] font = BundledFont.Load();
        var (audio, audioProblem) = sound.GetAwaiter().GetResult();
        var replay = settings.Replay?.Replay;
        if (replay is not null && settings.WindowSize == WindowSize.Default)
            settings = settings with { WindowSize = new WindowSize(Math.Clamp(replay.Header.ScreenWidth, WindowSize.Smallest, WindowSize.Largest),
                Math.Clamp(replay.Header.ScreenHeight, WindowSize.Smallest, WindowSize.Largest)) };
        using var host = replay is not null ? HostRuntime.ForReplay(settings, replay, audio, audioProblem)
            : HostRuntime.Create(settings, audio, audioProblem, successive: true);
        using var session = new PlaySession(host, settings);
        // With --autoplay the bot plays a match at once, whatever the first scene: it starts (and is recorded) there.
        session.Begin(settings.Autoplay ? SampleScene.Name : settings.Scene, recording, settings.RecordPath, settings.Replay);
        var autoplay = settings.Autoplay ? host.BeginAutoplay(settings.AutoplayUntil, settings.BotStyle) : null;
        // Ctrl+C or SIGTERM closes the window as a quit would, so the match's recording is finished, not cut.
        using var signals = new StopSignals();

        using var game = Open(session, settings, font);
        if (autoplay is not null) game.Attach(autoplay);
        game.Attach(signals);
        try
        {
            game.Run();
        }
        catch (Exception ex) when (!game.FirstFrameRan && ex is not HostStartupException)
        {
            throw new HostStartupException($"could not open an OpenGL window: {ex.Message}", ex);
        }
        int replayed = session.Watch is { Origin: WatchOrigin.CommandLine } watched ? watched.Run.Report() : 0;
        session.Stop(autoplay?.Outcome ?? MatchReplay.Unfinished, signals.Name is { } signal ? $"stopped by {signal}" : null);
        if (autoplay is not null) Console.WriteLine(autoplay.Summary);
        else if (session.CommandLineRecord?.Result is { } ended) Console.WriteLine(ended.Summary());
        if (game.MomentMissed is { } why)
        {
            Console.Error.WriteLine($"Kelo Rescue: {why}.");
            return FatalError.ExitCode;
        }
        var stats = game.Stats;
        if (stats.RunFrames > 0)
            session.Runtime.Log.Info($"{stats.Frames} frames; over the {stats.RunFrames} after warm-up the host worked {stats.RunWorkMilliseconds / stats.RunFrames:0.000} ms and allocated {(double)stats.RunBytes / stats.RunFrames:0.##} B per frame ({stats.RunBytes} B in all); over the last {stats.RecentCount} frames {(double)stats.RecentBytes / stats.RecentCount:0.##} B per frame ({stats.RecentBytes} B in all)");
        return signals.Requested ? signals.ExitCode : replayed;
    }

    private static KeloGame Open(PlaySession session, HostSettings settings, byte[] font)
    {
        try
        {
            return new KeloGame(session, settings, font);
        }
        catch (Exception ex) when (ex is not HostStartupException)
        {
            throw new HostStartupException($"could not open an OpenGL window: {ex.Message}", ex);
        }
    }
}
