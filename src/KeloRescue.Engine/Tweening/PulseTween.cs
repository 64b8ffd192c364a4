using System.Numerics;

namespace KeloRescue.Engine.Tweening;

/// <summary>
/// Pushes a transform's scale out by a displacement and lets it swing back: one half-swing per
/// direction change (vibrato × duration), each weaker than the last, the swings past the start
/// scaled by elasticity. Ends exactly at the start; pulses on one target add up.
/// </summary>
internal sealed class PulseTween : OffsetTween
{
    internal Vector3 Displacement;
    internal int Vibrato;
    internal float Elasticity;

    private int _swings;

    protected override void OnBegin()
    {
        JoinOffsets(OffsetChannel.Scale);
        _swings = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
    }

    protected override void OnShow(float elapsed)
    {
        float x = elapsed / Duration * _swings;
        int swing = Math.Min(_swings - 1, (int)x);
        float s = MathF.Sin(MathF.PI * x);
        if (s < 0f) s *= Elasticity;
        float weight = (float)(_swings - swing) / _swings;
        ShowOffset(Displacement * (s * weight));
    }
}
