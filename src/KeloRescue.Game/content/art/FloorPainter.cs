/*
 * Paints one floor tile whose edges meet when it is repeated. Paint lays an opaque base, fills six
 * rows with two planks each through PaintPlank, and then draws the lines between rows on top.
 * Horizontal tiling rests on painting each plank again one tile width away with the same noise
 * seed, so both halves of a cut plank match.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>A warm plank floor that tiles seamlessly in both directions.</summary>
internal static class FloorPainter
{
    private const int Rows = 6;
    private static readonly SKColor Plank = Ink.Hex(0xD39C63);
    private static readonly SKColor Gap = Ink.Hex(0x8E5A34);

    public static void Paint(SKCanvas c, float w, float h)
    {
        var noise = new NoiseSource(7);
        // An opaque base keeps antialiased plank edges from leaving see-through slivers.
        using (var basePaint = Ink.Fill(Ink.Dark(Plank, 0.1f))) c.DrawRect(new SKRect(0, 0, w, h), basePaint);
        float rowHeight = h / Rows;
        for (int row = 0; row < Rows; row++)
        {
            float top = row * rowHeight;
            // The two lengths add up to w, so a row closes on itself. With w 100, seam 80 and
            // first 50, the planks cover 80 to 130 and 130 to 180; shifted by -100 they fill 0 to
            // 30 and 30 to 80.
            float seam = noise.Range(0, w);
            float first = noise.Range(0.36f, 0.64f) * w;
            // Two planks of unequal length per row; each is painted at its place and one tile over so the seams wrap.
            var planks = new[] { (seam, first), (seam + first, w - first) };
            for (int k = 0; k < planks.Length; k++)
            {
                var (left, length) = planks[k];
                float shade = noise.Range(-0.1f, 0.1f);
                var colour = shade < 0 ? Ink.Dark(Plank, -shade) : Ink.Light(Plank, shade);
                // The seed depends on row and plank but not on the wrap, so shifted copies get
                // identical grain and knots.
                uint seed = (uint)(row * 31 + k * 7 + 101);
                foreach (float wrap in new[] { -w, 0f, w })
                    PaintPlank(c, new SKRect(left + wrap, top, left + wrap + length, top + rowHeight), colour, new NoiseSource(seed));
            }
        }
        using var gap = Ink.Fill(Gap);
        using var lit = Ink.Fill(Ink.Alpha(Ink.Light(Plank, 0.5f), 0.45f));
        for (int row = 0; row < Rows; row++)
        {
            // Each row draws its line at the top edge only. The tile's bottom edge is closed by
            // the first line of the tile below.
            float y = row * rowHeight;
            c.DrawRect(new SKRect(0, y, w, y + 1.6f), gap);
            c.DrawRect(new SKRect(0, y + 1.6f, w, y + 2.6f), lit);
        }
    }

    private static void PaintPlank(SKCanvas c, SKRect r, SKColor colour, NoiseSource noise)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                   new[] { Ink.Light(colour, 0.08f), Ink.Dark(colour, 0.08f) }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            c.DrawRect(r, fill);
        using var grain = Ink.Line(Ink.Alpha(Ink.Dark(colour, 0.4f), 0.28f), 1.1f);
        for (int i = 0; i < 5; i++)
        {
            float y = r.Top + 5 + i * (r.Height - 8) / 5f + noise.Range(-1, 1);
            float amp = noise.Range(0.6f, 1.8f), phase = noise.Range(0, 6.28f);
            using var path = new SKPath();
            for (int s = 0; s <= 24; s++)
            {
                // The wave is sampled at 25 points, inset by 4 at both ends, and completes about
                // 1.7 cycles whatever the plank's length.
                float x = r.Left + 4 + s * (r.Width - 8) / 24f;
                var pt = new SKPoint(x, y + amp * MathF.Sin(s * 0.45f + phase));
                if (s == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            c.DrawPath(path, grain);
        }
        if (noise.Next() < 0.35f)
        {
            // Keeps the knot's centre 20 from either end, which presumes a plank wider than 40.
            float kx = r.Left + noise.Range(20, r.Width - 20), ky = r.MidY;
            using var knot = Ink.Line(Ink.Alpha(Ink.Dark(colour, 0.5f), 0.45f), 1.3f);
            c.DrawOval(new SKRect(kx - 6, ky - 3, kx + 6, ky + 3), knot);
            c.DrawOval(new SKRect(kx - 2.5f, ky - 1.2f, kx + 2.5f, ky + 1.2f), knot);
        }
        using var seam = Ink.Fill(Gap);
        // Marks the left end only, since the neighbouring plank's own seam closes the right one.
        c.DrawRect(new SKRect(r.Left, r.Top, r.Left + 1.6f, r.Bottom), seam);
        using var seamLit = Ink.Fill(Ink.Alpha(Ink.Light(colour, 0.4f), 0.5f));
        c.DrawRect(new SKRect(r.Left + 1.6f, r.Top, r.Left + 2.6f, r.Bottom), seamLit);
    }
}
