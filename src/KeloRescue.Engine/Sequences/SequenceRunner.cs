using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Sequences;

/// <summary>
/// Timed sequences and delayed calls on the main thread. Each has an owner component: it ends when
/// the owner is destroyed or its object goes inactive in the tree (checked every frame before it
/// goes on), and with the owner's scene. An exception inside a routine is logged and ends that
/// routine only.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<SequenceHandle> _running = new();
    private readonly Stack<SequenceHandle> _spare = new();
    // Fills the place a restarted step sequence leaves in the list until the list is compacted.
    private readonly SequenceHandle _vacated;
    private bool _advancing;

    internal SequenceRunner(GameRuntime runtime)
    {
        Runtime = runtime;
        _vacated = new SequenceHandle(this, null!);
    }

    internal GameRuntime Runtime { get; }

    /// <summary>Sequences still running, for diagnostics.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var h in _running)
                if (h.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a routine for an owner. It runs at once up to its first wait, then goes on in later
    /// frames. An owner that cannot run sequences (inactive or destroyed) gets a handle that has already ended.
    /// </summary>
    public SequenceHandle Run(Component owner, IEnumerable<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new SequenceHandle(this, owner);
        if (!Admit(owner)) return handle;
        Add(handle);
        handle.BeginRoutine(routine);
        return handle;
    }

    /// <summary>
    /// Calls <paramref name="step"/> once a frame, from the next frame on and where routines resume,
    /// until it returns false: a routine that only ever waits for the next frame, written as one
    /// frame's work. For one started again and again (a card shown at every door), pass the handle
    /// it returned last time: that run ends and the handle is taken again, so the call allocates
    /// nothing; it then runs as a new sequence would, after those already running.
    /// </summary>
    public SequenceHandle RunSteps(Component owner, Func<bool> step, SequenceHandle? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(step);
        if (reuse is not null && (!reuse.Reusable || !reuse.MadeBy(this)))
            throw new ArgumentException("Only a handle this runner's RunSteps returned can be reused.", nameof(reuse));
        SequenceHandle handle;
        // One restarted from inside its own step ends when that step returns: it cannot be the new run.
        if (reuse is null || reuse.Executing)
        {
            reuse?.Stop();
            handle = new SequenceHandle(this, owner) { Reusable = true };
        }
        else
        {
            handle = reuse;
            handle.Stop();
            if (handle.Listed) _running[_running.IndexOf(handle)] = _vacated;
            handle.Listed = false;
            handle.Reuse(owner);
        }
        if (!Admit(owner)) return handle;
        Add(handle);
        handle.BeginSteps(step);
        return handle;
    }

    /// <summary>Calls an action after the given seconds of game time (not while the time scale is 0).</summary>
    public SequenceHandle CallAfter(Component owner, float seconds, Action action) =>
        Call(owner, Wait.Seconds(seconds), action);

    /// <summary>
    /// <see cref="CallAfter"/> for a call made again and again, such as a pooled object going back
    /// to its pool: no handle is handed out, so the runner takes one of its own that has ended and
    /// the call allocates nothing.
    /// </summary>
    public void CallAfterPooled(Component owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        if (!Admit(owner)) return;
        var handle = _spare.Count > 0 ? _spare.Pop() : new SequenceHandle(this, owner) { Pooled = true };
        handle.Reuse(owner);
        Add(handle);
        handle.BeginCall(Wait.Seconds(seconds), action);
    }

    /// <summary>Calls an action after the given real seconds, paused game or not.</summary>
    public SequenceHandle CallAfterRealTime(Component owner, float seconds, Action action) =>
        Call(owner, Wait.RealSeconds(seconds), action);

    public void Stop(SequenceHandle? handle) => handle?.Stop();

    public bool IsRunning(SequenceHandle? handle) => handle is { IsRunning: true };

    /// <summary>Stops every sequence and delayed call of an owner.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    public bool AnyRunning(Component owner)
    {
        foreach (var h in _running)
            if (h.IsRunning && h.Owner == owner) return true;
        return false;
    }

    /// <summary>Resumes every sequence whose wait is over; once per frame, after the frame hooks.</summary>
    internal void Advance()
    {
        // Sequences started during this pass sit past the end and are due next frame at the earliest.
        int count = _running.Count;
        _advancing = true;
        try
        {
            for (int i = 0; i < count; i++) _running[i].Tick();
        }
        finally
        {
            _advancing = false;
        }
        Compact();
    }

    /// <summary>Stops the sequences owned by objects of an unloaded scene.</summary>
    internal void StopForScene(Scene scene)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].IsRunning && _running[i].Owner.Owner.Scene == scene) _running[i].Stop();
        Compact();
    }

    internal static bool OwnerCanRun(Component owner) => owner.IsAlive && owner.Owner.ActiveInTree;

    private SequenceHandle Call(Component owner, Wait wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        var handle = new SequenceHandle(this, owner);
        if (!Admit(owner)) return handle;
        Add(handle);
        handle.BeginCall(wait, action);
        return handle;
    }

    private void Add(SequenceHandle handle)
    {
        handle.Listed = true;
        _running.Add(handle);
    }

    private bool Admit(Component owner)
    {
        if (OwnerCanRun(owner)) return true;
        Runtime.Log.Warning($"sequence not started: {owner} is inactive or destroyed");
        return false;
    }

    private void Compact()
    {
        // A scene loaded from inside a routine must not shift the list under the pass walking it.
        if (_advancing) return;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (h.IsRunning)
            {
                _running[kept++] = h;
                continue;
            }
            h.Listed = false;
            if (h.Pooled) _spare.Push(h);
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }
}
