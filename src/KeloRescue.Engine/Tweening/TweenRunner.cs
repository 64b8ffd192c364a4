using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Randomness;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>
/// Tweens on game time (the default) or real time. A tween's target is the thing it animates (a
/// transform, a tinted component, a camera), and the controls that act on all tweens of a target
/// take that same object. Tweens whose target is destroyed are dropped without callbacks. Plain
/// tweens start from the target's value when they first advance and ease with
/// <see cref="DefaultEasing"/> unless told otherwise.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Easing of plain tweens unless one is given.</summary>
    public const Easing DefaultEasing = Easing.OutQuad;

    // Floating sums of frame times land a hair short of round boundaries; this much early still counts.
    private const double BoundaryTolerance = 1e-5;

    private readonly List<Tween> _active = new();
    private readonly Dictionary<(Transform, OffsetChannel), OffsetGroup> _groups = new();
    private readonly Stack<OffsetGroup> _spareGroups = new();
    private readonly TweenPool<GlideTween> _glides = new();
    private readonly TweenPool<RescaleTween> _rescales = new();
    private readonly TweenPool<TurnTween> _turns = new();
    private readonly TweenPool<FadeTween> _fades = new();
    private readonly TweenPool<RecolorTween> _recolors = new();
    private readonly TweenPool<ZoomTween> _zooms = new();
    private readonly TweenPool<InterpolateTween> _numbers = new();
    private readonly TweenPool<ShakeTween> _shakes = new();
    private readonly TweenPool<PulseTween> _pulses = new();

    internal TweenRunner(GameRuntime runtime)
    {
        Runtime = runtime;
        // Its own source, so shakes never shift the draws of the game's rules.
        Random = new RandomSource(runtime.Random.Seed ^ 0x5EED_0F_7EE5UL);
    }

    internal GameRuntime Runtime { get; }

    internal RandomSource Random { get; }

    /// <summary>
    /// Readies room for this many tweens of each kind running at once (and as many shakes on
    /// different transforms), so starting and ending them then allocates nothing. It allocates:
    /// call it where objects are made anyway (a match's stock).
    /// </summary>
    public void Stock(int perKind)
    {
        ITweenPool[] pools = [_glides, _rescales, _turns, _fades, _recolors, _zooms, _numbers, _shakes, _pulses];
        foreach (var pool in pools) pool.Stock(perKind);
        _active.EnsureCapacity(perKind * pools.Length);
        _groups.EnsureCapacity(perKind);
        _spareGroups.EnsureCapacity(perKind);
        while (_spareGroups.Count < perKind) _spareGroups.Push(new OffsetGroup());
    }

    /// <summary>Tweens running now.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _active)
                if (t.Live) n++;
            return n;
        }
    }

    /// <summary>Moves to a world position.</summary>
    public TweenHandle Glide(Transform target, Vector3 to, float seconds)
    {
        var t = Take(_glides, target, seconds);
        t.Local = false;
        t.To = to;
        return new TweenHandle(t);
    }

    /// <summary>Moves to a position relative to the parent.</summary>
    public TweenHandle GlideLocal(Transform target, Vector3 to, float seconds)
    {
        var t = Take(_glides, target, seconds);
        t.Local = true;
        t.To = to;
        return new TweenHandle(t);
    }

    /// <summary>Changes the local scale.</summary>
    public TweenHandle Rescale(Transform target, Vector3 to, float seconds)
    {
        var t = Take(_rescales, target, seconds);
        t.To = to;
        return new TweenHandle(t);
    }

    /// <summary>Rotates to world Euler angles in degrees, each axis the short way round.</summary>
    public TweenHandle Turn(Transform target, Vector3 eulerDegrees, float seconds)
    {
        var t = Take(_turns, target, seconds);
        t.Local = false;
        t.To = eulerDegrees;
        return new TweenHandle(t);
    }

    /// <summary>Rotates to local Euler angles in degrees, each axis the short way round.</summary>
    public TweenHandle TurnLocal(Transform target, Vector3 eulerDegrees, float seconds)
    {
        var t = Take(_turns, target, seconds);
        t.Local = true;
        t.To = eulerDegrees;
        return new TweenHandle(t);
    }

    /// <summary>Changes only the alpha.</summary>
    public TweenHandle FadeAlpha(ITintable target, float alpha, float seconds)
    {
        var t = Take(_fades, target, seconds);
        t.To = alpha;
        return new TweenHandle(t);
    }

    /// <summary>Changes the whole colour, alpha included.</summary>
    public TweenHandle Recolor(ITintable target, Rgba color, float seconds)
    {
        var t = Take(_recolors, target, seconds);
        t.To = color;
        return new TweenHandle(t);
    }

    /// <summary>Changes a camera's orthographic size.</summary>
    public TweenHandle Zoom(IOrthographicSize target, float size, float seconds)
    {
        var t = Take(_zooms, target, seconds);
        t.To = size;
        return new TweenHandle(t);
    }

    /// <summary>Runs a number from one value to another through a setter; the target names it for the controls.</summary>
    public TweenHandle Interpolate(object target, float from, float to, float seconds, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var t = Take(_numbers, target, seconds);
        t.From = from;
        t.To = to;
        t.Apply = apply;
        return new TweenHandle(t);
    }

    /// <summary>Shakes the local position on x and y by up to <paramref name="strength"/> world units.</summary>
    public TweenHandle Shake(Transform target, float seconds, float strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakePattern pattern = ShakePattern.Alternating) =>
        Shake(target, seconds, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, pattern);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, changing direction
    /// <paramref name="vibrato"/> times a second with up to <paramref name="randomness"/> degrees
    /// (0..180) of variation between directions. It ends exactly where the target rests; shakes on
    /// one target add up.
    /// </summary>
    public TweenHandle Shake(Transform target, float seconds, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakePattern pattern = ShakePattern.Alternating) =>
        StartShake(OffsetChannel.Position, target, seconds, strength, vibrato, randomness, fadeOut, pattern);

    /// <summary>Shakes the local rotation about the view axis (z) by up to <paramref name="degrees"/>.</summary>
    public TweenHandle Wobble(Transform target, float seconds, float degrees, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakePattern pattern = ShakePattern.Alternating) =>
        Wobble(target, seconds, new Vector3(0f, 0f, degrees), vibrato, randomness, fadeOut, pattern);

    /// <summary>Shakes the local rotation by up to these Euler degrees per axis; otherwise as <see cref="Shake(Transform, float, Vector3, int, float, bool, ShakePattern)"/>.</summary>
    public TweenHandle Wobble(Transform target, float seconds, Vector3 degrees, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakePattern pattern = ShakePattern.Alternating) =>
        StartShake(OffsetChannel.Rotation, target, seconds, degrees, vibrato, randomness, fadeOut, pattern);

    /// <summary>
    /// Pushes the local scale out by <paramref name="displacement"/> and lets it swing back
    /// <paramref name="vibrato"/> times a second; <paramref name="elasticity"/> (0..1) is how far
    /// the swings overshoot past the start. Ends exactly at the start scale.
    /// </summary>
    public TweenHandle Pulse(Transform target, Vector3 displacement, float seconds, int vibrato = 10, float elasticity = 1f)
    {
        var t = Take(_pulses, target, seconds);
        t.Displacement = displacement;
        t.Vibrato = Math.Max(0, vibrato);
        t.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new TweenHandle(t);
    }

    /// <summary>Jumps every tween of the target to its end values and runs their callbacks. Returns how many.</summary>
    public int FinishAll(object target)
    {
        int n = 0;
        // Tweens that callbacks start are not finished with the rest.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Live || !ReferenceEquals(t.Target, target)) continue;
            Guarded(t, complete: true);
            n++;
        }
        return n;
    }

    /// <summary>Ends every tween of the target without callbacks. Returns how many.</summary>
    public int StopAll(object target)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Live || !ReferenceEquals(t.Target, target)) continue;
            Kill(t);
            n++;
        }
        return n;
    }

    public bool AnyRunning(object target)
    {
        foreach (var t in _active)
            if (t.Live && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Advances every running tween; once per frame, after the sequences.</summary>
    internal void Advance()
    {
        var clock = Runtime.Clock;
        double game = clock.FrameTimeExact, real = clock.RealTimeExact;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Live) continue;
            if (!TweenTargets.IsAlive(t.Target))
            {
                t.Kill(targetAlive: false);
                continue;
            }
            double elapsed = (t.RealTime ? real : game) - t.StartTime;
            if (elapsed < 0) continue;
            Guarded(t, complete: elapsed >= t.Duration - BoundaryTolerance, (float)elapsed);
        }
        Compact();
    }

    /// <summary>Drops the tweens on objects of an unloaded scene.</summary>
    internal void KillForScene(Scene scene)
    {
        foreach (var t in _active)
            if (t.Live && TweenTargets.ObjectOf(t.Target)?.Scene == scene) t.Kill(targetAlive: false);
    }

    internal void Kill(Tween t) => t.Kill(TweenTargets.IsAlive(t.Target));

    internal void Finish(Tween t) => Guarded(t, complete: true);

    internal void SwitchClock(Tween t, bool realTime)
    {
        var clock = Runtime.Clock;
        double from = t.RealTime ? clock.RealTimeExact : clock.FrameTimeExact;
        double to = realTime ? clock.RealTimeExact : clock.FrameTimeExact;
        t.StartTime += to - from;
        t.RealTime = realTime;
    }

    internal OffsetGroup JoinOffsets(Transform target, OffsetChannel channel)
    {
        if (!_groups.TryGetValue((target, channel), out var group))
        {
            group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new OffsetGroup();
            group.Open(target, channel);
            _groups[(target, channel)] = group;
        }
        group.Join();
        return group;
    }

    /// <summary>The offsets on a transform channel, if shakes or pulses are running on it.</summary>
    internal OffsetGroup? OffsetsOf(Transform target, OffsetChannel channel) =>
        _groups.Count > 0 && _groups.TryGetValue((target, channel), out var group) ? group : null;

    internal void ReleaseOffsets(OffsetGroup group)
    {
        _groups.Remove((group.Transform, group.Channel));
        group.Close();
        _spareGroups.Push(group);
    }

    private TweenHandle StartShake(OffsetChannel channel, Transform target, float seconds, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, ShakePattern pattern)
    {
        var t = Take(_shakes, target, seconds);
        t.Channel = channel;
        t.Strength = strength;
        t.Vibrato = Math.Max(0, vibrato);
        t.Randomness = Math.Clamp(randomness, 0f, 180f);
        t.FadeOut = fadeOut;
        t.Pattern = pattern;
        return new TweenHandle(t);
    }

    private T Take<T>(TweenPool<T> pool, object target, float seconds) where T : Tween, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = pool.Take();
        t.Init(this, pool, target, seconds, Runtime.Clock.FrameTimeExact);
        _active.Add(t);
        return t;
    }

    /// <summary>A tween whose setter or callback throws is logged and dropped; the others go on.</summary>
    private void Guarded(Tween t, bool complete, float elapsed = 0f)
    {
        try
        {
            if (complete)
            {
                t.Complete();
                return;
            }
            if (!t.Begun) t.Begin();
            t.Show(elapsed);
        }
        catch (Exception ex)
        {
            Runtime.Log.Exception(ex);
            if (t.Live) Kill(t);
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Live) _active[kept++] = t;
            else t.Recycle();
        }
        if (kept < _active.Count) _active.RemoveRange(kept, _active.Count - kept);
    }
}
