using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>
/// A pale bar behind a health bar that follows it down after a moment, so every hit shows as the
/// strip it took; it jumps up at once when the bar rises.
/// </summary>
public class Bar_Trail : Component
{
    /// <summary>The trail waits this long after a hit (s), then closes this share of the gap per second.</summary>
    public const float Wait = 0.35f, Rate = 2.5f;

    public ImageWidget bar = null!;
    public ImageWidget trail = null!;
    private float _since;
    private float _seen = 1;

    protected override void OnFrame()
    {
        float target = bar.FillAmount;
        if (target != _seen)
        {
            _seen = target;
            _since = 0;
        }
        if (trail.FillAmount <= target)
        {
            trail.FillAmount = target;
            return;
        }
        _since += Clock.Delta;
        if (_since < Wait) return;
        trail.FillAmount = MathF.Max(target, trail.FillAmount - (trail.FillAmount - target) * MathF.Min(1, Rate * Clock.Delta) - 0.02f * Clock.Delta);
    }
}
