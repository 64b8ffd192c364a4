/*
 * Paints the bonus panel's pictures as sprite orders, each pairing a name and a pixel size with a
 * callback that draws on a canvas. Orders yields them lazily, and the drawing happens later, when
 * the atlas builder calls an order's Paint, possibly on several threads at once, so the methods
 * here work from their arguments and keep no state between calls. Shapes are placed partly by
 * fractions of the picture's size and partly by fixed pixel margins. Coin is the shared piece: the
 * coin badge, the day card and the wheel's sectors draw it.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The bonus panel's pieces: coin and stamina badges, the sign-in day card with its glow and stamp, and the lucky wheel.</summary>
internal static class BonusPainter
{
    /// <summary>The wheel's sector colours, sector 0 first, clockwise from the top.</summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.Interface(SpriteNames.BonusCoin, 88, 88, (c, w, h) => Coin(c, w / 2, h / 2, w / 2 - 6));
        yield return Order.Interface(SpriteNames.BonusStamina, 88, 88, (c, w, h) => Stamina(c, w, h));
        yield return Order.Interface(SpriteNames.BonusCell, 150, 190, (c, w, h) => Cell(c, w, h));
        yield return Order.Interface(SpriteNames.BonusCellGlow, 180, 220, (c, w, h) => Glow(c, w, h));
        yield return Order.Interface(SpriteNames.BonusStamp, 120, 120, (c, w, h) => Stamp(c, w, h));
        yield return Order.Interface(SpriteNames.BonusWheel, 560, 560, (c, w, h) => Wheel(c, w, h));
        yield return Order.Interface(SpriteNames.BonusWheelPointer, 96, 132, (c, w, h) => Pointer(c, w, h));
    }

    /// <summary>
    /// Draws around a given centre, so callers can place and size it freely. The inner ring and the
    /// star scale with r but the line widths do not: r = 38 gives a ring of radius 27.4 and r = 22
    /// one of 15.8, both drawn 3 pixels wide, so small coins look bolder.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        Soft.Volume(c, rim, Ink.Hex(0xFFC23A), 4f, 0.5f, Ink.Hex(0x7A4A10));
        using var inner = Ink.Line(Ink.Hex(0xE89A1A), 3f);
        c.DrawCircle(cx, cy, r * 0.72f, inner);
        using var star = Shapes.Star(cx, cy, r * 0.46f, r * 0.2f, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFF0A0), 2f, 0.3f, Ink.Hex(0x9A6010));
    }

    private static void Stamina(SKCanvas c, float w, float h)
    {
        using var heart = Shapes.Heart(w / 2, h / 2 + 4, w * 0.86f);
        Soft.Volume(c, heart, Ink.Hex(0x5ADA8A), 4f, 0.5f, Ink.Hex(0x1A5A30));
        // The corners are fractions of the picture, listed in order round the outline; reordering
        // them would make the edges cross.
        using var bolt = Shapes.Polygon(new SKPoint(w * 0.54f, h * 0.22f), new SKPoint(w * 0.34f, h * 0.54f), new SKPoint(w * 0.5f, h * 0.54f),
            new SKPoint(w * 0.44f, h * 0.8f), new SKPoint(w * 0.68f, h * 0.44f), new SKPoint(w * 0.52f, h * 0.44f));
        Soft.Volume(c, bolt, Ink.Hex(0xFFF3A0), 3f, 0f, Ink.Hex(0x6A5010));
    }

    /// <summary>A cream day card with a little stack of coins; the day and the amount are written over it.</summary>
    private static void Cell(SKCanvas c, float w, float h)
    {
        var r = new SKRect(8, 8, w - 8, h - 14);
        InterfaceStyle.Plate(c, r, 22, InterfaceStyle.Cream, InterfaceStyle.CreamDark, 4f);
        using var band = Shapes.RoundRect(new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Top + 44), 14);
        Soft.Plane(c, band, Ink.Light(InterfaceStyle.Berry, 0.2f), InterfaceStyle.Berry, 3f, InterfaceStyle.Line);
        // Centres are 16 pixels apart and each coin is 44 wide, so they overlap and the later,
        // higher one lies on top: (59, 104), (75, 98), (91, 92) on the 150 x 190 card.
        for (int i = 0; i < 3; i++) Coin(c, w / 2 + (i - 1) * 16, r.Top + 96 - i * 6, 22);
    }

    /// <summary>
    /// The ring is sized to frame the day card: it measures 140 x 176 against the card's 134 x 168.
    /// With both pictures centred on each other it runs 3 pixels outside the card at the sides and
    /// top and 5 at the bottom, so change the two rectangles together.
    /// </summary>
    private static void Glow(SKCanvas c, float w, float h)
    {
        using var blur = SKImageFilter.CreateBlur(10, 10);
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Ink.Alpha(Ink.Hex(0xFFE060), 0.95f), ImageFilter = blur };
        c.DrawRoundRect(new SKRect(20, 20, w - 20, h - 24), 26, 26, glow);
        using var line = Ink.Line(Ink.Hex(0xFFF3B0), 4f);
        c.DrawRoundRect(new SKRect(20, 20, w - 20, h - 24), 26, 26, line);
        ItemShapes.Sparkle(c, 30, 30, 12);
        ItemShapes.Sparkle(c, w - 28, h - 40, 10);
    }

    /// <summary>The claimed stamp: a red ring with a tick, printed slightly crooked.</summary>
    private static void Stamp(SKCanvas c, float w, float h)
    {
        c.Save();
        // Turns anticlockwise about the picture's centre, so the rings stay where they are and the
        // tick alone visibly tilts.
        c.RotateDegrees(-14, w / 2, h / 2);
        var red = Ink.Alpha(Ink.Hex(0xD8283A), 0.9f);
        using var ring = Ink.Line(red, 7f);
        c.DrawCircle(w / 2, h / 2, w / 2 - 8, ring);
        using var thin = Ink.Line(red, 2.5f);
        c.DrawCircle(w / 2, h / 2, w / 2 - 17, thin);
        using var tick = Ink.Line(red, 12f);
        // One path for both strokes of the tick: the red is translucent, so two separate lines
        // would show a darker patch where they meet.
        using var path = new SKPath();
        path.MoveTo(w * 0.3f, h * 0.52f);
        path.LineTo(w * 0.45f, h * 0.66f);
        path.LineTo(w * 0.72f, h * 0.36f);
        c.DrawPath(path, tick);
        c.Restore();
    }

    /// <summary>Eight sectors, sector k centred 45·k degrees clockwise from the top, a rim of bulbs and a hub.</summary>
    private static void Wheel(SKCanvas c, float w, float h)
    {
        // At 560 pixels outer is 272 and face 242, which leaves a 30 pixel band of rim for the
        // bulbs.
        float cx = w / 2, cy = h / 2, outer = w / 2 - 8, face = outer - 30;
        using var rim = Shapes.Circle(cx, cy, outer);
        Soft.Volume(c, rim, InterfaceStyle.Berry, 6f, 0.3f, InterfaceStyle.Line);
        var box = new SKRect(cx - face, cy - face, cx + face, cy + face);
        for (int k = 0; k < 8; k++)
        {
            // Skia measures angles clockwise from +x; the top is -90.
            float start = -90 + 45 * k - 22.5f;
            // From the centre, ArcTo adds the straight edge to the arc's start, and Close draws
            // the other edge back. Sector 0 runs from -112.5 to -67.5 degrees, centred on the top.
            using var sector = new SKPath();
            sector.MoveTo(cx, cy);
            sector.ArcTo(box, start, 45, false);
            sector.Close();
            // SectorColours needs an entry for each k from 0 to 7, in sector order.
            var colour = Ink.Hex(WheelLayout.SectorColours[k]);
            Soft.Plane(c, sector, Ink.Light(colour, WheelLayout.HubLightening), colour, 3f, InterfaceStyle.Line);
            // Nearer the hub than the prize number the page writes on the sector.
            float mid = (start + 22.5f) * MathF.PI / 180f, coinAt = WheelLayout.CoinAt * w;
            Coin(c, cx + MathF.Cos(mid) * coinAt, cy + MathF.Sin(mid) * coinAt, WheelLayout.CoinRadius * w);
        }
        // Bulbs sit every 22.5 degrees at radius 257, the middle of the rim band. Even ones, the
        // paler, line up with sector centres and odd ones with the borders between sectors.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            using var bulb = Shapes.Circle(cx + MathF.Cos(a) * (outer - 15), cy + MathF.Sin(a) * (outer - 15), 7);
            Soft.Volume(c, bulb, i % 2 == 0 ? Ink.Hex(0xFFF3B0) : Ink.Hex(0xFFD24A), 2f, 0.6f, Ink.Hex(0x6A3010));
        }
        // Painted after the sectors, so it covers the point where their eight tips meet.
        using var hub = Shapes.Circle(cx, cy, 46);
        Soft.Volume(c, hub, Ink.Hex(0xFFC23A), 5f, 0.5f, InterfaceStyle.Line);
        using var star = Shapes.Star(cx, cy, 26, 11, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFF3B0), 2f, 0f, Ink.Hex(0x8A4A10));
    }

    /// <summary>The pointer at the wheel's top, its tip pointing down at the winning sector.</summary>
    private static void Pointer(SKCanvas c, float w, float h)
    {
        using var pin = Shapes.Rounded(Shapes.Polygon(new SKPoint(w * 0.14f, h * 0.3f), new SKPoint(w * 0.86f, h * 0.3f), new SKPoint(w * 0.5f, h * 0.96f)), 8);
        Soft.Volume(c, pin, InterfaceStyle.Berry, 4f, 0.4f, InterfaceStyle.Line);
        // Centred on the pin's flat top edge and painted over it, hiding the middle of that edge.
        using var cap = Shapes.Circle(w / 2, h * 0.3f, w * 0.34f);
        Soft.Volume(c, cap, Ink.Hex(0xFFC23A), 4f, 0.5f, InterfaceStyle.Line);
    }
}
