namespace KeloRescue.Engine.Tweening;

/// <summary>
/// One running animation of a value. Kinds override the four steps: capture the start, show a
/// moment, jump to the end, and let go when stopped. Instances are pooled and reused; a
/// <see cref="TweenHandle"/> tells a stale handle from a live one by <see cref="Version"/>.
/// </summary>
internal abstract class Tween
{
    private readonly List<Action> _callbacks = new(1);

    internal ITweenPool Pool = null!;
    internal TweenRunner Runner = null!;
    internal object Target = null!;
    internal int Version;
    internal float Duration;
    internal Easing Easing;

    /// <summary>Where motion begins on the tween's clock; later than now while delayed.</summary>
    internal double StartTime;

    internal bool RealTime;
    internal bool Begun;
    internal bool Live;

    internal void Init(TweenRunner runner, ITweenPool pool, object target, float duration, double now)
    {
        Runner = runner;
        Pool = pool;
        Target = target;
        Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        Easing = TweenRunner.DefaultEasing;
        StartTime = now;
        RealTime = false;
        Begun = false;
        Live = true;
    }

    internal void AddCallback(Action callback) => _callbacks.Add(callback);

    internal void Begin()
    {
        Begun = true;
        OnBegin();
    }

    internal void Show(float elapsed) => OnShow(elapsed);

    /// <summary>Jumps to the end values and runs the callbacks.</summary>
    internal void Complete()
    {
        if (!Begun) Begin();
        Live = false;
        OnEnd();
        for (int i = 0; i < _callbacks.Count; i++)
        {
            try
            {
                _callbacks[i]();
            }
            catch (Exception ex)
            {
                Runner.Runtime.Log.Exception(ex);
            }
        }
    }

    /// <summary>Ends without callbacks; the values stay where they are, except offsets, which are taken back.</summary>
    internal void Kill(bool targetAlive)
    {
        Live = false;
        if (Begun) OnKill(targetAlive);
    }

    internal void Recycle()
    {
        OnRecycle();
        _callbacks.Clear();
        Target = null!;
        Version++;
        Pool.Return(this);
    }

    /// <summary>Eased progress 0..1 at this many seconds in.</summary>
    protected float Progress(float elapsed) =>
        EasingCurves.Evaluate(Easing, Duration > 0f ? elapsed / Duration : 1f);

    protected abstract void OnBegin();

    /// <summary>Shows the moment this many seconds in, before the end.</summary>
    protected abstract void OnShow(float elapsed);

    protected abstract void OnEnd();

    protected virtual void OnKill(bool targetAlive) { }

    protected virtual void OnRecycle() { }
}
