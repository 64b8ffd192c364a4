using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace KeloRescue.Engine.Physics;

/// <summary>Bringing bodies and colliders into Aether's world, moving them between hosts, and taking them out.</summary>
public sealed partial class PhysicsWorld
{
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

    /// <summary>
    /// Brings the bodies and colliders of a switched-off object into the world ahead of time:
    /// bodies disabled, colliders parked, so switching the object on later makes nothing new.
    /// </summary>
    internal void Prepare(SceneObject root)
    {
        if (_disposed || _world.IsLocked) return;
        ApplyQueued();
        _prepareBodies.Clear();
        root.GetAllInChildren(_prepareBodies, includeInactive: true);
        foreach (var b in _prepareBodies)
            if (b.Aether is null && !b.IsDestroyed) Create(b);
        _prepareBodies.Clear();
        // Create queued the colliders it found; they are attached and parked here instead.
        ApplyQueued();
        _scratch.Clear();
        root.GetAllInChildren(_scratch, includeInactive: true);
        foreach (var c in _scratch)
        {
            if (c.Fixture is not null || c.IsDestroyed) continue;
            Attach(c, FindHost(c));
            Park(c);
        }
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
            // Switched off but not gone (a pooled object put away): the fixture is kept, parked,
            // so taking the object out again makes nothing new.
            if (!wanted && !c.IsDestroyed && !c.ShapeDirty)
            {
                Park(c);
                return;
            }
            bool moved = !wanted || host != c.Host;
            if (moved || c.ShapeDirty) Detach(c, endTriggers: moved);
            else if (c.Parked) Unpark(c);
        }
        if (wanted && c.Fixture is null) Attach(c, host);
    }

    private void Park(Collider c)
    {
        if (c.Parked) return;
        _triggers.EndAll(c);
        c.Parked = true;
        var f = c.Fixture!;
        f.CollidesWith = Category.None;
        f.CollisionCategories = Category.None;
        if (c.OwnBody is { } own) own.Enabled = false;
        MarkStaticChanged(c);
    }

    private void Unpark(Collider c)
    {
        c.Parked = false;
        if (c.OwnBody is { } own)
        {
            var t = c.Transform;
            own.SetTransform(t.Position.XY().ToAether(), AetherMath.AngleAboutZ(t.Rotation));
            c.LastPosition = t.Position;
            c.LastRotation = t.Rotation;
            own.Enabled = true;
        }
        ApplyFilter(c);
        MarkStaticChanged(c);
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
            // Placement in the body's frame; the body's own scale is not applied.
            TryPoseInHost(t, host.Transform, out var pose);
            float relAngle = MathF.Atan2(pose.M12, pose.M11);
            c.PoseInHost = pose;
            c.LocalCenter = new Vector2(pose.M41, pose.M42) + AetherMath.Rotate(c.Offset, relAngle);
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

    /// <summary>
    /// The local transforms from a collider's object up to (not including) its body's object,
    /// multiplied: the same numbers for the same local placements, so an exact compare finds
    /// changes. False when the body's object is no longer above it.
    /// </summary>
    internal static bool TryPoseInHost(Transform t, Transform host, out Matrix4x4 pose)
    {
        pose = Matrix4x4.Identity;
        for (var x = t; x != host; x = x.Parent)
        {
            if (x is null) return false;
            pose *= Matrix4x4.CreateScale(x.LocalScale)
                    * Matrix4x4.CreateFromQuaternion(x.LocalRotation)
                    * Matrix4x4.CreateTranslation(x.LocalPosition);
        }
        return true;
    }

    private void Detach(Collider c, bool endTriggers)
    {
        if (endTriggers) _triggers.EndAll(c);
        c.Parked = false;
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
        f.CollidesWith = c.IsTrigger ? Category.None : (Category)unchecked((int)(Layers.CollisionMask(layer) & c.CollidesWith));
        c.AppliedLayer = layer;
        c.SeenLayer = c.Owner.Layer;
        c.AppliedCollidesWith = c.CollidesWith;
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
}
