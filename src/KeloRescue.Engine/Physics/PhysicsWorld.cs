using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// One scene's 2D physics: bodies and colliders without gravity, in world units (metres), with
/// circle and ray queries. Each fixed step it moves bodies the game teleported, steps, writes
/// the bodies' positions back to their transforms, then finds trigger overlaps; the frame loop
/// delivers those right after. Changes to bodies and colliders are queued and applied before
/// the next step or query, never while Aether's world is locked.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Density of every collider, so a body's mass follows its colliders' areas.</summary>
    internal const float Density = 1f;

    private readonly World _world = new(AVector2.Zero);
    private readonly List<Collider> _queuedColliders = new();
    private readonly List<PhysicalBody> _queuedBodies = new();
    private readonly List<Collider> _attached = new();
    private readonly List<PhysicalBody> _bodies = new();
    private readonly List<Collider> _scratch = new();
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

    /// <summary>One collider on the masked layers that overlaps a circle, or null.</summary>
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

    private void SyncBody(PhysicalBody b)
    {
        if (b.IsDestroyed)
        {
            RemoveBody(b);
            return;
        }
        bool wanted = b.IsActiveAndEnabled;
        if (b.Aether is null)
        {
            if (wanted) Create(b);
            return;
        }
        if (b.SettingsDirty)
        {
            b.ApplySettings();
            MarkStaticChanged(b);
        }
        if (b.Aether.Enabled != wanted)
        {
            b.Aether.Enabled = wanted;
            MarkStaticChanged(b);
        }
    }

    private void Create(PhysicalBody b)
    {
        var t = b.Transform;
        var body = _world.CreateBody(t.Position.XY().ToAether(), AetherMath.AngleAboutZ(t.Rotation), ABodyType.Dynamic);
        body.Tag = b;
        b.World = this;
        b.Aether = body;
        b.LastPosition = t.Position;
        b.LastRotation = t.Rotation;
        b.ApplySettings();
        body.Enabled = b.IsActiveAndEnabled;
        _bodies.Add(b);
        // Colliders below it that were static, or on a farther body, move to this one.
        _scratch.Clear();
        b.Owner.GetAllInChildren(_scratch, includeInactive: true);
        foreach (var c in _scratch) Queue(c);
        _scratch.Clear();
    }

    private void RemoveBody(PhysicalBody b)
    {
        if (b.Aether is null) return;
        _scratch.Clear();
        _scratch.AddRange(b.Attached);
        foreach (var c in _scratch)
        {
            Detach(c, endTriggers: true);
            Queue(c);
        }
        _scratch.Clear();
        MarkStaticChanged(b);
        _world.Remove(b.Aether);
        b.Aether = null;
        _bodies.Remove(b);
    }

    private void SyncCollider(Collider c)
    {
        bool wanted = c.IsActiveAndEnabled;
        var host = wanted ? FindHost(c) : null;
        if (c.Fixture is not null)
        {
            bool moved = !wanted || host != c.Host;
            if (moved || c.ShapeDirty) Detach(c, endTriggers: moved);
        }
        if (wanted && c.Fixture is null) Attach(c, host);
    }

    /// <summary>The nearest body on the collider's object or an ancestor.</summary>
    private PhysicalBody? FindHost(Collider c)
    {
        for (var t = c.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<PhysicalBody>() is { } b)
            {
                if (b.Aether is null) Create(b);
                return b;
            }
        }
        return null;
    }

    private void Attach(Collider c, PhysicalBody? host)
    {
        var t = c.Transform;
        Body body;
        if (host is null)
        {
            body = _world.CreateBody(t.Position.XY().ToAether(), AetherMath.AngleAboutZ(t.Rotation), ABodyType.Static);
            body.Tag = c;
            c.OwnBody = body;
            c.LocalCenter = c.Offset;
            c.LocalAngle = 0f;
            c.LastPosition = t.Position;
            c.LastRotation = t.Rotation;
        }
        else
        {
            body = host.Aether!;
            // Placement relative to the body's object, taken now (scale is not applied).
            var bt = host.Transform;
            float bodyAngle = AetherMath.AngleAboutZ(bt.Rotation);
            float relAngle = AetherMath.AngleAboutZ(t.Rotation) - bodyAngle;
            var rel = AetherMath.Rotate(t.Position.XY() - bt.Position.XY(), -bodyAngle);
            c.LocalCenter = rel + AetherMath.Rotate(c.Offset, relAngle);
            c.LocalAngle = relAngle;
            host.Attached.Add(c);
        }

        var fixture = body.CreateFixture(c.CreateShape(c.LocalCenter, c.LocalAngle));
        fixture.Tag = c;
        fixture.Friction = 0f; // top-down: movers slide along walls
        fixture.Restitution = 0f;
        fixture.IsSensor = c.IsTrigger;
        c.Fixture = fixture;
        c.Host = host;
        c.World = this;
        if (c.Id == 0) c.Id = _nextId++;
        c.ShapeDirty = false;
        ApplyFilter(c);
        host?.ApplyMass();
        MarkStaticChanged(c);
        c.AttachedIndex = _attached.Count;
        _attached.Add(c);
    }

    private void Detach(Collider c, bool endTriggers)
    {
        if (endTriggers) _triggers.EndAll(c);
        MarkStaticChanged(c);
        if (c.OwnBody is not null)
        {
            _world.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        else if (c.Host is { } host)
        {
            host.Aether?.Remove(c.Fixture!);
            host.Attached.Remove(c);
            host.ApplyMass();
        }
        c.Fixture = null;
        c.Host = null;
        // Swap-remove keeps detaching cheap.
        int i = c.AttachedIndex;
        var last = _attached[^1];
        _attached[i] = last;
        last.AttachedIndex = i;
        _attached.RemoveAt(_attached.Count - 1);
        c.AttachedIndex = -1;
    }

    private void ApplyFilter(Collider c)
    {
        int layer = c.Owner.Layer;
        if (layer is < 0 or >= Layers.MaxCount)
        {
            Scene.Runtime.Log.Warning($"'{c.Owner.Name}' has layer {layer}, outside 0..{Layers.MaxCount - 1}; Default is used.");
            layer = Layers.Default;
        }
        var f = c.Fixture!;
        f.CollisionCategories = (Category)unchecked((int)(1u << layer));
        // Triggers never make Aether contacts: we find their overlaps ourselves.
        f.CollidesWith = c.IsTrigger ? Category.None : (Category)unchecked((int)Layers.CollisionMask(layer));
        c.AppliedLayer = layer;
        c.SeenLayer = c.Owner.Layer;
    }

    /// <summary>Only solid static outlines shape the navigation grid; triggers coming and going do not.</summary>
    private void MarkStaticChanged(Collider c)
    {
        if (!c.IsTrigger && !c.IsMoving) StaticVersion++;
    }

    private void MarkStaticChanged(PhysicalBody b)
    {
        if (b.Kind == BodyKind.Static || b.Aether is { BodyType: ABodyType.Static }) StaticVersion++;
    }

    /// <summary>Moves into Aether what game code moved, and refilters colliders whose layer changed.</summary>
    private void SyncFromTransforms()
    {
        bool refilterAll = _layersVersion != Layers.Version;
        _layersVersion = Layers.Version;
        for (int i = 0; i < _attached.Count; i++)
        {
            var c = _attached[i];
            if (refilterAll || c.SeenLayer != c.Owner.Layer) ApplyFilter(c);
            if (c.OwnBody is { } own && Teleported(c.Transform, ref c.LastPosition, ref c.LastRotation, own))
                MarkStaticChanged(c);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (Teleported(b.Transform, ref b.LastPosition, ref b.LastRotation, b.Aether!) && b.Kind == BodyKind.Static)
                StaticVersion++;
        }
    }

    private static bool Teleported(Transform t, ref Vector3 lastPosition, ref Quaternion lastRotation, Body body)
    {
        var p = t.Position;
        var r = t.Rotation;
        if (p == lastPosition && r == lastRotation) return false;
        lastPosition = p;
        lastRotation = r;
        body.SetTransform(p.XY().ToAether(), AetherMath.AngleAboutZ(r));
        if (body.BodyType != ABodyType.Static) body.Awake = true;
        return true;
    }

    private void SyncToTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var body = b.Aether!;
            if (!body.Enabled || !body.Awake || body.BodyType == ABodyType.Static) continue;
            var p = body.Position;
            var t = b.Transform;
            bool rotates = !b.FixedRotation;
            if (p.X == b.LastPosition.X && p.Y == b.LastPosition.Y && !rotates) continue;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            if (rotates) t.Rotation = Vec.AboutZ(body.Rotation * Vec.RadToDeg);
            b.LastPosition = t.Position;
            b.LastRotation = t.Rotation;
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
