using KeloRescue.Desktop.Audio;
using KeloRescue.Desktop.Autoplay;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Hosting;
using KeloRescue.Engine;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Storage;
using KeloRescue.Game;

namespace KeloRescue.Desktop.Composition;

/// <summary>The game runtime as the desktop makes it: seed, data directory, services and log files.</summary>
internal sealed class HostRuntime : IDisposable
{
    private readonly FileLogSink _logFile;

    private readonly string? _ownedDataDirectory;

    private HostRuntime(GameRuntime runtime, FileLogSink logFile, string? ownedDataDirectory = null)
    {
        Runtime = runtime;
        _logFile = logFile;
        _ownedDataDirectory = ownedDataDirectory;
    }

    /// <summary>The phone host's name as the command line and the replay file write it.</summary>
    public static string HostName(HostChoice choice) => choice == HostChoice.Sim ? "sim" : "none";

    /// <summary>
    /// The runtime a replay needs: its seed, its phone host and its screen. Its data lives in a
    /// directory of its own that goes with the run, so playing a match back changes no settings
    /// and no best time.
    /// </summary>
    public static HostRuntime ForReplay(HostSettings settings, KeloRescue.Engine.Replays.Replay replay, IAudioBackend audio, string? audioProblem = null)
    {
        var h = replay.Header;
        string data = Path.Combine(Path.GetTempPath(), "kelo-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var made = Create(settings with
        {
            Seed = h.Seed,
            Host = h.Host == "sim" ? HostChoice.Sim : HostChoice.None,
            DataDirectory = data,
        }, audio, audioProblem);
        made.Runtime.Screen.Resize(h.ScreenWidth, h.ScreenHeight);
        return new HostRuntime(made.Runtime, made._logFile, data);
    }

    public GameRuntime Runtime { get; }

    /// <summary>Makes the runtime; <paramref name="audioProblem"/> is logged once when sound could not start.</summary>
    public static HostRuntime Create(HostSettings settings, IAudioBackend audio, string? audioProblem)
    {
        ulong seed = settings.Seed ?? (ulong)Random.Shared.NextInt64(1, long.MaxValue);
        var opener = settings.Headless ? null : new SystemUrlOpener();
        // The log file opens before the runtime, so it also holds what the runtime says while it starts.
        string? dataDirectory = DataDirectory.Resolve(settings.DataDirectory);
        var logFile = new FileLogSink(dataDirectory, stopped: SayOnce);
        if (logFile.OpenProblem is { } problem) SayOnce(problem);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            Audio = audio,
            Host = ChooseHostBridge(settings.Host),
            UrlOpener = opener,
            LogSinks = [new ConsoleLogSink(settings.Verbose), logFile],
        });
        opener?.ReportTo(runtime.Log);
        if (audioProblem is not null) runtime.Log.Warning(audioProblem, "audio");
        else if (audio is StreamingAudioBackend) runtime.Log.Info("sound: the game's mix in one stream to the device");
        if (Environment.GetEnvironmentVariable(KeloRescue.Game.publisher.PublisherSettings.RegionHostVariable) is { Length: > 0 } regionHost)
            KeloRescue.Game.publisher.AreaAdMgr.regionHost = regionHost;
        runtime.Log.Info($"seed {seed}");
        runtime.Screen.Resize(settings.WindowSize.Width, settings.WindowSize.Height);
        return new HostRuntime(runtime, logFile);
    }

    // A sentence about the log file itself, which cannot go into that file: straight to standard error.
    private static void SayOnce(string sentence) => Console.Error.WriteLine($"Kelo Rescue: {LogText.Escape(sentence)}.");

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

    public IAutoplayRun BeginAutoplay(string? until, KeloRescue.Game.autoplay.BotStyle style)
    {
        try
        {
            return AutoplayHook.Begin(Runtime, until, style);
        }
        catch (ArgumentException ex)
        {
            throw new HostStartupException(ex.Message);
        }
    }

    // None leaves the runtime its default bridge, which hears every call and does nothing.
    private static IHostBridge? ChooseHostBridge(HostChoice choice) =>
        choice == HostChoice.Sim ? new KeloRescue.Game.simhost.SimulatedPhoneHost() : null;

    public void Dispose()
    {
        Runtime.Dispose();
        _logFile.Dispose();
        if (_ownedDataDirectory is null) return;
        try
        {
            Directory.Delete(_ownedDataDirectory, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
