/*
 * Describes the door sprites as drawing orders and paints them when a callback is handed a canvas.
 * The two door sprites share one routine, which lays the picture down from back to front and
 * branches on a flag for the glow, the doorway's filling and the lit colours. Vertical positions
 * in it are measured upward from DoorLook.FeetY, so the canvas has to use the sprite's own pixel
 * grid. The plate takes its layout from the size it is given and borrows the public question mark,
 * which scales with its size argument.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The mysterious door with its two icon slots (closed and open), and the question-mark plate for unrevealed doors.</summary>
internal static class DoorPainter
{
    private static readonly SKColor Stone = Ink.Hex(0x9A86B8);
    private static readonly SKColor Wood = Ink.Hex(0x4B2C7A);
    private static readonly SKColor Gold = Ink.Hex(0xFFCF5A);

    /// <summary>
    /// This is an iterator, so each order is built as the caller enumerates, and painting waits
    /// until its callback is invoked.
    /// </summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        // The pivot is the threshold's height as a fraction measured from the bottom edge: 8 / 262
        // is about 0.03. Without the cast the integer division would give 0 and put the pivot on
        // the sprite's lower edge.
        float pivotY = DoorLook.FeetMargin / (float)DoorLook.SpriteHeight;
        // Both door sprites have the same size and pivot, so one can replace the other without the
        // threshold moving. The callback drops the height because Door works from DoorLook
        // instead.
        yield return Order.WorldPixels(SpriteNames.DoorClosed, DoorLook.SpriteWidth, DoorLook.SpriteHeight, 0.5f, pivotY, (c, w, _) => Door(c, w, false));
        yield return Order.WorldPixels(SpriteNames.DoorOpen, DoorLook.SpriteWidth, DoorLook.SpriteHeight, 0.5f, pivotY, (c, w, _) => Door(c, w, true));
        yield return Order.WorldPixels(SpriteNames.DoorUnknownPlate, 156, 76, 0.5f, 0.5f, (c, w, h) => Plate(c, w, h));
    }

    private static void Door(SKCanvas c, float w, bool open)
    {
        // With w = 184 the numbers below are cx 92, feet 254, top 94, half 58 and slotY 46.
        float cx = w / 2f, feet = DoorLook.FeetY;
        float top = feet - DoorLook.DoorHeight, half = DoorLook.DoorWidth / 2f;
        float slotY = feet - DoorLook.SlotHeight;
        // The glow goes down first so that the stone and the doorway cover its bright middle and
        // it shows around them.
        if (open) Shine(c, cx, feet - DoorLook.DoorHeight * 0.45f);

        // The crest that carries the two icon slots.
        var crest = new SKRect(cx - 80, slotY - 40, cx + 80, slotY + 40);
        // The crest reaches down to y 86 while the frame starts at 78, so it is painted first and
        // the arch overlaps its lower edge.
        using (var crestPath = Shapes.RoundRect(crest, 36)) Soft.Volume(c, crestPath, Stone, 3.5f, 0.3f);
        using (var step = Shapes.RoundRect(new SKRect(cx - half - 20, feet - 12, cx + half + 20, feet), 5))
            Soft.Plane(c, step, Ink.Light(Stone, 0.2f), Ink.Dark(Stone, 0.2f), 3f);
        // The frame is 16 pixels wider than the door on each side and ends 8 above the feet, level
        // with the door, which leaves the lower part of the step visible.
        var frame = new SKRect(cx - half - 16, top - 16, cx + half + 16, feet - 8);
        using (var framePath = Arch(frame)) Soft.Volume(c, framePath, Stone, 3.5f, 0.35f);
        Runes(c, frame, open);

        var door = new SKRect(cx - half, top, cx + half, feet - 8);
        using var doorPath = Arch(door);
        if (open) Portal(c, doorPath, door);
        else Panel(c, doorPath, door);
        // The outline follows the filling in both states, so it covers the edge where planks,
        // bands or swirls were clipped.
        Soft.Outline(c, doorPath, Ink.Hex(0x1E1030), 3.5f);

        // The slot centres fall at x 55 and 129. Each ring has radius 34 around a hole of radius
        // 29, which leaves 6 pixels between the two rings; a smaller SlotSpacing would soon make
        // them touch.
        foreach (float side in new[] { -1f, 1f })
        {
            float sx = cx + side * DoorLook.SlotSpacing / 2f;
            using var ring = Shapes.Circle(sx, slotY, DoorLook.SlotDiameter / 2f + 5);
            Soft.Volume(c, ring, Gold, 3f, 0.4f);
            using var hole = Shapes.Circle(sx, slotY, DoorLook.SlotDiameter / 2f);
            // The gradient is centred 6 pixels above the hole and has radius 34.8, so its end
            // colour is reached just about at the hole's lower rim, 35 pixels away.
            using var holeShader = SKShader.CreateRadialGradient(new SKPoint(sx, slotY - 6), DoorLook.SlotDiameter * 0.6f,
                new[] { open ? Ink.Hex(0xFFF2C0) : Ink.Hex(0x5A3C8A), open ? Ink.Hex(0xE0B0FF) : Ink.Hex(0x24123E) }, null, SKShaderTileMode.Clamp);
            using var holePaint = Ink.Fill(holeShader);
            c.DrawPath(hole, holePaint);
            Soft.Outline(c, hole, Ink.Hex(0x5A3A10), 2.5f);
        }
        using var gem = Shapes.Star(cx, slotY - 36, 9, 4, 4, -90);
        Soft.Volume(c, gem, open ? Ink.Hex(0xFFF6B0) : Ink.Hex(0x7FE8FF), 2f, 0.5f);
    }

    /// <summary>
    /// Builds a closed outline with straight sides and a half circle on top; the caller disposes
    /// it. The height must be at least half the width, or the sides would run upward past the
    /// rectangle's bottom. For the door, 116 wide from y 94, the curve ends at y 152.
    /// </summary>
    private static SKPath Arch(SKRect r)
    {
        var p = new SKPath();
        float radius = r.Width / 2f;
        p.MoveTo(r.Left, r.Bottom);
        p.LineTo(r.Left, r.Top + radius);
        // The oval's box is a square as wide as the arch. Starting at 180 degrees, the left point,
        // and sweeping 180 goes over the top to the right side; false joins the arc to the current
        // contour instead of starting a new one.
        p.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
        p.LineTo(r.Right, r.Bottom);
        p.Close();
        return p;
    }

    private static void Panel(SKCanvas c, SKPath path, SKRect door)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(door.Left, 0), new SKPoint(door.Right, 0),
                   new[] { Ink.Light(Wood, 0.15f), Wood, Ink.Dark(Wood, 0.3f) }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            c.DrawPath(path, fill);
        // Planks and bands are drawn as full straight lines and cut to the arch by this clip. The
        // Restore below must come before the knob and moon, which are drawn unclipped.
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // The seams fall at quarters of the width, x 63, 92 and 121 for a door from 34 to 150.
        // Stopping 2 pixels short of the right side keeps a fourth seam off the edge, even with
        // rounding in the running sum.
        using (var plank = Ink.Line(Ink.Dark(Wood, 0.45f), 2.5f))
            for (float x = door.Left + door.Width / 4f; x < door.Right - 2; x += door.Width / 4f)
                c.DrawLine(x, door.Top, x, door.Bottom, plank);
        using (var band = Ink.Line(Ink.Hex(0xC8A040), 6f))
        {
            c.DrawLine(door.Left, door.Top + door.Height * 0.45f, door.Right, door.Top + door.Height * 0.45f, band);
            c.DrawLine(door.Left, door.Bottom - 22, door.Right, door.Bottom - 22, band);
        }
        c.Restore();
        float kx = door.MidX + door.Width * 0.26f, ky = door.Top + door.Height * 0.62f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(kx, ky), 16, new[] { Ink.Alpha(Ink.Hex(0x9FF0FF), 0.8f), Ink.Alpha(Ink.Hex(0x9FF0FF), 0f) }, null, SKShaderTileMode.Clamp))
        using (var glowPaint = Ink.Fill(glow))
            c.DrawCircle(kx, ky, 16, glowPaint);
        using (var knob = Shapes.Circle(kx, ky, 6)) Soft.Volume(c, knob, Gold, 2f, 0.5f);
        using var moon = new SKPath();
        float mx = door.MidX, my = door.Top + door.Height * 0.24f;
        moon.AddCircle(mx, my, 13);
        // Subtracting a smaller circle shifted up and to the right leaves a crescent whose thick
        // side faces lower left.
        using var bite = new SKPath();
        bite.AddCircle(mx + 7, my - 4, 11);
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        using (var moonPaint = Ink.Fill(Ink.Alpha(Ink.Hex(0xFFE89A), 0.9f))) c.DrawPath(crescent, moonPaint);
        Soft.Outline(c, crescent, Ink.Hex(0x5A3A10), 2f);
    }

    private static void Portal(SKCanvas c, SKPath path, SKRect door)
    {
        var centre = new SKPoint(door.MidX, door.Top + door.Height * 0.55f);
        // Five colours are paired with five positions, so a colour added here needs a position in
        // the same place of the second array.
        using (var shader = SKShader.CreateRadialGradient(centre, door.Height * 0.62f,
                   new[] { Ink.Hex(0xFFFFF0), Ink.Hex(0xFFE27A), Ink.Hex(0xFF8AD0), Ink.Hex(0x7A4FE0), Ink.Hex(0x2A1660) },
                   new[] { 0f, 0.18f, 0.42f, 0.72f, 1f }, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            c.DrawPath(path, fill);
        c.Save();
        // The spirals grow wider than the doorway, so they are clipped to the arch.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var swirl = Ink.Line(Ink.Alpha(SKColors.White, 0.45f), 3f);
        for (int arm = 0; arm < 3; arm++)
        {
            using var spiral = new SKPath();
            // Running to 40 inclusive gives 41 points, so t covers the whole of 0 to 1.
            for (int i = 0; i <= 40; i++)
            {
                // The arms start a third of a turn apart and each winds 1.1 turns. For a door 116
                // wide the radius grows from 8 to about 89, and the next line stretches it by 1.25
                // vertically to suit the tall opening.
                float t = i / 40f, a = arm * MathF.PI * 2 / 3 + t * MathF.PI * 2.2f, r = 8 + t * door.Width * 0.7f;
                var pt = new SKPoint(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r * 1.25f);
                if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
            }
            c.DrawPath(spiral, swirl);
        }
        c.Restore();
        // The opened door panel, swung inward against the frame.
        using var leaf = Shapes.Polygon(new SKPoint(door.Left, door.Top + door.Width * 0.3f), new SKPoint(door.Left + 16, door.Top + door.Width * 0.42f),
            new SKPoint(door.Left + 16, door.Bottom - 10), new SKPoint(door.Left, door.Bottom));
        Soft.Plane(c, leaf, Ink.Light(Wood, 0.1f), Ink.Dark(Wood, 0.3f), 2.5f, Ink.Hex(0x1E1030));
    }

    private static void Shine(SKCanvas c, float cx, float cy)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 95,
            new[] { Ink.Alpha(Ink.Hex(0xFFE9A0), 0.7f), Ink.Alpha(Ink.Hex(0xFF9AE0), 0.25f), Ink.Alpha(Ink.Hex(0xFF9AE0), 0f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawCircle(cx, cy, 95, paint);
    }

    /// <summary>
    /// Marks both stone sides of the frame, 8 pixels in from the edge, which is the middle of the
    /// 16-pixel strip beside the door.
    /// </summary>
    private static void Runes(SKCanvas c, SKRect frame, bool lit)
    {
        using var rune = Ink.Line(lit ? Ink.Hex(0xFFF2A0) : Ink.Alpha(Ink.Hex(0x6FE0FF), 0.8f), 2.2f);
        // Both door states start from the same constant and draw in the same order, which keeps
        // their runes aligned as long as the source repeats its sequence.
        var noise = new NoiseSource(41);
        foreach (float x in new[] { frame.Left + 8, frame.Right - 8 })
            for (float y = frame.Top + frame.Width * 0.5f; y < frame.Bottom - 16; y += 22)
            {
                float a = noise.Range(-4, 4);
                c.DrawLine(x - 3, y, x + 3, y + 6 + a * 0.3f, rune);
                c.DrawLine(x + 3, y, x - 3 + a * 0.4f, y + 8, rune);
            }
    }

    private static void Plate(SKCanvas c, float w, float h)
    {
        using var plate = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 24);
        Soft.Volume(c, plate, Ink.Hex(0x6A4AA0), 3.5f, 0.35f);
        using var inner = Ink.Line(Ink.Alpha(Gold, 0.8f), 2f);
        c.DrawRoundRect(new SKRect(11, 11, w - 11, h - 11), 18, 18, inner);
        foreach (float x in new[] { w * 0.3f, w * 0.7f })
            QuestionMark(c, x, h / 2f, h * 0.62f);
    }

    /// <summary>A "?" drawn as strokes, so no font is needed.</summary>
    public static void QuestionMark(SKCanvas c, float cx, float cy, float size)
    {
        // The first curve makes the bowl from left to right and the second brings it back to the
        // centre line. The shape runs from about 0.41 of the size above cy to 0.42 below it, so it
        // looks centred.
        using var hook = new SKPath();
        float s = size;
        hook.MoveTo(cx - s * 0.2f, cy - s * 0.2f);
        hook.CubicTo(cx - s * 0.2f, cy - s * 0.48f, cx + s * 0.24f, cy - s * 0.48f, cx + s * 0.22f, cy - s * 0.2f);
        hook.CubicTo(cx + s * 0.2f, cy - s * 0.02f, cx, cy - s * 0.02f, cx, cy + s * 0.14f);
        // The same path is stroked twice, wide and dark and then narrower and yellow, which leaves
        // a rim of 0.045 of the size on each side.
        using (var outline = Ink.Line(Ink.Hex(0x2A1440), s * 0.2f)) c.DrawPath(hook, outline);
        using (var fill = Ink.Line(Ink.Hex(0xFFE27A), s * 0.11f)) c.DrawPath(hook, fill);
        using var dot = Shapes.Circle(cx, cy + s * 0.34f, s * 0.08f);
        Soft.Volume(c, dot, Ink.Hex(0xFFE27A), s * 0.05f, 0f, Ink.Hex(0x2A1440));
    }
}
