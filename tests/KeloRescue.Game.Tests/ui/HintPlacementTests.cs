/*
 * Checks the geometry of hint placement on plain rectangles, with no match running. Place chooses
 * a centre for a hint, At turns centre and size into the rectangle covered, and Is_clear judges a
 * centre against the area and the rectangles to keep clear. The table test runs all three in that
 * order, and the other two tests take the crowded area and Is_clear by themselves.
 */
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.ui;

/// <summary>Where a hint goes: next to its anchor, inside the area, over nothing it must keep clear of.</summary>
public class HintPlacementTests
{
    /// <summary>
    /// Y grows down the screen here: an anchor at y 0 is at the top of the area. A RectF's Top is
    /// therefore its far edge, Y plus height, which is the lower one as seen.
    /// </summary>
    private static readonly RectF Area = new(0, 0, 1000, 600);
    private static readonly Vector2 Size = new(200, 60);

    public static TheoryData<string, RectF, RectF[], string> Cases => new()
    {
        { "room everywhere: just above, a word from it", new RectF(450, 250, 100, 100), Array.Empty<RectF>(), "above" },
        { "at the top of the area: just below", new RectF(450, 0, 100, 100), Array.Empty<RectF>(), "below" },
        { "at the bottom of the area: just above", new RectF(450, 520, 100, 80), Array.Empty<RectF>(), "above" },
        { "bands kept clear above and below: beside it", new RectF(450, 250, 100, 100),
            new[] { new RectF(0, 150, 1000, 100), new RectF(0, 350, 1000, 100) }, "beside" },
        { "at the left edge with the band below kept clear: above it, pushed inside", new RectF(0, 250, 60, 100),
            new[] { new RectF(0, 350, 1000, 100) }, "above" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hint_stands_next_to_its_anchor_and_clear_of_everything_it_must_not_cover(string why, RectF anchor, RectF[] others, string side)
    {
        // The anchor joins the rectangles to keep clear, so a hint lying over its own anchor fails
        // as well.
        var clear = others.Append(anchor).ToArray();
        var centre = HintPlacement.Place(Size, anchor, clear, Area);
        var spot = HintPlacement.At(centre, Size);

        Assert.True(HintPlacement.Is_clear(centre, Size, clear, Area), $"{why}: {spot} is not clear");
        // Beside may mean either side: the wrong side gives a negative gap, so the larger one
        // counts. A hint starting at x 560 gives 450 - 760 = -310 and 560 - 550 = 10.
        float gap = side switch
        {
            "above" => anchor.Y - spot.Top,
            "below" => spot.Y - anchor.Top,
            _ => MathF.Max(anchor.X - spot.Right, spot.X - anchor.Right),
        };
        Assert.True(gap >= 0 && gap < HintPlacement.Step, $"{why}: {spot} is not just {side} {anchor} (gap {gap})");
    }

    [Fact]
    public void With_no_clear_spot_a_hint_still_stands_inside_the_area_where_it_covers_least()
    {
        var anchor = new RectF(450, 250, 100, 100);
        // The first rectangle fills the area, so any spot inside covers 200 by 60 of it. Only
        // overlap with the anchor adds to that, so the least covering spot is one off the anchor.
        var clear = new[] { new RectF(0, 0, 1000, 600), anchor };
        var spot = HintPlacement.At(HintPlacement.Place(Size, anchor, clear, Area), Size);

        Assert.True(spot.X >= 0 && spot.Y >= 0 && spot.Right <= Area.Right && spot.Top <= Area.Top, $"{spot} leaves the area");
        Assert.False(spot.Overlaps(anchor), $"{spot} covers its anchor though it need not");
    }

    /// <summary>
    /// The points are centres: (50, 100) spans x -50 to 150, and (500, 580) spans y 550 to 610,
    /// past the edge at 600.
    /// </summary>
    [Theory]
    [InlineData(500, 100, true, "inside, over nothing")]
    [InlineData(50, 100, false, "half off the area's left edge")]
    [InlineData(500, 580, false, "half off the area's bottom")]
    [InlineData(500, 300, false, "over what it must keep clear of")]
    public void A_spot_is_clear_only_inside_the_area_and_off_what_is_kept_clear(float x, float y, bool clear, string why)
    {
        var kept = new[] { new RectF(450, 250, 100, 100) };
        Assert.True(HintPlacement.Is_clear(new Vector2(x, y), Size, kept, Area) == clear, why);
    }
}
