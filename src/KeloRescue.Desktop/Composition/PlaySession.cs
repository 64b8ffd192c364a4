using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Replays;
using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Storage;
using KeloRescue.Game;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.scenes;

namespace KeloRescue.Desktop.Composition;

/// <summary>
/// What a window plays, runtime after runtime. The menu and the screens around it run in one
/// runtime; each match starts in a fresh one, in the very state a replay of it starts from, and
/// is recorded as it is played onto the data directory's shelf (the newest ten kept). A recording
/// asked for (an end panel's 再看一遍, a row of the menu's list) is watched in a fresh runtime of
/// its own that reads the data directory and writes nothing, with the bar over it; back goes to
/// where it was asked for: the list, or the end panel, which the recording reaches again when it
/// is run to its end. Nothing here needs a window: the tests drive it headless.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private readonly HostRuntime _host;
    private readonly HostSettings _settings;
    private readonly Random _seeds;
    private RecordRun? _record;
    private bool _warnedShelf;

    public PlaySession(HostRuntime host, HostSettings settings)
    {
        _host = host;
        _settings = settings;
        // Given a seed, a session's later matches follow from it too.
        _seeds = settings.Seed is { } seed ? new Random(unchecked((int)seed ^ (int)(seed >> 32))) : Random.Shared;
    }

    /// <summary>The runtime shown now: the menu's, a match's, or the one a recording plays in.</summary>
    public GameRuntime Runtime => _host.Runtime;

    /// <summary>The recording being watched, if one is.</summary>
    public ReplayWatch? Watch { get; private set; }

    /// <summary>The recording of the match being played, if one is.</summary>
    public RecordRun? Record => _record;

    /// <summary>The recording --record asked for: the session's first match.</summary>
    public RecordRun? CommandLineRecord { get; private set; }

    /// <summary>The input the devices feed: the bar's while a recording is watched, else the runtime's.</summary>
    public Engine.Input.InputState InputTarget => Watch?.BarRuntime.Input ?? Runtime.Input;

    /// <summary>Said after the runtime shown or the input fed has changed.</summary>
    public event Action? Changed;

    /// <summary>Whether the window should close: the game asked to quit, or back was chosen on a recording the command line gave.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Starts in the runtime the host made: its scene loaded, the match recorded (into
    /// <paramref name="recordTo"/>, made by --record, or onto the shelf) when it starts in one, or
    /// the recording the command line gave played back.
    /// </summary>
    public void Begin(string? scene, ReplayWriter? recordTo = null, string? recordPath = null, LoadedReplay? replay = null)
    {
        if (replay is not null)
        {
            _host.Start(replay.Replay.Header.Scene);
            Configure(Runtime, watching: true);
            Watch = new ReplayWatch(Runtime, replay.Replay, replay.Path, WatchOrigin.CommandLine);
            return;
        }
        _host.Start(scene);
        Configure(Runtime, watching: false);
        if (!IsMatch(Runtime.Scenes.Active.Name)) return;
        if (recordTo is not null)
        {
            _record = CommandLineRecord = new RecordRun(Runtime, recordTo, recordPath!, HostRuntime.HostName(_settings.Host));
            Runtime.Replays.Current = recordPath;
        }
        else Shelve(Runtime);
    }

    /// <summary>A frame of the runtime as it is played (its input fed by the caller), then what it asked of the host.</summary>
    public void LiveFrame(float delta)
    {
        Runtime.RunFrame(delta);
        // Saved when the match ends; a person keeps the window to look at the end panel.
        _record?.After_frame();
        AfterFrame();
    }

    /// <summary>A drawn frame of the recording being watched, then what was chosen on its bar.</summary>
    public void WatchFrame(float measured, int? fixedSteps = null)
    {
        Watch!.Frame(measured, fixedSteps);
        AfterFrame();
    }

    /// <summary>Tells the bar the window's size (the recording keeps its own).</summary>
    public void WindowSize(int width, int height) => Watch?.BarRuntime.Screen.Resize(width, height);

    private static bool IsMatch(string scene) => scene is SampleScene.Name or GameBoot.FirstLevel;

    // A live runtime hands over its matches, so each starts fresh; a watched one hands over every load.
    private static void Configure(GameRuntime runtime, bool watching)
    {
        runtime.Replays.CanWatch = true;
        runtime.Scenes.HostTakes = watching ? static _ => true : IsMatch;
    }

    private void AfterFrame()
    {
        if (Watch is { } watch)
        {
            // The match played back may leave for the menu on its last frame: the watch stays on that picture.
            Runtime.Scenes.TakeHandedOff();
            Runtime.Replays.TakeWatchRequest();
            if (watch.EndsOnItsPanel) OnItsPanel(watch);
            else if (watch.TakeBack()) Back(watch);
            return;
        }
        if (Runtime.Scenes.TakeHandedOff() is { } scene) StartLive(scene);
        else if (Runtime.Replays.TakeWatchRequest() is { } file) StartWatch(file, IsMatch(Runtime.Scenes.Active.Name) ? WatchOrigin.EndPanel : WatchOrigin.Menu);
    }

    /// <summary>A fresh runtime for a scene another one handed over: a match is recorded onto the shelf.</summary>
    private void StartLive(string scene, string? returnedFrom = null)
    {
        EndRecording();
        CloseWatch();
        var runtime = _host.Renew(NextSeed());
        runtime.Replays.ReturnedFrom = returnedFrom;
        GameBoot.Start(runtime, scene);
        Configure(runtime, watching: false);
        if (IsMatch(scene)) Shelve(runtime);
        Changed?.Invoke();
    }

    private void StartWatch(string file, WatchOrigin origin)
    {
        var read = BoundedFile.Read(file, ReplayFile.MaxFileBytes);
        Replay replay;
        try
        {
            if (!read.Succeeded) throw new ReplayFileException(ReplayProblem.NotAReplay, read.Error!.TrimEnd('.'));
            replay = MatchReplay.Read(read.Value!);
            if (replay.Header.Host is not ("none" or "sim")) throw new ReplayFileException(ReplayProblem.NotAReplay, $"its phone host '{replay.Header.Host}' is none this build has");
        }
        catch (ReplayFileException ex)
        {
            Runtime.Log.Warning($"cannot watch {file}: {ex.Message}", "replay");
            return;
        }
        EndRecording();
        var runtime = _host.RenewForReplay(replay);
        GameBoot.Start(runtime, replay.Header.Scene);
        Configure(runtime, watching: true);
        runtime.Replays.Current = file;
        Watch = new ReplayWatch(runtime, replay, file, origin);
        Runtime.Log.Info($"watching {file} ({replay.Frames} frames)", "replay");
        Changed?.Invoke();
    }

    private void Back(ReplayWatch watch)
    {
        switch (watch.Origin)
        {
            case WatchOrigin.CommandLine:
                QuitRequested = true;
                break;
            case WatchOrigin.Menu:
                StartLive(Game.publisher.HostNames.HomeScene, returnedFrom: watch.File);
                break;
            case WatchOrigin.EndPanel when watch.Replay.Finished && !watch.Run.Finished:
                watch.FastForward();
                break;
            default:
                // Unfinished, or played to a picture that is not its end panel: back to the menu's list.
                StartLive(Game.publisher.HostNames.HomeScene, returnedFrom: watch.File);
                break;
        }
    }

    /// <summary>The recording reached its end panel: watching ends there, and the panel is the player's again.</summary>
    private void OnItsPanel(ReplayWatch watch)
    {
        CloseWatch();
        Runtime.Log.Info($"watched {watch.File} to its end ({watch.Run.Result?.Summary()})", "replay");
        Changed?.Invoke();
    }

    private void CloseWatch()
    {
        Watch?.Dispose();
        Watch = null;
    }

    // Every match a window plays is kept; where the shelf takes no file the match goes on unrecorded, said once.
    private void Shelve(GameRuntime runtime)
    {
        var writer = MatchRecording.Shelve(runtime, out string? path, out string? problem);
        if (writer is null)
        {
            if (!_warnedShelf) runtime.Log.Warning($"matches are not kept to watch again: {problem}", "replay");
            _warnedShelf = true;
            return;
        }
        _record = new RecordRun(runtime, writer, path!, HostRuntime.HostName(_settings.Host), toConsole: false);
        runtime.Replays.Current = path;
    }

    /// <summary>The match recorded so far is left: its file is closed with what it holds.</summary>
    private void EndRecording()
    {
        if (_record is null) return;
        _record.Stop(MatchReplay.Left);
        _record.Dispose();
        _record = null;
    }

    private ulong NextSeed() => (ulong)_seeds.NextInt64(1, long.MaxValue);

    /// <summary>Stops the recording under way with this outcome (the run ends), and lets go of the bar.</summary>
    public void Stop(string outcome, string? why)
    {
        _record?.Stop(outcome, why);
        CloseWatch();
    }

    public void Dispose()
    {
        _record?.Dispose();
        CloseWatch();
    }
}
