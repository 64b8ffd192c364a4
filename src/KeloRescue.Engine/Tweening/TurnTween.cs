/*
 * Blends Euler angles, not quaternions: OnBegin fixes the start and a signed sweep per axis,
 * OnShow adds the eased share of that sweep, and OnEnd writes To itself. Set turns a world
 * rotation into a local one and, while a wobble runs, moves its rest value instead.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>Rotates a transform to Euler angles (degrees), each axis the short way round.</summary>
internal sealed class TurnTween : Tween
{
    internal bool Local;
    internal Vector3 To;
    private Vector3 _from;
    private Vector3 _sweep;

    private Transform T => (Transform)Target;

    protected override void OnBegin()
    {
        _from = Local ? T.LocalEulerAngles : T.EulerAngles;
        _sweep = new Vector3(Shortest(To.X - _from.X), Shortest(To.Y - _from.Y), Shortest(To.Z - _from.Z));
    }

    protected override void OnShow(float elapsed) => Set(Vec.FromEuler(_from + _sweep * Progress(elapsed)));

    protected override void OnEnd() => Set(Vec.FromEuler(To));

    private void Set(Quaternion q)
    {
        if (!Local && T.Parent is { } parent) q = Quaternion.Inverse(parent.Rotation) * q;
        if (Runner.OffsetsOf(T, OffsetChannel.Rotation) is { } wobbling) wobbling.SetRest(q);
        else T.LocalRotation = q;
    }

    private static float Shortest(float degrees)
    {
        // Going from 10 to 350 gives 340, more than half a turn, so the sweep becomes -20.
        float d = Vec.Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }
}
