/*
 * Paints the rescue items as methods with one common signature, so ItemPainter can pass them
 * around as delegates. Each builds its picture from back to front with paths that it disposes
 * itself. Many offsets are fixed pixels while others scale with w and h, so the pictures do not
 * simply grow with the canvas. Star, Heart and Key finish with the shared Sparkle.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The six rescue-item pictures, each centred in its square.</summary>
internal static class ItemShapes
{
    public static void Candy(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2;
        var pink = Ink.Hex(0xFF6FA8);
        foreach (float side in new[] { -1f, 1f })
        {
            // The wrapper's inner point is 12 px from the centre, inside the sweet's 18 px radius,
            // so the sweet hides the join. The point at 28 between two at 32 notches the outer
            // end.
            using var wrap = Shapes.Rounded(Shapes.Polygon(new SKPoint(cx + side * 12, cy), new SKPoint(cx + side * 32, cy - 15), new SKPoint(cx + side * 28, cy), new SKPoint(cx + side * 32, cy + 15)), 3);
            Soft.Volume(c, wrap, Ink.Hex(0xFFD0E4), 2.5f, 0f);
        }
        using var sweet = Shapes.Circle(cx, cy, 18);
        Soft.Volume(c, sweet, pink, 3f, 0f);
        c.Save();
        // The slanted stripes run past the circle and rely on this clip; Restore lifts it before
        // the outline.
        c.ClipPath(sweet, SKClipOperation.Intersect, true);
        using (var stripe = Ink.Line(Ink.Alpha(SKColors.White, 0.85f), 5f))
            for (int i = -2; i <= 2; i++)
                c.DrawLine(cx + i * 12 - 14, cy + 20, cx + i * 12 + 14, cy - 20, stripe);
        c.Restore();
        Soft.Gloss(c, new SKRect(cx - 12, cy - 14, cx, cy - 5), 0.8f);
        // Drawn last because the stripes reach the rim and would otherwise cover part of the
        // outline.
        Soft.Outline(c, sweet, Ink.OutlineOf(pink), 3f);
    }

    public static void Star(SKCanvas c, float w, float h)
    {
        // A radius of 0.44 of the width leaves 6% free on either side for the outline.
        using var star = Shapes.Star(w / 2, h / 2 + 2, w * 0.44f, w * 0.2f, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFD23A), 3f, 0.6f);
        Sparkle(c, w * 0.8f, h * 0.2f, 6);
    }

    public static void Heart(SKCanvas c, float w, float h)
    {
        using var heart = Shapes.Heart(w / 2, h / 2 + 2, w * 0.84f);
        Soft.Volume(c, heart, Ink.Hex(0xFF4A6A), 3f, 0.6f);
        Sparkle(c, w * 0.78f, h * 0.22f, 5);
    }

    public static void Gift(SKCanvas c, float w, float h)
    {
        float cx = w / 2;
        var box = Ink.Hex(0x3FC6B8);
        var ribbon = Ink.Hex(0xFF5A6A);
        foreach (float side in new[] { -1f, 1f })
        {
            // The loops stop 2 px short of the centre on both sides, and the knot drawn at the end
            // covers the gap.
            using var loop = Shapes.Oval(new SKRect(cx + (side < 0 ? -20 : 2), 6, cx + (side < 0 ? -2 : 20), 22));
            Soft.Volume(c, loop, ribbon, 2.5f, 0f);
        }
        using (var body = Shapes.RoundRect(new SKRect(10, 30, w - 10, h - 6), 5)) Soft.Volume(c, body, box, 3f, 0.2f);
        // The lid reaches down to 33 while the box starts at 30, so it has to come second to hide
        // the box's top edge.
        using (var lid = Shapes.RoundRect(new SKRect(6, 20, w - 6, 33), 4)) Soft.Volume(c, lid, Ink.Light(box, 0.15f), 3f, 0f);
        using (var band = Ink.Fill(ribbon))
        {
            // The band starts 1.5 px below the lid's top and ends 1.5 px above the box's bottom,
            // leaving both rims uncovered. The two rectangles meet at 31.5 without a gap.
            c.DrawRect(new SKRect(cx - 6, 21.5f, cx + 6, 31.5f), band);
            c.DrawRect(new SKRect(cx - 6, 31.5f, cx + 6, h - 7.5f), band);
        }
        using (var edge = Ink.Line(Ink.OutlineOf(ribbon), 2f))
        {
            c.DrawLine(cx - 6, 21.5f, cx - 6, h - 7.5f, edge);
            c.DrawLine(cx + 6, 21.5f, cx + 6, h - 7.5f, edge);
        }
        using var knot = Shapes.RoundRect(new SKRect(cx - 6, 13, cx + 6, 23), 4);
        Soft.Volume(c, knot, ribbon, 2.5f, 0.3f);
    }

    public static void Cassette(SKCanvas c, float w, float h)
    {
        var shell = new SKRect(4, 14, w - 4, h - 12);
        using (var body = Shapes.RoundRect(shell, 6)) Soft.Volume(c, body, Ink.Hex(0x4A4A6A), 3f, 0.3f);
        using (var label = Shapes.RoundRect(new SKRect(shell.Left + 6, shell.Top + 5, shell.Right - 6, shell.Top + 26), 3))
            Soft.Plane(c, label, Ink.Hex(0xFFB050), Ink.Hex(0xF08A3A), 1.5f, Ink.Hex(0x5A3010));
        using (var window = Shapes.RoundRect(new SKRect(shell.Left + 12, shell.Top + 11, shell.Right - 12, shell.Top + 22), 5))
        using (var windowPaint = Ink.Fill(Ink.Hex(0x2A2438)))
            c.DrawPath(window, windowPaint);
        foreach (float x in new[] { shell.Left + 19, shell.Right - 19 })
        {
            // The reel centre is the middle of the window, which spans 11 to 22 below the shell's
            // top, so a 4.5 px radius leaves 1 px above and below.
            using var reel = Shapes.Circle(x, shell.Top + 16.5f, 4.5f);
            Soft.Volume(c, reel, Ink.Hex(0xF4F0F8), 1.5f, 0f, Ink.Hex(0x2A2438));
        }
        using var foot = Shapes.Polygon(new SKPoint(shell.Left + 14, shell.Bottom), new SKPoint(shell.Left + 18, shell.Bottom - 8), new SKPoint(shell.Right - 18, shell.Bottom - 8), new SKPoint(shell.Right - 14, shell.Bottom));
        Soft.Plane(c, foot, Ink.Hex(0x6A6A8A), Ink.Hex(0x5A5A7A), 2f, Ink.Hex(0x1E1E30));
    }

    public static void Key(SKCanvas c, float w, float h)
    {
        var gold = Ink.Hex(0xFFC23A);
        c.Save();
        // The key is laid out flat around the origin, then turned about the canvas centre. Minus
        // 40 degrees is anticlockwise on screen, so the teeth end points up and right.
        c.Translate(w / 2, h / 2);
        c.RotateDegrees(-40);
        using (var shaft = Shapes.RoundRect(new SKRect(-5, -6, 30, 6), 4)) Soft.Volume(c, shaft, gold, 3f, 0f);
        using (var bit = Shapes.RoundRect(new SKRect(16, 2, 23, 15), 2)) Soft.Volume(c, bit, gold, 2.5f, 0f);
        using (var bit = Shapes.RoundRect(new SKRect(25, 2, 30, 12), 2)) Soft.Volume(c, bit, gold, 2.5f, 0f);
        using var bow = Shapes.Circle(-14, 0, 14);
        using var hole = Shapes.Circle(-14, 0, 5.5f);
        // Cutting the hole out of the path lets the background show through it. The shaft starts
        // at -5, clear of the hole's edge at -8.5 but under the bow, which reaches 0.
        using var ring = bow.Op(hole, SKPathOp.Difference);
        Soft.Volume(c, ring, gold, 3f, 0.5f);
        c.Restore();
        // Placed after Restore so its position is in plain canvas coordinates, in the corner the
        // key leaves empty.
        Sparkle(c, w * 0.22f, h * 0.22f, 5);
    }

    public static void Sparkle(SKCanvas c, float x, float y, float size)
    {
        using var star = Shapes.Star(x, y, size, size * 0.28f, 4, 0);
        using var fill = Ink.Fill(SKColors.White);
        c.DrawPath(star, fill);
        Soft.Outline(c, star, Ink.Alpha(Ink.Hex(0x8A6A2A), 0.6f), 1.2f);
    }
}
