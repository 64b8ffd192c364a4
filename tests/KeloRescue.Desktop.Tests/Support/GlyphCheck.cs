namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// Looks for text in a part of a screenshot, whatever its colours: "ink" is any pixel far from the
/// area's most common colour; text leaves some ink (not a blank box, not a filled one) in many separate strokes.
/// </summary>
internal static class GlyphCheck
{
    private const int InkDistance = 90;

    /// <summary>Converts a box in canvas units (1920x1080, origin top left) to pixels of a picture area.</summary>
    public static (int X, int Y, int Width, int Height) CanvasBox(int x, int y, int width, int height,
        int areaX, int areaY, int areaWidth, int areaHeight) =>
        (areaX + x * areaWidth / 1920, areaY + y * areaHeight / 1080, width * areaWidth / 1920, height * areaHeight / 1080);

    public static void AssertGlyphs(Picture picture, (int X, int Y, int Width, int Height) box, int minimumStrokes = 100)
    {
        var (x, y, w, h) = box;
        var ground = MostCommonColour(picture, x, y, w, h);
        var (count, rises) = picture.Survey(x, y, w, h, c =>
            Math.Abs(c.R - ground.R) + Math.Abs(c.G - ground.G) + Math.Abs(c.B - ground.B) > InkDistance);
        double share = count / (double)(w * h);
        Assert.True(share is > 0.02 and < 0.5, $"{share:P1} of the text box ({x},{y} {w}x{h}) differs from its background {ground}");
        Assert.True(rises > minimumStrokes, $"the text box ({x},{y} {w}x{h}) has only {rises} strokes");
    }

    private static (int R, int G, int B) MostCommonColour(Picture picture, int x, int y, int w, int h)
    {
        var counts = new Dictionary<(int, int, int), int>();
        for (int row = y; row < y + h; row++)
            for (int col = x; col < x + w; col++)
            {
                var c = picture.At(col, row);
                var key = (c.R / 8, c.G / 8, c.B / 8);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        var (r, g, b) = counts.MaxBy(pair => pair.Value).Key;
        return (r * 8 + 4, g * 8 + 4, b * 8 + 4);
    }
}
