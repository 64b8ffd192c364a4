using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>
/// Lays out a card's benefit and drawback lines on their plate: both shown share it, top and
/// bottom, with a rule between; one alone takes the whole plate. Each text gets the largest font
/// size, up to its own, at which its wrapped lines fit the box.
/// </summary>
public static class KeloCardLines
{
    /// <summary>Inner margin of the plate, canvas units.</summary>
    public const float Margin = 12f;

    /// <summary>The smallest font a line may shrink to, canvas units.</summary>
    public const float SmallestFont = 18f;

    /// <summary>Height of one line over the font size (the bundled font's ascent plus descent).</summary>
    public const float LineHeight = 1.19f;

    public static void Arrange(Widget plate, TextWidget good, float goodFont, TextWidget bad, float badFont, Widget? rule)
    {
        bool showGood = good.Owner.Active, showBad = bad.Owner.Active;
        float width = plate.Size.X - 2 * Margin, height = plate.Size.Y - 2 * Margin;
        if (showGood && showBad)
        {
            float half = (height - Margin) / 2;
            Place(good, width, half, top: Margin, goodFont);
            Place(bad, width, half, top: Margin * 2 + half, badFont);
        }
        else if (showGood) Place(good, width, height, Margin, goodFont);
        else if (showBad) Place(bad, width, height, Margin, badFont);
        if (rule is not null) rule.Owner.Active = showGood && showBad;
    }

    private static void Place(TextWidget text, float width, float height, float top, float largest)
    {
        text.AnchorMin = text.AnchorMax = new Vector2(0.5f, 0);
        text.Pivot = new Vector2(0.5f, 0);
        text.AnchoredPosition = new Vector2(0, top);
        text.Size = new Vector2(width, height);
        text.FontSize = FittingSize(text.Text, width, height, largest);
    }

    /// <summary>The largest size, in whole units down to <see cref="SmallestFont"/>, at which the text's wrapped lines fit the box.</summary>
    public static float FittingSize(string text, float width, float height, float largest)
    {
        for (float size = largest; size > SmallestFont; size -= 1f)
            if (Lines(text, width, size) * size * LineHeight <= height) return size;
        return SmallestFont;
    }

    /// <summary>How many rows the text takes wrapped at <paramref name="width"/>, as the host wraps it (see <see cref="LineBreaker"/>).</summary>
    public static int Lines(string text, float width, float size) => LineBreaker.Rows(text, width, new Measure(size), Span<Range>.Empty);

    /// <summary>The bundled font's widths, near enough to size a box by.</summary>
    private readonly struct Measure(float size) : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> run)
        {
            float w = 0;
            foreach (char ch in run) w += Advance(ch);
            return w * size;
        }
    }

    // The bundled font: CJK and full-width forms take a whole em, Latin letters and digits at most 0.7.
    private static float Advance(char ch) => ch >= '\u2E80' ? 1f : ch == ' ' ? 0.35f : 0.7f;
}
