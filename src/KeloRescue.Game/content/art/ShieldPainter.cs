/*
 * Paints two see-through player effects, each in layers from back to front. Shield fills a
 * crescent with a gradient, lays slanted lines inside it and then strokes its edges. GlowRing
 * stacks a blurred haze, a crisp ring, an inner tint and small stars on one shared radius.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The see-through energy shield (curved, facing right) and the invulnerability glow ring.</summary>
internal static class ShieldPainter
{
    private static readonly SKColor Energy = Ink.Hex(0x6FE3FF);

    public static void Shield(SKCanvas c, float w, float h)
    {
        using var arc = new SKPath();
        arc.MoveTo(w * 0.2f, 4);
        // A quadratic curve passes halfway to its control point, so the outer side peaks at
        // 0.775w, not 1.35w, and the inner one at 0.475w. The crescent is thus 0.3w thick at
        // mid-height.
        arc.QuadTo(w * 1.35f, h / 2f, w * 0.2f, h - 4);
        arc.QuadTo(w * 0.75f, h / 2f, w * 0.2f, 4);
        arc.Close();
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(w * 0.2f, 0), new SKPoint(w, 0),
                   new[] { Ink.Alpha(Energy, 0.35f), Ink.Alpha(Energy, 0.78f), Ink.Alpha(SKColors.White, 0.95f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            c.DrawPath(arc, fill);
        c.Save();
        c.ClipPath(arc, SKClipOperation.Intersect, true);
        using (var hex = Ink.Line(Ink.Alpha(SKColors.White, 0.5f), 1.6f))
            for (float y = 6; y < h; y += 12)
                c.DrawLine(0, y, w, y + 6, hex);
        c.Restore();
        using var rim = Ink.Line(Ink.Alpha(Ink.Hex(0xDFFBFF), 1f), 3.5f);
        using var outer = new SKPath();
        outer.MoveTo(w * 0.2f, 4);
        outer.QuadTo(w * 1.35f, h / 2f, w * 0.2f, h - 4);
        c.DrawPath(outer, rim);
        // This darker stroke covers the middle of the wider pale rim, leaving about half a pixel
        // of it showing on either side.
        using var edge = Ink.Line(Ink.Alpha(Ink.Hex(0x1E6AAF), 1f), 2.5f);
        c.DrawPath(arc, edge);
    }

    public static void GlowRing(SKCanvas c, float w, float h)
    {
        // The 14 px margin leaves room for half the 16 px haze stroke plus some of its blur. The
        // radius comes from the width alone, so the canvas should be at least as high as it is
        // wide, and wider than 28.
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 14f;
        using var blur = SKImageFilter.CreateBlur(6, 6);
        using (var haze = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Ink.Alpha(Ink.Hex(0xFFD86A), 0.6f), ImageFilter = blur })
            c.DrawCircle(cx, cy, r, haze);
        using (var ring = Ink.Line(Ink.Alpha(Ink.Hex(0xFFF4C0), 0.95f), 4f)) c.DrawCircle(cx, cy, r, ring);
        using (var inner = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.Alpha(Ink.Hex(0xFFE89A), 0f), Ink.Alpha(Ink.Hex(0xFFE89A), 0f), Ink.Alpha(Ink.Hex(0xFFE89A), 0.3f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var innerPaint = Ink.Fill(inner))
            c.DrawCircle(cx, cy, r, innerPaint);
        using var spark = Ink.Fill(Ink.Alpha(SKColors.White, 0.95f));
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, turned by 0.3 radians so no star sits exactly on an axis;
            // larger and smaller stars alternate.
            float a = i * MathF.PI / 4f + 0.3f;
            using var star = Shapes.Star(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, i % 2 == 0 ? 7 : 4.5f, 1.8f, 4, 0);
            c.DrawPath(star, spark);
        }
    }
}
