using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// Makes its object move under physics: the colliders on the object and its descendants (up to
/// the next body below) move with it and are stopped by solids. Set <see cref="Velocity"/> each
/// fixed step to steer it; move its transform to teleport it. After each step the transform
/// takes the body's position (z is left as it is).
/// </summary>
public sealed class PhysicalBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private bool _fixedRotation = true;
    private float _linearDamping;
    private float? _mass;
    private Vector2 _velocity;

    public BodyKind Kind
    {
        get => _kind;
        set { if (_kind != value) { _kind = value; SettingsChanged(); } }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Aether is { } b && !SettingsDirty ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (Aether is { } b && World is { IsLocked: false } && !SettingsDirty)
            {
                b.LinearVelocity = value.ToAether();
                return;
            }
            SettingsChanged();
            _velocity = value;
        }
    }

    /// <summary>On by default: collisions do not turn the body.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set { if (_fixedRotation != value) { _fixedRotation = value; SettingsChanged(); } }
    }

    /// <summary>How fast the velocity dies away by itself, per second; 0 keeps it.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { if (_linearDamping != value) { _linearDamping = Math.Max(0f, value); SettingsChanged(); } }
    }

    /// <summary>Mass in kilograms; null takes it from the colliders' areas.</summary>
    public float? Mass
    {
        get => _mass;
        set
        {
            if (value is <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is above zero.");
            if (_mass != value) { _mass = value; SettingsChanged(); }
        }
    }

    /// <summary>Where the body is on the plane (its transform's position until it is in the world).</summary>
    public Vector2 Position => Aether is { } b ? b.Position.ToNumerics() : Transform.Position.XY();

    internal PhysicsWorld? World;
    internal ABody? Aether;
    internal bool Queued;
    internal bool SettingsDirty;
    internal readonly List<Collider> Attached = new();
    internal Vector3 LastPosition;
    internal Quaternion LastRotation;

    internal void ApplySettings()
    {
        var b = Aether!;
        var type = _kind switch
        {
            BodyKind.Static => ABodyType.Static,
            BodyKind.Kinematic => ABodyType.Kinematic,
            _ => ABodyType.Dynamic,
        };
        if (b.BodyType != type) b.BodyType = type;
        b.FixedRotation = _fixedRotation;
        b.LinearDamping = _linearDamping;
        b.LinearVelocity = _velocity.ToAether();
        ApplyMass();
        SettingsDirty = false;
    }

    /// <summary>Aether recomputes mass whenever a fixture comes or goes; a chosen mass is put back after.</summary>
    internal void ApplyMass()
    {
        if (_mass is { } m && Aether is { BodyType: ABodyType.Dynamic } b) b.Mass = m;
    }

    protected internal override void OnEnable() => QueueSync();

    protected internal override void OnDisable() => QueueSync();

    protected internal override void OnDestroyed() => QueueSync();

    private void SettingsChanged()
    {
        // The pending settings carry the velocity, so take the one the body has now.
        if (!SettingsDirty && Aether is { } b) _velocity = b.LinearVelocity.ToNumerics();
        SettingsDirty = true;
        QueueSync();
    }

    private void QueueSync()
    {
        if (Owner is null || !Woke) return;
        (World ??= Scene.Physics).Queue(this);
    }
}
