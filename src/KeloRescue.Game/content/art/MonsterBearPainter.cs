/*
 * Paints the monstrous version of the bear into the same body rectangle that its normal look uses.
 * Paint works from back to front: ears, feet and arms with their claws, then the spiky body that
 * hides where they join, and last the stitched seam and the face. Bristle builds the body's
 * outline, Claws serves both feet and arms, and Face adds eyes, mouth and fangs. Most shapes use
 * fixed pixel sizes around positions taken from the body, so they suit a body of about 100 by 96
 * px.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The ugly companion's bad look: the same bear gone wrong, with bristling fur, claws, fangs and red eyes.</summary>
internal static class MonsterBearPainter
{
    private static readonly SKColor Fur = Ink.Hex(0x5A3028);

    public static void Paint(SKCanvas c, KeloLook bear)
    {
        var b = bear.Body;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = b.MidX + side * b.Width * 0.36f, y = b.Top + b.Height * 0.08f;
            // The base is the same on both sides and only the tip moves, 6 px outwards, so the
            // ears splay apart.
            var ear = Shapes.Polygon(new SKPoint(x - 14, y + 12), new SKPoint(x + side * 6, y - 18), new SKPoint(x + 14, y + 10));
            using var roundEar = Shapes.Rounded(ear, 4);
            Soft.Volume(c, roundEar, Fur, 3f, 0f);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float fx = b.MidX + side * b.Width * 0.24f;
            using var foot = Shapes.Oval(new SKRect(fx - 14, bear.FeetY - 14, fx + 14, bear.FeetY));
            Soft.Volume(c, foot, Ink.Dark(Fur, 0.2f), 2.5f, 0f);
            Claws(c, fx, bear.FeetY - 2, 3, 5f, side);
            // The arm's centre is at 0.52 of the width, just past the body's edge at 0.5, so the
            // body painted later covers roughly its inner half.
            float ax = b.MidX + side * b.Width * 0.52f, ay = b.Top + b.Height * 0.5f;
            using var arm = Shapes.Oval(new SKRect(ax - 12, ay - 16, ax + 12, ay + 16));
            Soft.Volume(c, arm, Fur, 2.5f, 0f);
            Claws(c, ax + side * 2, ay - 14, 3, 7f, side);
        }
        using var body = Bristle(b);
        Soft.Volume(c, body, Fur, 3f, 0.25f, Ink.Hex(0x1E0C10));
        // A torn seam across the belly, roughly stitched.
        using (var seam = Ink.Line(Ink.Hex(0xE8D2B0), 2f))
        {
            c.DrawLine(b.MidX - 20, b.Top + b.Height * 0.86f, b.MidX + 14, b.Top + b.Height * 0.78f, seam);
            for (int i = 0; i < 5; i++)
            {
                // The stitches must climb with the seam. On a 96 px body the seam rises about 7.7
                // px over 34 px, which is close to 1.6 px for each 7 px step; another body height
                // would need another step.
                float x = b.MidX - 16 + i * 7, y = b.Top + b.Height * 0.86f - i * 1.6f;
                c.DrawLine(x, y - 5, x + 2, y + 5, seam);
            }
        }
        Face(c, b);
    }

    /// <summary>
    /// Walks around a smooth bean outline and pushes each second point outwards to form spikes. The
    /// caller owns the returned path and must dispose of it; the bean and the measure are released
    /// here.
    /// </summary>
    private static SKPath Bristle(SKRect b)
    {
        using var bean = Shapes.Bean(b);
        using var measure = new SKPathMeasure(bean, true);
        var path = new SKPath();
        const int spikes = 26;
        float length = measure.Length;
        for (int i = 0; i <= spikes * 2; i++)
        {
            // Even steps lie on the outline and odd ones form tips, so 26 spikes take 52 steps.
            // The remainder brings step 52 back to distance 0, which repeats the starting point
            // and joins the outline up.
            measure.GetPositionAndTangent(length * i / (spikes * 2f) % length, out var pos, out var tan);
            float push = i % 2 == 0 ? 0f : 7f;
            // Fur bristles outward along the normal.
            var pt = new SKPoint(pos.X + tan.Y * push, pos.Y - tan.X * push);
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    private static void Claws(SKCanvas c, float x, float y, int count, float length, float side)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the row on x whatever the count: three claws sit at -6.5, 0 and 6.5. Each is
            // 6 px wide, so half a pixel separates them.
            float cx = x + (i - (count - 1) / 2f) * 6.5f;
            // The tip is above the base, so claws point up, and it leans 1.5 px towards the given
            // side.
            using var claw = Shapes.Polygon(new SKPoint(cx - 3, y), new SKPoint(cx + side * 1.5f, y - length), new SKPoint(cx + 3, y));
            Soft.Plane(c, claw, Ink.Hex(0xFFF6E6), Ink.Hex(0xD8C8B0), 1.5f, Ink.Hex(0x2A1410));
        }
    }

    private static void Face(SKCanvas c, SKRect b)
    {
        float cx = b.MidX, eyeY = b.Top + b.Height * 0.46f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = cx + side * 19;
            // The gradient fades to fully transparent at 16 px, the same radius as the circle
            // drawn with it, so the glow has no visible rim.
            using var glow = SKShader.CreateRadialGradient(new SKPoint(x, eyeY), 16, new[] { Ink.Alpha(Ink.Hex(0xFF3030), 0.75f), Ink.Alpha(Ink.Hex(0xFF3030), 0f) }, null, SKShaderTileMode.Clamp);
            using var glowPaint = Ink.Fill(glow);
            c.DrawCircle(x, eyeY, 16, glowPaint);
            // Offsets multiplied by side mirror the eye: the corner nearer the nose is 5 px higher
            // than the outer one on both sides. The brow slopes the same way.
            using var eye = Shapes.Polygon(new SKPoint(x - side * 9, eyeY - 6), new SKPoint(x + side * 9, eyeY - 1), new SKPoint(x + side * 6, eyeY + 6), new SKPoint(x - side * 8, eyeY + 3));
            using var eyePaint = Ink.Fill(Ink.Hex(0xFF2A2A));
            c.DrawPath(eye, eyePaint);
            Soft.Outline(c, eye, Ink.Hex(0x1E0808), 2f);
            using var pupil = Ink.Fill(Ink.Hex(0xFFE066));
            c.DrawOval(new SKRect(x - 1.5f, eyeY - 4, x + 1.5f, eyeY + 3), pupil);
            using var brow = Ink.Line(Ink.Hex(0x1E0808), 4f);
            c.DrawLine(x - side * 12, eyeY - 14, x + side * 10, eyeY - 6, brow);
        }
        float mouthY = b.Top + b.Height * 0.66f;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 26, mouthY - 4);
        mouth.QuadTo(cx, mouthY + 6, cx + 26, mouthY - 4);
        mouth.QuadTo(cx + 18, mouthY + 20, cx, mouthY + 20);
        mouth.QuadTo(cx - 18, mouthY + 20, cx - 26, mouthY - 4);
        mouth.Close();
        using (var inside = Ink.Fill(Ink.Hex(0x3A0A14))) c.DrawPath(mouth, inside);
        foreach (float x in new[] { -16f, -6f, 6f, 16f })
        {
            // Fangs further from the middle start higher, following the upper lip, which is lowest
            // at the centre. At 16 px out the top is 0.9 px above mouthY, at 6 px it is 0.3 px
            // below, and the outer pair is 11 px long against 7.
            float top = mouthY + 1 + MathF.Abs(x) * -0.12f;
            using var fang = Shapes.Polygon(new SKPoint(cx + x - 4, top), new SKPoint(cx + x, top + (MathF.Abs(x) > 10 ? 11 : 7)), new SKPoint(cx + x + 4, top));
            Soft.Plane(c, fang, SKColors.White, Ink.Hex(0xE8E0D0), 1.2f, Ink.Hex(0x2A1010));
        }
        // Drawn after the fangs so that the lip line covers their flat upper edges.
        Soft.Outline(c, mouth, Ink.Hex(0x1E0808), 2.5f);
    }
}
