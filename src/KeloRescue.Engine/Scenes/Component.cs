using System.Diagnostics.CodeAnalysis;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Frame;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Randomness;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Timing;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the scene calls only the
/// hooks a type overrides. See <see cref="FrameLoop"/> for the order in which they run.
/// </summary>
// The hook table reads every component type's methods to see which hooks it overrides; a trimmed
// build must keep them, or a hook would silently never run.
[DynamicallyAccessedMembers(HookTable.Members)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool Woke;
    internal bool Started;
    internal bool EnabledNotified;
    internal bool StartQueued;
    internal bool DestroyPending;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene;
    public GameRuntime Runtime => Owner.Scene.Runtime;

    public bool IsDestroyed { get; internal set; }

    /// <summary>False once the component or its object is destroyed or queued for destruction.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyPending && Owner.IsAlive;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnHierarchyActiveChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && Owner.ActiveInTree;

    protected GameClock Clock => Runtime.Clock;
    protected InputState Input => Runtime.Input;
    protected GameLog Log => Runtime.Log;
    protected RandomSource Rng => Runtime.Random;
    protected TweenRunner Tweens => Runtime.Tweens;
    protected SequenceRunner Sequences => Runtime.Sequences;
    protected AudioSystem Audio => Runtime.Audio;
    protected PhysicsWorld Physics => Scene.Physics;

    /// <summary>Once, when the component exists and its object is first active.</summary>
    protected internal virtual void OnWake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first fixed-step or frame hook.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnTriggerBegin(Collider other) { }
    protected internal virtual void OnTriggerEnd(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Removes this component (not its object) at the end of the frame.</summary>
    public void DestroySelf() => Scene.DestroyComponent(this);

    internal void OnHierarchyActiveChanged() => Scene.NotifyActiveChanged(this);

    public override string ToString() => $"{Owner?.Name}:{GetType().Name}";
}
