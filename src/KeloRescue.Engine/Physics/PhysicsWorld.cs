using System.Numerics;
using KeloRescue.Engine.Scenes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// One scene's 2D physics: bodies and colliders without gravity, in world units (metres), with
/// circle and ray queries. Each fixed step it moves bodies the game teleported, steps, writes
/// the bodies' positions back to their transforms, then finds trigger overlaps; the frame loop
/// delivers those right after. Changes to bodies and colliders are queued and applied before
/// the next step or query, never while Aether's world is locked.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Density of every collider, so a body's mass follows its colliders' areas.</summary>
    internal const float Density = 1f;

    private readonly World _world = new(AVector2.Zero);
    private readonly List<Collider> _queuedColliders = new();
    private readonly List<PhysicalBody> _queuedBodies = new();
    private readonly List<Collider> _attached = new();
    private readonly List<PhysicalBody> _bodies = new();
    private readonly List<Collider> _scratch = new();
    private readonly List<PhysicalBody> _prepareBodies = new();
    private readonly TriggerTracker _triggers;
    private readonly QueryRunner _queries;
    private int _nextId = 1;
    private int _layersVersion;
    private bool _disposed;

    // Continuous collision builds temporary shapes every step; our movers are slow enough
    // without it, and fast shots use ray casts.
    static PhysicsWorld() => Settings.ContinuousPhysics = false;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Layers = scene.Runtime.Layers;
        _layersVersion = Layers.Version;
        _triggers = new TriggerTracker(_world, Layers);
        _queries = new QueryRunner(_world);
    }

    public Scene Scene { get; }

    /// <summary>The runtime's layer table that this world filters by.</summary>
    public Layers Layers { get; }

    /// <summary>Bodies in Aether's world, static colliders' own bodies included (for diagnostics).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => _attached.Count;

    internal bool IsLocked => _world.IsLocked;

    /// <summary>Grows whenever a static collider comes, goes or moves; the navigation grid rebuilds on it.</summary>
    internal int StaticVersion { get; private set; }

    internal List<Collider> Attached => _attached;

    /// <summary>
    /// Every collider on the masked layers that overlaps a circle, written into <paramref name="results"/>
    /// (cleared first). Returns how many there are.
    /// </summary>
    public int FindInCircle(Vector2 center, float radius, uint layers, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (_disposed)
        {
            results.Clear();
            return 0;
        }
        ApplyQueued();
        return _queries.FindInCircle(center, radius, layers, includeTriggers, results);
    }

    /// <summary>One collider on the masked layers that overlaps a circle (not necessarily the nearest), or null.</summary>
    public Collider? FirstInCircle(Vector2 center, float radius, uint layers, bool includeTriggers = true)
    {
        if (_disposed) return null;
        ApplyQueued();
        return _queries.FirstInCircle(center, radius, layers, includeTriggers);
    }

    /// <summary>
    /// The nearest collider on the masked layers that a ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> meets within <paramref name="length"/>, or null. A ray that
    /// starts inside a collider does not meet that one.
    /// </summary>
    public RayHit? CastRay(Vector2 origin, Vector2 direction, float length, uint layers, bool includeTriggers = true)
    {
        if (_disposed) return null;
        ApplyQueued();
        return _queries.CastRay(origin, direction, length, layers, includeTriggers);
    }

    /// <summary>Advances bodies by one fixed step.</summary>
    internal void Step(float dt)
    {
        if (_disposed) return;
        ApplyQueued();
        SyncFromTransforms();
        _world.Step(dt);
        SyncToTransforms();
        _triggers.Scan(_attached);
    }

    /// <summary>Delivers the trigger begin/end contacts found by the last step.</summary>
    internal void DispatchContacts()
    {
        if (!_disposed) _triggers.Dispatch();
    }

    internal void Queue(Collider c)
    {
        if (_disposed || c.Queued) return;
        c.Queued = true;
        _queuedColliders.Add(c);
    }

    internal void Queue(PhysicalBody b)
    {
        if (_disposed || b.Queued) return;
        b.Queued = true;
        _queuedBodies.Add(b);
    }

    /// <summary>Carries out the queued changes, bodies first so that colliders find their hosts.</summary>
    internal void ApplyQueued()
    {
        if (_disposed || _world.IsLocked) return;
        while (_queuedBodies.Count > 0 || _queuedColliders.Count > 0)
        {
            for (int i = 0; i < _queuedBodies.Count; i++)
            {
                _queuedBodies[i].Queued = false;
                SyncBody(_queuedBodies[i]);
            }
            _queuedBodies.Clear();
            for (int i = 0; i < _queuedColliders.Count; i++)
            {
                _queuedColliders[i].Queued = false;
                SyncCollider(_queuedColliders[i]);
            }
            _queuedColliders.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var c in _attached)
        {
            c.Fixture = null;
            c.OwnBody = null;
            c.Host = null;
            c.AttachedIndex = -1;
        }
        foreach (var b in _bodies) b.Aether = null;
        _attached.Clear();
        _bodies.Clear();
        _queuedColliders.Clear();
        _queuedBodies.Clear();
        _triggers.Clear();
        _world.Clear();
    }
}
