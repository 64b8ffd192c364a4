using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Tweening;

/// <summary>Changes only the alpha of a tinted thing, leaving its colour to others.</summary>
internal sealed class FadeTween : Tween
{
    internal float To;
    private float _from;

    private ITintable T => (ITintable)Target;

    protected override void OnBegin() => _from = T.Color.A;

    protected override void OnShow(float elapsed) => Set(_from + (To - _from) * Progress(elapsed));

    protected override void OnEnd() => Set(To);

    private void Set(float alpha) => T.Color = T.Color.WithAlpha(alpha);
}
