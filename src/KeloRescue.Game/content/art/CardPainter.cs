/*
 * Paints the layers of a companion card onto a canvas, each method taking the width and height to
 * fill. Back and Mask use the same outer rectangle, inset and corner radius, so the cover fits the
 * card it hides; a change to one needs the same change in the other. Both clip their decoration to
 * the inner face and lift the clip before drawing the outline and what goes on top. LinePlate
 * stands alone as a see-through panel.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The companion card: its face (with a glowing spot for the portrait), the backing plate for its lines, and the reveal cover.</summary>
internal static class CardPainter
{
    private static readonly SKColor Frame = Ink.Hex(0xFFC94A);
    private static readonly SKColor Night = Ink.Hex(0x3B2A6A);

    public static void Back(SKCanvas c, float w, float h)
    {
        var r = new SKRect(10, 8, w - 10, h - 16);
        InterfaceStyle.Plate(c, r, 30, Ink.Hex(0xFFE7A8), Ink.Hex(0xF5B94A), 5f);
        // A negative Inflate shrinks the rectangle by 14 px on each side, which leaves the gold
        // border showing.
        var inner = SKRect.Inflate(r, -14, -14);
        using var face = Shapes.RoundRect(inner, 20);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                   new[] { Ink.Hex(0x6A4FC0), Night, Ink.Hex(0x2A1E4A) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawPath(face, paint);
        c.Save();
        // The glow starts 10 px above the face and stars may fall on its edge, so both are clipped
        // here to keep them off the border.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        float spotY = inner.Top + 120;
        using (var spot = SKShader.CreateRadialGradient(new SKPoint(w / 2, spotY), 130,
                   new[] { Ink.Alpha(Ink.Hex(0xFFF0C0), 0.9f), Ink.Alpha(Ink.Hex(0xFFB0E0), 0.35f), Ink.Alpha(Ink.Hex(0xFFB0E0), 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var spotPaint = Ink.Fill(spot))
            c.DrawCircle(w / 2, spotY, 130, spotPaint);
        var noise = new NoiseSource(23);
        using (var star = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f)))
            for (int i = 0; i < 26; i++)
            {
                // Each star takes x, y and size from the source in that order. The arms reach 1.6
                // times the size, 7.2 px at most.
                float x = noise.Range(inner.Left, inner.Right), y = noise.Range(inner.Top, inner.Bottom), s = noise.Range(1.5f, 4.5f);
                using var sparkle = Shapes.Star(x, y, s * 1.6f, s * 0.5f, 4, 0);
                c.DrawPath(sparkle, star);
            }
        c.Restore();
        // Placed by fixed offsets from the top, over the lower part of the glow. The face is h -
        // 52 px tall, so the card must be at least 342 px high to hold the band's lower edge at
        // 290.
        using (var nameBand = Shapes.RoundRect(new SKRect(inner.Left + 18, inner.Top + 238, inner.Right - 18, inner.Top + 290), 16))
            Soft.Plane(c, nameBand, Ink.Hex(0xFFF3DC), Ink.Hex(0xF5D9B0), 4f, InterfaceStyle.Line);
        Soft.Outline(c, face, Ink.Hex(0x2A1440), 4f);
        using var frameLine = Ink.Line(Ink.Alpha(Frame, 0.9f), 2.5f);
        c.DrawRoundRect(SKRect.Inflate(inner, -8, -8), 14, 14, frameLine);
        // The face's corner radius is 20, so its arc passes about 20 * (1 - 0.707) = 5.9 px in
        // from each corner. An offset of 6 therefore centres the gems on the rim.
        foreach (var (x, y) in new[] { (inner.Left + 6, inner.Top + 6), (inner.Right - 6, inner.Top + 6), (inner.Left + 6, inner.Bottom - 6), (inner.Right - 6, inner.Bottom - 6) })
        {
            using var gem = Shapes.Star(x, y, 11, 4.5f, 4, 0);
            Soft.Volume(c, gem, Frame, 2f, 0.5f, InterfaceStyle.Line);
        }
    }

    public static void LinePlate(SKCanvas c, float w, float h)
    {
        using var plate = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 18);
        // At 0.62 alpha, what lies beneath still shows through the plate.
        using (var fill = Ink.Fill(Ink.Alpha(Ink.Hex(0x1A1030), 0.62f))) c.DrawPath(plate, fill);
        using var line = Ink.Line(Ink.Alpha(Ink.Hex(0xFFD98A), 0.85f), 2.5f);
        c.DrawPath(plate, line);
    }

    public static void Mask(SKCanvas c, float w, float h)
    {
        var r = new SKRect(10, 8, w - 10, h - 16);
        InterfaceStyle.Plate(c, r, 30, Ink.Hex(0x5A3C8A), Ink.Hex(0x2A1A4A), 5f);
        using var face = Shapes.RoundRect(SKRect.Inflate(r, -14, -14), 20);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        var centre = new SKPoint(w / 2, h * 0.45f);
        using (var swirl = Ink.Line(Ink.Alpha(Ink.Hex(0xC8A0FF), 0.35f), 10f))
            for (int arm = 0; arm < 4; arm++)
            {
                using var spiral = new SKPath();
                for (int i = 0; i <= 50; i++)
                {
                    // Each arm starts a quarter turn after the last and makes one and a quarter
                    // turns while its radius grows from 10 to 270 px. Halfway, at i = 25, it has
                    // turned 225 degrees and is 140 px out. The clip cuts off what passes the
                    // face.
                    float t = i / 50f, a = arm * MathF.PI / 2 + t * MathF.PI * 2.5f, rr = 10 + t * 260;
                    var pt = new SKPoint(centre.X + MathF.Cos(a) * rr, centre.Y + MathF.Sin(a) * rr);
                    if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
                }
                c.DrawPath(spiral, swirl);
            }
        c.Restore();
        Soft.Outline(c, face, Ink.Hex(0xFFC94A), 3f);
        // Drawn after the clip is lifted and last of all, so the swirl and the outline stay
        // beneath it.
        DoorPainter.QuestionMark(c, centre.X, centre.Y, 200);
    }
}
