/*
 * Paints the special companion bodies from a KeloLook, which gives the body rectangle, the colour
 * and the face position. KeloBodyPainter calls Card, Ghost or Orb for a whole body, and
 * BearDetails on top of an already painted plush. No face is drawn here, but Card clears a window
 * for it and Orb centres its light on it. Layers overlap on purpose, so the order of the calls
 * matters, and the canvas state is restored before each method returns.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The companion bodies that are not plain plush beans: the paper card, the ghost, the orb and the bear's details.</summary>
internal static class KeloBodies
{
    /// <summary>A flat paper card with a square code pattern and a folded corner; its thin edge shows it is flat.</summary>
    public static void Card(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var colour = look.Colour;
        float fold = b.Width * 0.2f;
        // The legs go first and start 2 px inside the body, so the sheet hides their upper ends.
        using (var legs = Ink.Line(Ink.OutlineOf(colour), 3.5f))
        {
            c.DrawLine(b.MidX - b.Width * 0.18f, b.Bottom - 2, b.MidX - b.Width * 0.2f, look.FeetY - 1, legs);
            c.DrawLine(b.MidX + b.Width * 0.18f, b.Bottom - 2, b.MidX + b.Width * 0.2f, look.FeetY - 1, legs);
        }
        // The same card in a darker tone, shifted right and down, so a thin strip stays visible as
        // the paper's thickness.
        using (var edge = Shapes.RoundRect(new SKRect(b.Left + 2, b.Top + 4, b.Right + 2, b.Bottom + 3), 6))
        using (var edgePaint = Ink.Fill(Ink.Dark(colour, 0.45f)))
            c.DrawPath(edge, edgePaint);
        using var sheet = new SKPath();
        sheet.MoveTo(b.Left + 6, b.Top);
        sheet.LineTo(b.Right - fold, b.Top);
        sheet.LineTo(b.Right, b.Top + fold);
        sheet.LineTo(b.Right, b.Bottom - 6);
        sheet.QuadTo(b.Right, b.Bottom, b.Right - 6, b.Bottom);
        sheet.LineTo(b.Left + 6, b.Bottom);
        sheet.QuadTo(b.Left, b.Bottom, b.Left, b.Bottom - 6);
        sheet.LineTo(b.Left, b.Top + 6);
        sheet.QuadTo(b.Left, b.Top, b.Left + 6, b.Top);
        sheet.Close();
        // Filled with no outline, because the pattern and the face window are still to come; the
        // outline is stroked after them.
        Soft.Plane(c, sheet, Ink.Light(colour, 0.72f), Ink.Light(colour, 0.45f), 0f);
        CodePattern(c, b, colour);
        // The face sits on a clean window in the pattern.
        var window = new SKRect(look.FaceCentre.X - look.FaceWidth * 0.62f, look.FaceCentre.Y - look.FaceWidth * 0.34f,
            look.FaceCentre.X + look.FaceWidth * 0.62f, look.FaceCentre.Y + look.FaceWidth * 0.42f);
        using (var clean = Ink.Fill(Ink.Light(colour, 0.85f))) c.DrawRoundRect(window, 5, 5, clean);
        Soft.Outline(c, sheet, Ink.OutlineOf(colour), 3f);
        // This triangle mirrors the cut-off corner across the fold line, and it covers the sheet
        // outline along its edges.
        using var flap = Shapes.Polygon(new SKPoint(b.Right - fold, b.Top), new SKPoint(b.Right - fold, b.Top + fold), new SKPoint(b.Right, b.Top + fold));
        Soft.Plane(c, flap, Ink.Light(colour, 0.3f), colour, 2.5f, Ink.OutlineOf(colour));
    }

    private static void CodePattern(SKCanvas c, SKRect b, SKColor colour)
    {
        const int cells = 9;
        // The cell size comes from the width alone: a 100 px body gives a 10 px inset and cells of
        // about 8.9 px. The grid is square and centred vertically, so the body must be at least
        // 0.8 of its width tall to contain it.
        float inset = b.Width * 0.1f, size = (b.Width - inset * 2) / cells;
        float top = b.Top + (b.Height - size * cells) / 2f;
        var noise = new NoiseSource(66);
        using var dark = Ink.Fill(Ink.Dark(colour, 0.2f));
        // Takes one noise value per cell, row by row, even for cells the corner squares cover
        // later. Skipping cells or swapping the loops would hand different values to the rest.
        for (int y = 0; y < cells; y++)
            for (int x = 0; x < cells; x++)
                if (noise.Next() < 0.48f)
                    c.DrawRect(new SKRect(b.Left + inset + x * size, top + y * size, b.Left + inset + (x + 1) * size, top + (y + 1) * size), dark);
        // Three 3 by 3 markers: top left, top right and bottom left. Each first clears the random
        // cells beneath it, with 1 px to spare.
        foreach (var (fx, fy) in new[] { (0, 0), (cells - 3, 0), (0, cells - 3) })
        {
            var outer = new SKRect(b.Left + inset + fx * size, top + fy * size, b.Left + inset + (fx + 3) * size, top + (fy + 3) * size);
            using (var clear = Ink.Fill(Ink.Light(colour, 0.72f))) c.DrawRect(SKRect.Inflate(outer, 1, 1), clear);
            // The stroke is 0.7 of a cell wide and centred 0.35 inside, so its outer edge meets
            // the marker's edge. The one-cell dot begins a full cell in, leaving a gap of 0.3.
            using (var ring = Ink.Line(Ink.Dark(colour, 0.3f), size * 0.7f)) c.DrawRect(SKRect.Inflate(outer, -size * 0.35f, -size * 0.35f), ring);
            using (var dot = Ink.Fill(Ink.Dark(colour, 0.3f))) c.DrawRect(SKRect.Inflate(outer, -size, -size), dot);
        }
    }

    /// <summary>
    /// Builds a new path that the caller must dispose.
    /// </summary>
    public static SKPath GhostPath(SKRect b)
    {
        var p = new SKPath();
        float r = b.Width / 2f;
        p.MoveTo(b.Left, b.Top + r);
        // The arc's oval is a square as wide as the body, so it starts exactly at the MoveTo point
        // and sweeps over the top to the right side.
        p.ArcTo(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Width), 180, 180, false);
        p.LineTo(b.Right, b.Bottom - b.Height * 0.12f);
        const int waves = 4;
        float step = b.Width / waves;
        // The hem runs from right to left, two curves per wave. The points beyond b.Bottom are
        // control points, so the curve itself stays inside. The last wave ends at 0.12 of the
        // height, level with the right side, and Close then draws the straight left side.
        for (int i = 0; i < waves; i++)
        {
            float x0 = b.Right - i * step;
            p.QuadTo(x0 - step * 0.25f, b.Bottom + b.Height * 0.02f, x0 - step * 0.5f, b.Bottom - b.Height * 0.06f);
            p.QuadTo(x0 - step * 0.75f, b.Bottom - b.Height * 0.16f, x0 - step, b.Bottom - b.Height * (i == waves - 1 ? 0.12f : 0.08f));
        }
        p.Close();
        return p;
    }

    /// <summary>A white, softly see-through ghost with a wavy hem and little floating hands.</summary>
    public static void Ghost(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        using var path = GhostPath(b);
        using (var layer = new SKPaint { Color = SKColors.White.WithAlpha(228) })
        {
            // The body is painted opaque into a layer and blended once at 228 of 255, about 89%.
            // Making each paint translucent instead would let overlapping parts show through one
            // another.
            c.SaveLayer(layer);
            Soft.Volume(c, path, look.Colour, 3f, 0.6f, Ink.Hex(0x56628A));
            // The hem thins out, as a ghost should.
            using var fade = SKShader.CreateLinearGradient(new SKPoint(0, b.Top + b.Height * 0.6f), new SKPoint(0, b.Bottom),
                new[] { SKColors.Transparent, Ink.Alpha(Ink.Hex(0xB8D4FF), 0.45f) }, null, SKShaderTileMode.Clamp);
            using var fadePaint = Ink.Fill(fade);
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            c.DrawRect(b, fadePaint);
            // The first Restore drops the clip and the second blends the layer, so the hands below
            // are drawn without its transparency.
            c.Restore();
            c.Restore();
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float hx = b.MidX + side * b.Width * 0.5f, hy = b.Top + b.Height * 0.58f;
            using var hand = Shapes.Oval(new SKRect(hx - 8, hy - 6, hx + 8, hy + 6));
            Soft.Volume(c, hand, look.Colour, 2.5f, 0f, Ink.Hex(0x56628A));
        }
    }

    /// <summary>A glowing red core in a gold setting, with a tilted gold ring around it.</summary>
    public static void Orb(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        float cx = b.MidX, cy = b.MidY, r = b.Width / 2f;
        var gold = Ink.Hex(0xFFC940);
        // The glow extends to 1.45 times the radius, further than the ring or the spikes, so it
        // sets the room needed around the body.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 1.45f,
                   new[] { Ink.Alpha(Ink.Hex(0xFF6A3A), 0.55f), Ink.Alpha(Ink.Hex(0xFF6A3A), 0f) }, null, SKShaderTileMode.Clamp))
        using (var glowPaint = Ink.Fill(glow))
            c.DrawCircle(cx, cy, r * 1.45f, glowPaint);
        // Angles start at the right and run clockwise, so 180 to 360 is the upper half of the
        // ring. That half is drawn before the orb and the lower half after it, which makes the
        // ring seem to pass around.
        var ring = new SKRect(cx - r * 1.3f, cy - r * 0.32f, cx + r * 1.3f, cy + r * 0.42f);
        using var ringLine = Ink.Line(Ink.OutlineOf(gold), 9f);
        using var ringFill = Ink.Line(gold, 5f);
        // Back half of the ring, behind the orb.
        c.DrawArc(ring, 180, 180, false, ringLine);
        c.DrawArc(ring, 180, 180, false, ringFill);
        using var shell = Shapes.Circle(cx, cy, r);
        Soft.Volume(c, shell, gold, 3f, 0f);
        // Leaves 0.18 of the radius visible as the gold setting.
        using var core = Shapes.Circle(cx, cy, r * 0.82f);
        // The core glows brightest where the face sits, so its dark features read against it.
        var face = look.FaceCentre;
        // The five colours pair with the five stops below, so the lists must stay the same length.
        using (var coreShader = SKShader.CreateRadialGradient(new SKPoint(face.X, face.Y), r * 0.95f,
                   new[] { Ink.Hex(0xFFF2B8), Ink.Hex(0xFFC25A), Ink.Hex(0xF0602E), Ink.Hex(0xB81828), Ink.Hex(0x6A0C20) },
                   new[] { 0f, 0.35f, 0.62f, 0.86f, 1f }, SKShaderTileMode.Clamp))
        using (var corePaint = Ink.Fill(coreShader))
            c.DrawPath(core, corePaint);
        Soft.Outline(c, core, Ink.Hex(0x6A1A10), 2.5f);
        Soft.Gloss(c, new SKRect(cx - r * 0.55f, cy - r * 0.7f, cx - r * 0.05f, cy - r * 0.38f), 0.75f);
        // Spikes point up, upper right and upper left. With a radius of 40 the base sits at 38.4,
        // just inside the shell, and the tip at 51.2.
        foreach (float a in new[] { -90f, -30f, -150f })
        {
            float rad = a * MathF.PI / 180f;
            using var spike = Shapes.Polygon(
                new SKPoint(cx + MathF.Cos(rad - 0.16f) * r * 0.96f, cy + MathF.Sin(rad - 0.16f) * r * 0.96f),
                new SKPoint(cx + MathF.Cos(rad) * r * 1.28f, cy + MathF.Sin(rad) * r * 1.28f),
                new SKPoint(cx + MathF.Cos(rad + 0.16f) * r * 0.96f, cy + MathF.Sin(rad + 0.16f) * r * 0.96f));
            Soft.Volume(c, spike, gold, 2.5f, 0f);
        }
        // Front half of the ring.
        c.DrawArc(ring, 0, 180, false, ringLine);
        c.DrawArc(ring, 0, 180, false, ringFill);
        using var sparkle = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
        c.DrawCircle(ring.Left + 10, ring.MidY + 6, 3, sparkle);
    }

    /// <summary>Round ears, a pale muzzle and a stitched patch turn the plush into a teddy.</summary>
    public static void BearDetails(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var colour = look.Colour;
        var muzzleRect = new SKRect(b.MidX - b.Width * 0.2f, b.Top + b.Height * 0.56f, b.MidX + b.Width * 0.2f, b.Top + b.Height * 0.8f);
        using (var muzzle = Shapes.Oval(muzzleRect))
            Soft.Volume(c, muzzle, Ink.Hex(0xE8C9A0), 2.5f, 0.3f);
        // The nose is a fixed 14 by 9 px, while the muzzle and the patch scale with the body.
        using (var nose = Shapes.Oval(new SKRect(b.MidX - 7, muzzleRect.Top + 3, b.MidX + 7, muzzleRect.Top + 12)))
            Soft.Volume(c, nose, Ink.Hex(0x3A2018), 2f, 0.6f);
        var patch = new SKRect(b.MidX + b.Width * 0.1f, b.Top + b.Height * 0.8f, b.MidX + b.Width * 0.3f, b.Top + b.Height * 0.95f);
        using (var patchPath = Shapes.RoundRect(patch, 3))
            Soft.Plane(c, patchPath, Ink.Hex(0x8FBF7A), Ink.Hex(0x6F9F5A), 2f);
        using var stitch = Ink.Line(Ink.Hex(0xF4E6C8), 1.5f);
        // Stitches the patch's top edge only. The limit keeps each 2 px slant inside the patch:
        // one 30 px wide gets five stitches, the last from 23 to 25.
        for (float x = patch.Left + 3; x < patch.Right - 2; x += 5)
            c.DrawLine(x, patch.Top - 2, x + 2, patch.Top + 2, stitch);
    }
}
