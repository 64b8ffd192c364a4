using KeloRescue.Engine.Sequences;

namespace KeloRescue.Engine.Tweening;

/// <summary>
/// A started tween, to shape it right after starting it and to ask about it later. Tween objects
/// are reused, so a handle to a tween that has ended does nothing and reports it as not running.
/// </summary>
public readonly struct TweenHandle : ICompletion
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public bool IsRunning => Live is not null;

    bool ICompletion.IsDone => !IsRunning;

    private Tween? Live => _tween is { Live: true } t && t.Version == _version ? t : null;

    /// <summary>Shapes the progress (plain tweens; shakes and pulses keep their own motion).</summary>
    public TweenHandle WithEasing(Easing easing)
    {
        if (Live is { } t) t.Easing = easing;
        return this;
    }

    /// <summary>Adds a callback run when the tween reaches its end or is finished early; never when it is stopped.</summary>
    public TweenHandle WhenDone(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AddCallback(callback);
        return this;
    }

    /// <summary>Runs on real time, so it moves while the time scale is 0 (menus, pause panels).</summary>
    public TweenHandle UsingRealTime()
    {
        if (Live is { } t && !t.RealTime) t.Runner.SwitchClock(t, realTime: true);
        return this;
    }

    /// <summary>Holds the tween still for this many seconds first; its start values are taken when it begins to move.</summary>
    public TweenHandle Delayed(float seconds)
    {
        if (Live is { Begun: false } t && seconds > 0f) t.StartTime += seconds;
        return this;
    }

    /// <summary>Ends the tween where it is, without callbacks (shakes and pulses return to rest).</summary>
    public void Stop() => Live?.Runner.Kill(Live);

    /// <summary>Jumps to the end values and runs the callbacks.</summary>
    public void Finish() => Live?.Runner.Finish(Live);
}
