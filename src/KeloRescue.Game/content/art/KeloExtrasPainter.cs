/*
 * Paints three pieces that have sprites of their own, apart from a companion's body: the thrown
 * sword, the closed book and the blurred glow behind the ghost. The sword and book lay themselves
 * out in the width and height passed in, with fixed pixel insets, while the glow follows the
 * look's body rectangle. KeloPainter wraps each method in a sprite order. Later draws cover
 * earlier ones, so statement order is layer order.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The kinds' extra pieces: the thrown katana and book, and the ghost's aura layer.</summary>
internal static class KeloExtrasPainter
{
    /// <summary>Points right; the hilt on the left.</summary>
    public static void Katana(SKCanvas c, float w, float h)
    {
        float y = h / 2f, hiltEnd = w * 0.3f;
        using var blade = new SKPath();
        blade.MoveTo(hiltEnd, y - 5);
        blade.LineTo(w - 18, y - 6);
        blade.QuadTo(w - 4, y - 5, w - 3, y + 1);
        blade.QuadTo(w - 14, y + 5, w - 22, y + 5);
        blade.LineTo(hiltEnd, y + 5);
        blade.Close();
        Soft.Plane(c, blade, Ink.Hex(0xF4F7FF), Ink.Hex(0xA9B4CC), 2.5f, Ink.Hex(0x2E3448));
        using (var edge = Ink.Line(Ink.Alpha(SKColors.White, 0.9f), 1.5f)) c.DrawLine(hiltEnd + 4, y - 2, w - 16, y - 3, edge);
        using (var hamon = Ink.Line(Ink.Alpha(Ink.Hex(0x8FA0C0), 0.8f), 1.2f))
        {
            using var wave = new SKPath();
            wave.MoveTo(hiltEnd + 4, y + 2);
            // Each turn adds one 8 px arch. The last one starts before w - 24 and so ends before w
            // - 16, short of the tip.
            for (float x = hiltEnd + 4; x < w - 24; x += 8)
                wave.QuadTo(x + 4, y + 4, x + 8, y + 2);
            c.DrawPath(wave, hamon);
        }
        using (var guard = Shapes.Oval(new SKRect(hiltEnd - 4, y - 11, hiltEnd + 5, y + 11)))
            Soft.Volume(c, guard, KeloHeadwear.Gold, 2.5f, 0f);
        c.Save();
        // HiltWrap draws upwards, so a quarter turn to the left lays the hilt in line with the
        // blade. From hiltEnd - 4, a length of hiltEnd - 10 ends at x = 6, and the gold cap
        // reaches x = 3.
        c.Translate(hiltEnd - 4, y);
        c.RotateDegrees(-90);
        KeloGear.HiltWrap(c, 0, hiltEnd - 10);
        c.Restore();
    }

    public static void Book(SKCanvas c, float w, float h)
    {
        var cover = new SKRect(5, 5, w - 5, h - 5);
        // The pages go down first and reach 5 px past the front cover on the right and at the
        // bottom, which gives the book its thickness.
        using (var pages = Shapes.RoundRect(new SKRect(cover.Left + 5, cover.Top + 4, cover.Right + 1, cover.Bottom + 2), 4))
            Soft.Plane(c, pages, Ink.Hex(0xFFF8E6), Ink.Hex(0xE8D8B8), 2f, Ink.Hex(0x5A3A3A));
        using (var front = Shapes.RoundRect(new SKRect(cover.Left, cover.Top, cover.Right - 4, cover.Bottom - 3), 5))
            Soft.Volume(c, front, Ink.Hex(0x7A4FC8), 3f, 0.3f);
        using (var spine = Ink.Fill(Ink.Hex(0x5A3596))) c.DrawRect(new SKRect(cover.Left + 2, cover.Top + 2, cover.Left + 10, cover.Bottom - 5), spine);
        using var star = Shapes.Star(cover.MidX + 2, cover.MidY - 2, 13, 6, 5);
        Soft.Volume(c, star, KeloHeadwear.Gold, 2f, 0f);
        using var corner = Shapes.Polygon(new SKPoint(cover.Right - 18, cover.Top), new SKPoint(cover.Right - 4, cover.Top), new SKPoint(cover.Right - 4, cover.Top + 14));
        Soft.Plane(c, corner, KeloHeadwear.Gold, Ink.Hex(0xD9A030), 1.5f);
    }

    /// <summary>A soft glow in the ghost's outline, one layer behind its body.</summary>
    public static void GhostAura(SKCanvas c, KeloLook ghost)
    {
        c.Save();
        // The aura's canvas is 40 px larger each way than the body sprite, so this 20 px shift
        // lines the glow up with the body. KeloPainter adds the same 20 to the pivot; change them
        // together.
        c.Translate(20, 20);
        var b = ghost.Body;
        using var path = KeloBodies.GhostPath(SKRect.Inflate(b, 8, 8));
        using var blur = SKImageFilter.CreateBlur(9, 9);
        using var glow = new SKPaint { IsAntialias = true, Color = Ink.Alpha(Ink.Hex(0x9FE4FF), 0.75f), ImageFilter = blur };
        c.DrawPath(path, glow);
        using var core = new SKPaint { IsAntialias = true, Color = Ink.Alpha(Ink.Hex(0xE6F8FF), 0.5f), ImageFilter = blur };
        using var inner = KeloBodies.GhostPath(SKRect.Inflate(b, -6, -6));
        c.DrawPath(inner, core);
        c.Restore();
    }
}
