/*
 * Describes four sprites of one enemy and paints them all through a single routine that takes the
 * pose. The pose picks the lifted leg and the lean, and the swallowed pose swaps the usual face
 * for a frightened one. Legs and antenna are painted upright first, then the body and face inside
 * a tilted canvas state that each way out has to restore.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The arena's enemy, a "failed work": a lopsided, scribbled, half-finished plush with mismatched eyes.</summary>
internal static class EnemyPainter
{
    /// <summary>
    /// FeetMargin is the empty strip under the feet. Both the pivot and the ground line in Paint
    /// come from it, so the feet stay on the pivot if it changes.
    /// </summary>
    private const int Width = 112, Height = 112, FeetMargin = 6;

    /// <summary>Standing, the two walking steps (a foot lifted, the body leaning), and the swallowed look.</summary>
    private enum Pose { Stand, StepLeft, StepRight, Eaten }

    /// <summary>
    /// All four poses share one size and pivot, 6 / 112 or about 0.054 from the bottom, so
    /// switching between them does not move the feet.
    /// </summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        float pivot = FeetMargin / (float)Height;
        yield return Order.WorldPixels(SpriteNames.EnemyBody, Width, Height, 0.5f, pivot, (c, w, h) => Paint(c, w, h, Pose.Stand));
        yield return Order.WorldPixels(SpriteNames.EnemyWalk1, Width, Height, 0.5f, pivot, (c, w, h) => Paint(c, w, h, Pose.StepLeft));
        yield return Order.WorldPixels(SpriteNames.EnemyWalk2, Width, Height, 0.5f, pivot, (c, w, h) => Paint(c, w, h, Pose.StepRight));
        yield return Order.WorldPixels(SpriteNames.EnemyEaten, Width, Height, 0.5f, pivot, (c, w, h) => Paint(c, w, h, Pose.Eaten));
    }

    private static void Paint(SKCanvas c, float w, float h, Pose pose)
    {
        var grey = Ink.Hex(0x8A9A8E);
        float feet = h - FeetMargin;
        var body = new SKRect(14, 20, w - 14, feet - 4);
        // The step doubles as the side of the lifted leg and the direction of the lean; 0 matches
        // neither side, so both feet stay down.
        int step = pose switch { Pose.StepLeft => -1, Pose.StepRight => 1, _ => 0 };
        foreach (float side in new[] { -1f, 1f })
        {
            float lift = side == step ? 8 : 0;
            // Legs span the 18 pixels above the feet, while the body ends 4 above them and is
            // painted later, so it hides the tops of the legs.
            using var leg = Shapes.RoundRect(new SKRect(w / 2 + side * 22 - 7, feet - 18 - lift, w / 2 + side * 22 + 7, feet - lift), 5);
            Soft.Volume(c, leg, Ink.Dark(grey, 0.25f), 2.5f, 0f);
        }
        using var antenna = Ink.Line(Ink.OutlineOf(grey), 3f);
        c.DrawLine(w / 2 + 6, body.Top + 6, w / 2 + 16, body.Top - 14, antenna);
        using (var bulb = Shapes.Circle(w / 2 + 16, body.Top - 15, 5)) Soft.Volume(c, bulb, Ink.Hex(0xFF5A5A), 2f, 0.4f);
        c.Save();
        // The body turns about the ground point between the feet: -6 degrees at rest, -11 for the
        // left step and -1 for the right. The resting tilt never reaches zero, which keeps the
        // figure lopsided.
        c.RotateDegrees(-6 + step * 5, w / 2, feet);
        using (var bean = Shapes.Bean(body, 0.2f)) Soft.Volume(c, bean, grey, 3f, 0.3f, Ink.Hex(0x1E2A24));
        // Unfinished: a patch of sketch lines where the fur was never painted in.
        using (var bean = Shapes.Bean(body, 0.2f))
        {
            // This inner Save is for the clip alone: its Restore drops the clip but keeps the tilt
            // for the face. The strokes run past the body's right side and rely on the clip to
            // trim them.
            c.Save();
            c.ClipPath(bean, SKClipOperation.Intersect, true);
            using var scribble = Ink.Line(Ink.Alpha(Ink.Hex(0x2A3A30), 0.55f), 1.6f);
            for (int i = 0; i < 6; i++)
                c.DrawLine(body.Right - 34 + i * 5, body.Bottom, body.Right + i * 5, body.Bottom - 40, scribble);
            c.Restore();
        }
        using (var stitch = Ink.Line(Ink.Hex(0xF4ECD8), 2f))
        {
            c.DrawLine(body.Left + 12, body.Top + 24, body.Left + 30, body.Top + 16, stitch);
            // Each cross stitch moves 6 right and 2.5 up, close to the slope of the seam it
            // crosses.
            for (int i = 0; i < 3; i++) c.DrawLine(body.Left + 14 + i * 6, body.Top + 17 - i * 2.5f, body.Left + 18 + i * 6, body.Top + 26 - i * 2.5f, stitch);
        }
        float eyeY = body.Top + body.Height * 0.44f;
        // The swallowed face replaces everything below, so this branch must undo the tilt itself
        // before returning; otherwise the caller would get its canvas back rotated.
        if (pose == Pose.Eaten)
        {
            Scared(c, w, body, eyeY);
            c.Restore();
            return;
        }
        using (var big = Shapes.Circle(w / 2 - 15, eyeY, 11)) Soft.Volume(c, big, Ink.Hex(0xFFF6E0), 2.5f, 0f, Ink.Hex(0x1E2A24));
        using (var pupil = Ink.Fill(Ink.Hex(0x1E1418))) c.DrawCircle(w / 2 - 13, eyeY + 2, 4.5f, pupil);
        using (var button = Shapes.Circle(w / 2 + 16, eyeY + 2, 7)) Soft.Volume(c, button, Ink.Hex(0x3A2A2A), 2f, 0.6f, Ink.Hex(0x1E1418));
        using (var cross = Ink.Line(Ink.Hex(0xC8B8A8), 1.6f))
        {
            c.DrawLine(w / 2 + 13, eyeY - 1, w / 2 + 19, eyeY + 5, cross);
            c.DrawLine(w / 2 + 19, eyeY - 1, w / 2 + 13, eyeY + 5, cross);
        }
        // The mouth's ends differ by one pixel in height, so the zig-zag is slightly uneven.
        using var mouth = new SKPath();
        float my = body.Top + body.Height * 0.7f;
        mouth.MoveTo(w / 2 - 16, my);
        mouth.LineTo(w / 2 - 8, my - 4);
        mouth.LineTo(w / 2, my + 2);
        mouth.LineTo(w / 2 + 8, my - 4);
        mouth.LineTo(w / 2 + 16, my + 1);
        using (var line = Ink.Line(Ink.Hex(0x1E1418), 3f)) c.DrawPath(mouth, line);
        c.Restore();
    }

    /// <summary>Being swallowed: both eyes wide with tiny pupils, sweat, and a round gasping mouth.</summary>
    private static void Scared(SKCanvas c, float w, SKRect body, float eyeY)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Circle(w / 2 + side * 15, eyeY, 12);
            Soft.Volume(c, eye, Ink.Hex(0xFFF6E0), 2.5f, 0f, Ink.Hex(0x1E2A24));
            using var pupil = Ink.Fill(Ink.Hex(0x1E1418));
            // The pupils have radius 2.5 in eyes of radius 12, against 4.5 in 11 for the normal
            // eye, and that contrast makes the stare.
            c.DrawCircle(w / 2 + side * 15, eyeY, 2.5f, pupil);
        }
        using (var drop = Shapes.Oval(new SKRect(body.Right - 16, body.Top + 10, body.Right - 8, body.Top + 22)))
            Soft.Volume(c, drop, Ink.Hex(0x9AD8FF), 1.5f, 0.5f);
        float my = body.Top + body.Height * 0.72f;
        using var mouth = Shapes.Oval(new SKRect(w / 2 - 8, my - 7, w / 2 + 8, my + 9));
        using (var inside = Ink.Fill(Ink.Hex(0x3A0A14))) c.DrawPath(mouth, inside);
        Soft.Outline(c, mouth, Ink.Hex(0x1E1418), 2.5f);
    }
}
