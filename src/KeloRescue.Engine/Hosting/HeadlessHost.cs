using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Hosting;

/// <summary>
/// Runs a game without a window: frames at a fixed frame time, input injected by the caller, the
/// draw list built but not drawn, audio and log recorded. Every process-wide reset runs first, so
/// each host starts from a clean slate.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataDir;

    public HeadlessHost(Action<GameRuntime> configure, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        ProcessState.ResetAll();
        FrameTime = options.FrameTime;
        string? dataDir = options.DataDirectory;
        if (dataDir is null && !options.NoDataDirectory)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "kelo-headless-" + Guid.NewGuid().ToString("N"));
            _ownedDataDir = dataDir;
        }
        Audio = new RecordingAudioBackend();
        Log = new RecordingLogSink();
        var sinks = new List<ILogSink> { Log };
        if (options.EchoLog) sinks.Add(new ConsoleLogSink(verbose: true));
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = options.Seed,
            DataDirectory = dataDir,
            NoDataDirectory = options.NoDataDirectory,
            Audio = options.AudioBackend ?? Audio,
            Host = options.Host,
            UrlOpener = options.UrlOpener,
            LogSinks = sinks,
            WebHandler = options.WebHandler,
            LocalTime = options.LocalTime,
            TimeZone = options.TimeZone,
        });
        Runtime.BuildDrawList = options.BuildDrawList;
        Runtime.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Audio.UseClock(() => Runtime.Clock.RealTime);
        configure(Runtime);
    }

    public GameRuntime Runtime { get; }
    public RecordingAudioBackend Audio { get; }
    public RecordingLogSink Log { get; }
    public InputState Input => Runtime.Input;
    public DrawList DrawList => Runtime.DrawList;

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Steps frames until at least this many real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        float end = Runtime.Clock.RealTime + seconds - FrameTime * 0.01f;
        while (Runtime.Clock.RealTime < end) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Steps until the condition holds (checked after each frame) or the real-time budget runs out.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Runtime.Clock.RealTime + maxSeconds;
        while (Runtime.Clock.RealTime < end)
        {
            Runtime.RunFrame(FrameTime);
            if (condition()) return true;
        }
        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedDataDir is not null)
        {
            try { Directory.Delete(_ownedDataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
