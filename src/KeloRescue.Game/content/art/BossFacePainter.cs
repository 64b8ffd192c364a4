/*
 * Paints a complete boss face around a given centre: Paint lays down the plate, adds veins for the
 * crazed faces, then picks eyes and mouth from the small feature painters below. Those painters
 * share only the readonly colours, and each takes the position of its feature, so one can be
 * reused for several faces. Feature offsets and sizes are fixed pixels and do not follow the
 * plate's width and height in BossLook, so resizing the plate means placing the features again.
 * Left and right are as seen in the picture, and the paired eyes are told apart by a flag or are
 * symmetrical.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The boss's pale face plate and the features of each of its faces, painted around the plate's centre.</summary>
internal static class BossFacePainter
{
    private static readonly SKColor Line = Ink.Hex(0x240814);
    private static readonly SKColor Iris = Ink.Hex(0xFFD23A);
    private static readonly SKColor Mad = Ink.Hex(0xFF2A3A);

    public static void Plate(SKCanvas c, float cx, float cy)
    {
        float w = BossLook.PlateWidth, h = BossLook.PlateHeight;
        using var plate = new SKPath();
        // The outline starts at the left edge and runs clockwise, with the right half mirroring
        // the left. The upper curve only approaches its control points at -0.62 h: its crown
        // reaches (2 * -0.18 + 6 * -0.62) / 8 = -0.51 h, nearly level with the chin's 0.5 h.
        plate.MoveTo(cx - w / 2, cy - h * 0.18f);
        plate.CubicTo(cx - w / 2, cy - h * 0.62f, cx + w / 2, cy - h * 0.62f, cx + w / 2, cy - h * 0.18f);
        plate.CubicTo(cx + w / 2, cy + h * 0.42f, cx + w * 0.2f, cy + h / 2, cx, cy + h / 2);
        plate.CubicTo(cx - w * 0.2f, cy + h / 2, cx - w / 2, cy + h * 0.42f, cx - w / 2, cy - h * 0.18f);
        plate.Close();
        Soft.Volume(c, plate, BossLook.Plate, 4f, 0.35f, Line);
    }

    public static void Paint(SKCanvas c, float cx, float cy, BossFace face)
    {
        Plate(c, cx, cy);
        bool crazy = face is BossFace.CrazyNormal or BossFace.CrazyEvilGrin or BossFace.CrazySmile;
        // Veins go on before the features so that eyes and mouth cover them where they meet.
        if (crazy) Veins(c, cx, cy);
        // These three numbers anchor every face; the cases only nudge the eyes and mouth by a few
        // pixels.
        float eyeY = cy - 18, gap = 42, mouthY = cy + 28;
        switch (face)
        {
            case BossFace.Normal:
                GlareEye(c, cx - gap, eyeY, 1f, Iris, false);
                GlareEye(c, cx + gap, eyeY, 1f, Iris, true);
                StitchedMouth(c, cx, mouthY, 52, 4);
                break;
            case BossFace.EvilGrin:
                NarrowEye(c, cx - gap, eyeY, Iris, false);
                NarrowEye(c, cx + gap, eyeY, Iris, true);
                Grin(c, cx, mouthY - 6, 64, 30, false);
                break;
            case BossFace.Smile:
                ClosedArc(c, cx - gap, eyeY, Line);
                ClosedArc(c, cx + gap, eyeY, Line);
                StitchedMouth(c, cx, mouthY - 4, 60, -10);
                break;
            case BossFace.CrazyNormal:
                SpiralEye(c, cx - gap, eyeY, 23);
                GlareEye(c, cx + gap, eyeY + 2, 0.7f, Mad, true);
                Grin(c, cx, mouthY - 4, 50, 24, true);
                break;
            case BossFace.CrazyEvilGrin:
                SpiralEye(c, cx - gap, eyeY, 21);
                SpiralEye(c, cx + gap, eyeY, 21);
                Grin(c, cx, mouthY - 8, 74, 38, true);
                break;
            case BossFace.CrazySmile:
                ClosedArc(c, cx - gap, eyeY, Mad);
                ClosedArc(c, cx + gap, eyeY, Mad);
                Grin(c, cx, mouthY - 6, 62, 26, true);
                Tongue(c, cx + 16, mouthY + 10);
                break;
            // Hurt comes here, and so would a newly added face until it gets a case of its own.
            default:
                CrossEye(c, cx - gap, eyeY);
                SqueezedEye(c, cx + gap, eyeY);
                Gritted(c, cx, mouthY);
                FacePainter.Tear(c, cx + gap + 16, eyeY + 24, 9);
                break;
        }
    }

    private static void GlareEye(SKCanvas c, float x, float y, float scale, SKColor iris, bool right)
    {
        // d mirrors iris and brow between the two eyes. The right eye's brow falls from (x - 28, y
        // - 26) to (x + 24, y - 10) at scale 1, and the left one is its reflection, so both high
        // ends lie toward the nose. The iris is shifted 4 pixels outward whatever the scale.
        float d = right ? 1 : -1;
        // The flag raises the outer top corner by 8, so both eyes slant down toward the nose.
        using var eye = Shapes.Rounded(Shapes.Polygon(new SKPoint(x - 24 * scale, y - 4 * scale - (right ? 0 : 8) * scale), new SKPoint(x + 24 * scale, y - 4 * scale - (right ? 8 : 0) * scale), new SKPoint(x + 20 * scale, y + 14 * scale), new SKPoint(x - 20 * scale, y + 14 * scale)), 6);
        using (var fill = Ink.Fill(Ink.Hex(0x1A0810))) c.DrawPath(eye, fill);
        using (var irisPaint = Ink.Fill(iris)) c.DrawCircle(x + 4 * d, y + 5 * scale, 8 * scale, irisPaint);
        using (var pupil = Ink.Fill(Ink.Hex(0x1A0810))) c.DrawOval(new SKRect(x + 4 * d - 2.5f * scale, y - 1 * scale, x + 4 * d + 2.5f * scale, y + 11 * scale), pupil);
        Soft.Outline(c, eye, Line, 3f);
        using var brow = Ink.Line(Line, 8f * scale);
        c.DrawLine(x - 28 * scale * d, y - 26 * scale, x + 24 * scale * d, y - 10 * scale, brow);
    }

    private static void NarrowEye(SKCanvas c, float x, float y, SKColor iris, bool right)
    {
        float d = right ? 1 : -1;
        using var eye = new SKPath();
        // The outer corner hangs 12 pixels below the inner one: for the right eye the ends are at
        // y - 4 and y + 8, and for the left they swap.
        eye.MoveTo(x - 24, y + 2 - 6 * d);
        eye.QuadTo(x, y - 8, x + 24, y + 2 + 6 * d);
        eye.QuadTo(x, y + 14, x - 24, y + 2 - 6 * d);
        eye.Close();
        using (var fill = Ink.Fill(Ink.Hex(0x1A0810))) c.DrawPath(eye, fill);
        // At its middle the eye is open from y - 3 to y + 8, so an iris from y - 2 to y + 8 fits
        // without a clip. The outline follows to cover the edges.
        using (var irisPaint = Ink.Fill(iris)) c.DrawOval(new SKRect(x - 6, y - 2, x + 8, y + 8), irisPaint);
        Soft.Outline(c, eye, Line, 3f);
        using var brow = Ink.Line(Line, 7f);
        c.DrawLine(x - 26 * d, y - 22, x + 22 * d, y - 6, brow);
    }

    private static void ClosedArc(SKCanvas c, float x, float y, SKColor colour)
    {
        using var arc = Ink.Line(colour, 7f);
        // Angles run clockwise from the right, so 200 to 340 degrees passes over the top and gives
        // an upward bulge. The crown is at y - 8 and the ends are about 9 pixels lower.
        c.DrawArc(new SKRect(x - 20, y - 8, x + 20, y + 20), 200, 140, false, arc);
    }

    private static void SpiralEye(SKCanvas c, float x, float y, float r)
    {
        using (var white = Shapes.Circle(x, y, r)) Soft.Volume(c, white, Ink.Hex(0xFFF4E6), 3.5f, 0f, Line);
        using var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { Ink.Alpha(Mad, 0.9f), Ink.Alpha(Mad, 0.2f) }, null, SKShaderTileMode.Clamp);
        using var glowPaint = Ink.Fill(glow);
        c.DrawCircle(x, y, r * 0.8f, glowPaint);
        using var spiral = new SKPath();
        for (int i = 0; i <= 60; i++)
        {
            // The angle grows to 5 pi, two and a half turns, while the radius grows evenly to 0.72
            // r, which stays inside the glow's 0.8 r. For r = 21 the spiral ends 15 pixels from
            // the centre. Nothing is mirrored, so two such eyes wind the same way.
            float t = i / 60f, a = t * MathF.PI * 5f, rr = r * 0.72f * t;
            var pt = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
        }
        using var line = Ink.Line(Ink.Hex(0x2A0610), 3f);
        c.DrawPath(spiral, line);
    }

    private static void CrossEye(SKCanvas c, float x, float y)
    {
        using var line = Ink.Line(Line, 7f);
        c.DrawLine(x - 14, y - 12, x + 14, y + 12, line);
        c.DrawLine(x + 14, y - 12, x - 14, y + 12, line);
    }

    private static void SqueezedEye(SKCanvas c, float x, float y)
    {
        using var line = Ink.Line(Line, 7f);
        using var path = new SKPath();
        // The tip points left, which is toward the nose only for an eye on the right side.
        path.MoveTo(x + 16, y - 12);
        path.LineTo(x - 12, y);
        path.LineTo(x + 16, y + 12);
        c.DrawPath(path, line);
    }

    private static void StitchedMouth(SKCanvas c, float cx, float y, float half, float curve)
    {
        using var mouth = new SKPath();
        // The sign of curve sets the bend: the ends lie at y - curve and the middle at y + curve /
        // 4. A curve of 4 gives raised corners, and -10 puts them at y + 10 with the middle at y -
        // 2.5.
        mouth.MoveTo(cx - half, y - curve);
        mouth.QuadTo(cx, y + curve * 1.5f, cx + half, y - curve);
        using (var line = Ink.Line(Line, 5f)) c.DrawPath(mouth, line);
        using var stitch = Ink.Line(Line, 3.5f);
        using var measure = new SKPathMeasure(mouth);
        for (int i = 1; i < 7; i++)
        {
            // Positions are sevenths of the path's length, so the stitches are evenly spaced and
            // leave both ends free. Turning the tangent by a right angle makes each stitch cross
            // the mouth squarely, 9 pixels to either side.
            measure.GetPositionAndTangent(measure.Length * i / 7f, out var p, out var t);
            c.DrawLine(p.X - t.Y * 9, p.Y + t.X * 9, p.X + t.Y * 9, p.Y - t.X * 9, stitch);
        }
    }

    /// <summary>A wide grin full of jagged teeth; the crazy one drools.</summary>
    private static void Grin(SKCanvas c, float cx, float y, float half, float depth, bool crazy)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(cx - half, y - 6);
        mouth.QuadTo(cx, y + 6, cx + half, y - 6);
        mouth.QuadTo(cx + half * 0.6f, y + depth + 8, cx, y + depth + 8);
        mouth.QuadTo(cx - half * 0.6f, y + depth + 8, cx - half, y - 6);
        mouth.Close();
        using (var inside = Ink.Fill(Ink.Hex(0x3A0818))) c.DrawPath(mouth, inside);
        c.Save();
        // The teeth's bases lie beyond the lips, and the clip trims them to the mouth.
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        using var tooth = Ink.Fill(BossLook.Bone);
        using var toothLine = Ink.Line(Line, 2f);
        // One tooth per 9 pixels of half width, rounded down: 64 gives 7 pairs spaced 18.3 apart.
        // A half width below 9 gives none, and the loop with its division is skipped.
        int teeth = (int)(half / 9);
        for (int i = 0; i < teeth; i++)
        {
            float x = cx - half + (i + 0.5f) * (half * 2 / teeth);
            // Upper tips reach 0.45 of the depth and lower ones start at 0.58, so a gap stays
            // between the rows. The lower teeth sit 4 pixels to the right so the points do not
            // meet.
            using var top = Shapes.Polygon(new SKPoint(x - 8, y - 8), new SKPoint(x, y + depth * 0.45f), new SKPoint(x + 8, y - 8));
            c.DrawPath(top, tooth);
            c.DrawPath(top, toothLine);
            using var bottom = Shapes.Polygon(new SKPoint(x - 4, y + depth + 12), new SKPoint(x + 4, y + depth * 0.58f), new SKPoint(x + 12, y + depth + 12));
            c.DrawPath(bottom, tooth);
            c.DrawPath(bottom, toothLine);
        }
        // The clip has to end here: the outline straddles the mouth's edge and the drool hangs
        // below it.
        c.Restore();
        Soft.Outline(c, mouth, Line, 4f);
        if (crazy)
        {
            using var drool = new SKPath();
            drool.MoveTo(cx - half * 0.55f, y + depth * 0.8f);
            drool.QuadTo(cx - half * 0.6f, y + depth + 22, cx - half * 0.5f, y + depth + 24);
            drool.QuadTo(cx - half * 0.42f, y + depth + 18, cx - half * 0.42f, y + depth * 0.85f);
            drool.Close();
            using var droolPaint = Ink.Fill(Ink.Alpha(Ink.Hex(0xBDF2FF), 0.85f));
            c.DrawPath(drool, droolPaint);
            Soft.Outline(c, drool, Ink.Hex(0x3A6A8A), 1.8f);
        }
    }

    private static void Gritted(SKCanvas c, float cx, float y)
    {
        var r = new SKRect(cx - 36, y - 10, cx + 36, y + 14);
        using var mouth = Shapes.RoundRect(r, 9);
        using (var fill = Ink.Fill(BossLook.Bone)) c.DrawPath(mouth, fill);
        using var line = Ink.Line(Line, 2.5f);
        c.DrawLine(r.Left + 3, r.MidY, r.Right - 3, r.MidY, line);
        // With a width of 72 the lines fall at 12, 24, 36, 48 and 60, making six columns; the
        // bound of Right - 4 leaves out one on the mouth's edge.
        for (float x = r.Left + 12; x < r.Right - 4; x += 12)
            c.DrawLine(x, r.Top + 2, x, r.Bottom - 2, line);
        Soft.Outline(c, mouth, Line, 4f);
    }

    private static void Tongue(SKCanvas c, float x, float y)
    {
        // Called after Grin, so it lies over the lower lip. For CrazySmile it ends at mouthY + 34,
        // about 6 pixels below the lip's lowest point.
        using var tongue = Shapes.RoundRect(new SKRect(x - 11, y - 4, x + 11, y + 24), 11);
        Soft.Volume(c, tongue, Ink.Hex(0xF0607A), 3f, 0.3f, Line);
        using var line = Ink.Line(Ink.Hex(0xB03050), 2f);
        c.DrawLine(x, y + 2, x, y + 14, line);
    }

    private static void Veins(SKCanvas c, float cx, float cy)
    {
        using var vein = Ink.Line(Ink.Alpha(Ink.Hex(0xE0304A), 0.75f), 2.2f);
        using var path = new SKPath();
        path.MoveTo(cx - 78, cy - 40);
        path.LineTo(cx - 62, cy - 32);
        path.LineTo(cx - 66, cy - 22);
        // Goes back to the bend of the left vein to start its second branch; drawing on from the
        // last point would join the two tips.
        path.MoveTo(cx - 62, cy - 32);
        path.LineTo(cx - 52, cy - 40);
        path.MoveTo(cx + 80, cy - 30);
        path.LineTo(cx + 66, cy - 26);
        path.LineTo(cx + 70, cy - 14);
        c.DrawPath(path, vein);
    }
}
