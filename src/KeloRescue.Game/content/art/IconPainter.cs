/*
 * Supplies five small interface icons as sprite orders, each painted by a private method from
 * layered shapes with a shared line colour. Positions mix shares of the canvas size with fixed
 * pixel amounts, so the drawings are tuned to the sizes given in Orders. Later shapes cover
 * earlier ones, which makes the order inside each method part of the design.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The interface's small icons: damage meter, clock, like, close and settings.</summary>
internal static class IconPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.Interface(SpriteNames.IconDamage, 96, 96, (c, w, h) => Damage(c, w, h));
        yield return Order.Interface(SpriteNames.IconClock, 96, 96, (c, w, h) => Clock(c, w, h));
        yield return Order.Interface(SpriteNames.IconLike, 96, 96, (c, w, h) => Like(c, w, h));
        yield return Order.Interface(SpriteNames.IconClose, 88, 88, (c, w, h) => Close(c, w, h));
        yield return Order.Interface(SpriteNames.IconSettings, 96, 96, (c, w, h) => Settings(c, w, h));
    }

    /// <summary>The damage meter's badge: a cassette cracking apart, since a full meter turns the hero into tape.</summary>
    private static void Damage(SKCanvas c, float w, float h)
    {
        using var badge = Shapes.Circle(w / 2, h / 2, w / 2 - 5);
        Soft.Volume(c, badge, Ink.Hex(0xB83A6A), 4f, 0.4f, InterfaceStyle.Line);
        c.Save();
        // Centres the 72 wide cassette horizontally, from 12 to 84 on a canvas of 96, and sets it
        // 2 below the vertical centre. The restore afterwards matters because the crack is placed
        // in whole-canvas coordinates.
        c.Translate(w / 2 - 36, h / 2 - 34);
        ItemShapes.Cassette(c, 72, 72);
        c.Restore();
        using var crack = Ink.Line(Ink.Hex(0xFFF3DC), 3.5f);
        using var path = new SKPath();
        path.MoveTo(w * 0.56f, h * 0.26f);
        path.LineTo(w * 0.48f, h * 0.44f);
        path.LineTo(w * 0.58f, h * 0.52f);
        path.LineTo(w * 0.46f, h * 0.74f);
        c.DrawPath(path, crack);
    }

    private static void Clock(SKCanvas c, float w, float h)
    {
        // Moving the centre down by 3 leaves room for the bells, which are painted first so the
        // face hides their lower parts.
        float cx = w / 2, cy = h / 2 + 3, r = w / 2 - 10;
        foreach (float side in new[] { -1f, 1f })
        {
            using var bell = Shapes.Circle(cx + side * r * 0.7f, cy - r * 0.82f, 11);
            Soft.Volume(c, bell, Ink.Hex(0xFF6A5A), 3f, 0f, InterfaceStyle.Line);
        }
        using var face = Shapes.Circle(cx, cy, r);
        Soft.Volume(c, face, Ink.Hex(0xFF6A5A), 4f, 0.3f, InterfaceStyle.Line);
        using var dial = Shapes.Circle(cx, cy, r - 8);
        Soft.Plane(c, dial, InterfaceStyle.Cream, InterfaceStyle.CreamDark, 2.5f, InterfaceStyle.Line);
        using var tick = Ink.Line(InterfaceStyle.Line, 3f);
        // Steps of three twelfths give angles of 0, 90, 180 and 270 degrees, so four ticks appear,
        // at the quarter hours.
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.PI / 6;
            c.DrawLine(cx + MathF.Cos(a) * (r - 14), cy + MathF.Sin(a) * (r - 14), cx + MathF.Cos(a) * (r - 19), cy + MathF.Sin(a) * (r - 19), tick);
        }
        using var hand = Ink.Line(InterfaceStyle.Line, 4.5f);
        c.DrawLine(cx, cy, cx, cy - r + 17, hand);
        c.DrawLine(cx, cy, cx + r * 0.42f, cy + 4, hand);
        using var pin = Ink.Fill(InterfaceStyle.Berry);
        // Comes last to cover the joint of the two hands.
        c.DrawCircle(cx, cy, 4.5f, pin);
    }

    /// <summary>
    /// Opens the thumb drawing to other painters. It ignores w and h and uses fixed coordinates
    /// within a 96 square, so a caller wanting another size has to scale the canvas.
    /// </summary>
    public static void PaintLike(SKCanvas c, float w, float h) => Like(c, w, h);

    private static void Like(SKCanvas c, float w, float h)
    {
        var skin = Ink.Hex(0xFFC95A);
        using var cuff = Shapes.RoundRect(new SKRect(10, 44, 30, 86), 6);
        Soft.Volume(c, cuff, Ink.Hex(0x4A9AE8), 3.5f, 0f, InterfaceStyle.Line);
        using var hand = new SKPath();
        // Runs from the wrist up around the thumb, then down the finger bulges and back along the
        // bottom.
        hand.MoveTo(30, 48);
        hand.LineTo(44, 40);
        hand.CubicTo(50, 30, 48, 14, 54, 10);
        hand.CubicTo(62, 6, 68, 16, 64, 30);
        hand.LineTo(62, 38);
        hand.LineTo(80, 38);
        hand.CubicTo(90, 38, 90, 52, 84, 54);
        hand.CubicTo(90, 58, 88, 68, 82, 69);
        hand.CubicTo(86, 74, 83, 82, 77, 82);
        hand.CubicTo(78, 88, 74, 90, 68, 90);
        hand.LineTo(42, 90);
        hand.CubicTo(36, 90, 32, 86, 30, 84);
        hand.Close();
        Soft.Volume(c, hand, skin, 3.5f, 0.5f, InterfaceStyle.Line);
        using var finger = Ink.Line(Ink.Alpha(InterfaceStyle.Line, 0.6f), 2.5f);
        // Each line ends where two finger bulges meet on the outline, so it has to move with those
        // path points.
        c.DrawLine(64, 54, 84, 54, finger);
        c.DrawLine(66, 69, 82, 69, finger);
        c.DrawLine(66, 82, 77, 82, finger);
        ItemShapes.Sparkle(c, 84, 16, 8);
    }

    private static void Close(SKCanvas c, float w, float h)
    {
        using var disc = Shapes.Circle(w / 2, h / 2, w / 2 - 5);
        Soft.Volume(c, disc, InterfaceStyle.Berry, 4f, 0.5f, InterfaceStyle.Line);
        float s = w * 0.2f;
        using var outline = Ink.Line(InterfaceStyle.Line, 14f);
        using var cross = Ink.Line(InterfaceStyle.Cream, 8f);
        // Both dark strokes go down before the light ones, leaving a border of 3 on each side
        // without a dark line crossing the centre.
        foreach (var paint in new[] { outline, cross })
        {
            c.DrawLine(w / 2 - s, h / 2 - s, w / 2 + s, h / 2 + s, paint);
            c.DrawLine(w / 2 + s, h / 2 - s, w / 2 - s, h / 2 + s, paint);
        }
    }

    private static void Settings(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, outer = w / 2 - 6, inner = outer - 11;
        var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = i * MathF.PI * 2 / (teeth * 4) - MathF.PI / 2;
            // Four points make one tooth: inner, outer, outer, inner. Eight teeth give 32 points,
            // 11.25 degrees apart, starting at the top.
            float r = (i % 4 == 1 || i % 4 == 2) ? outer : inner;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) gear.MoveTo(pt); else gear.LineTo(pt);
        }
        gear.Close();
        using var round = Shapes.Rounded(gear, 4);
        using var hole = Shapes.Circle(cx, cy, inner * 0.42f);
        // Subtracting the circle makes the hole part of the shape itself, so no background colour
        // has to be painted into it.
        using var ring = round.Op(hole, SKPathOp.Difference);
        Soft.Volume(c, ring, Ink.Hex(0xA8A4C8), 4f, 0.5f, InterfaceStyle.Line);
    }
}
