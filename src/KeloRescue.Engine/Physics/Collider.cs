using System.Numerics;
using KeloRescue.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// An outline that takes part in physics. It moves with the nearest <see cref="PhysicalBody"/> on
/// its object or an ancestor (following its object's placement under that body); without one it
/// is static. Sizes are in world units: the object's scale does not apply. Switch it off and on with
/// <see cref="Component.Enabled"/>. A trigger stops nothing: it reports
/// <see cref="Component.OnTriggerBegin"/> and <see cref="Component.OnTriggerEnd"/> to the
/// components of both objects instead.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    private protected Collider() { }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the outline in the object's own frame (it turns with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The layers this outline meets, as a solid or a trigger, for this collider alone on top of the
    /// layer matrix (all of them by default). Circle queries and rays find it whatever this holds:
    /// it says what the collider bumps into, not what can find it. Takes effect at the next step.
    /// </summary>
    public uint CollidesWith { get; set; } = Layers.All;

    /// <summary>The object's tag, for the game's tests in trigger hooks.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The object's layer index.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body this collider moves with, or null while it is static or out of the world.</summary>
    public PhysicalBody? Body => Host;

    /// <summary>Whether the world holds this collider now: switched on, active, not destroyed.</summary>
    public bool IsInWorld => Fixture is not null && IsLive;

    /// <summary>
    /// The point of this outline nearest to a world point (the point itself when inside), or the
    /// object's position while the collider is out of the world.
    /// </summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        World?.ApplyQueued();
        if (!IsInWorld) return new Vector2(Transform.Position.X, Transform.Position.Y);
        return GetWorldShape().ClosestPoint(point);
    }

    internal PhysicsWorld? World;
    internal Fixture? Fixture;

    /// <summary>The static body made for a collider that has no body of its own.</summary>
    internal ABody? OwnBody;
    internal PhysicalBody? Host;
    internal int Id;
    /// <summary>The layer the fixture is filtered by; <see cref="SeenLayer"/> is the object's value it came from.</summary>
    internal int AppliedLayer;
    internal int SeenLayer;
    /// <summary>The <see cref="CollidesWith"/> the fixture is filtered by now.</summary>
    internal uint AppliedCollidesWith = Layers.All;
    internal Vector2 LocalCenter;
    internal float LocalAngle;
    internal bool Queued;
    /// <summary>Switched off with its fixture kept, filtered out of everything.</summary>
    internal bool Parked;
    internal bool ShapeDirty;
    internal int AttachedIndex = -1;
    internal Matrix4x4 PoseInHost = Matrix4x4.Identity;
    internal Vector3 LastPosition;
    internal Quaternion LastRotation;

    internal ABody? AetherBody => OwnBody ?? Host?.Aether;

    /// <summary>Takes part in contacts and queries right now.</summary>
    internal bool IsLive => Fixture is not null && IsActiveAndEnabled && (Host is null || Host.IsActiveAndEnabled);

    /// <summary>Contacts need at least one side that can move.</summary>
    internal bool IsMoving => Host is not null && Host.Kind != BodyKind.Static;

    internal abstract Shape CreateShape(Vector2 localCenter, float localAngle);

    internal abstract WorldShape PlaceAt(Vector2 center, float angle);

    internal WorldShape GetWorldShape()
    {
        var body = AetherBody!;
        body.GetTransform(out var xf);
        var center = xf.p.ToNumerics() + AetherMath.Rotate(LocalCenter, xf.q.R, xf.q.i);
        return PlaceAt(center, body.Rotation + LocalAngle);
    }

    protected internal override void OnEnable() => QueueSync();

    protected internal override void OnDisable() => QueueSync();

    protected internal override void OnDestroyed() => QueueSync();

    /// <summary>The outline is rebuilt before the next step or query.</summary>
    private protected void ShapeChanged()
    {
        ShapeDirty = true;
        QueueSync();
    }

    private void QueueSync()
    {
        // Before its first wake the enable hook queues it; the builder's settings are seen then.
        if (Owner is null || !Woke) return;
        (World ??= Scene.Physics).Queue(this);
    }
}
