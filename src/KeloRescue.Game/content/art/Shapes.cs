/*
 * Builds the outlines that painters fill, stroke or clip with. Each builder returns a new SKPath
 * that the caller owns and must dispose, and nothing is cached between calls. Star first makes a
 * sharp polygon and passes it to Rounded, which also takes over and disposes the path it is given.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Path builders for the shapes many painters share.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Oval(SKRect rect)
    {
        var path = new SKPath();
        path.AddOval(rect);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    /// <summary>A plush bean: round on top, a little wider and flatter at the bottom.</summary>
    public static SKPath Bean(SKRect r, float bottomFlatness = 0.35f)
    {
        float cx = r.MidX, w = r.Width, h = r.Height;
        // Sets how far the bottom curve's handles reach sideways; a longer reach gives a flatter
        // base. The default 0.35 gives 0.425 of the width. Above 1.1 the handles would leave the
        // rectangle.
        float bottomHalf = w * 0.5f * (0.78f + 0.2f * bottomFlatness);
        var p = new SKPath();
        p.MoveTo(cx, r.Top);
        // The widest point lies 55% of the way down. Handles are level at top and bottom and
        // upright at the sides, so the four curves join without a corner.
        p.CubicTo(cx + w * 0.32f, r.Top, r.Right, r.Top + h * 0.22f, r.Right, r.Top + h * 0.55f);
        p.CubicTo(r.Right, r.Top + h * 0.82f, cx + bottomHalf, r.Bottom, cx, r.Bottom);
        p.CubicTo(cx - bottomHalf, r.Bottom, r.Left, r.Top + h * 0.82f, r.Left, r.Top + h * 0.55f);
        p.CubicTo(r.Left, r.Top + h * 0.22f, cx - w * 0.32f, r.Top, cx, r.Top);
        p.Close();
        return p;
    }

    /// <summary>A star with softly rounded points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var sharp = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Outer and inner corners alternate, 180 / points degrees apart: five points give -90,
            // -54, -18 and so on. Since y grows downward, -90 puts the first tip at the top.
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) sharp.MoveTo(pt); else sharp.LineTo(pt);
        }
        sharp.Close();
        return Rounded(sharp, outer * 0.14f);
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch, then mirrors back. A size of 100
    /// gives a heart 100 wide and 88 high, reaching 46 above cy and 42 below.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.42f);
        p.CubicTo(cx - s * 0.12f, cy + s * 0.3f, cx - s * 0.5f, cy + s * 0.05f, cx - s * 0.5f, cy - s * 0.16f);
        p.CubicTo(cx - s * 0.5f, cy - s * 0.4f, cx - s * 0.3f, cy - s * 0.46f, cx - s * 0.22f, cy - s * 0.46f);
        p.CubicTo(cx - s * 0.1f, cy - s * 0.46f, cx - s * 0.02f, cy - s * 0.38f, cx, cy - s * 0.28f);
        p.CubicTo(cx + s * 0.02f, cy - s * 0.38f, cx + s * 0.1f, cy - s * 0.46f, cx + s * 0.22f, cy - s * 0.46f);
        p.CubicTo(cx + s * 0.3f, cy - s * 0.46f, cx + s * 0.5f, cy - s * 0.4f, cx + s * 0.5f, cy - s * 0.16f);
        p.CubicTo(cx + s * 0.5f, cy + s * 0.05f, cx + s * 0.12f, cy + s * 0.3f, cx, cy + s * 0.42f);
        p.Close();
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        // Passing true closes the shape, so callers need not repeat the first point.
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>The same outline with its corners rounded.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        // Bakes the corner effect into real geometry, so the result can also serve as a clip or be
        // stroked with another paint.
        paint.GetFillPath(sharp, rounded);
        // The input is consumed here; a caller must not use or dispose of it as its own
        // afterwards.
        sharp.Dispose();
        return rounded;
    }
}
