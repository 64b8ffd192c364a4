/*
 * Draws a cartoon face straight onto a canvas as layered shapes, with positions and sizes taken as
 * fractions of the face width. Paint places the features, lays the blush down first so the rest
 * sits on top, then picks one of three expressions, each with its own eye and mouth helpers. The
 * eye style fully applies to the normal expression, partly to the smile and not at all to the hurt
 * one. No state changes between calls. Y grows downward, so subtracting from y moves a feature up.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// Big readable faces: eyes, brows, mouth, blush and tears, drawn around a centre point and scaled by the
/// face's width, so the same face fits a tiny companion, a portrait and the player.
/// </summary>
internal static class FacePainter
{
    private static readonly SKColor Feature = Ink.Hex(0x2E1B26);
    private static readonly SKColor MouthInside = Ink.Hex(0x8E2B3E);
    private static readonly SKColor Tongue = Ink.Hex(0xF27D8C);
    private static readonly SKColor BlushColour = Ink.Hex(0xFF7A8E);
    private static readonly SKColor TearColour = Ink.Hex(0x8FD4FF);

    /// <summary>
    /// Derives the anchors from the centre and the width alone. With width 100 and a centre of (50,
    /// 50), the eyes sit at x 20 and 80 on y 44, and the mouth at y 70.
    /// </summary>
    public static void Paint(SKCanvas c, float cx, float cy, float width, EyeStyle eyes, KeloFaceLook look, bool blush = true)
    {
        float gap = width * 0.3f, eyeY = cy - width * 0.06f, mouthY = cy + width * 0.2f;
        // A spread of 0.4 widths plus the oval's half-width of 0.1 brings the blush exactly to
        // half the face width on either side.
        if (blush)
            Blush(c, cx, eyeY + width * 0.16f, gap + width * 0.1f, width, look == KeloFaceLook.Smile ? 0.55f : 0.38f);
        switch (look)
        {
            case KeloFaceLook.Normal:
                Eye(c, cx - gap, eyeY, width, eyes, false);
                Eye(c, cx + gap, eyeY, width, eyes, true);
                // Determined and Kind share the same brow code and differ in the sign of the tilt:
                // positive lowers the inner ends into a frown, negative raises them.
                if (eyes == EyeStyle.Determined) Brows(c, cx, eyeY - width * 0.2f, gap, width, 14f);
                if (eyes == EyeStyle.Kind) Brows(c, cx, eyeY - width * 0.2f, gap, width, -10f);
                SmallSmile(c, cx, mouthY, width, eyes == EyeStyle.Pixel);
                break;
            case KeloFaceLook.Smile:
                HappyEye(c, cx - gap, eyeY, width, eyes);
                HappyEye(c, cx + gap, eyeY, width, eyes);
                OpenSmile(c, cx, mouthY - width * 0.03f, width);
                break;
            // Any look other than Normal or Smile lands here, so a new enum value shows the hurt
            // face until it gets its own case.
            default:
                HurtEye(c, cx - gap, eyeY, width, false);
                HurtEye(c, cx + gap, eyeY, width, true);
                Wobble(c, cx, mouthY + width * 0.02f, width);
                // The left eye alone gets a tear, placed slightly outside and below the eye's
                // centre.
                Tear(c, cx - gap - width * 0.04f, eyeY + width * 0.14f, width * 0.09f);
                break;
        }
    }

    /// <summary>
    /// The gradient radius equals the oval's half-width, so the colour fades to nothing at the left
    /// and right tips. The oval is half as tall, so its top and bottom edges cut the fade midway,
    /// where about half of the given alpha remains.
    /// </summary>
    public static void Blush(SKCanvas c, float cx, float y, float spread, float width, float alpha)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var oval = new SKRect(cx + side * spread - width * 0.1f, y - width * 0.05f, cx + side * spread + width * 0.1f, y + width * 0.05f);
            using var shader = SKShader.CreateRadialGradient(new SKPoint(oval.MidX, oval.MidY), width * 0.1f,
                new[] { Ink.Alpha(BlushColour, alpha), Ink.Alpha(BlushColour, 0f) }, null, SKShaderTileMode.Clamp);
            using var paint = Ink.Fill(shader);
            c.DrawOval(oval, paint);
        }
    }

    /// <summary>
    /// Styles with a shape of their own draw it and return inside the switch. Round, Determined,
    /// Big and Kind match no case and fall through to the shared oval at the end. The right flag
    /// matters to Sleepy alone, which needs to know the outer side.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y, float width, EyeStyle style, bool right)
    {
        float r = width * 0.12f;
        switch (style)
        {
            case EyeStyle.Pixel:
            {
                using var px = Ink.Fill(Feature);
                float s = r * 1.5f;
                c.DrawRect(new SKRect(x - s * 0.5f, y - s * 0.7f, x + s * 0.5f, y + s * 0.7f), px);
                using var shine = Ink.Fill(SKColors.White);
                c.DrawRect(new SKRect(x - s * 0.4f, y - s * 0.6f, x - s * 0.05f, y - s * 0.25f), shine);
                return;
            }
            case EyeStyle.Dot:
                Glossy(c, x, y, r * 0.7f, r * 0.85f, Feature);
                return;
            case EyeStyle.Sleepy:
            {
                using var lid = Ink.Line(Feature, width * 0.05f);
                using var path = new SKPath();
                path.MoveTo(x - r, y);
                // The control point lies below both ends, so the closed lid sags to 0.45 r under y
                // at its middle.
                path.QuadTo(x, y + r * 0.9f, x + r, y);
                c.DrawPath(path, lid);
                // Adds a lash that starts at the outer end of the lid and rises away from the
                // nose, mirrored by the right flag.
                c.DrawLine(x + (right ? r : -r), y, x + (right ? r * 1.35f : -r * 1.35f), y - r * 0.35f, lid);
                return;
            }
            case EyeStyle.Hollow:
            {
                using var hollow = Ink.Fill(Ink.Hex(0x3A3350));
                c.DrawOval(new SKRect(x - r * 0.8f, y - r * 1.2f, x + r * 0.8f, y + r * 1.2f), hollow);
                using var inner = Ink.Fill(Ink.Alpha(Ink.Hex(0x9FE8FF), 0.7f));
                c.DrawCircle(x - r * 0.2f, y - r * 0.45f, r * 0.22f, inner);
                return;
            }
            case EyeStyle.Button:
            {
                Glossy(c, x, y, r * 0.95f, r * 0.95f, Ink.Hex(0x24140F));
                using var thread = Ink.Line(Ink.Alpha(Ink.Hex(0x6B4A3A), 0.9f), width * 0.018f);
                c.DrawLine(x - r * 0.3f, y + r * 0.1f, x + r * 0.3f, y + r * 0.1f, thread);
                return;
            }
            case EyeStyle.Glow:
            {
                // The outer colour has zero alpha, so the halo ends without a visible rim. It must
                // be painted before the eye, or it would tint the pupil and the catchlights.
                using var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 2f,
                    new[] { Ink.Alpha(Ink.Hex(0xFFF2A8), 0.9f), Ink.Alpha(Ink.Hex(0xFFB83A), 0f) }, null, SKShaderTileMode.Clamp);
                using var glowPaint = Ink.Fill(glow);
                c.DrawCircle(x, y, r * 2f, glowPaint);
                Glossy(c, x, y, r * 0.8f, r * 1.15f, Ink.Hex(0x5A1A10));
                return;
            }
        }
        // Stretches the shared oval per style. At width 100, r is 12: the plain eye has radii 10.2
        // by 13.2, Big has 12.75 by 15.6, and Kind keeps the plain width but drops to a height
        // radius of 11.4.
        float sx = style == EyeStyle.Big ? 1.25f : 1f, sy = style == EyeStyle.Big ? 1.3f : 1.1f;
        if (style == EyeStyle.Kind) sy = 0.95f;
        Glossy(c, x, y, r * 0.85f * sx, r * sy, Feature);
        if (style == EyeStyle.Kind)
        {
            // A soft upper lid gives the gentle look.
            using var lid = Ink.Line(Feature, width * 0.04f);
            using var path = new SKPath();
            path.MoveTo(x - r * 1.05f, y - r * 0.35f);
            path.QuadTo(x, y - r * 1.35f, x + r * 1.05f, y - r * 0.35f);
            c.DrawPath(path, lid);
        }
    }

    /// <summary>An oval eye with two catchlights.</summary>
    private static void Glossy(SKCanvas c, float x, float y, float rx, float ry, SKColor colour)
    {
        using var fill = Ink.Fill(colour);
        c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), fill);
        using var shine = Ink.Fill(SKColors.White);
        // Both eyes get the large catchlight at the upper left, not mirrored, so the light seems
        // to come from one direction.
        c.DrawOval(new SKRect(x - rx * 0.55f, y - ry * 0.72f, x + rx * 0.05f, y - ry * 0.12f), shine);
        using var small = Ink.Fill(Ink.Alpha(SKColors.White, 0.85f));
        // Uses rx for the radius in both directions, which keeps the small catchlight round even
        // on a tall eye.
        c.DrawCircle(x + rx * 0.35f, y + ry * 0.42f, rx * 0.18f, small);
    }

    /// <summary>
    /// Draws two mirrored strokes centred above the eyes. The tilt becomes a vertical lift at each
    /// end: 14 degrees on a half-length of 10 gives about 2.5, with the outer ends up and the inner
    /// ends down by that much.
    /// </summary>
    private static void Brows(SKCanvas c, float cx, float y, float gap, float width, float tiltDegrees)
    {
        using var brow = Ink.Line(Feature, width * 0.05f);
        float half = width * 0.1f, lift = MathF.Tan(tiltDegrees * MathF.PI / 180f) * half;
        c.DrawLine(cx - gap - half, y - lift, cx - gap + half, y + lift, brow);
        c.DrawLine(cx + gap - half, y + lift, cx + gap + half, y - lift, brow);
    }

    /// <summary>
    /// Draws the eye closed in a happy arch. Pixel swaps the curve for a stepped path, Glow changes
    /// the line colour, and the remaining styles look alike here.
    /// </summary>
    private static void HappyEye(SKCanvas c, float x, float y, float width, EyeStyle style)
    {
        float r = width * 0.11f;
        var colour = style == EyeStyle.Glow ? Ink.Hex(0x7A2A10) : Feature;
        using var line = Ink.Line(colour, width * 0.055f);
        if (style == EyeStyle.Pixel)
        {
            // Square caps and mitred joins keep the corners of the steps hard; rounded ones would
            // lose the pixel look.
            line.StrokeCap = SKStrokeCap.Square;
            line.StrokeJoin = SKStrokeJoin.Miter;
            using var steps = new SKPath();
            steps.MoveTo(x - r, y + r * 0.4f);
            steps.LineTo(x - r * 0.5f, y + r * 0.4f);
            steps.LineTo(x - r * 0.5f, y - r * 0.3f);
            steps.LineTo(x + r * 0.5f, y - r * 0.3f);
            steps.LineTo(x + r * 0.5f, y + r * 0.4f);
            steps.LineTo(x + r, y + r * 0.4f);
            c.DrawPath(steps, line);
            return;
        }
        using var path = new SKPath();
        path.MoveTo(x - r, y + r * 0.35f);
        // The ends lie 0.35 r below y and the curve peaks 0.35 r above it, so the arch stays
        // centred on the eye position.
        path.QuadTo(x, y - r * 1.05f, x + r, y + r * 0.35f);
        c.DrawPath(path, line);
    }

    private static void HurtEye(SKCanvas c, float x, float y, float width, bool right)
    {
        // The sign d mirrors the shape: 1 for the left eye puts the tip to the right, and -1 for
        // the right eye puts it to the left.
        float r = width * 0.1f, d = right ? -1f : 1f;
        using var line = Ink.Line(Feature, width * 0.055f);
        using var path = new SKPath();
        // A squeezed ">" and "<" pair, pointing at the nose.
        path.MoveTo(x - d * r, y - r * 0.8f);
        path.LineTo(x + d * r * 0.7f, y);
        path.LineTo(x - d * r, y + r * 0.8f);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Takes the square form for the Pixel eye style so that mouth and eyes match; otherwise it
    /// joins two sagging curves that meet at the centre point.
    /// </summary>
    private static void SmallSmile(SKCanvas c, float cx, float y, float width, bool square)
    {
        float w = width * 0.09f;
        using var line = Ink.Line(Feature, width * 0.045f);
        using var path = new SKPath();
        if (square)
        {
            line.StrokeCap = SKStrokeCap.Square;
            path.MoveTo(cx - w, y - w * 0.3f);
            path.LineTo(cx - w, y + w * 0.3f);
            path.LineTo(cx + w, y + w * 0.3f);
            path.LineTo(cx + w, y - w * 0.3f);
        }
        else
        {
            // A small cat-like "w" mouth.
            path.MoveTo(cx - w * 1.1f, y - w * 0.2f);
            path.QuadTo(cx - w * 0.55f, y + w * 0.7f, cx, y);
            path.QuadTo(cx + w * 0.55f, y + w * 0.7f, cx + w * 1.1f, y - w * 0.2f);
        }
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Builds one closed mouth shape and uses it three times: as the fill, as the clip for the
    /// tongue and as the outline.
    /// </summary>
    private static void OpenSmile(SKCanvas c, float cx, float y, float width)
    {
        float w = width * 0.15f, h = width * 0.15f;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - w, y - h * 0.25f);
        mouth.QuadTo(cx, y - h * 0.05f, cx + w, y - h * 0.25f);
        mouth.CubicTo(cx + w * 0.9f, y + h * 0.75f, cx - w * 0.9f, y + h * 0.75f, cx - w, y - h * 0.25f);
        mouth.Close();
        using (var inside = Ink.Fill(MouthInside)) c.DrawPath(mouth, inside);
        c.Save();
        // The mouth's lower edge reaches 0.5 h below y while the tongue oval runs down to 0.9 h,
        // so without the clip it would hang out over the chin. Restore lifts the clip again before
        // the outline, which would otherwise be trimmed.
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var tongue = Ink.Fill(Tongue)) c.DrawOval(new SKRect(cx - w * 0.55f, y + h * 0.2f, cx + w * 0.55f, y + h * 0.9f), tongue);
        c.Restore();
        Soft.Outline(c, mouth, Feature, width * 0.04f);
    }

    /// <summary>
    /// Both ends sit below the middle, which turns the mouth down, and the uneven control points
    /// make the line tremble.
    /// </summary>
    private static void Wobble(SKCanvas c, float cx, float y, float width)
    {
        float w = width * 0.12f;
        using var line = Ink.Line(Feature, width * 0.045f);
        using var path = new SKPath();
        path.MoveTo(cx - w, y + w * 0.35f);
        path.CubicTo(cx - w * 0.6f, y - w * 0.35f, cx - w * 0.2f, y + w * 0.25f, cx, y - w * 0.1f);
        path.CubicTo(cx + w * 0.2f, y - w * 0.4f, cx + w * 0.6f, y + w * 0.3f, cx + w, y + w * 0.35f);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Size is the distance from the centre point up to the tip; the round bottom reaches 0.9 of it
    /// below.
    /// </summary>
    public static void Tear(SKCanvas c, float x, float y, float size)
    {
        using var drop = new SKPath();
        drop.MoveTo(x, y - size);
        drop.CubicTo(x + size * 0.9f, y + size * 0.1f, x + size * 0.7f, y + size * 0.9f, x, y + size * 0.9f);
        drop.CubicTo(x - size * 0.7f, y + size * 0.9f, x - size * 0.9f, y + size * 0.1f, x, y - size);
        drop.Close();
        using (var fill = Ink.Fill(TearColour)) c.DrawPath(drop, fill);
        // The floor of 1 keeps the outline visible on small faces. A face 50 wide gives a tear
        // size of 4.5, whose 0.18 share would be 0.81.
        Soft.Outline(c, drop, Ink.Hex(0x3A6A9A), MathF.Max(1f, size * 0.18f));
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
        c.DrawCircle(x - size * 0.25f, y + size * 0.2f, size * 0.2f, shine);
    }
}
