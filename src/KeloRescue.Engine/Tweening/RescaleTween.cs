/*
 * Takes the start scale when motion begins, blends towards To by eased progress and finishes on To
 * itself.
 */
using System.Numerics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>Changes a transform's local scale to a target.</summary>
internal sealed class RescaleTween : Tween
{
    internal Vector3 To;
    private Vector3 _from;

    private Transform T => (Transform)Target;

    protected override void OnBegin() => _from = T.LocalScale;

    protected override void OnShow(float elapsed) => Set(Vector3.Lerp(_from, To, Progress(elapsed)));

    protected override void OnEnd() => Set(To);

    private void Set(Vector3 s)
    {
        // Writing LocalScale directly during a pulse would leave the rest value off by the pulse's
        // current offset.
        if (Runner.OffsetsOf(T, OffsetChannel.Scale) is { } pulsing) pulsing.SetRest(s);
        else T.LocalScale = s;
    }
}
