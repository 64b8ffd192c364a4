namespace KeloRescue.Game.content.art;

/// <summary>
/// Packs rectangles into rows ("shelves"), tallest first, with padding around each so that
/// filtering at a region's edge reads only that region's own (extruded) pixels.
/// </summary>
internal static class ShelfPacker
{
    /// <summary>Packs into the given width; returns the regions in input order and the height used.</summary>
    public static (PackedRegion[] Regions, int Height) Pack(IReadOnlyList<(int Width, int Height)> sizes, int atlasWidth, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var regions = new PackedRegion[sizes.Count];
        int x = 0, y = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            int cellWidth = sizes[i].Width + padding * 2;
            int cellHeight = sizes[i].Height + padding * 2;
            if (cellWidth > atlasWidth)
                throw new InvalidOperationException($"A picture {sizes[i].Width} px wide does not fit an atlas {atlasWidth} px wide.");
            if (x + cellWidth > atlasWidth)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            regions[i] = new PackedRegion(x + padding, y + padding, sizes[i].Width, sizes[i].Height);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
        }
        return (regions, y + shelfHeight);
    }
}
