using KeloRescue.Engine.Physics;

namespace KeloRescue.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene, the lists of components to call each step, and the queues of
/// wakes, starts and destructions. Structural changes made during a step take effect at named
/// points of <see cref="Frame.FrameLoop"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _pendingWake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly Dictionary<Type, object> _sets = new();
    private int _buildDepth;
    private int _nextOrder;
    private bool _anyRemoved;
    private PhysicsWorld? _physics;
    private readonly List<Animation.ClipStateMachine> _prepareMachines = new();

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsUnloaded { get; private set; }

    /// <summary>This scene's physics world, made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    internal bool HasPhysics => _physics is not null;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneOrder = _nextOrder++ };
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return obj;
    }

    /// <summary>
    /// Runs a builder with wakes held back, then wakes everything it made at once, so that wake
    /// hooks see the fields the builder set.
    /// </summary>
    public T Build<T>(Func<T> builder)
    {
        _buildDepth++;
        try
        {
            return builder();
        }
        finally
        {
            if (--_buildDepth == 0) FlushPendingWakes();
        }
    }

    public void Build(Action builder) => Build(() => { builder(); return 0; });

    /// <summary>
    /// Makes a fresh object tree from a template, under a parent (keeping the template's local
    /// placement). Made inactive, its components wake only when it is first activated.
    /// </summary>
    public SceneObject Make(Template template, SceneObject? parent = null, bool active = true) =>
        Build(() =>
        {
            var obj = template.Create(this);
            obj.Template = template;
            obj.Name = template.Name;
            if (!active) obj.Active = false;
            if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            return obj;
        });

    /// <summary>
    /// Readies a switched-off object (a pool's stock) so that switching it on allocates nothing:
    /// its bodies and colliders wait in the physics world, parked, and its clip machines know
    /// what they animate and have room in the animation's list.
    /// </summary>
    public void Prepare(SceneObject obj)
    {
        _prepareMachines.Clear();
        obj.GetAllInChildren(_prepareMachines, includeInactive: true);
        foreach (var machine in _prepareMachines) machine.BindAll();
        if (_prepareMachines.Count > 0) Set<Animation.ClipStateMachine>().Reserve(_prepareMachines.Count);
        _prepareMachines.Clear();
        Physics.Prepare(obj);
    }

    /// <summary>A copy of a live object, made from the template it came from.</summary>
    public SceneObject Copy(SceneObject original, SceneObject? parent = null, bool active = true)
    {
        var template = original.Template
            ?? throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied.");
        return Make(template, parent, active);
    }

    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.Name == name && (includeInactive || o.ActiveInTree)) return o;
        return null;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInTree)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInTree)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    /// <summary>A list that components of type T keep themselves in (see <see cref="ComponentSet{T}"/>).</summary>
    public ComponentSet<T> Set<T>() where T : Component
    {
        if (!_sets.TryGetValue(typeof(T), out var set))
            _sets[typeof(T)] = set = new ComponentSet<T>();
        return (ComponentSet<T>)set;
    }

    // The set of the same kind as one in another scene, made like it when this scene has none.
    private IComponentSet SetLike(Type type, IComponentSet other)
    {
        if (!_sets.TryGetValue(type, out var set)) _sets[type] = set = other.NewEmpty();
        return (IComponentSet)set;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        MarkPending(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var child in obj.Transform.ChildList) MarkPending(child.Owner);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        _componentDestroyQueue.Add(c);
    }

    internal void Register(Component c)
    {
        var (f, fr, l) = HookTable.For(c.GetType());
        if (f) _fixed.Add(c);
        if (fr) _frame.Add(c);
        if (l) _late.Add(c);
        if (_buildDepth > 0) _pendingWake.Add(c);
        else if (c.Owner.ActiveInTree) Wake(c);
    }

    private void FlushPendingWakes()
    {
        // Wakes may build more objects; take the list as it stands and loop until it is empty.
        while (_pendingWake.Count > 0)
        {
            var batch = _pendingWake.ToArray();
            _pendingWake.Clear();
            foreach (var c in batch)
                if (!c.IsDestroyed && !c.Woke && c.Owner.ActiveInTree) Wake(c);
        }
    }

    private void Wake(Component c)
    {
        c.Woke = true;
        Runtime.Guard(c, static x => x.OnWake());
        if (c.IsActiveAndEnabled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledNotified = true;
        Runtime.Guard(c, static x => x.OnEnable());
        if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void NotifyActiveChanged(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Woke)
        {
            if (_buildDepth == 0 && c.Owner.ActiveInTree) Wake(c);
            return;
        }
        bool active = c.IsActiveAndEnabled;
        if (active && !c.EnabledNotified) Enable(c);
        else if (!active && c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Runtime.Guard(c, static x => x.OnDisable());
        }
    }

    /// <summary>
    /// Calls a trigger hook on every live, woken component of the object, enabled or not, so that
    /// each begin a component saw is matched by an end.
    /// </summary>
    internal void DeliverTrigger(SceneObject obj, Collider other, bool begin)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.Woke) continue;
            if (begin) Runtime.Guard(c, other, static (x, o) => x.OnTriggerBegin(o));
            else Runtime.Guard(c, other, static (x, o) => x.OnTriggerEnd(o));
        }
    }

    /// <summary>Runs the start hook of every component that is due one. Returns whether any ran.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed) { _pendingStart.RemoveAt(i--); c.StartQueued = false; continue; }
            if (!c.IsActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            c.StartQueued = false;
            c.Started = true;
            Runtime.Guard(c, static x => x.OnStart());
        }
    }

    internal void RunHook(Hook hook)
    {
        var list = hook switch { Hook.FixedStep => _fixed, Hook.Frame => _frame, _ => _late };
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            switch (hook)
            {
                case Hook.FixedStep: Runtime.Guard(c, static x => x.OnFixedStep()); break;
                case Hook.Frame: Runtime.Guard(c, static x => x.OnFrame()); break;
                default: Runtime.Guard(c, static x => x.OnLateFrame()); break;
            }
        }
    }

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) TearDown(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) TearDownTree(o, detach: true);
            }
        }
        Compact();
    }

    /// <summary>Destroys every object at once; used when the scene is unloaded.</summary>
    internal void Unload()
    {
        foreach (var o in _objects.ToArray())
            if (o.Transform.Parent is null && !o.IsDestroyed) TearDownTree(o, detach: false);
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _pendingStart.Clear();
        _pendingWake.Clear();
        foreach (var set in _sets.Values) ((IComponentSet)set).Clear();
        _physics?.Dispose();
        IsUnloaded = true;
        Compact();
    }

    private void TearDownTree(SceneObject obj, bool detach)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) TearDownTree(child.Owner, detach: false);
        foreach (var c in obj.Components.ToArray()) TearDown(c);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        if (detach) obj.Transform.SetParent(null, keepWorldPosition: true);
        _anyRemoved = true;
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Runtime.Guard(c, static x => x.OnDisable());
        }
        if (c.Woke) Runtime.Guard(c, static x => x.OnDestroyed());
        c.IsDestroyed = true;
        c.Owner.RemoveComponent(c);
        _anyRemoved = true;
    }

    private void Compact()
    {
        if (!_anyRemoved) return;
        _anyRemoved = false;
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _frame.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Moves a root object and its subtree into another scene, keeping component state.</summary>
    internal void MoveTo(SceneObject root, Scene target)
    {
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException("Only a root object can move between scenes.");
        var moved = new List<SceneObject>();
        Collect(root, moved);
        foreach (var o in moved)
        {
            _objects.Remove(o);
            target._objects.Add(o);
            o.Scene = target;
            o.SceneOrder = target._nextOrder++;
            foreach (var c in o.Components)
            {
                _fixed.Remove(c); _frame.Remove(c); _late.Remove(c);
                bool pending = _pendingStart.Remove(c);
                foreach (var (type, set) in _sets)
                    if (((IComponentSet)set).TryRemove(c)) target.SetLike(type, (IComponentSet)set).AddUntyped(c);
                var (f, fr, l) = HookTable.For(c.GetType());
                if (f) target._fixed.Add(c);
                if (fr) target._frame.Add(c);
                if (l) target._late.Add(c);
                if (pending) target._pendingStart.Add(c);
            }
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.ChildList) Collect(c.Owner, into);
    }
}
