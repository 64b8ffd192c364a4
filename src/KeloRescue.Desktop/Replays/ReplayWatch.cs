using KeloRescue.Desktop.Audio;
using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.scenes;
using KeloRescue.Game.ui;

namespace KeloRescue.Desktop.Replays;

/// <summary>
/// A recording being watched in a window: its frames fed to its runtime at the pace they were
/// recorded, times the speed chosen on the bar, or not at all while paused; on the way back to an
/// end panel, the rest as fast as they run. The bar lives in a runtime of its own, which the
/// devices feed, so nothing the watcher does reaches the match played back.
/// </summary>
internal sealed class ReplayWatch : IDisposable
{
    /// <summary>A watched replay catches up at most this many frames a drawn frame (times the speed), and drops a lag beyond the second (s).</summary>
    private const int CatchUp = 12;
    private const float MostBehind = 0.25f;

    /// <summary>The most a drawn frame spends on running the rest of a recording on the way back to its end panel (s).</summary>
    private const double FastForwardBudget = 0.03;

    private readonly GameRuntime _runtime;
    private readonly GameRuntime _barRuntime;
    private double _watched;
    private bool _suspended;

    public ReplayWatch(GameRuntime runtime, Replay replay, string? file, WatchOrigin origin)
    {
        _runtime = runtime;
        File = file;
        Origin = origin;
        Run = new ReplayRun(runtime, replay);
        _barRuntime = new GameRuntime(new Engine.RuntimeOptions { NoDataDirectory = true });
        Bar = WatchBarScene.Start(_barRuntime);
        Status();
    }

    public ReplayRun Run { get; }
    public Replay Replay => Run.Replay;

    /// <summary>The file watched, or null when it came from elsewhere.</summary>
    public string? File { get; }

    public WatchOrigin Origin { get; }

    /// <summary>The bar's runtime: the devices feed it and it is drawn over the recording.</summary>
    public GameRuntime BarRuntime => _barRuntime;

    public Replay_Bar Bar { get; }

    /// <summary>Running the rest of the recording at once, on the way back to its end panel.</summary>
    public bool FastForwarding { get; private set; }

    private bool _back;

    /// <summary>Whether back was chosen (the bar's button, Escape, B) since the session last asked.</summary>
    public bool TakeBack()
    {
        bool back = _back;
        _back = false;
        return back;
    }

    /// <summary>
    /// Whether the recording, played to its end, leaves its match on its end panel as the match
    /// did: watching then hands over to that panel, which works as it did after the match.
    /// </summary>
    public bool EndsOnItsPanel => Run.Finished && Origin != WatchOrigin.CommandLine && Replay.Ending is { Result: "win" or "lose" } ending
        && Panel_Manager.Instance?.Runtime == _runtime && MatchRunner.Outcome(untilStage2: false) == ending.Result;

    /// <summary>Runs the bar for a drawn frame, then the recording's frames due in it; <paramref name="fixedSteps"/> frames each time for a screenshot run.</summary>
    public void Frame(float measured, int? fixedSteps = null)
    {
        _barRuntime.RunFrame(measured);
        if (Bar.TakeBack()) _back = true;
        bool paused = Bar.Paused && !FastForwarding && !Run.Finished;
        Suspend(paused);
        if (FastForwarding) RunToEnd();
        else if (Run.Finished) _runtime.RunFrame(measured);
        else if (!paused) Play(measured, fixedSteps);
        Status();
    }

    /// <summary>Goes to the end of the recording as fast as it runs, a slice each drawn frame.</summary>
    public void FastForward() => FastForwarding = !Run.Finished;

    private void Play(float measured, int? fixedSteps)
    {
        int speed = Bar.Speed;
        _watched = Math.Min(_watched + measured * speed, Run.Played + MostBehind * speed);
        int budget = (fixedSteps ?? CatchUp) * speed;
        for (int i = 0; i < budget && (fixedSteps is not null || Run.Played < _watched); i++)
        {
            if (Run.Step()) continue;
            Ended();
            break;
        }
    }

    private void RunToEnd()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _runtime.BuildDrawList = false;
        try
        {
            while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < FastForwardBudget)
            {
                if (Run.Step()) continue;
                Ended();
                break;
            }
        }
        finally
        {
            _runtime.BuildDrawList = true;
        }
        // The picture of where it got to: one frame of no time, which a frozen end panel does not mind.
        if (FastForwarding) return;
        _runtime.RunFrame(0);
    }

    private void Ended()
    {
        FastForwarding = false;
        _runtime.Input.ReleaseAll();
    }

    private void Suspend(bool paused)
    {
        if (paused == _suspended || _runtime.Audio.Backend is not StreamingAudioBackend audio) return;
        _suspended = paused;
        if (paused) audio.Suspend();
        else audio.ResumeSuspended();
    }

    private void Status()
    {
        string progress = Replay_Bar.Progress(Run.Played, Replay.Seconds);
        Bar.Show_status(FastForwarding ? "快进到结尾……"
            : Run.Finished ? Replay.Finished ? "回放结束" : "回放结束（这一局没有录完）"
            : Bar.Paused ? $"已暂停　{progress}"
            : $"{Bar.Speed}× 播放中　{progress}");
    }

    public void Dispose()
    {
        Suspend(false);
        _barRuntime.Dispose();
    }
}
