namespace KeloRescue.Engine.Tweening;

/// <summary>Hands a number running from one value to another to a setter (a fill amount, a material value).</summary>
internal sealed class InterpolateTween : Tween
{
    internal float From;
    internal float To;
    internal Action<float> Apply = null!;

    protected override void OnBegin() { }

    protected override void OnShow(float elapsed) => Apply(From + (To - From) * Progress(elapsed));

    protected override void OnEnd() => Apply(To);

    protected override void OnRecycle() => Apply = null!;
}
