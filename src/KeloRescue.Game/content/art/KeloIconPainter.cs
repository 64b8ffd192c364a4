/*
 * Paints the round portrait in layers: a shaded disc, pale dots, the companion itself cut off by
 * the disc, then the ring and a highlight. The figure comes from the same body and face painters
 * as the world sprites, scaled and shifted so that the face sits near the middle. KeloPainter
 * calls Paint once per look.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>A round portrait of a kind (head and shoulders on a tinted disc) for door slots and cards.</summary>
internal static class KeloIconPainter
{
    public static void Paint(SKCanvas c, KeloLook look, int size)
    {
        // The 5 px inset makes room for the ring, whose 6 px stroke reaches 3 px beyond r. At size
        // 192, r is 91 and the ring ends 2 px from the edge.
        float cx = size / 2f, cy = size / 2f, r = size / 2f - 5f;
        using var disc = Shapes.Circle(cx, cy, r);
        var backdrop = look.IconBackdrop ?? look.Colour;
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - r * 0.3f), r * 1.2f,
                   new[] { Ink.Light(backdrop, 0.8f), Ink.Light(backdrop, 0.45f), Ink.Dark(Ink.Light(backdrop, 0.2f), 0.15f) },
                   new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawPath(disc, paint);
        Sparkles(c, cx, cy, r);

        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        float scale = size * 0.56f / look.BodyWidth;
        var face = look.FaceCentre;
        // The steps act on the figure in reverse order: the face's centre moves to the origin, is
        // scaled, then lands a tenth of the size below the middle. The scale makes each body 56%
        // of the portrait's width, so a 100 px body is enlarged about 1.08 times and a 70 px one
        // about 1.54 times.
        c.Translate(cx, cy + size * 0.1f);
        c.Scale(scale);
        c.Translate(-face.X, -face.Y);
        KeloBodyPainter.Paint(c, look);
        FacePainter.Paint(c, face.X, face.Y, look.FaceWidth, look.Eyes, KeloFaceLook.Normal, look.Shape != KeloShape.Ghost);
        c.Restore();

        using var ring = Ink.Line(Ink.OutlineOf(backdrop), 6f);
        c.DrawCircle(cx, cy, r, ring);
        using var inner = Ink.Line(Ink.Alpha(SKColors.White, 0.7f), 2f);
        c.DrawArc(new SKRect(cx - r + 5, cy - r + 5, cx + r - 5, cy + r - 5), 195, 80, false, inner);
    }

    private static void Sparkles(SKCanvas c, float cx, float cy, float r)
    {
        using var dot = Ink.Fill(Ink.Alpha(SKColors.White, 0.55f));
        // Built anew with the same argument on each call, so nothing carries over between
        // portraits. Angle, distance and radius are drawn in that order, and reordering them
        // changes the pattern.
        var noise = new NoiseSource(19);
        for (int i = 0; i < 7; i++)
        {
            float a = noise.Range(0, MathF.PI * 2), d = noise.Range(0.55f, 0.85f) * r;
            c.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.8f - r * 0.1f, noise.Range(1.5f, 3.5f), dot);
        }
    }
}
