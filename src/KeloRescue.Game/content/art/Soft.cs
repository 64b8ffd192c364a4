/*
 * Shades and outlines paths supplied by the painters. Volume builds a rounded look by stacking a
 * radial fill, a rim light, an optional gloss spot and an outline, while Plane uses a plain
 * vertical gradient and an optional outline. Shadow stands apart and needs only an oval. The
 * methods hold no state, leave the caller's path undisposed, and put back any clip or transform
 * they set.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// The house look: a shape filled as a soft volume lit from the upper left, a rim light on the
/// lower right, a gloss spot, and a dark outline in the shape's own hue.
/// </summary>
internal static class Soft
{
    public static void Volume(SKCanvas canvas, SKPath path, SKColor colour, float outline = 3f, float gloss = 0.45f, SKColor? outlineColour = null)
    {
        var b = path.Bounds;
        // The light sits 30% across and 28% down the bounds. For a 100 by 100 shape that is (30,
        // 28) with radius 90, so the plain colour is reached about 40 px away and the darkest tone
        // at 90.
        var light = new SKPoint(b.MidX - b.Width * 0.2f, b.Top + b.Height * 0.28f);
        float radius = MathF.Max(b.Width, b.Height) * 0.9f;
        using (var shader = SKShader.CreateRadialGradient(light, radius,
                   new[] { Ink.Light(colour, 0.38f), colour, Ink.Dark(colour, 0.32f) },
                   new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            canvas.DrawPath(path, fill);

        // The order matters: the outline goes last to cover the outer part of the rim light and
        // keep a clean edge.
        Rim(canvas, path, outline);
        if (gloss > 0f)
            Gloss(canvas, new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.42f, b.Top + b.Height * 0.26f), gloss);
        Outline(canvas, path, outlineColour ?? Ink.OutlineOf(colour), outline);
    }

    /// <summary>A flat fill with only a light top-to-bottom gradient, for furniture planes and interface plates.</summary>
    public static void Plane(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float outline = 3f, SKColor? outlineColour = null)
    {
        var b = path.Bounds;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                   new[] { top, bottom }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            canvas.DrawPath(path, fill);
        // Skia strokes a zero width as a hairline, so 0 has to skip the call to mean no outline.
        if (outline > 0f)
            Outline(canvas, path, outlineColour ?? Ink.OutlineOf(bottom), outline);
    }

    public static void Rim(SKCanvas canvas, SKPath path, float outline)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            new[] { SKColors.Transparent, SKColors.Transparent, new SKColor(255, 250, 235, 150) },
            new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        // The clip hides the outer half of this stroke. With outline 3 it is 12 wide, 6 show
        // inside, and the later outline covers 1.5 of those. The gradient keeps it transparent
        // until 60% of the way to the lower right.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 4f, Shader = shader };
        canvas.DrawPath(path, rim);
        canvas.Restore();
    }

    public static void Gloss(SKCanvas canvas, SKRect oval, float alpha)
    {
        // The radius is half the longer side, so the light fades out at the oval's far ends but is
        // cut earlier on the short axis: a 24 by 16 oval still has a third of alpha there.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(oval.MidX, oval.MidY), MathF.Max(oval.Width, oval.Height) * 0.5f,
            new[] { Ink.Alpha(SKColors.White, alpha), Ink.Alpha(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        canvas.DrawOval(oval, paint);
    }

    /// <summary>
    /// The stroke is centred on the path, so half of the width falls outside the shape; leave that
    /// much room at a sprite's edge.
    /// </summary>
    public static void Outline(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        using var line = Ink.Line(colour, width);
        canvas.DrawPath(path, line);
    }

    /// <summary>A soft elliptical shadow, dark in the middle and fading to nothing.</summary>
    public static void Shadow(SKCanvas canvas, SKRect oval, float alpha)
    {
        canvas.Save();
        canvas.Translate(oval.MidX, oval.MidY);
        // Squashes a circle into the oval so the gradient follows its shape: 100 by 40 gives
        // radius 50 scaled to 20 vertically. The width must not be zero. Moving to the centre
        // first keeps the scale from shifting the position.
        canvas.Scale(1f, oval.Height / oval.Width);
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, oval.Width * 0.5f,
            new[] { new SKColor(0x24, 0x12, 0x1C, (byte)(alpha * 255)), new SKColor(0x24, 0x12, 0x1C, (byte)(alpha * 150)), new SKColor(0x24, 0x12, 0x1C, 0) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        canvas.DrawCircle(0, 0, oval.Width * 0.5f, paint);
        canvas.Restore();
    }
}
