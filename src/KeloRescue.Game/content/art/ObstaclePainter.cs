/*
 * Supplies the sprite orders for the arena's props and draws each one with SkiaSharp vector calls.
 * Orders is a lazy iterator that pairs a sprite name and a size in world units with a paint
 * delegate, so no drawing happens until that delegate is invoked with a canvas and the rounded
 * pixel size. Standing props go through Prop, which puts the pivot on the base line, and their
 * painters use the same margin as h - Props.BaseMargin. Painters layer from back to front, so the
 * order of the drawing calls decides what covers what.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The arena's blocking props: crate, pillar, barrel, potted plant and floor lamp, plus the rug laid flat.</summary>
internal static class ObstaclePainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Prop(SpriteNames.Crate, 0.92f, 1.02f, Crate);
        yield return Prop(SpriteNames.Pillar, 0.72f, 1.75f, Pillar);
        yield return Prop(SpriteNames.Barrel, 0.72f, 1.0f, Barrel);
        yield return Prop(SpriteNames.PottedPlant, 0.82f, 1.3f, Plant);
        yield return Prop(SpriteNames.FloorLamp, 0.7f, 1.72f, Lamp);
        // The rug lies flat, so it bypasses Prop: its pivot is the sprite's centre, and its
        // painter uses no base margin or contact shadow.
        yield return Order.World(SpriteNames.Rug, 3f, 2f, 0.5f, 0.5f, (c, w, h) => Rug(c, w, h));
    }

    /// <summary>
    /// Pivots count up from the bottom while canvas y counts down, so a pivot of BaseMargin / h and
    /// a base line at h - BaseMargin are the same row. The height is rounded to pixels first
    /// because the painter gets the rounded value too: at 128 pixels per unit a height of 1.02
    /// becomes 131, giving a pivot of 10 / 131.
    /// </summary>
    public static SpriteOrder Prop(string name, float width, float height, Action<SKCanvas, float, float> paint) =>
        Order.World(name, width, height, 0.5f, Props.PivotY(Order.Pixels(height)), paint);

    private static void Crate(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin, left = 6, right = w - 6, top = 10, frontTop = 38;
        Props.ContactShadow(c, w / 2, b, w);
        var wood = Ink.Hex(0xC98A4E);
        Props.Block(c, left, right, top, frontTop, b, wood);
        using var plank = Ink.Line(Ink.Dark(wood, 0.45f), 2f);
        // Starts 22 px below the front edge and stops short of the base: with b = 121 the seams
        // fall at 60, 82 and 104.
        for (float y = frontTop + 22; y < b - 6; y += 22) c.DrawLine(left + 4, y, right - 4, y, plank);
        // The corners run around the strip in order, giving a diagonal from lower left to upper
        // right. It is drawn after the plank seams so that it hides them where it crosses.
        using var brace = Shapes.Polygon(new SKPoint(left + 10, b - 14), new SKPoint(left + 22, b - 6), new SKPoint(right - 10, frontTop + 8), new SKPoint(right - 22, frontTop));
        Soft.Plane(c, brace, Ink.Light(wood, 0.1f), Ink.Dark(wood, 0.1f), 2.5f, Props.Line);
        using var nail = Ink.Fill(Ink.Hex(0x5A4A4A));
        foreach (var (x, y) in new[] { (left + 10, frontTop + 8), (right - 10, frontTop + 8), (left + 10, b - 10), (right - 10, b - 10) })
            c.DrawCircle(x, y, 2.5f, nail);
        using var topPlank = Ink.Line(Ink.Alpha(Ink.Dark(wood, 0.3f), 0.7f), 1.5f);
        c.DrawLine(left + 6, (top + frontTop) / 2, right - 6, (top + frontTop) / 2, topPlank);
    }

    private static void Pillar(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin, cx = w / 2;
        Props.ContactShadow(c, cx, b, w);
        var stone = Ink.Hex(0xE8D6C0);
        using (var foot = Shapes.RoundRect(new SKRect(4, b - 30, w - 4, b), 6)) Soft.Plane(c, foot, Ink.Light(stone, 0.2f), Ink.Dark(stone, 0.25f), 3f, Props.Line);
        // The shaft runs 2 px into the foot and 6 px under the capital, so no gap shows at either
        // joint. The capital must therefore be drawn after the shaft.
        var shaftRect = new SKRect(16, 34, w - 16, b - 28);
        using (var shaft = Shapes.RoundRect(shaftRect, 4))
        {
            // Only x differs between the two gradient points, so the shading runs across the shaft
            // and makes it look round. The highlight fades to plain stone at 40% of the width,
            // then darkens to the right edge.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(shaftRect.Left, 0), new SKPoint(shaftRect.Right, 0),
                new[] { Ink.Light(stone, 0.35f), stone, Ink.Dark(stone, 0.35f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            using var paint = Ink.Fill(shader);
            c.DrawPath(shaft, paint);
            using var flute = Ink.Line(Ink.Alpha(Ink.Dark(stone, 0.4f), 0.6f), 2f);
            // On a 92 px wide sprite the shaft spans 16 to 76, which gives flutes at 26, 36, 46,
            // 56 and 66.
            for (float x = shaftRect.Left + 10; x < shaftRect.Right - 4; x += 10) c.DrawLine(x, shaftRect.Top + 6, x, shaftRect.Bottom - 6, flute);
            Soft.Outline(c, shaft, Props.Line, 3f);
        }
        using (var capital = Shapes.RoundRect(new SKRect(6, 20, w - 6, 40), 6)) Soft.Plane(c, capital, Ink.Light(stone, 0.2f), Ink.Dark(stone, 0.2f), 3f, Props.Line);
        using (var topFace = Shapes.Oval(new SKRect(4, 6, w - 4, 28))) Soft.Plane(c, topFace, Ink.Light(stone, 0.45f), Ink.Light(stone, 0.2f), 3f, Props.Line);
        using var vine = Ink.Line(Ink.Hex(0x5FAE52), 3f);
        using var path = new SKPath();
        path.MoveTo(shaftRect.Left + 2, b - 40);
        // The control points swing to opposite sides, which bends the vine into an S as it climbs
        // 100 px. The leaf positions below are set by hand, so they need moving if this curve
        // changes.
        path.CubicTo(shaftRect.Right + 4, b - 70, shaftRect.Left - 4, b - 110, shaftRect.Right - 6, b - 140);
        c.DrawPath(path, vine);
        using var leaf = Ink.Fill(Ink.Hex(0x6FCF6A));
        foreach (var (x, y) in new[] { (shaftRect.Right - 4f, b - 64f), (shaftRect.Left + 6f, b - 104f), (shaftRect.Right - 8f, b - 136f) })
            c.DrawOval(new SKRect(x - 6, y - 4, x + 6, y + 4), leaf);
    }

    private static void Barrel(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin, cx = w / 2;
        Props.ContactShadow(c, cx, b, w);
        var wood = Ink.Hex(0xB8703E);
        using var body = new SKPath();
        body.MoveTo(10, 24);
        body.CubicTo(2, 50, 2, b - 30, 12, b - 8);
        body.QuadTo(cx, b + 2, w - 12, b - 8);
        body.CubicTo(w - 2, b - 30, w - 2, 50, w - 10, 24);
        body.Close();
        Soft.Volume(c, body, wood, 3f, 0.2f, Props.Line);
        c.Save();
        // Staves and hoops are drawn as plain lines up to the full sprite width, and this clip
        // trims them to the bulging sides. The Save and Restore around it keep the clip from
        // cutting the lid, which rises above the body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Each stave's lower end moves away from the centre by a tenth of its distance from it:
        // with cx = 46, the one at x = 18 ends at 15.2 and the one at 46 stays vertical.
        using (var stave = Ink.Line(Ink.Alpha(Ink.Dark(wood, 0.4f), 0.6f), 1.8f))
            for (float x = 18; x < w - 10; x += 14) c.DrawLine(x, 20, x + (x - cx) * 0.1f, b, stave);
        using (var hoop = Ink.Line(Ink.Hex(0x5A5A6A), 6f))
            foreach (float y in new[] { 40f, b - 26 })
                c.DrawLine(0, y, w, y, hoop);
        c.Restore();
        using var lid = Shapes.Oval(new SKRect(9, 10, w - 9, 36));
        Soft.Plane(c, lid, Ink.Light(wood, 0.35f), Ink.Light(wood, 0.1f), 3f, Props.Line);
        using var ring = Ink.Line(Ink.Alpha(Ink.Dark(wood, 0.4f), 0.7f), 2f);
        c.DrawOval(new SKRect(17, 15, w - 17, 31), ring);
    }

    private static void Plant(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin, cx = w / 2;
        Props.ContactShadow(c, cx, b, w * 0.8f);
        var leaf = Ink.Hex(0x5FC05A);
        // The fixed seed gives the same plant on every run. Each leaf takes two values, angle then
        // length, so an added or reordered draw changes all later leaves.
        var noise = new NoiseSource(31);
        for (int i = 0; i < 9; i++)
        {
            // Leaves fan out in steps of 0.36 rad around straight up, with i = 4 in the middle and
            // the outer ones at 1.44 rad either side, before a jitter of up to 0.1.
            float a = -MathF.PI / 2 + (i - 4) * 0.36f + noise.Range(-0.1f, 0.1f);
            float len = noise.Range(52, 78);
            c.Save();
            c.Translate(cx, b - 56);
            // The blade is modelled pointing up, along negative y, so the quarter turn contained
            // in the angle is taken out again here.
            c.RotateRadians(a + MathF.PI / 2);
            using var blade = new SKPath();
            blade.MoveTo(0, 0);
            blade.CubicTo(-16, -len * 0.4f, -12, -len * 0.8f, 0, -len);
            blade.CubicTo(12, -len * 0.8f, 16, -len * 0.4f, 0, 0);
            blade.Close();
            Soft.Volume(c, blade, i % 2 == 0 ? leaf : Ink.Dark(leaf, 0.15f), 2.5f, 0.2f, Ink.Hex(0x1E4020));
            using var vein = Ink.Line(Ink.Alpha(Ink.Light(leaf, 0.5f), 0.7f), 1.2f);
            c.DrawLine(0, -4, 0, -len + 8, vein);
            c.Restore();
        }
        // The leaves grow from b - 56, which lies behind the pot and its rim, so both are painted
        // after the leaves to hide the stems.
        using var pot = Shapes.Polygon(new SKPoint(cx - 28, b - 60), new SKPoint(cx + 28, b - 60), new SKPoint(cx + 20, b), new SKPoint(cx - 20, b));
        using var roundPot = Shapes.Rounded(pot, 5);
        Soft.Volume(c, roundPot, Ink.Hex(0xE0764A), 3f, 0.3f, Props.Line);
        using var rim = Shapes.RoundRect(new SKRect(cx - 32, b - 66, cx + 32, b - 50), 6);
        Soft.Plane(c, rim, Ink.Hex(0xF29A6A), Ink.Hex(0xD06A40), 3f, Props.Line);
    }

    private static void Lamp(SKCanvas c, float w, float h)
    {
        float b = h - Props.BaseMargin, cx = w / 2;
        Props.ContactShadow(c, cx, b, w * 0.8f);
        // Drawn first so that the light sits behind the lamp. The radius of 44 just fits the 45 px
        // half width of the sprite, and the colour fades to zero alpha at that radius, so the
        // circle has no visible edge.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(cx, 40), 44, new[] { Ink.Alpha(Ink.Hex(0xFFE6A0), 0.6f), Ink.Alpha(Ink.Hex(0xFFE6A0), 0f) }, null, SKShaderTileMode.Clamp))
        using (var glowPaint = Ink.Fill(glow))
            c.DrawCircle(cx, 40, 44, glowPaint);
        using (var foot = Shapes.Oval(new SKRect(cx - 22, b - 12, cx + 22, b + 2))) Soft.Plane(c, foot, Ink.Hex(0x8A6A5A), Ink.Hex(0x5A3A30), 3f, Props.Line);
        using (var pole = Shapes.RoundRect(new SKRect(cx - 4, 60, cx + 4, b - 6), 3)) Soft.Plane(c, pole, Ink.Hex(0xB89A80), Ink.Hex(0x7A5A48), 2.5f, Props.Line);
        // The shade reaches down to 64 and the pole starts at 60, so painting the shade later
        // covers the pole's top end.
        using var shade = Shapes.Rounded(Shapes.Polygon(new SKPoint(cx - 20, 16), new SKPoint(cx + 20, 16), new SKPoint(cx + 32, 64), new SKPoint(cx - 32, 64)), 5);
        Soft.Plane(c, shade, Ink.Hex(0xFFF0C8), Ink.Hex(0xF5C870), 3f, Props.Line);
        using var trim = Ink.Line(Ink.Hex(0xE8906A), 3f);
        // At y = 58 the sloping shade is about 30.5 px wide on each side, so a trim of 30 px stays
        // just inside it.
        c.DrawLine(cx - 30, 58, cx + 30, 58, trim);
    }

    private static void Rug(SKCanvas c, float w, float h)
    {
        var r = new SKRect(8, 8, w - 8, h - 8);
        using var rug = Shapes.RoundRect(r, 40);
        Soft.Plane(c, rug, Ink.Hex(0xD8605A), Ink.Hex(0xC04A50), 3f, Ink.Hex(0x6A2430));
        using var border = Ink.Line(Ink.Hex(0xFFD9A0), 6f);
        // Negative inflation shrinks the rectangle, so this border runs 16 px inside the rug's
        // edge and the next one 30 px inside.
        c.DrawRoundRect(SKRect.Inflate(r, -16, -16), 28, 28, border);
        using var inner = Ink.Line(Ink.Alpha(Ink.Hex(0xFFD9A0), 0.6f), 2.5f);
        c.DrawRoundRect(SKRect.Inflate(r, -30, -30), 20, 20, inner);
        using var medallion = Shapes.Oval(new SKRect(w / 2 - 90, h / 2 - 56, w / 2 + 90, h / 2 + 56));
        Soft.Plane(c, medallion, Ink.Hex(0xF2A05A), Ink.Hex(0xE0804A), 3f, Ink.Hex(0x6A2430));
        using var star = Shapes.Star(w / 2, h / 2, 40, 18, 8, 0);
        using var starPaint = Ink.Fill(Ink.Hex(0xFFE2B0));
        c.DrawPath(star, starPaint);
        using var tassel = Ink.Line(Ink.Hex(0xFFD9A0), 2.5f);
        // Tassels begin 50 px in, past the 40 px rounded corners, and stick out 6 px, which fits
        // in the 8 px margin left around the rug.
        for (float x = r.Left + 50; x < r.Right - 40; x += 14)
        {
            c.DrawLine(x, r.Top - 6, x, r.Top + 2, tassel);
            c.DrawLine(x, r.Bottom - 2, x, r.Bottom + 6, tassel);
        }
    }
}
