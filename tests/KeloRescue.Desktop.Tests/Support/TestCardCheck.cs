using KeloRescue.Desktop.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>What a screenshot of the test card must show, given where the 16:9 picture should be.</summary>
internal static class TestCardCheck
{
    private const int BandTolerance = 4;
    private const int ColourTolerance = 6;

    public static void Verify(Picture picture, int x, int y, int width, int height)
    {
        Bands(picture, x, y, width, height);
        Edges(picture, x, y, width, height);
        RedSquare(picture, x, y, width, height);
        Caption(picture, x, y, width, height);
        Assert.True(picture.DistinctColours() > 200, "the picture has too few colours to be the test card");
    }

    private static void Bands(Picture p, int x, int y, int width, int height)
    {
        Assert.True(p.BrightestIn(0, 0, x, p.Height) <= BandTolerance, "the left band is not black");
        Assert.True(p.BrightestIn(x + width, 0, p.Width - x - width, p.Height) <= BandTolerance, "the right band is not black");
        Assert.True(p.BrightestIn(0, 0, p.Width, y) <= BandTolerance, "the top band is not black");
        Assert.True(p.BrightestIn(0, y + height, p.Width, p.Height - y - height) <= BandTolerance, "the bottom band is not black");
    }

    // Two pixels inside each edge's middle is the background: the picture reaches the bands exactly.
    private static void Edges(Picture p, int x, int y, int width, int height)
    {
        var bg = TestCard.Background;
        var expected = ((int)(bg.R * 255 + 0.5f), (int)(bg.G * 255 + 0.5f), (int)(bg.B * 255 + 0.5f));
        (int X, int Y, string Edge)[] inside =
        [
            (x + 2, y + height / 2, "left"), (x + width - 3, y + height / 2, "right"),
            (x + width / 2, y + 2, "top"), (x + width / 2, y + height - 3, "bottom"),
        ];
        foreach (var (px, py, edge) in inside)
        {
            var c = p.At(px, py);
            Assert.True(Near(c, expected), $"inside the {edge} edge at ({px},{py}) the colour is {c}, not the background {expected}");
        }
    }

    // World (-4, 2) through a camera of size 5 at the origin; y goes up, rows go down.
    private static void RedSquare(Picture p, int x, int y, int width, int height)
    {
        float unit = height / (2f * TestCard.OrthographicSize);
        int px = (int)(x + width / 2f + TestCard.RedSquareCenter.X * unit);
        int py = (int)(y + height / 2f - TestCard.RedSquareCenter.Y * unit);
        var c = p.At(px, py);
        Assert.True(c.R > 180 && c.G < 70 && c.B < 70, $"at ({px},{py}) the red square's centre is {c}");
    }

    private static void Caption(Picture p, int x, int y, int width, int height)
    {
        // A little inside the panel, so its edge is not taken for ink.
        var box = TestCard.CaptionBox;
        box.Inflate(-8, -8);
        GlyphCheck.AssertGlyphs(p, GlyphCheck.CanvasBox(box.X, box.Y, box.Width, box.Height, x, y, width, height), minimumStrokes: 200);
    }

    private static bool Near((int R, int G, int B) c, (int R, int G, int B) e) =>
        Math.Abs(c.R - e.R) <= ColourTolerance && Math.Abs(c.G - e.G) <= ColourTolerance && Math.Abs(c.B - e.B) <= ColourTolerance;
}
