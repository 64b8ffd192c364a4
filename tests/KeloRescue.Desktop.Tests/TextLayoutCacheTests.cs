using FontStashSharp;
using KeloRescue.Desktop.Text;

namespace KeloRescue.Desktop.Tests;

public class TextLayoutCacheTests
{
    // Texts that change all the time must not grow the cache without end: past its bound the least
    // recently drawn layout makes room, and the ones drawn this frame stay; unused ones are not dropped by age.
    [Fact]
    public void The_cache_keeps_a_fixed_bound_and_drops_the_least_recently_drawn()
    {
        using var fonts = new FontSystem();
        fonts.AddFont(BundledFont.Load());
        var font = fonts.GetFont(16);
        var cache = new TextLayoutCache(maxEntries: 8);
        var kept = cache.Get("分数", font, 0, null);

        for (int i = 0; i < 100; i++)
        {
            cache.Get($"{i} 秒", font, 0, null);
            Assert.Same(kept, cache.Get("分数", font, 0, null));
            cache.EndFrame();
        }

        Assert.Equal(8, cache.Count);
        Assert.Same(cache.Get("99 秒", font, 0, null), cache.Get("99 秒", font, 0, null));

        // A text shown again long after (a card's line at the next door) is not laid out anew.
        for (int i = 0; i < 5000; i++) cache.EndFrame();
        Assert.Same(kept, cache.Get("分数", font, 0, null));
    }

    // A card's line wrapped by the layout alone left one character (谁) on its last row. Wrapped
    // through the cache, at every width the text needs two or more rows for, the last row holds two
    // characters or more, and the layout keeps the rows the breaker chose.
    [Fact]
    public void A_wrapped_text_never_leaves_one_character_alone_on_its_last_row()
    {
        using var fonts = new FontSystem();
        fonts.AddFont(BundledFont.Load());
        var font = fonts.GetFont(28);
        var cache = new TextLayoutCache();
        foreach (string text in new[] { "靠近门时揭示门里的柯洛是谁", "将即将受伤的玩家传送至其他位置", "遗忘了自己是谁的柯洛" })
        {
            int full = (int)font.MeasureString(text).X;
            for (int width = 3 * 28; width < full; width += 7)
            {
                var lines = cache.Get(text, font, 1, width).Lines;
                string shown = string.Join("|", lines.Select(l => l.Count));
                Assert.True(lines.Count >= 2, $"{text} at {width}: one row");
                Assert.True(lines[^1].Count >= 2, $"{text} at {width}: rows of {shown} characters");
                // Each row but the last counts the line break that ends it: the layout added none of its own.
                Assert.True(text.Length + lines.Count - 1 == lines.Sum(l => l.Count), $"{text} at {width}: rows of {shown} characters");
            }
        }
    }
}
