using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace KeloRescue.Engine.Physics;

/// <summary>Keeping Aether's bodies and the scene's transforms in step around each physics step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Moves into Aether what game code moved, refilters colliders whose layer or own filter changed, and
    /// rebuilds colliders whose placement under their body changed (or that were moved to
    /// another parent).
    /// </summary>
    private void SyncFromTransforms()
    {
        bool refilterAll = _layersVersion != Layers.Version;
        _layersVersion = Layers.Version;
        bool replaced = false;
        for (int i = 0; i < _attached.Count; i++)
        {
            var c = _attached[i];
            if (c.Parked) continue;
            if (refilterAll || c.SeenLayer != c.Owner.Layer || c.AppliedCollidesWith != c.CollidesWith) ApplyFilter(c);
            if (c.OwnBody is { } own && Teleported(c.Transform, ref c.LastPosition, ref c.LastRotation, own))
                MarkStaticChanged(c);
            if (c.Host is { } host && host.Owner != c.Owner
                && (!TryPoseInHost(c.Transform, host.Transform, out var pose) || pose != c.PoseInHost))
            {
                c.ShapeDirty = true;
                Queue(c);
                replaced = true;
            }
        }
        // Applied after the walk, since it reorders the list being walked.
        if (replaced) ApplyQueued();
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
}
