using System.Numerics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>Moves a transform to a position, in the world or relative to its parent.</summary>
internal sealed class GlideTween : Tween
{
    internal bool Local;
    internal Vector3 To;
    private Vector3 _from;

    private Transform T => (Transform)Target;

    protected override void OnBegin() => _from = Local ? T.LocalPosition : T.Position;

    protected override void OnShow(float elapsed) => Set(Vector3.Lerp(_from, To, Progress(elapsed)));

    protected override void OnEnd() => Set(To);

    private void Set(Vector3 p)
    {
        if (!Local && T.Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var toLocal))
            p = Vector3.Transform(p, toLocal);
        // A shake running on the target keeps its offset on top of the glide.
        if (Runner.OffsetsOf(T, OffsetChannel.Position) is { } shaking) shaking.SetRest(p);
        else T.LocalPosition = p;
    }
}
