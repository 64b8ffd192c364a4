/*
 * Paints the two end-of-match emblems straight onto the caller's canvas, each as a stack from
 * ribbons to badge to decoration. The given size sets just the centre, 10 pixels above the middle;
 * everything else is in fixed pixels, so a canvas less than 380 tall cuts off the ribbon ends.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The end-of-match emblems: a cracked, drooping badge for defeat and a golden star rosette for victory.</summary>
internal static class EmblemPainter
{
    public static void GameOver(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2 - 10;
        Ribbons(c, cx, cy, Ink.Hex(0x6A5A8A));
        using var badge = Shapes.Circle(cx, cy, 150);
        Soft.Volume(c, badge, Ink.Hex(0x7A6A9A), 7f, 0.3f, Ink.Hex(0x241830));
        using var inner = Ink.Line(Ink.Alpha(Ink.Hex(0xD8D0F0), 0.6f), 4f);
        c.DrawCircle(cx, cy, 128, inner);
        // A broken heart: two halves pulled apart along a zig-zag.
        using var heart = Shapes.Heart(cx, cy + 6, 180);
        // The first five points are the zig-zag and the last two close the shape far to the right.
        // Intersecting keeps the right half, and subtracting leaves the left with the same jagged
        // edge.
        using var cut = Shapes.Polygon(new SKPoint(cx, cy - 80), new SKPoint(cx - 14, cy - 30), new SKPoint(cx + 12, cy), new SKPoint(cx - 10, cy + 40),
            new SKPoint(cx, cy + 90), new SKPoint(cx + 200, cy + 90), new SKPoint(cx + 200, cy - 80));
        using var left = heart.Op(cut, SKPathOp.Difference);
        using var right = heart.Op(cut, SKPathOp.Intersect);
        c.Save();
        // Each half turns about a point low on the heart, so the gap is widest at the top, and
        // then shifts 8 pixels outward. Save and Restore keep the first half's tilt from carrying
        // over to the second.
        c.RotateDegrees(-8, cx, cy + 80);
        c.Translate(-8, 4);
        Soft.Volume(c, left, Ink.Hex(0xC84A6A), 5f, 0.4f, Ink.Hex(0x2A1020));
        c.Restore();
        c.Save();
        c.RotateDegrees(8, cx, cy + 80);
        c.Translate(8, 4);
        Soft.Volume(c, right, Ink.Hex(0xC84A6A), 5f, 0.4f, Ink.Hex(0x2A1020));
        c.Restore();
        FacePainter.Tear(c, cx + 66, cy - 40, 16);
        FacePainter.Tear(c, cx - 80, cy + 20, 12);
    }

    public static void Win(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2 - 10;
        Ribbons(c, cx, cy, Ink.Hex(0xE8506A));
        using var rosette = new SKPath();
        const int petals = 16;
        for (int i = 0; i < petals * 2; i++)
        {
            // Radii alternate between 170 and 150 every 11.25 degrees, which gives 32 points and
            // 16 petals. Rounding then softens the corners.
            float a = i * MathF.PI / petals, r = i % 2 == 0 ? 170 : 150;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) rosette.MoveTo(pt); else rosette.LineTo(pt);
        }
        rosette.Close();
        using var round = Shapes.Rounded(rosette, 12);
        Soft.Volume(c, round, Ink.Hex(0xFFB03A), 6f, 0.2f, Ink.Hex(0x5A2A10));
        using var disc = Shapes.Circle(cx, cy, 130);
        Soft.Volume(c, disc, Ink.Hex(0xFFD25A), 6f, 0.3f, Ink.Hex(0x5A2A10));
        using var star = Shapes.Star(cx, cy + 8, 100, 44, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFF0A0), 5f, 0.6f, Ink.Hex(0x8A4A10));
        FacePainter.Paint(c, cx, cy + 16, 70, EyeStyle.Round, KeloFaceLook.Smile);
        var noise = new NoiseSource(5);
        for (int i = 0; i < 6; i++)
        {
            // Sparkles land 150 to 190 pixels out, on either side of the petals' 170 rim.
            float a = noise.Range(0, MathF.PI * 2), d = noise.Range(150, 190);
            ItemShapes.Sparkle(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, noise.Range(9, 15));
        }
    }

    /// <summary>
    /// Must run before the badge, whose disc hides the straight upper ends at cy + 60. The middle
    /// of the three lower points is higher than its neighbours and makes the notch.
    /// </summary>
    private static void Ribbons(SKCanvas c, float cx, float cy, SKColor colour)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using var tail = Shapes.Polygon(new SKPoint(cx + side * 30, cy + 60), new SKPoint(cx + side * 110, cy + 60),
                new SKPoint(cx + side * 130, cy + 196), new SKPoint(cx + side * 96, cy + 172), new SKPoint(cx + side * 70, cy + 200));
            Soft.Plane(c, tail, colour, Ink.Dark(colour, 0.3f), 5f, Ink.Hex(0x2A1020));
        }
    }
}
