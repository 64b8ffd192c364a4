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
}
