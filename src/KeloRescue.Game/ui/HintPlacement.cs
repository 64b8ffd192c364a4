namespace KeloRescue.Game.ui;

/// <summary>
/// Where a hint stands on the canvas: as near as it can be to what it speaks of, inside the hint
/// area, and over none of the rectangles it must keep clear of (what it speaks of among them).
/// When no spot is clear it takes the one that covers least.
/// </summary>
public static class HintPlacement
{
    /// <summary>Spacing of the spots tried (canvas units).</summary>
    public const float Step = 16f;

    /// <summary>
    /// The centre for a hint of <paramref name="size"/> near <paramref name="anchor"/>. Spots above
    /// win a tie: a hint over a door or an item reads like a word from it.
    /// </summary>
    public static Vector2 Place(Vector2 size, RectF anchor, ReadOnlySpan<RectF> clear, RectF area) => Place(size, anchor, clear, area, out _);

    /// <summary>As <see cref="Place(Vector2, RectF, ReadOnlySpan{RectF}, RectF)"/>, with how far the spot is from its anchor, plus a large penalty for any cover: the smaller, the better.</summary>
    public static Vector2 Place(Vector2 size, RectF anchor, ReadOnlySpan<RectF> clear, RectF area, out float cost)
    {
        var target = Centre(anchor);
        var best = target;
        float bestCost = float.MaxValue;
        for (float y = area.Y; y + size.Y <= area.Top; y += Step)
            for (float x = area.X; x + size.X <= area.Right; x += Step)
            {
                var spot = new RectF(x, y, size.X, size.Y);
                float covered = Covered(spot, clear);
                var centre = Centre(spot);
                float spotCost = covered * 1000f + Vector2.Distance(centre, target) + (centre.Y > target.Y ? Step : 0f);
                if (spotCost >= bestCost) continue;
                bestCost = spotCost;
                best = centre;
            }
        cost = bestCost;
        return best;
    }

    /// <summary>Whether a hint centred at <paramref name="centre"/> lies inside the area and over nothing it must keep clear of.</summary>
    public static bool Is_clear(Vector2 centre, Vector2 size, ReadOnlySpan<RectF> clear, RectF area)
    {
        var spot = At(centre, size);
        return spot.X >= area.X && spot.Y >= area.Y && spot.Right <= area.Right && spot.Top <= area.Top && Covered(spot, clear) == 0f;
    }

    /// <summary>The rectangle of a hint centred at a point.</summary>
    public static RectF At(Vector2 centre, Vector2 size) => new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);

    private static Vector2 Centre(RectF r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    private static float Covered(RectF spot, ReadOnlySpan<RectF> clear)
    {
        float area = 0f;
        foreach (var r in clear)
        {
            float w = MathF.Min(spot.Right, r.Right) - MathF.Max(spot.X, r.X);
            float h = MathF.Min(spot.Top, r.Top) - MathF.Max(spot.Y, r.Y);
            if (w > 0f && h > 0f) area += w * h;
        }
        return area;
    }
}
