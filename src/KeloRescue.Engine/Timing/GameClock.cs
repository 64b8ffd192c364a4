namespace KeloRescue.Engine.Timing;

/// <summary>
/// Game time, frame time, the fixed step, time scale and real time, all advanced by the frame
/// loop from the frame times the host hands it. Nothing here reads a wall clock.
/// </summary>
public sealed class GameClock
{
    private double _time;
    private double _realTime;
    private double _fixedTime;
    private double _accumulator;
    private float _timeScale = 1f;
    private Func<DateTimeOffset> _localTime;

    internal GameClock(Func<DateTimeOffset>? localTime, TimeZoneInfo? zone = null)
    {
        _localTime = localTime ?? (() => DateTimeOffset.Now);
        TimeZone = zone ?? TimeZoneInfo.Local;
    }

    /// <summary>Seconds of game time since the runtime started; stands still while the time scale is 0.</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    /// <summary>Scaled seconds of this frame, or the fixed step length inside a fixed step.</summary>
    public float Delta => InFixedStep ? FixedDelta : FrameDelta;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Length of a fixed physics step in seconds.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Fixed steps run at most this many times per frame; the remaining debt is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public float RealTime => (float)_realTime;

    // Full-precision frame times, so waits and tweens keep their boundaries late into a long run.
    internal double FrameTimeExact => _time;
    internal double RealTimeExact => _realTime;

    public bool InFixedStep { get; private set; }

    /// <summary>The frame rate the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 150;

    /// <summary>Whether the host keeps stepping while the window is in the background.</summary>
    public bool RunInBackground { get; set; }

    /// <summary>The device's time zone.</summary>
    public TimeZoneInfo TimeZone { get; }

    /// <summary>Local date and time in the device's zone, from the host; the only calendar source the game uses.</summary>
    public DateTimeOffset LocalNow => System.TimeZoneInfo.ConvertTime(_localTime(), TimeZone);

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC, right in any zone and far past 2038.</summary>
    public long UnixMilliseconds => _localTime().ToUnixTimeMilliseconds();

    internal void SetLocalTimeSource(Func<DateTimeOffset> source) => _localTime = source;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDelta = realDelta;
        FrameDelta = realDelta * _timeScale;
        _realTime += realDelta;
        _time += FrameDelta;
        _accumulator += FrameDelta;
    }

    /// <summary>How many fixed steps this frame owes, capped; past the cap the debt is dropped.</summary>
    internal int TakeFixedSteps()
    {
        if (_timeScale <= 0f) return 0;
        int steps = (int)(_accumulator / FixedDelta + 1e-6);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator -= steps * FixedDelta;
            if (_accumulator < 0) _accumulator = 0;
        }
        return steps;
    }

    internal void EnterFixedStep()
    {
        _fixedTime += FixedDelta;
        InFixedStep = true;
    }

    internal void ExitFixedStep() => InFixedStep = false;
}
