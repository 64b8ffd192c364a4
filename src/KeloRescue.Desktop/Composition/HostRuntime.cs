using KeloRescue.Desktop.Audio;
using KeloRescue.Desktop.Autoplay;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Hosting;
using KeloRescue.Engine;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Storage;
using KeloRescue.Game;

namespace KeloRescue.Desktop.Composition;

/// <summary>
/// The game runtime as the desktop makes it: seed, data directory, services and log files. A
/// window may replace its runtime with a fresh one (each match, and each recording watched, runs
/// in a runtime of its own, as a replay does); the log files, the sound device and the phone host
/// go on from one to the next.
/// </summary>
internal sealed class HostRuntime : IDisposable
{
    private readonly HostSettings _settings;
    private readonly IAudioBackend _audio;
    private readonly FileLogSink _logFile;
    private readonly ILogSink[] _sinks;
    private readonly IHostBridge? _host;
    private readonly SystemUrlOpener? _opener;
    private readonly string? _dataDirectory;
    private readonly bool _successive;
    private string? _ownedDataDirectory;

    private HostRuntime(HostSettings settings, IAudioBackend audio, FileLogSink logFile, string? dataDirectory, bool successive)
    {
        _settings = settings;
        _audio = audio;
        _logFile = logFile;
        _dataDirectory = dataDirectory;
        _successive = successive;
        _sinks = [new ConsoleLogSink(settings.Verbose), logFile];
        _opener = settings.Headless ? null : new SystemUrlOpener();
        _host = ChooseHostBridge(settings.Host);
    }

    /// <summary>The phone host's name as the command line and the replay file write it.</summary>
    public static string HostName(HostChoice choice) => choice == HostChoice.Sim ? "sim" : "none";

    public GameRuntime Runtime { get; private set; } = null!;

    /// <summary>The data directory the runs of this process use (the one given, or the default).</summary>
    public string? DataDirectory => _dataDirectory;

    /// <summary>
    /// Makes the runtime; <paramref name="audioProblem"/> is logged once when sound could not start.
    /// With <paramref name="successive"/> the runtime can be replaced (see <see cref="Renew"/>) and
    /// the sound device stays open until this goes.
    /// </summary>
    public static HostRuntime Create(HostSettings settings, IAudioBackend audio, string? audioProblem, bool successive = false)
    {
        // The log file opens before the runtime, so it also holds what the runtime says while it starts.
        string? dataDirectory = Engine.Storage.DataDirectory.Resolve(settings.DataDirectory);
        var logFile = new FileLogSink(dataDirectory, stopped: SayOnce);
        if (logFile.OpenProblem is { } problem) SayOnce(problem);
        var made = new HostRuntime(settings, audio, logFile, dataDirectory, successive);
        ulong seed = settings.Seed ?? FreshSeed();
        made.Runtime = made.Make(seed, dataDirectory, readOnly: false, made._host, settings.WindowSize.Width, settings.WindowSize.Height);
        if (audioProblem is not null) made.Runtime.Log.Warning(audioProblem, "audio");
        else if (audio is StreamingAudioBackend) made.Runtime.Log.Info("sound: the game's mix in one stream to the device");
        return made;
    }

    /// <summary>
    /// The runtime a replay needs: its seed, its phone host and its screen. Its data lives in a
    /// directory of its own that goes with the run, so playing a match back changes no settings
    /// and no best time.
    /// </summary>
    public static HostRuntime ForReplay(HostSettings settings, Replay replay, IAudioBackend audio, string? audioProblem = null)
    {
        var h = replay.Header;
        string data = Path.Combine(Path.GetTempPath(), "kelo-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var made = Create(settings with
        {
            Seed = h.Seed,
            Host = h.Host == "sim" ? HostChoice.Sim : HostChoice.None,
            DataDirectory = data,
        }, audio, audioProblem, successive: !settings.Headless);
        made.Runtime.Screen.Resize(h.ScreenWidth, h.ScreenHeight);
        made._ownedDataDirectory = data;
        return made;
    }

    /// <summary>A seed for a run that was given none.</summary>
    public static ulong FreshSeed() => (ulong)Random.Shared.NextInt64(1, long.MaxValue);

    /// <summary>
    /// Puts a fresh runtime in the place of the current one, which goes, for a match (or a screen)
    /// of its own: the data directory and the phone host as before, the screen as it stands. The
    /// caller registers the game on it and loads its scene.
    /// </summary>
    public GameRuntime Renew(ulong seed)
    {
        var screen = (Runtime.Screen.Width, Runtime.Screen.Height);
        Runtime.Dispose();
        Runtime = Make(seed, _dataDirectory, readOnly: false, _host, screen.Width, screen.Height);
        return Runtime;
    }

    /// <summary>
    /// Puts a fresh runtime for playing <paramref name="replay"/> back in the place of the current
    /// one: its seed, a phone host of its own as the recording had, its screen, and the data
    /// directory read but never written, so watching changes no file.
    /// </summary>
    public GameRuntime RenewForReplay(Replay replay)
    {
        var h = replay.Header;
        Runtime.Dispose();
        Runtime = Make(h.Seed, _dataDirectory, readOnly: true, ChooseHostBridge(h.Host == "sim" ? HostChoice.Sim : HostChoice.None),
            h.ScreenWidth, h.ScreenHeight);
        return Runtime;
    }

    private GameRuntime Make(ulong seed, string? dataDirectory, bool readOnly, IHostBridge? host, int width, int height)
    {
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            ReadOnlyData = readOnly,
            Audio = _audio,
            SharesAudio = _successive,
            Host = host,
            UrlOpener = _opener,
            LogSinks = _sinks,
        });
        _opener?.ReportTo(runtime.Log);
        if (Environment.GetEnvironmentVariable(KeloRescue.Game.publisher.PublisherSettings.RegionHostVariable) is { Length: > 0 } regionHost)
            KeloRescue.Game.publisher.AreaAdMgr.regionHost = regionHost;
        runtime.Log.Info($"seed {seed}");
        runtime.Screen.Resize(width, height);
        return runtime;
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
        if (_successive) _audio.Dispose();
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
