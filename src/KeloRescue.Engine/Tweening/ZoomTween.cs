/*
 * Blends the target's orthographic size from the value read at begin to the end value.
 */
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Tweening;

/// <summary>Changes a camera's orthographic size.</summary>
internal sealed class ZoomTween : Tween
{
    internal float To;
    private float _from;

    private IOrthographicSize T => (IOrthographicSize)Target;

    protected override void OnBegin() => _from = T.OrthographicSize;

    /// <summary>
    /// From 5 to 3, a progress of 0.5 gives 4.
    /// </summary>
    protected override void OnShow(float elapsed) => T.OrthographicSize = _from + (To - _from) * Progress(elapsed);

    /// <summary>
    /// Assigned directly, so the final size doesn't depend on the last progress shown.
    /// </summary>
    protected override void OnEnd() => T.OrthographicSize = To;
}
