using System.Diagnostics;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Replays;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Composition;

/// <summary>The simulation without a window: frames at the headless host's fixed frame time, as fast as they run.</summary>
internal static class HeadlessRun
{
    /// <summary>Runs the simulation; <paramref name="recording"/> is the file --record made, which the match goes into.</summary>
    public static int Run(HostSettings settings, ReplayWriter? recording = null)
    {
        if (settings.Replay is { } replay) return Replay(settings, replay);
        using var host = HostRuntime.Create(settings, new SilentAudioBackend(chosen: true), audioProblem: null);
        var runtime = host.Runtime;
        runtime.BuildDrawList = false;
        host.Start(settings.Scene);
        var autoplay = settings.Autoplay ? host.BeginAutoplay(settings.AutoplayUntil, settings.BotStyle) : null;
        using var signals = recording is null ? null : new StopSignals();
        using var record = recording is null ? null : new RecordRun(runtime, recording, settings.RecordPath!, HostRuntime.HostName(settings.Host));
        int? limit = settings.FrameLimit;
        if (limit is null && autoplay is null && record is null) Console.WriteLine("Running headless until the game quits (Ctrl+C stops it).");

        // The same frame time as the game's headless tests, so a seed replays the same match.
        float frameTime = new HeadlessOptions().FrameTime;
        long frames = 0;
        var wall = Stopwatch.StartNew();
        while (!runtime.QuitRequested && (limit is null || frames < limit) && signals?.Requested != true)
        {
            autoplay?.BeforeFrame();
            runtime.RunFrame(frameTime);
            frames++;
            if (record?.After_frame() == true) break;
            if (autoplay is { Finished: true }) break;
        }
        record?.Stop(autoplay?.Outcome ?? MatchReplay.Unfinished, signals?.Name is { } signal ? $"stopped by {signal}" : null);
        if (autoplay is not null) Console.WriteLine(autoplay.Summary);
        else if (record?.Result is { } ended) Console.WriteLine(ended.Summary());
        runtime.Log.Info($"headless run ended after {frames} frames ({runtime.Clock.Time:0.00} s of game time){Pace(runtime.Clock.Time, wall.Elapsed)}");
        return signals is { Requested: true } ? signals.ExitCode : 0;
    }

    private static int Replay(HostSettings settings, LoadedReplay loaded)
    {
        using var host = HostRuntime.ForReplay(settings, loaded.Replay, new SilentAudioBackend(chosen: true));
        host.Runtime.BuildDrawList = false;
        host.Start(loaded.Replay.Header.Scene);
        var run = new ReplayRun(host.Runtime, loaded.Replay);
        var wall = Stopwatch.StartNew();
        while (run.Step()) { }
        host.Runtime.Log.Info($"replayed {loaded.Replay.Header.Scene} to its end ({host.Runtime.Clock.Time:0.00} s of game time){Pace(host.Runtime.Clock.Time, wall.Elapsed)}");
        return run.Report();
    }

    // The frames alone, without the start: how many times faster than real time they ran.
    private static string Pace(double gameSeconds, TimeSpan wall) =>
        wall.TotalSeconds > 0 ? $" in {wall.TotalSeconds:0.000} s, {gameSeconds / wall.TotalSeconds:0}x real time" : "";
}
