using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Tweening;

/// <summary>Changes the whole colour (alpha included) of a tinted thing.</summary>
internal sealed class RecolorTween : Tween
{
    internal Rgba To;
    private Rgba _from;

    private ITintable T => (ITintable)Target;

    protected override void OnBegin() => _from = T.Color;

    protected override void OnShow(float elapsed) => T.Color = Rgba.Lerp(_from, To, Progress(elapsed));

    protected override void OnEnd() => T.Color = To;
}
