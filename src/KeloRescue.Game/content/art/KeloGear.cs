/*
 * Draws accessories placed relative to a look's body rectangle, so they follow the body when its
 * size changes. KeloLooks hooks most of the methods up as a kind's Behind or Front painter, which
 * decides whether the body hides part of them. HiltWrap and Zee are building blocks that take
 * plain coordinates; HiltWrap also serves the thrown sword in KeloExtrasPainter.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Companion gear that is not headwear: the katana on the back, the pocket pouch, sleep marks and bear ears.</summary>
internal static class KeloGear
{
    /// <summary>
    /// Works in a frame centred on the body and turned 38 degrees to the left, where the sword
    /// simply stands upright with its hilt at the top. It runs from -0.54 to 0.55 of its length, so
    /// it is nearly centred. Kind 3, 98 px tall, gets about 113 px, and the body painted afterwards
    /// hides the middle.
    /// </summary>
    public static void KatanaOnBack(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        c.Save();
        c.Translate(b.MidX, b.MidY);
        c.RotateDegrees(-38);
        float length = b.Height * 1.15f;
        using (var sheath = Shapes.RoundRect(new SKRect(-7, -length * 0.2f, 7, length * 0.55f), 6))
            Soft.Volume(c, sheath, Ink.Hex(0x8A2436), 2.5f, 0f);
        using (var guard = Shapes.RoundRect(new SKRect(-13, -length * 0.24f, 13, -length * 0.2f + 1), 3))
            Soft.Volume(c, guard, KeloHeadwear.Gold, 2.5f, 0f);
        HiltWrap(c, -length * 0.24f, length * 0.3f);
        c.Restore();
    }

    /// <summary>A black wrapped hilt with diamond binding, pointing up from <paramref name="y"/>.</summary>
    public static void HiltWrap(SKCanvas c, float y, float length)
    {
        using var hilt = Shapes.RoundRect(new SKRect(-5.5f, y - length, 5.5f, y), 4);
        Soft.Volume(c, hilt, Ink.Hex(0x2E2838), 2.5f, 0f, Ink.Hex(0x141018));
        using var wrap = Ink.Line(Ink.Hex(0xC9B6E8), 1.4f);
        // Each cross climbs 4 px from t, and the loop stops while t is still more than 4 px below
        // the top, so no cross runs past the hilt. A length of 33.8 gives five crosses, at 5, 11,
        // 17, 23 and 29 px up; a length of 9 or less gives none.
        for (float t = y - 5; t > y - length + 4; t -= 6)
        {
            c.DrawLine(-4, t, 4, t - 4, wrap);
            c.DrawLine(4, t, -4, t - 4, wrap);
        }
        using var cap = Shapes.RoundRect(new SKRect(-6.5f, y - length - 3, 6.5f, y - length + 3), 2);
        Soft.Volume(c, cap, KeloHeadwear.Gold, 2f, 0f);
    }

    /// <summary>A little canvas pouch the companion rides in, its flap stitched and buttoned.</summary>
    public static void Pouch(SKCanvas c, KeloLook look, SKColor cloth)
    {
        var b = look.Body;
        // The pouch hides the lower 36% of the body and reaches the feet line, 2 px below the
        // body, so its height is 0.36 of the body's plus 2. Kind 7, 84 px tall, gets about 32 px.
        // The stitched box further down uses up 20 of those, so a much shorter body would leave it
        // no room.
        float top = b.Top + b.Height * 0.64f;
        var rect = new SKRect(b.MidX - b.Width * 0.66f, top, b.MidX + b.Width * 0.66f, look.FeetY);
        using var pouch = new SKPath();
        pouch.MoveTo(rect.Left, rect.Top);
        pouch.QuadTo(rect.MidX, rect.Top + 8, rect.Right, rect.Top);
        pouch.LineTo(rect.Right - 4, rect.Bottom - 10);
        pouch.QuadTo(rect.Right - 6, rect.Bottom, rect.Right - 18, rect.Bottom);
        pouch.LineTo(rect.Left + 18, rect.Bottom);
        pouch.QuadTo(rect.Left + 6, rect.Bottom, rect.Left + 4, rect.Bottom - 10);
        pouch.Close();
        Soft.Volume(c, pouch, cloth, 3f, 0.15f);
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = Ink.Light(cloth, 0.65f) })
        using (var dash = SKPathEffect.CreateDash(new[] { 4f, 3f }, 0))
        {
            stitch.PathEffect = dash;
            using var seam = new SKPath();
            seam.MoveTo(rect.Left + 8, rect.Top + 7);
            seam.QuadTo(rect.MidX, rect.Top + 15, rect.Right - 8, rect.Top + 7);
            c.DrawPath(seam, stitch);
            c.DrawRoundRect(new SKRect(rect.Left + 9, rect.Top + 14, rect.Right - 9, rect.Bottom - 6), 8, 8, stitch);
        }
        using var strap = Ink.Line(Ink.OutlineOf(cloth), 4f);
        using var strapFill = Ink.Line(Ink.Dark(cloth, 0.25f), 2f);
        c.DrawLine(rect.Left + 6, rect.Top + 2, rect.Left - 2, rect.Top - b.Height * 0.3f, strap);
        c.DrawLine(rect.Left + 6, rect.Top + 2, rect.Left - 2, rect.Top - b.Height * 0.3f, strapFill);
        using var button = Shapes.Circle(rect.MidX, rect.Top + 22, 5);
        Soft.Volume(c, button, Ink.Hex(0xF2C14E), 2f, 0.5f);
    }

    public static void SleepMarks(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        // The second mark is smaller, higher and further right, so the pair seems to drift away
        // from the head.
        Zee(c, b.Right + 8, b.Top - 26, 17);
        Zee(c, b.Right + 24, b.Top - 40, 11);
    }

    /// <summary>A chunky "Z" drawn as a path, white with an outline.</summary>
    public static void Zee(SKCanvas c, float x, float y, float size)
    {
        using var z = new SKPath();
        z.MoveTo(x - size * 0.5f, y - size * 0.5f);
        z.LineTo(x + size * 0.5f, y - size * 0.5f);
        z.LineTo(x - size * 0.5f, y + size * 0.5f);
        z.LineTo(x + size * 0.5f, y + size * 0.5f);
        // The same path is stroked twice, wide and dark, then narrow and light. The difference
        // shows as the outline: at size 17 the strokes are about 6.5 and 3.1 px, leaving 1.7 px on
        // each side.
        using (var outline = Ink.Line(Ink.Hex(0x3A2E6A), size * 0.38f)) c.DrawPath(z, outline);
        using var fill = Ink.Line(Ink.Hex(0xF2EEFF), size * 0.18f);
        c.DrawPath(z, fill);
    }

    public static void BearEars(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        foreach (float side in new[] { -1f, 1f })
        {
            // The centre lies inside the body's rectangle, so a body painted on top leaves just
            // the upper part of the ear showing. For kind 11 it is 9.6 px below the body's top
            // with a radius of 16, so the ear rises 6.4 px above it.
            float x = b.MidX + side * b.Width * 0.34f, y = b.Top + b.Height * 0.1f;
            using var ear = Shapes.Circle(x, y, b.Width * 0.16f);
            Soft.Volume(c, ear, look.Colour, 3f, 0f);
            using var inner = Shapes.Circle(x, y + 1, b.Width * 0.08f);
            using var pink = Ink.Fill(Ink.Hex(0xE8A68A));
            c.DrawPath(inner, pink);
        }
    }
}
