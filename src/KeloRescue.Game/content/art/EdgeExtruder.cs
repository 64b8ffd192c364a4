/*
 * Surrounds a packed region with copies of its nearest edge pixels, working in place on a
 * row-by-row atlas of four bytes per pixel.
 */
namespace KeloRescue.Game.content.art;

/// <summary>Copies a region's border pixels outward into its padding so that filtering never mixes in a neighbour.</summary>
internal static class EdgeExtruder
{
    /// <summary>
    /// An empty region makes Math.Clamp throw, since its upper bound falls below the lower one.
    /// </summary>
    public static void Extrude(byte[] pixels, int atlasWidth, int atlasHeight, PackedRegion r, int padding)
    {
        int left = r.X, top = r.Y, right = r.X + r.Width - 1, bottom = r.Y + r.Height - 1;
        for (int y = top - padding; y <= bottom + padding; y++)
        {
            if (y < 0 || y >= atlasHeight) continue;
            // Clamping picks the nearest pixel inside: for rows 10 to 13 with padding 2, rows 8
            // and 9 copy 10, and 14 and 15 copy 13. Corners repeat the corner pixel.
            int sourceY = Math.Clamp(y, top, bottom);
            for (int x = left - padding; x <= right + padding; x++)
            {
                if (x < 0 || x >= atlasWidth) continue;
                if (y >= top && y <= bottom && x >= left && x <= right) continue;
                int sourceX = Math.Clamp(x, left, right);
                int from = (sourceY * atlasWidth + sourceX) * 4;
                int to = (y * atlasWidth + x) * 4;
                pixels[to] = pixels[from];
                pixels[to + 1] = pixels[from + 1];
                pixels[to + 2] = pixels[from + 2];
                pixels[to + 3] = pixels[from + 3];
            }
        }
    }
}
