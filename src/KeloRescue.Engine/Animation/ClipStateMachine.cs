using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Engine.Animation;

/// <summary>
/// Plays clips on its object as named states: switch at once, or blend into a state over a fraction
/// of that state's length, with both states sampled and their values mixed by weight. Bool flags
/// drive transition rules, checked each step. Clip events call operations registered by name.
/// The <see cref="AnimationSystem"/> steps it each frame by game time (or real time) times
/// <see cref="Speed"/>, unless it is in <see cref="ManualMode"/>, where its owner calls
/// <see cref="Advance"/> itself. The first state added plays first.
/// </summary>
public sealed class ClipStateMachine : Component
{
    // Float sums of frame times land a hair short of the blend's end; this much short still ends it.
    private const float BlendTolerance = 1e-5f;

    private readonly List<ClipState> _states = new();
    private readonly List<TransitionRule> _rules = new();
    private readonly Dictionary<string, bool> _flags = new();
    private readonly Dictionary<string, Action> _handlers = new();
    private readonly Dictionary<(object, ChannelKind, string?), AnimatedChannel> _channelsByKey = new();
    private readonly List<AnimatedChannel> _channels = new();
    private HashSet<string>? _warnedEvents;
    private Playhead _current = new();
    private Playhead _previous = new();
    private bool _blending;
    private float _blendProgress;
    private float _blendFraction;
    private bool _bound;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, the animation system leaves this machine alone and its owner calls <see cref="Advance"/>.</summary>
    public bool ManualMode { get; set; }

    /// <summary>Steps by real time, so it plays while the time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The state playing (the one blended into, during a blend); null before any state is added.</summary>
    public string? StateName => _states.Count == 0 ? null : _current.State.Name;

    /// <summary>Loops completed plus the fraction of the current one; a one-shot state stops at 1.</summary>
    public float NormalizedTime => _states.Count == 0 ? 0f : _current.NormalizedTime;

    public bool IsBlending => _blending;

    /// <summary>Bumped at every change of state, so events can tell that the state they fired from has gone.</summary>
    internal int Switches { get; private set; }

    internal ComponentSet<ClipStateMachine>? JoinedSet { get; set; }

    public ClipStateMachine AddState(string name, KeyframeClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(name) is not null) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new ClipState(name, clip, Math.Max(0f, speed));
        _states.Add(state);
        if (_bound) Bind(state);
        if (_states.Count == 1) _current.Reset(state);
        return this;
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>Goes from a state (any state when null) to another while a flag has the given value, blending over a fraction of the target's length.</summary>
    public ClipStateMachine AddRule(string? from, string to, string flag, bool when, float blendFraction = 0f)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(flag);
        _rules.Add(new TransitionRule(from, to, flag, when, blendFraction));
        return this;
    }

    public void SetFlag(string name, bool value) => _flags[name] = value;

    public bool GetFlag(string name) => _flags.TryGetValue(name, out var v) && v;

    /// <summary>The operation a clip event of this name calls.</summary>
    public void RegisterEvent(string name, Action operation)
    {
        ArgumentNullException.ThrowIfNull(name);
        _handlers[name] = operation ?? throw new ArgumentNullException(nameof(operation));
    }

    /// <summary>Plays a state from its start at once.</summary>
    public void SwitchTo(string state)
    {
        var target = Require(state);
        _blending = false;
        _current.Reset(target);
        Switches++;
    }

    /// <summary>
    /// Blends from what plays now into a state started from its beginning, over this fraction of
    /// the target's length. Blending into the state already playing does nothing; 0 switches at once.
    /// </summary>
    public void BlendTo(string state, float fraction)
    {
        var target = Require(state);
        if (_current.State == target) return;
        if (!(fraction > 0f))
        {
            SwitchTo(state);
            return;
        }
        (_previous, _current) = (_current, _previous);
        _current.Reset(target);
        _blending = true;
        _blendProgress = 0f;
        _blendFraction = fraction;
        Switches++;
    }

    /// <summary>Moves on by seconds (times <see cref="Speed"/>), fires the events passed and sets the animated properties.</summary>
    public void Advance(float seconds)
    {
        if (_states.Count == 0) return;
        if (!_bound) BindAll();
        FollowRules();
        float step = Math.Max(0f, seconds * Speed);
        if (_blending)
        {
            _previous.Advance(step * _previous.State.Speed, this);
            float moved = step * _current.State.Speed;
            _current.Advance(moved, this);
            if (_blending)
            {
                _blendProgress += moved / (_current.Length * _blendFraction);
                if (_blendProgress >= 1f - BlendTolerance) _blending = false;
            }
        }
        else
        {
            _current.Advance(step * _current.State.Speed, this);
        }
        Sample();
    }

    protected internal override void OnEnable()
    {
        JoinedSet = Scene.Set<ClipStateMachine>();
        JoinedSet.Add(this);
    }

    protected internal override void OnDisable()
    {
        JoinedSet?.Remove(this);
        JoinedSet = null;
    }

    internal void Fire(string name)
    {
        if (!_handlers.TryGetValue(name, out var operation))
        {
            if ((_warnedEvents ??= new HashSet<string>()).Add(name))
                Runtime.Log.Warning($"{Owner.Name}: no operation for clip event '{name}'");
            return;
        }
        try
        {
            operation();
        }
        catch (Exception ex)
        {
            Runtime.Log.Exception(ex);
        }
    }

    internal AnimatedChannel Channel(object target, ChannelKind kind, string? name, Func<AnimatedChannel> make)
    {
        if (_channelsByKey.TryGetValue((target, kind, name), out var channel)) return channel;
        channel = make();
        _channelsByKey[(target, kind, name)] = channel;
        // Kept in kind order, so a colour is set before the alpha that goes on top of it.
        int at = _channels.Count;
        while (at > 0 && _channels[at - 1].Kind > kind) at--;
        _channels.Insert(at, channel);
        return channel;
    }

    internal AnimatedChannel TransformChannel(Transform t, ChannelKind kind) =>
        Channel(t, kind, null, () => new VectorChannel(t, kind, v => SetTransform(t, kind, v)));

    private void SetTransform(Transform t, ChannelKind kind, Vector3 v)
    {
        // A shake or pulse on the same transform keeps its offset on top of the clip.
        var tweens = Runtime.Tweens;
        switch (kind)
        {
            case ChannelKind.LocalPosition:
                if (tweens.OffsetsOf(t, OffsetChannel.Position) is { } shaking) shaking.SetRest(v);
                else t.LocalPosition = v;
                break;
            case ChannelKind.LocalScale:
                if (tweens.OffsetsOf(t, OffsetChannel.Scale) is { } pulsing) pulsing.SetRest(v);
                else t.LocalScale = v;
                break;
            default:
                var q = Vec.FromEuler(v);
                if (tweens.OffsetsOf(t, OffsetChannel.Rotation) is { } wobbling) wobbling.SetRest(q);
                else t.LocalRotation = q;
                break;
        }
    }

    private void FollowRules()
    {
        for (int i = 0; i < _rules.Count; i++)
        {
            var rule = _rules[i];
            if (rule.To == _current.State.Name) continue;
            if (rule.From is not null && rule.From != _current.State.Name) continue;
            if (GetFlag(rule.Flag) != rule.When) continue;
            BlendTo(rule.To, rule.BlendFraction);
            return;
        }
    }

    private void Sample()
    {
        for (int i = 0; i < _channels.Count; i++) _channels[i].Clear();
        if (_blending)
        {
            float w = Math.Clamp(_blendProgress, 0f, 1f);
            Feed(_previous, 1f - w);
            Feed(_current, w);
        }
        else
        {
            Feed(_current, 1f);
        }
        for (int i = 0; i < _channels.Count; i++)
        {
            var channel = _channels[i];
            if (TweenTargets.IsAlive(channel.Target)) channel.Apply();
        }
    }

    private static void Feed(Playhead head, float weight)
    {
        float time = head.State.Clip.Loops ? head.LoopTime : Math.Min(head.LoopTime, head.Length);
        var bindings = head.State.Bindings;
        for (int i = 0; i < bindings.Length; i++) bindings[i].Track.Sample(time, weight, bindings[i].Channel);
    }

    /// <summary>Finds what every state's tracks animate now rather than at the first step, which would allocate then.</summary>
    public void BindAll()
    {
        if (_bound) return;
        _bound = true;
        foreach (var state in _states) Bind(state);
    }

    private void Bind(ClipState state)
    {
        var bound = new List<BoundTrack>();
        foreach (var track in state.Clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Owner : Owner.FindChild(track.Path);
            var channel = target is null ? null : track.Bind(this, target);
            if (channel is null)
            {
                Runtime.Log.Warning($"{Owner.Name}: clip '{state.Clip.Name}' cannot animate {track.Property} of '{track.Path}'");
                continue;
            }
            bound.Add(new BoundTrack(track, channel));
        }
        state.Bindings = bound.ToArray();
    }

    private ClipState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private ClipState Require(string name) =>
        Find(name) ?? throw new ArgumentException($"{Owner.Name} has no animation state '{name}'.", nameof(name));
}
