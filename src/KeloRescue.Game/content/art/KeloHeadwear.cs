/*
 * Draws hats, hair, a halo and wings onto a companion, placing each by fractions of the look's
 * body rectangle plus fixed pixel offsets. The fractions follow the body's size, but the offsets
 * do not, so a much smaller or larger body changes the proportions. KeloLooks picks the methods
 * per kind as Behind or Front painters. Within a method the pieces are stacked from back to front,
 * and later ones hide the joins of earlier ones.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>What companions wear on their heads: halo, brimmed hat, headband, sprout, bob and nightcap.</summary>
internal static class KeloHeadwear
{
    /// <summary>
    /// Shared beyond headwear: the sword guards, the hilt cap, and the book's star and corner use
    /// it too, so a change here recolours them all.
    /// </summary>
    public static readonly SKColor Gold = Ink.Hex(0xFFD25A);

    public static void Halo(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var ring = new SKRect(b.MidX - b.Width * 0.3f, b.Top - 22, b.MidX + b.Width * 0.3f, b.Top - 6);
        // Three strokes follow the same oval from widest to narrowest, so each leaves a rim of the
        // one before. The outline shows 1.75 px on both sides of the gold, from widths 7.5 and 4.
        // The glow reaches 5.5 px past the ring, so it needs 27.5 px of canvas above the body.
        using (var glow = Ink.Line(Ink.Alpha(Ink.Hex(0xFFF0A0), 0.45f), 11f)) c.DrawOval(ring, glow);
        using (var outline = Ink.Line(Ink.OutlineOf(Gold), 7.5f)) c.DrawOval(ring, outline);
        using (var fill = Ink.Line(Gold, 4f)) c.DrawOval(ring, fill);
        using var shine = Ink.Line(Ink.Alpha(SKColors.White, 0.85f), 1.6f);
        c.DrawArc(SKRect.Inflate(ring, -0.5f, -0.5f), 200, 70, false, shine);
    }

    public static void Wings(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        foreach (float side in new[] { -1f, 1f })
        {
            // The wing's root is 0.38 of the body's width from the middle, inside the edge at 0.5,
            // so the body painted over it hides the join. Multiplying x offsets by side mirrors
            // the shape.
            float x = b.MidX + side * b.Width * 0.38f, y = b.Top + b.Height * 0.4f;
            using var wing = new SKPath();
            wing.MoveTo(x, y + 14);
            wing.CubicTo(x + side * 12, y - 22, x + side * 30, y - 26, x + side * 34, y - 12);
            wing.CubicTo(x + side * 38, y - 2, x + side * 30, y + 8, x + side * 24, y + 8);
            wing.CubicTo(x + side * 28, y + 16, x + side * 20, y + 24, x + side * 12, y + 22);
            wing.CubicTo(x + side * 10, y + 26, x + side * 4, y + 24, x, y + 14);
            wing.Close();
            Soft.Volume(c, wing, Ink.Hex(0xFFF6FA), 2.5f, 0f, Ink.Hex(0x9A5A78));
            using var feather = Ink.Line(Ink.Alpha(Ink.Hex(0xC890B0), 0.8f), 1.5f);
            c.DrawLine(x + side * 14, y + 4, x + side * 26, y - 6, feather);
            c.DrawLine(x + side * 12, y + 12, x + side * 22, y + 8, feather);
        }
    }

    public static void BrimHat(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var straw = Ink.Hex(0xE3AE62);
        float brimY = b.Top + b.Height * 0.3f;
        // The brim is 1.44 times as wide as the body, which is why the sprite must be much wider
        // than the body: for kind 2 it takes about 141 of 152 px.
        var brim = new SKRect(b.MidX - b.Width * 0.72f, brimY - 13, b.MidX + b.Width * 0.72f, brimY + 15);
        using (var brimPath = Shapes.Oval(brim)) Soft.Volume(c, brimPath, straw, 3f, 0.2f);
        using var crown = new SKPath();
        float cw = b.Width * 0.36f;
        crown.MoveTo(b.MidX - cw, brimY + 2);
        // The control points lie 26 px above the body, but a cubic covers only three quarters of
        // the way to them. For kind 2 the crown peaks about 12 px above the body's top.
        crown.CubicTo(b.MidX - cw, b.Top - 26, b.MidX + cw, b.Top - 26, b.MidX + cw, brimY + 2);
        crown.QuadTo(b.MidX, brimY + 9, b.MidX - cw, brimY + 2);
        crown.Close();
        Soft.Volume(c, crown, straw, 3f, 0.45f);
        using var band = new SKPath();
        // The band's lower edge bows like the crown's, 1 px higher, so it seems to wrap around. If
        // cw or the crown's base moves, the band and the feather move along, as they are measured
        // from cw and brimY.
        band.MoveTo(b.MidX - cw + 1, brimY - 9);
        band.QuadTo(b.MidX, brimY - 3, b.MidX + cw - 1, brimY - 9);
        band.LineTo(b.MidX + cw, brimY + 1);
        band.QuadTo(b.MidX, brimY + 8, b.MidX - cw, brimY + 1);
        band.Close();
        Soft.Plane(c, band, Ink.Hex(0x3F78D0), Ink.Hex(0x2A559E), 2f);
        using var feather = new SKPath();
        feather.MoveTo(b.MidX + cw - 6, brimY - 4);
        feather.CubicTo(b.MidX + cw + 6, brimY - 24, b.MidX + cw + 20, brimY - 34, b.MidX + cw + 16, brimY - 40);
        feather.CubicTo(b.MidX + cw + 6, brimY - 30, b.MidX + cw - 4, brimY - 18, b.MidX + cw - 6, brimY - 4);
        feather.Close();
        Soft.Volume(c, feather, Ink.Hex(0xFF8A65), 2f, 0f);
    }

    public static void Headband(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var red = Ink.Hex(0xE23B4A);
        float y = b.Top + b.Height * 0.24f;
        using var tails = new SKPath();
        tails.MoveTo(b.Left + 8, y);
        tails.CubicTo(b.Left - 10, y - 6, b.Left - 18, y + 10, b.Left - 26, y + 2);
        tails.LineTo(b.Left - 22, y + 12);
        tails.CubicTo(b.Left - 14, y + 16, b.Left - 6, y + 8, b.Left + 8, y + 10);
        // This second MoveTo starts a separate strip in the same path, so both tails are painted
        // in one go. Both start 8 px inside the body's left edge, where the band painted next
        // covers them.
        tails.MoveTo(b.Left + 8, y + 4);
        tails.CubicTo(b.Left - 4, y + 14, b.Left - 8, y + 26, b.Left - 18, y + 28);
        tails.LineTo(b.Left - 10, y + 34);
        tails.CubicTo(b.Left - 2, y + 28, b.Left + 2, y + 18, b.Left + 10, y + 12);
        Soft.Volume(c, tails, red, 2.5f, 0f);
        using var band = new SKPath();
        band.MoveTo(b.Left + 3, y - 2);
        band.QuadTo(b.MidX, y - 14, b.Right - 3, y - 2);
        band.LineTo(b.Right - 1, y + 10);
        band.QuadTo(b.MidX, y - 1, b.Left + 1, y + 10);
        band.Close();
        Soft.Volume(c, band, red, 2.5f, 0f);
        // The band's curve rises halfway to its control points, so at the middle it spans y - 8 to
        // y + 4.5. The plate is set against that arch, not against the band's ends.
        using var plate = Shapes.RoundRect(new SKRect(b.MidX - 11, y - 10, b.MidX + 11, y + 1), 3);
        Soft.Plane(c, plate, Ink.Hex(0xF2F0F5), Ink.Hex(0xC8C4D4), 2f, Ink.Hex(0x5A2A3A));
    }

    public static void Sprout(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var leaf = Ink.Hex(0x6CD66A);
        // The stem starts 3 px below the top of the body so that no gap shows where it meets the
        // curved head.
        float x = b.MidX, y = b.Top + 3;
        using (var stem = Ink.Line(Ink.OutlineOf(leaf), 5f)) c.DrawLine(x, y, x + 1, y - 14, stem);
        using (var stemFill = Ink.Line(Ink.Hex(0x4FAF4A), 2.5f)) c.DrawLine(x, y, x + 1, y - 14, stemFill);
        foreach (float side in new[] { -1f, 1f })
        {
            using var l = new SKPath();
            // Both leaves start and end at this one point, 1 px below the stem's tip, so they look
            // joined to it. The stem is drawn first and its end is covered.
            l.MoveTo(x + 1, y - 13);
            l.CubicTo(x + side * 6, y - 28, x + side * 22, y - 26, x + side * 24, y - 20);
            l.CubicTo(x + side * 20, y - 10, x + side * 6, y - 9, x + 1, y - 13);
            l.Close();
            Soft.Volume(c, l, leaf, 2.5f, 0.3f);
        }
    }

    /// <summary>A short bob: a rounded cap of hair with swept bangs and sides that curl in at the jaw.</summary>
    public static void Bob(SKCanvas c, KeloLook look, SKColor hair)
    {
        var b = look.Body;
        // These four values frame the opening for the face. For kind 5 the fringe hangs about 35
        // px below the body's top, the sides end at about 76, and the opening is 74 px wide around
        // a face of 62 px.
        float fringe = b.Top + b.Height * 0.36f, sideEnd = b.Top + b.Height * 0.78f;
        float innerLeft = b.Left + b.Width * 0.13f, innerRight = b.Right - b.Width * 0.13f;
        using var path = new SKPath();
        // One closed outline holds all the hair. It starts at the left jaw, goes up the outside,
        // over the head and down to the right jaw, then returns up the inner edge and along the
        // bangs. Each segment starts where the last one ended, so moving a point bends both its
        // neighbours.
        path.MoveTo(innerLeft, sideEnd - 4);
        path.QuadTo(b.Left - 2, sideEnd + 4, b.Left - 5, sideEnd - 10);
        path.CubicTo(b.Left - 9, b.Top + b.Height * 0.1f, b.MidX - b.Width * 0.3f, b.Top - 7, b.MidX, b.Top - 7);
        path.CubicTo(b.MidX + b.Width * 0.3f, b.Top - 7, b.Right + 9, b.Top + b.Height * 0.1f, b.Right + 5, sideEnd - 10);
        path.QuadTo(b.Right + 2, sideEnd + 4, innerRight, sideEnd - 4);
        path.QuadTo(innerRight + 3, fringe + 14, innerRight - 2, fringe);
        // Bangs swept to one side from a parting: one long scallop, then two short ones.
        path.QuadTo(b.MidX + b.Width * 0.16f, fringe + 10, b.MidX - b.Width * 0.02f, fringe - 6);
        path.QuadTo(b.MidX - b.Width * 0.1f, fringe + 6, b.MidX - b.Width * 0.2f, fringe - 2);
        path.QuadTo(b.MidX - b.Width * 0.3f, fringe + 6, innerLeft + 2, fringe);
        path.QuadTo(innerLeft - 3, fringe + 14, innerLeft, sideEnd - 4);
        path.Close();
        Soft.Volume(c, path, hair, 3f, 0.35f);
        using var strand = Ink.Line(Ink.Alpha(Ink.Light(hair, 0.45f), 0.7f), 1.6f);
        c.DrawArc(new SKRect(b.MidX - b.Width * 0.3f, b.Top + 2, b.MidX + b.Width * 0.1f, b.Top + b.Height * 0.3f), 200, 60, false, strand);
        using var part = Ink.Line(Ink.Alpha(Ink.Dark(hair, 0.4f), 0.8f), 1.6f);
        // Starts at the notch between the long scallop and the short ones, at fringe - 6. The same
        // coordinates end the first bangs curve, so move both together.
        c.DrawLine(b.MidX - b.Width * 0.02f, fringe - 6, b.MidX + b.Width * 0.06f, b.Top + 4, part);
    }

    public static void Nightcap(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var blue = Ink.Hex(0x5B6FD6);
        float rimY = b.Top + b.Height * 0.26f;
        using var cap = new SKPath();
        cap.MoveTo(b.Left + 2, rimY);
        // The cap leans to the right: its peak is drawn out to 26 px beyond the body and folds
        // back down, and the pompom sits on that tip. The sprite needs that extra width on the
        // right.
        cap.CubicTo(b.Left + 4, b.Top - 22, b.MidX + 20, b.Top - 34, b.Right + 26, b.Top + 4);
        cap.CubicTo(b.Right + 30, b.Top + 12, b.Right + 18, b.Top + 14, b.Right + 14, b.Top + 6);
        cap.CubicTo(b.Right - 4, b.Top - 8, b.Right - 6, rimY - 10, b.Right - 2, rimY);
        cap.Close();
        Soft.Volume(c, cap, blue, 3f, 0.3f);
        // The clip keeps the stripes inside the cap. It must be undone before the rim and pompom
        // are drawn, since both reach outside the cap's shape.
        c.Save();
        c.ClipPath(cap, SKClipOperation.Intersect, true);
        using (var stripe = Ink.Line(Ink.Alpha(Ink.Hex(0xE8ECFF), 0.9f), 6f))
            for (int i = 0; i < 6; i++)
                c.DrawLine(b.Left + i * 22 - 10, rimY + 10, b.Left + i * 22 + 20, b.Top - 30, stripe);
        c.Restore();
        // The stripes have just painted over the inner part of the cap's edge, so the outline is
        // drawn once more on top.
        Soft.Outline(c, cap, Ink.OutlineOf(blue), 3f);
        // Covers the cap's lower edge and the ends of its stripes, and overhangs the body by 2 px
        // on each side.
        using (var rim = Shapes.RoundRect(new SKRect(b.Left - 2, rimY - 8, b.Right + 2, rimY + 6), 7))
            Soft.Volume(c, rim, Ink.Hex(0xF4F2FF), 3f, 0f, Ink.Hex(0x4A4A7A));
        using var pompom = Shapes.Circle(b.Right + 22, b.Top + 12, 8);
        Soft.Volume(c, pompom, Ink.Hex(0xFFF4C8), 2.5f, 0.4f, Ink.Hex(0x7A6A4A));
    }
}
