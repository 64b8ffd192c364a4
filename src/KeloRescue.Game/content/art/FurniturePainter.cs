/*
 * Paints five pieces of room furniture, each by its own method, and offers them as sprite orders.
 * Every painter starts from b, the ground line a fixed margin above the canvas bottom, puts down a
 * contact shadow, and then stacks parts from back to front. The paint order therefore decides what
 * hides what. Many coordinates are fixed numbers while others follow w and h, so parts move
 * against each other when a size changes.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The arena's furniture: sofa, round table with chairs, bookshelf, bed and cabinet, seen from above-front.</summary>
internal static class FurniturePainter
{
    /// <summary>
    /// Yields each order as the caller enumerates, pairing a sprite name and two sizes with its
    /// painter. After changing a size, check the fixed offsets in that painter.
    /// </summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return ObstaclePainter.Prop(SpriteNames.Sofa, 2.0f, 1.25f, Sofa);
        yield return ObstaclePainter.Prop(SpriteNames.TableWithChairs, 1.9f, 1.6f, TableWithChairs);
        yield return ObstaclePainter.Prop(SpriteNames.Bookshelf, 1.3f, 1.85f, Bookshelf);
        yield return ObstaclePainter.Prop(SpriteNames.Bed, 1.5f, 2.1f, Bed);
        yield return ObstaclePainter.Prop(SpriteNames.Cabinet, 1.1f, 1.35f, Cabinet);
    }

    private static void Sofa(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin;
        Props.ContactShadow(c, w / 2, b, w);
        var cloth = Ink.Hex(0x5FA8C8);
        using (var back = Shapes.RoundRect(new SKRect(18, 10, w - 18, 88), 24)) Soft.Volume(c, back, cloth, 3.5f, 0.2f, Props.Line);
        using (var seat = Shapes.RoundRect(new SKRect(24, 64, w - 24, b - 14), 16)) Soft.Plane(c, seat, Ink.Light(cloth, 0.25f), Ink.Dark(cloth, 0.2f), 3.5f, Props.Line);
        for (int i = 0; i < 2; i++)
        {
            // Splits the seat between the arms into two halves with a margin of 4 inside each. At
            // w 240 the cushions cover 44 to 116 and 124 to 196, leaving a gap of 8.
            float l = 40 + i * (w - 80) / 2f;
            using var cushion = Shapes.RoundRect(new SKRect(l + 4, 68, l + (w - 80) / 2f - 4, 104), 12);
            Soft.Volume(c, cushion, Ink.Light(cloth, 0.15f), 3f, 0.3f, Props.Line);
        }
        // The values are left edges, and each arm is 36 wide, so both stop 6 short of the canvas
        // side. Painting them after the seat and cushions lets them cover the seat's ends.
        foreach (float x in new[] { 6f, w - 42 })
        {
            using var arm = Shapes.RoundRect(new SKRect(x, 44, x + 36, b - 10), 16);
            Soft.Volume(c, arm, cloth, 3.5f, 0.25f, Props.Line);
        }
        using var pillow = Shapes.RoundRect(new SKRect(w * 0.6f, 40, w * 0.6f + 40, 76), 12);
        Soft.Volume(c, pillow, Ink.Hex(0xFFC95A), 3f, 0.4f, Props.Line);
        using var legs = Ink.Fill(Ink.Hex(0x5A3424));
        // The legs start 2 above the bottom of the arms, so no gap shows between them.
        c.DrawRect(new SKRect(22, b - 12, 32, b - 2), legs);
        c.DrawRect(new SKRect(w - 32, b - 12, w - 22, b - 2), legs);
    }

    private static void TableWithChairs(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin, cx = w / 2;
        Props.ContactShadow(c, cx, b - 20, w * 0.9f);
        var chair = Ink.Hex(0xE89A5A);
        // The far chair is behind the table, the near ones in front.
        Chair(c, cx, 48, chair, false);
        // All three chairs are painted before the table, so the table top covers them wherever
        // they overlap. The last argument decides whether a chair shows its legs.
        Chair(c, 34, h * 0.55f, chair, true);
        Chair(c, w - 34, h * 0.55f, chair, true);
        using (var leg = Shapes.RoundRect(new SKRect(cx - 9, h * 0.5f, cx + 9, b - 24), 4)) Soft.Plane(c, leg, Ink.Hex(0x9A5A34), Ink.Hex(0x6A3A20), 3f, Props.Line);
        using (var foot = Shapes.Oval(new SKRect(cx - 34, b - 34, cx + 34, b - 16))) Soft.Plane(c, foot, Ink.Hex(0x9A5A34), Ink.Hex(0x6A3A20), 3f, Props.Line);
        var top = new SKRect(cx - 78, 56, cx + 78, 126);
        // The same oval as the top, moved down by 10. The top painted over it leaves a rim visible
        // at the front, which reads as thickness.
        using (var edge = Shapes.Oval(new SKRect(top.Left, top.Top + 10, top.Right, top.Bottom + 10))) Soft.Plane(c, edge, Ink.Hex(0x9A5A34), Ink.Hex(0x7A4428), 3f, Props.Line);
        using (var table = Shapes.Oval(top)) Soft.Plane(c, table, Ink.Hex(0xE8B078), Ink.Hex(0xD09058), 3f, Props.Line);
        // A negative inflate shrinks the rectangle on each side, turning the 156 by 70 top into a
        // 96 by 42 cloth.
        using (var cloth = Shapes.Oval(SKRect.Inflate(top, -30, -14))) Soft.Plane(c, cloth, Ink.Hex(0xFFF3DC), Ink.Hex(0xF5D9B0), 2f, Ink.Hex(0xC8A080));
        using var cup = Shapes.RoundRect(new SKRect(cx - 24, 76, cx - 8, 92), 4);
        Soft.Volume(c, cup, Ink.Hex(0xFF8A8A), 2f, 0f, Props.Line);
        using var cake = Shapes.Oval(new SKRect(cx + 4, 78, cx + 30, 94));
        Soft.Volume(c, cake, Ink.Hex(0xFFE08A), 2f, 0.4f, Props.Line);
    }

    /// <summary>
    /// Y lies near the seam between back and seat: the back rises 34 above it and the seat ends 18
    /// below. The back goes first so that the seat overlaps its lower edge.
    /// </summary>
    private static void Chair(SKCanvas c, float x, float y, SKColor colour, bool near)
    {
        using (var back = Shapes.RoundRect(new SKRect(x - 22, y - 34, x + 22, y + 2), 10)) Soft.Volume(c, back, colour, 3f, 0.2f, Props.Line);
        using (var seat = Shapes.RoundRect(new SKRect(x - 24, y - 4, x + 24, y + 18), 8)) Soft.Plane(c, seat, Ink.Light(colour, 0.25f), Ink.Dark(colour, 0.1f), 3f, Props.Line);
        if (!near) return;
        using var legs = Ink.Line(Props.Line, 4f);
        c.DrawLine(x - 18, y + 18, x - 18, y + 40, legs);
        c.DrawLine(x + 18, y + 18, x + 18, y + 40, legs);
    }

    private static void Bookshelf(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin;
        Props.ContactShadow(c, w / 2, b, w);
        var wood = Ink.Hex(0x9A5E38);
        Props.Block(c, 6, w - 6, 6, 24, b, wood);
        var inside = new SKRect(18, 32, w - 18, b - 12);
        using (var back = Ink.Fill(Ink.Dark(wood, 0.45f))) c.DrawRect(inside, back);
        // The fixed seed belongs to this drawing. Adding, removing or reordering a draw in the
        // loop changes every later book.
        var noise = new NoiseSource(53);
        SKColor[] spines = { Ink.Hex(0xE8506A), Ink.Hex(0x5A9AE8), Ink.Hex(0xFFC95A), Ink.Hex(0x6FCF6A), Ink.Hex(0xA57BDD), Ink.Hex(0xFF9A4A) };
        float shelf = inside.Height / 4f;
        using var board = Ink.Fill(Ink.Light(wood, 0.1f));
        using var boardLine = Ink.Line(Props.Line, 2.5f);
        for (int row = 0; row < 4; row++)
        {
            float bottom = inside.Top + (row + 1) * shelf;
            float x = inside.Left + 2;
            // Every pass advances x by at least 9, so the loop ends. A book that would cross the
            // right margin stops the row early and leaves a small space.
            while (x < inside.Right - 8)
            {
                float bw = noise.Range(8, 14), bh = noise.Range(shelf * 0.55f, shelf * 0.85f);
                if (x + bw > inside.Right - 2) break;
                var colour = spines[(int)(noise.Next() * spines.Length)];
                bool lean = noise.Next() < 0.12f;
                using var book = Shapes.RoundRect(new SKRect(x, bottom - bh, x + bw, bottom - 4), 2);
                c.Save();
                // Turns the book clockwise about its lower left corner, so its top moves right. A
                // book reaching 44 above the pivot shifts by about 6 there, which the wider step
                // after a leaning book allows for.
                if (lean) c.RotateDegrees(8, x, bottom - 4);
                Soft.Plane(c, book, Ink.Light(colour, 0.2f), colour, 1.8f, Props.Line);
                c.Restore();
                x += bw + (lean ? 6 : 1);
            }
            // Painted after the books, the board covers their lowest edge, including the corner
            // that a leaning book dips below the row.
            c.DrawRect(new SKRect(inside.Left - 2, bottom - 5, inside.Right + 2, bottom + 1), board);
            c.DrawLine(inside.Left, bottom + 1, inside.Right, bottom + 1, boardLine);
        }
        Soft.Outline(c, Shapes.RoundRect(inside, 2), Props.Line, 3f);
    }

    private static void Bed(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin;
        Props.ContactShadow(c, w / 2, b, w);
        var wood = Ink.Hex(0xB07444);
        using (var head = Shapes.RoundRect(new SKRect(6, 6, w - 6, 70), 22)) Soft.Volume(c, head, wood, 3.5f, 0.2f, Props.Line);
        using (var frame = Shapes.RoundRect(new SKRect(10, 46, w - 10, b), 14)) Soft.Plane(c, frame, Ink.Light(wood, 0.1f), Ink.Dark(wood, 0.25f), 3.5f, Props.Line);
        using (var mattress = Shapes.RoundRect(new SKRect(18, 52, w - 18, b - 26), 14)) Soft.Plane(c, mattress, Ink.Hex(0xFFF8F0), Ink.Hex(0xEDE0D8), 3f, Props.Line);
        using (var pillow = Shapes.RoundRect(new SKRect(36, 58, w - 36, 96), 16)) Soft.Volume(c, pillow, Ink.Hex(0xFFFDF8), 3f, 0.2f, Props.Line);
        var quilt = new SKRect(16, 104, w - 16, b - 18);
        using var blanket = Shapes.RoundRect(quilt, 14);
        Soft.Plane(c, blanket, Ink.Hex(0xF5A0B8), Ink.Hex(0xE07898), 3f, Props.Line);
        c.Save();
        // Trims the squares that run past the quilt's right and bottom edges and its rounded
        // corners. The fold painted afterwards begins 4 above the quilt, so the clip has to be
        // lifted first.
        c.ClipPath(blanket, SKClipOperation.Intersect, true);
        using (var check = Ink.Fill(Ink.Alpha(Ink.Hex(0xFFE0EA), 0.55f)))
            for (float y = quilt.Top; y < quilt.Bottom; y += 28)
                for (float x = quilt.Left + ((int)((y - quilt.Top) / 28) % 2) * 28; x < quilt.Right; x += 56)
                    c.DrawRect(new SKRect(x, y, x + 28, y + 28), check);
        c.Restore();
        using var fold = Shapes.RoundRect(new SKRect(16, 100, w - 16, 122), 10);
        Soft.Volume(c, fold, Ink.Hex(0xFFF0F4), 3f, 0f, Props.Line);
    }

    private static void Cabinet(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin;
        Props.ContactShadow(c, w / 2, b, w);
        var wood = Ink.Hex(0x7FB89A);
        Props.Block(c, 6, w - 6, 8, 30, b - 8, wood);
        // The doors mirror each other about the middle. At w 132 they cover 14 to 63 and 69 to
        // 118, with a gap of 6 between them.
        foreach (float x in new[] { 14f, w / 2 + 3 })
        {
            using var door = Shapes.RoundRect(new SKRect(x, 40, x + w / 2 - 17, b - 18), 6);
            Soft.Plane(c, door, Ink.Light(wood, 0.15f), Ink.Dark(wood, 0.15f), 2.5f, Props.Line);
            // The comparison tells the left door from the right and puts the knob 9 from the edge
            // where the doors meet.
            using var knob = Shapes.Circle(x + (x < w / 2 ? w / 2 - 26 : 9), (40 + b - 18) / 2, 4.5f);
            Soft.Volume(c, knob, Ink.Hex(0xFFD25A), 2f, 0.5f, Props.Line);
        }
        using var legs = Ink.Fill(Props.Line);
        c.DrawRect(new SKRect(12, b - 8, 22, b), legs);
        c.DrawRect(new SKRect(w - 22, b - 8, w - 12, b), legs);
        // Overlaps the cabinet's top edge, so it has to come after the body to appear standing on
        // it.
        using var vase = Shapes.RoundRect(new SKRect(w * 0.3f - 10, -2 + 4, w * 0.3f + 10, 26), 8);
        Soft.Volume(c, vase, Ink.Hex(0xE8506A), 2.5f, 0.4f, Props.Line);
        using var flower = Shapes.Star(w * 0.3f, 6, 9, 5, 5);
        Soft.Volume(c, flower, Ink.Hex(0xFFE27A), 2f, 0f, Props.Line);
    }
}
