using KeloRescue.Desktop.Autoplay;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Hosting;
using KeloRescue.Engine;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Game;

namespace KeloRescue.Desktop.Composition;

/// <summary>The game runtime as the desktop makes it: seed, data directory, services and log files.</summary>
internal sealed class HostRuntime : IDisposable
{
    private readonly LogFileSink? _logFile;

    private HostRuntime(GameRuntime runtime, LogFileSink? logFile)
    {
        Runtime = runtime;
        _logFile = logFile;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Makes the runtime; <paramref name="audioProblem"/> is logged once when sound could not start.</summary>
    public static HostRuntime Create(HostSettings settings, IAudioBackend audio, string? audioProblem)
    {
        ulong seed = settings.Seed ?? (ulong)Random.Shared.NextInt64(1, long.MaxValue);
        var opener = settings.Headless ? null : new SystemUrlOpener();
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = seed,
            DataDirectory = settings.DataDirectory,
            Audio = audio,
            Host = ChooseHostBridge(settings.Host),
            UrlOpener = opener,
            LogSinks = [new ConsoleLogSink(settings.Verbose)],
        });
        opener?.ReportTo(runtime.Log);
        var logFile = OpenLogFile(runtime);
        if (audioProblem is not null) runtime.Log.Warning(audioProblem, "audio");
        if (settings.Host == HostChoice.Sim)
            runtime.Log.Warning("the simulated phone host is not built yet: --host sim behaves like --host none");
        runtime.Log.Info($"seed {seed}");
        runtime.Screen.Resize(settings.WindowSize.Width, settings.WindowSize.Height);
        return new HostRuntime(runtime, logFile);
    }

    /// <summary>Registers the game and loads its first scene, or the one asked for.</summary>
    public void Start(string? scene)
    {
        try
        {
            GameBoot.Start(Runtime, scene);
        }
        catch (ArgumentException) when (scene is not null && !Runtime.Scenes.Has(scene))
        {
            throw new HostStartupException($"there is no scene named '{scene}' (the scenes are: {string.Join(", ", Runtime.Scenes.Names)})");
        }
    }

    public IAutoplayRun BeginAutoplay(string? until) =>
        AutoplayHook.Begin(Runtime, until) ?? throw new HostStartupException("autoplay is not available in this build yet");

    // Until the simulated phone host exists both choices get the bridge that does nothing.
    private static IHostBridge ChooseHostBridge(HostChoice choice) => new NullHostBridge();

    private static LogFileSink? OpenLogFile(GameRuntime runtime)
    {
        if (runtime.Storage.Directory is not { } directory) return null;
        var sink = LogFileSink.TryOpen(directory, out string? problem);
        if (sink is null)
        {
            runtime.Log.Warning(problem ?? "could not write the log file");
            return null;
        }
        runtime.Log.AddSink(sink);
        FatalError.UseLogFile(sink.FilePath);
        return sink;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _logFile?.Dispose();
    }
}
