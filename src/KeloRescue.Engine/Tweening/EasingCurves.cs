/*
 * Shapes a tween's linear progress through stateless formulas that Tween.Progress calls for each
 * shown moment. Evaluate settles both ends first, then picks a formula, with Bounce as the helper
 * for OutBounce. Back and elastic curves leave the 0..1 range in between, so the animated value
 * can pass its target.
 */
namespace KeloRescue.Engine.Tweening;

/// <summary>The curves behind <see cref="Easing"/>: each maps 0 to 0 and 1 to 1.</summary>
public static class EasingCurves
{
    // The usual overshoot of back curves (about 10 %).
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Easing easing, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact end: the OutElastic formula alone gives about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (easing)
        {
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return t * (2f - t);
            case Easing.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Easing.InCubic: return t * t * t;
            case Easing.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Easing.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Easing.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Easing.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Easing.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Easing.InBack: return t * t * ((Back + 1f) * t - Back);
            case Easing.OutBack: { float u = t - 1f; return 1f + u * u * ((Back + 1f) * u + Back); }
            case Easing.InOutBack:
                if (t < 0.5f) { float a = 2f * t; return a * a * ((BackInOut + 1f) * a - BackInOut) / 2f; }
                else { float b = 2f * t - 2f; return (b * b * ((BackInOut + 1f) * b + BackInOut) + 2f) / 2f; }
            case Easing.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Easing.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point. Since n equals d * d,
    /// the first reaches 1 at t = 1 / d, where the next takes over; that one dips to 0.75 at t =
    /// 1.5 / d.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
