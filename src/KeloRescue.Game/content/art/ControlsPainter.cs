/*
 * Paints the slider, the joystick and the two bars, and yields them from Orders as interface
 * sprites with fixed pixel sizes. Fill is shared by the slider, the rescue bar, its trail and the
 * boss bar, which differ just in size and in their two colours. Frames and fills are separate
 * sprites, so the sizes in Orders have to agree with the insets drawn in BarFrame and BossFrame.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Slider, joystick and the two bars (rescue and boss), each as frame plus fill so the fill can be cut by its amount.</summary>
internal static class ControlsPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.Interface(SpriteNames.SliderTrack, 480, 32, (c, w, h) => Track(c, w, h));
        yield return Order.Interface(SpriteNames.SliderFill, 480, 32, (c, w, h) => Fill(c, w, h, Ink.Hex(0xFFC04A), Ink.Hex(0xFF8A2A)));
        yield return Order.Interface(SpriteNames.SliderHandle, 60, 60, (c, w, h) => Handle(c, w, h));
        yield return Order.Interface(SpriteNames.JoystickBase, 280, 280, (c, w, h) => JoystickBase(c, w, h));
        yield return Order.Interface(SpriteNames.JoystickKnob, 124, 124, (c, w, h) => JoystickKnob(c, w, h));
        // BarFrame draws its groove 10 px in from each edge: 660 - 20 by 56 - 20 gives the 640 by
        // 36 of the two fills below. Change the sizes and the inset together.
        yield return Order.Interface(SpriteNames.BarFrame, 660, 56, (c, w, h) => BarFrame(c, w, h, InterfaceStyle.Line, Ink.Hex(0x3A2430)));
        yield return Order.Interface(SpriteNames.BarFill, 640, 36, (c, w, h) => Fill(c, w, h, Ink.Hex(0x9CF06A), Ink.Hex(0x3DBA5A)));
        yield return Order.Interface(SpriteNames.BarFillTrail, 640, 36, (c, w, h) => Fill(c, w, h, Ink.Hex(0xFFF8E0), Ink.Hex(0xF2D8A0)));
        // The groove in BossFrame is 724 by 36, so the 720 px fill leaves 2 px at each end when
        // centred in it. The groove's middle is at y = 34, 2 px below the sprite's own.
        yield return Order.Interface(SpriteNames.BossBarFrame, 780, 64, (c, w, h) => BossFrame(c, w, h));
        yield return Order.Interface(SpriteNames.BossBarFill, 720, 36, (c, w, h) => Fill(c, w, h, Ink.Hex(0xFF6A5A), Ink.Hex(0xC41A34)));
    }

    private static void Track(SKCanvas c, float w, float h)
    {
        // A radius of half the rectangle's height makes the ends full half circles.
        using var track = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2);
        Soft.Plane(c, track, Ink.Hex(0x5A3A4A), Ink.Hex(0x7A5A66), 3f, InterfaceStyle.Line);
        using var inner = Ink.Line(Ink.Alpha(Ink.Hex(0x2A1420), 0.5f), 3f);
        // Starts and stops half a height in from the ends, which keeps the shaded line off the
        // rounded caps.
        c.DrawLine(h / 2, 7, w - h / 2, 7, inner);
    }

    /// <summary>A glossy rounded fill; shown cut from the left by its fill amount.</summary>
    private static void Fill(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var bar = Shapes.RoundRect(new SKRect(1, 1, w - 1, h - 1), (h - 2) / 2);
        Soft.Plane(c, bar, top, bottom, 0f);
        c.Save();
        // The stripes below run past both ends of the bar, so they are clipped to its shape. The
        // outline comes after the Restore, or its outer half would be cut away.
        c.ClipPath(bar, SKClipOperation.Intersect, true);
        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.4f))) c.DrawRoundRect(new SKRect(h / 2, 4, w - h / 2, h * 0.38f), 4, 4, shine);
        using (var stripe = Ink.Line(Ink.Alpha(SKColors.White, 0.14f), h * 0.35f))
            for (float x = -h; x < w + h; x += h * 1.2f)
                c.DrawLine(x, h, x + h, 0, stripe);
        c.Restore();
        // The edge is a darker form of the bottom colour, so each colouring gets an outline to
        // match.
        Soft.Outline(c, bar, Ink.Alpha(Ink.Dark(bottom, 0.5f), 0.8f), 2f);
    }

    private static void Handle(SKCanvas c, float w, float h)
    {
        using var knob = Shapes.Circle(w / 2, h / 2, w / 2 - 5);
        Soft.Volume(c, knob, Ink.Hex(0xFFF3DC), 4f, 0.6f, InterfaceStyle.Line);
        using var dot = Shapes.Circle(w / 2, h / 2, 7);
        Soft.Volume(c, dot, InterfaceStyle.Orange, 2f, 0f, InterfaceStyle.Line);
    }

    private static void JoystickBase(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w / 2 - 8;
        using (var disc = Ink.Fill(Ink.Alpha(Ink.Hex(0x2A1A30), 0.32f))) c.DrawCircle(cx, cy, r, disc);
        using (var ring = Ink.Line(Ink.Alpha(SKColors.White, 0.75f), 6f)) c.DrawCircle(cx, cy, r - 3, ring);
        using (var inner = Ink.Line(Ink.Alpha(SKColors.White, 0.3f), 2.5f)) c.DrawCircle(cx, cy, r * 0.62f, inner);
        using var arrow = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f));
        for (int i = 0; i < 4; i++)
        {
            // The same upward triangle is turned by 0, 90, 180 and 270 degrees about the centre.
            // Save and Restore wrap each pass; otherwise the moves and turns would add up. With r
            // = 132 the arrow lies 102 to 116 px out, between the inner circle and the ring.
            c.Save();
            c.Translate(cx, cy);
            c.RotateDegrees(i * 90);
            using var tri = Shapes.Rounded(Shapes.Polygon(new SKPoint(-12, -r + 30), new SKPoint(0, -r + 16), new SKPoint(12, -r + 30)), 3);
            c.DrawPath(tri, arrow);
            c.Restore();
        }
    }

    private static void JoystickKnob(SKCanvas c, float w, float h)
    {
        // Softens the shadow, which is drawn first and 5 px lower so that it shows under the knob.
        // The knob's 10 px margin gives it room.
        using var blur = SKImageFilter.CreateBlur(4, 4);
        using (var shadow = new SKPaint { IsAntialias = true, Color = Ink.Alpha(Ink.Hex(0x1A0A14), 0.45f), ImageFilter = blur })
            c.DrawCircle(w / 2, h / 2 + 5, w / 2 - 10, shadow);
        using var knob = Shapes.Circle(w / 2, h / 2, w / 2 - 10);
        Soft.Volume(c, knob, Ink.Hex(0xFFB04A), 4f, 0.6f, InterfaceStyle.Line);
        using var ring = Ink.Line(Ink.Alpha(SKColors.White, 0.5f), 3f);
        c.DrawCircle(w / 2, h / 2, w / 2 - 26, ring);
    }

    private static void BarFrame(SKCanvas c, float w, float h, SKColor line, SKColor track)
    {
        using var frame = Shapes.RoundRect(new SKRect(3, 3, w - 3, h - 3), (h - 6) / 2);
        Soft.Plane(c, frame, Ink.Light(track, 0.1f), Ink.Dark(track, 0.2f), 5f, line);
        using var inner = Ink.Line(Ink.Alpha(SKColors.Black, 0.35f), 3f);
        c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), (h - 20) / 2, (h - 20) / 2, inner);
    }

    private static void BossFrame(SKCanvas c, float w, float h)
    {
        // Horns go first so that the frame covers their bases at half height. Multiplying by side
        // leans each tip outwards: 26 - 24 puts the left one 2 px from the edge, and the right one
        // mirrors it.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side < 0 ? 26 : w - 26;
            using var horn = Shapes.Rounded(Shapes.Polygon(new SKPoint(x - 14, h * 0.5f), new SKPoint(x + side * 24, 2), new SKPoint(x + 14, h * 0.5f)), 4);
            Soft.Volume(c, horn, Ink.Hex(0xF6EEDC), 3f, 0f, Ink.Hex(0x240814));
        }
        using var frame = Shapes.RoundRect(new SKRect(20, 10, w - 20, h - 6), (h - 16) / 2);
        Soft.Plane(c, frame, Ink.Hex(0x5A1A2E), Ink.Hex(0x2A0A16), 5f, Ink.Hex(0x240814));
        using var inner = Ink.Line(Ink.Alpha(Ink.Hex(0xFF4FA8), 0.5f), 2f);
        c.DrawRoundRect(new SKRect(28, 16, w - 28, h - 12), (h - 28) / 2, (h - 28) / 2, inner);
    }
}
