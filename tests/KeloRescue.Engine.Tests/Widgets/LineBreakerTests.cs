/*
 * Checks how LineBreaker splits text into rows, using a made-up measure so that widths can be
 * counted by hand instead of depending on a font. The first test compares exact rows for chosen
 * texts and also holds Rows and Broken to the same answer; the second sweeps one long text over
 * many widths and checks only the general rules.
 */
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class LineBreakerTests
{
    /// <summary>Every character one unit wide, a space half a unit.</summary>
    private readonly struct Even : ITextMeasure
    {
        /// <summary>
        /// "one two" measures 3 + 0.5 + 3 = 6.5 and fits a width of 7, while "word word a" measures
        /// 10 and does not fit 9.
        /// </summary>
        public float Width(ReadOnlySpan<char> run)
        {
            float w = 0;
            foreach (char c in run) w += c == ' ' ? 0.5f : 1f;
            return w;
        }
    }

    /// <summary>
    /// In the first case 13 characters meet a width of 12: filling greedily gives 12 and 1, so one
    /// character moves down and the rows become 11 and 2.
    /// </summary>
    [Theory]
    // A card's line wrapped as greedy wrapping does left 谁 alone on its row.
    [InlineData("靠近门时揭示门里的柯洛是谁", 12f, "靠近门时揭示门里的柯洛|是谁", "a lone last character takes one from the row above")]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五", 12f, "一二三四五六七八九十一二|三四五六七八九十一二三|四五", "only the last two rows change")]
    [InlineData("一二三四五六", 12f, "一二三四五六", "a text that fits stays one row")]
    [InlineData("一二三四五六", 3f, "一二三|四五六", "rows full to the width")]
    [InlineData("甲乙丙\n丁", 10f, "甲乙丙|丁", "a row the author ended by a line break is kept, one character or not")]
    [InlineData("甲乙丙", 2f, "甲乙|丙", "a row above of two keeps both: it would be left alone itself")]
    [InlineData("one two three", 7f, "one two|three", "words move whole")]
    [InlineData("abcdefghij", 4f, "abcd|efgh|ij", "a word wider than a row is broken between characters")]
    [InlineData("word word a", 9f, "word|word a", "a lone one-letter word takes the word before it")]
    [InlineData("一二三四五，六七", 5f, "一二三四|五，六七", "closing punctuation never starts a row")]
    [InlineData("一二三（四五", 4f, "一二三|（四五", "opening punctuation never ends a row")]
    [InlineData("体力每两分钟恢复 1 点", 8f, "体力每两分钟恢复|1 点", "the space where a row breaks is dropped")]
    [InlineData("冷却时间CD20s", 6f, "冷却时间|CD20s", "letters and digits beside CJK stay together")]
    [InlineData("", 5f, "", "no text is one empty row")]
    [InlineData("甲\n", 5f, "甲|", "a closing line break starts an empty row")]
    public void Rows_break_where_a_reader_expects(string text, float width, string expected, string why)
    {
        var rows = new Range[16];
        int count = LineBreaker.Rows(text, width, new Even(), rows);
        // Rows are ranges into the original text, so a dropped space simply falls between two of
        // them: the text with "1 点" gives 0..8 and 9..12, skipping index 8.
        string got = string.Join("|", rows.Take(count).Select(r => text[r]));

        Assert.True(expected == got, $"{why}: expected {expected}, got {got}");
        // The full count comes back even with no room for the ranges, so a caller can count rows
        // without storing them.
        Assert.Equal(count, LineBreaker.Rows(text, width, new Even(), Span<Range>.Empty));
        Assert.Equal(expected.Replace('|', '\n'), LineBreaker.Broken(text, width, new Even()));
        foreach (var row in rows.Take(count)) Assert.True(new Even().Width(text.AsSpan()[row]) <= width, $"{text[row]} is wider than {width}");
    }

    // Whatever the text and the width, no row a wrap made holds one character alone unless the
    // row above has only two, and every row fits (a character wider than the row aside).
    [Fact]
    public void No_wrapped_last_row_holds_a_lone_character_at_any_width()
    {
        const string text = "将即将受伤的玩家传送至其他位置，冷却时间二十秒。帮助玩家推迟卡带化进度，靠近门时揭示门里的柯洛是谁";
        var rows = new Range[64];
        // The text has 49 characters, so the 64 ranges suffice even at one character a row; the
        // widest pass fits it in one row.
        for (float width = 2f; width <= text.Length; width += 1f)
        {
            int count = LineBreaker.Rows(text, width, new Even(), rows);
            // This text has no spaces or line breaks to drop, so the rows together must hold all
            // of it.
            Assert.Equal(text.Length, rows.Take(count).Sum(r => text[r].Length));
            if (count >= 2) Assert.True(text[rows[count - 1]].Length >= 2 || text[rows[count - 2]].Length <= 2, $"width {width}: {string.Join("|", rows.Take(count).Select(r => text[r]))}");
            foreach (var row in rows.Take(count)) Assert.True(text[row].Length <= width);
        }
    }
}
