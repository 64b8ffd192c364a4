namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Where a wrapped text breaks into rows, for the host that draws it and for the game that sizes
/// a box by it, so both agree. Each line break starts a row; a row ends at the last place it may
/// before it would pass the width: after a space, or beside a CJK character, though never before
/// closing punctuation (，。）…) nor after opening punctuation (（「…); a word wider than a row is
/// broken between characters. The last row of a paragraph never holds one character alone while
/// the row above can spare it its last word or character. Spaces where a row breaks are dropped.
/// </summary>
public static class LineBreaker
{
    /// <summary>
    /// Breaks the text into rows no wider than <paramref name="width"/>; writes as many as fit into
    /// <paramref name="rows"/> (each without its line break) and returns how many there are.
    /// </summary>
    public static int Rows<T>(ReadOnlySpan<char> text, float width, T measure, Span<Range> rows) where T : ITextMeasure
    {
        int count = 0, start = 0;
        while (true)
        {
            int newline = text[start..].IndexOf('\n');
            int end = newline < 0 ? text.Length : start + newline;
            count = Paragraph(text, start, end, width, ref measure, rows, count);
            if (newline < 0) return count;
            start = end + 1;
        }
    }

    /// <summary>
    /// The text with a line break at the end of each row, as a renderer that only breaks at line
    /// breaks shows it; <paramref name="scratch"/>, if given, is where it is put together.
    /// </summary>
    public static string Broken<T>(string text, float width, T measure, System.Text.StringBuilder? scratch = null) where T : ITextMeasure
    {
        Span<Range> few = stackalloc Range[32];
        int count = Rows(text, width, measure, few);
        Span<Range> rows = count <= few.Length ? few : new Range[count];
        if (count > few.Length) Rows(text, width, measure, rows);
        if (count == 1 && rows[0].Equals(new Range(0, text.Length))) return text;
        var joined = scratch?.Clear() ?? new System.Text.StringBuilder(text.Length + count);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) joined.Append('\n');
            joined.Append(text.AsSpan()[rows[i]]);
        }
        return joined.ToString();
    }

    private static int Paragraph<T>(ReadOnlySpan<char> text, int start, int end, float width, ref T measure, Span<Range> rows, int count)
        where T : ITextMeasure
    {
        int first = count;
        Range above = default, last = new(start, start);
        int pos = start;
        while (pos < end)
        {
            int fit = Fit(text, pos, end, width, ref measure);
            int cut = fit >= end ? end : LastBreak(text, pos, fit) is var b and > 0 ? b : fit;
            above = last;
            last = new Range(pos, TrimEnd(text, pos, cut));
            Put(rows, count++, last);
            pos = SkipSpaces(text, cut, end);
        }
        if (count == first)
        {
            Put(rows, count++, last);
            return count;
        }
        if (count - first >= 2 && Visible(text[last]) == 1)
        {
            // The row above gives its last word or character, if it keeps two and the row still fits.
            int from = above.Start.Value, to = above.End.Value;
            int give = LastBreak(text, from, to - 1) is var g and > 0 ? g : to - 1;
            int lead = SkipSpaces(text, give, to);
            var moved = new Range(lead, last.End);
            if (give > from && Visible(text[from..give]) >= 2 && measure.Width(text[moved]) <= width)
            {
                Put(rows, count - 2, new Range(from, TrimEnd(text, from, give)));
                Put(rows, count - 1, moved);
            }
        }
        return count;
    }

    // The first index past the longest run from pos that fits, at least one character; spaces may hang past the width.
    private static int Fit<T>(ReadOnlySpan<char> text, int pos, int end, float width, ref T measure) where T : ITextMeasure
    {
        int e = Next(text, pos, end);
        while (e < end)
        {
            if (text[e] == ' ')
            {
                e++;
                continue;
            }
            int next = Next(text, e, end);
            if (measure.Width(text[pos..next]) > width) break;
            e = next;
        }
        return e;
    }

    // The last place in (pos, fit] a row may end, or 0.
    private static int LastBreak(ReadOnlySpan<char> text, int pos, int fit)
    {
        for (int b = fit; b > pos; b--)
            if (b < text.Length && CanBreak(text[b - 1], text[b]) && !char.IsLowSurrogate(text[b])) return b;
        return 0;
    }

    private static bool CanBreak(char before, char after)
    {
        if (after == ' ' || before == ' ') return true;
        if (ClosingMarks.Contains(after) || OpeningMarks.Contains(before)) return false;
        return IsCjk(before) || IsCjk(after);
    }

    /// <summary>Ideographs, kana, hangul, CJK punctuation and full-width forms: a row may break beside any of them.</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF'
            or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF';

    // Marks a row may not start with, and marks it may not end with.
    private const string ClosingMarks = "，。、；：？！）」』》〉】〕…—～·％,.;:!?)]}%”’";
    private const string OpeningMarks = "（「『《〈【〔“‘([{";

    private static int Next(ReadOnlySpan<char> text, int i, int end) =>
        char.IsHighSurrogate(text[i]) && i + 1 < end ? i + 2 : i + 1;

    private static int TrimEnd(ReadOnlySpan<char> text, int from, int to)
    {
        while (to > from && text[to - 1] == ' ') to--;
        return to;
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int from, int end)
    {
        while (from < end && text[from] == ' ') from++;
        return from;
    }

    private static int Visible(ReadOnlySpan<char> run)
    {
        int n = 0;
        foreach (char c in run)
            if (c != ' ' && !char.IsLowSurrogate(c)) n++;
        return n;
    }

    private static void Put(Span<Range> rows, int index, Range row)
    {
        if (index < rows.Length) rows[index] = row;
    }
}
