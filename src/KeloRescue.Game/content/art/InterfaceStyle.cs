/*
 * Holds the shared interface colours and paints the basic plate used by panels and buttons. Plate
 * works from back to front: blurred shadow, gradient body, inner light and shade under a clip,
 * then the outline.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The interface's warm palette and the rounded, outlined plate every panel and button is made of.</summary>
internal static class InterfaceStyle
{
    public static readonly SKColor Cream = Ink.Hex(0xFFF3DC);
    public static readonly SKColor CreamDark = Ink.Hex(0xF5D9B0);
    public static readonly SKColor Line = Ink.Hex(0x5A3426);
    public static readonly SKColor Orange = Ink.Hex(0xFF9A3C);
    public static readonly SKColor Berry = Ink.Hex(0xE8506A);
    public static readonly SKColor Plum = Ink.Hex(0x4A2E5A);

    /// <summary>A rounded plate with a soft drop shadow, a gradient fill, a top highlight and an outline.</summary>
    public static void Plate(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, float outline = 5f, bool shadow = true)
    {
        if (shadow)
        {
            // The shadow falls outside r, 2 px right and 7 px down plus the blur, so callers must
            // leave a margin.
            using var blur = SKImageFilter.CreateBlur(6, 6);
            using var shade = new SKPaint { IsAntialias = true, Color = Ink.Alpha(Ink.Hex(0x2A1420), 0.45f), ImageFilter = blur };
            c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 7, r.Right + 2, r.Bottom + 7), radius, radius, shade);
        }
        using var plate = Shapes.RoundRect(r, radius);
        Soft.Plane(c, plate, top, bottom, 0f);
        c.Save();
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        // The highlight fades out at half the height, but at 60 px at most: 42 px on an 84 px
        // button, 60 px on the large panel.
        using (var shine = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Top + MathF.Min(r.Height * 0.5f, 60)),
                   new[] { Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp))
        using (var shinePaint = Ink.Fill(shine))
            c.DrawRect(r, shinePaint);
        // Raising the top by the outline width pushes the upper stroke out of the clip, so shade
        // shows along the sides and bottom only.
        using (var lower = Ink.Line(Ink.Alpha(Ink.Dark(bottom, 0.3f), 0.5f), outline * 1.6f))
            c.DrawRoundRect(new SKRect(r.Left, r.Top - outline, r.Right, r.Bottom), radius, radius, lower);
        // The clip must end before the outline, or the stroke's outer half would be cut off.
        c.Restore();
        Soft.Outline(c, plate, Line, outline);
    }
}
