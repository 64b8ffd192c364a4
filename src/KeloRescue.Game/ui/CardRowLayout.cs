using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>
/// Keeps the card choice centred: two cards side by side, a lone card in the middle, the reveal's
/// face-down covers over whichever cards opened. A card left alone by the reveal slides to the
/// middle once the cover has gone. Runs on real time, as the match is frozen meanwhile.
/// </summary>
public class CardRowLayout : Component
{
    /// <summary>Canvas units from the middle to each card of a pair.</summary>
    public float pair_offset = 250f;

    /// <summary>How fast the lone card closes in on the middle, per real second.</summary>
    public float slide_rate = 10f;

    public Kelo_Card_panel panel = null!;
    public Widget cover_1 = null!, cover_2 = null!;

    private float _lastRealTime;
    private bool _opened;
    private bool _pair;

    protected override void OnEnable() => _opened = true;

    protected override void OnFrame()
    {
        float now = Clock.RealTime, dt = now - _lastRealTime;
        _lastRealTime = now;
        bool snap = _opened;
        if (_opened)
        {
            // The panel has filled its cards by the first frame after it opened.
            _opened = false;
            _pair = panel.Card_2.Owner.Active;
            cover_1.AnchoredPosition = cover_1.AnchoredPosition with { X = _pair ? -pair_offset : 0f };
            cover_2.Owner.Active = _pair;
        }
        bool pairShown = panel.Card_2.Owner.Active || (_pair && panel.mask.Active);
        float target = pairShown ? -pair_offset : 0f;
        if (panel.Card_1.Owner.Get<Widget>() is not { } holder) return;
        var at = holder.AnchoredPosition;
        float x = snap ? target : at.X + (target - at.X) * MathF.Min(1f, dt * slide_rate);
        holder.AnchoredPosition = at with { X = MathF.Abs(target - x) < 0.5f ? target : x };
    }
}
