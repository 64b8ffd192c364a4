/*
 * Gives any picture a corrupted look by running its paint callback many times: once for each
 * coloured ghost and once for every horizontal band. The ghosts go first, the dark bands cover
 * them except at the shifted edges, and loose blocks come last. The callback must therefore paint
 * the same thing on each call and leave the canvas state balanced.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// The trap ("bug") look of any picture: the picture turned black-purple, split into shifted bands,
/// with magenta and cyan ghosts beside it and a few stray pixel blocks.
/// </summary>
internal static class GlitchPainter
{
    private static readonly SKColor Magenta = Ink.Hex(0xFF2AD4);
    private static readonly SKColor Cyan = Ink.Hex(0x2AF0FF);

    public static void Paint(SKCanvas c, float w, float h, Action<SKCanvas, float, float> picture)
    {
        Tinted(c, w, h, picture, Magenta, -3.5f, 0.75f);
        Tinted(c, w, h, picture, Cyan, 3.5f, 0.65f);
        // Seeding from the size ties the pattern to it: 96 by 96 gives 12672.
        var noise = new NoiseSource((uint)(w * 131 + h));
        float bandTop = 0;
        while (bandTop < h)
        {
            float bandHeight = noise.Range(5, 14);
            float shift = noise.Next() < 0.4f ? noise.Range(-5, 5) : 0;
            c.Save();
            // The clip is set before the shift, so the band stays in place while the picture
            // slides inside it.
            c.ClipRect(new SKRect(0, bandTop, w, bandTop + bandHeight));
            c.Translate(shift, 0);
            Dark(c, w, h, picture);
            c.Restore();
            bandTop += bandHeight;
        }
        using var block = Ink.Fill(Magenta);
        using var blockCyan = Ink.Fill(Cyan);
        using var blockDark = Ink.Fill(Ink.Hex(0x140A1E));
        for (int i = 0; i < 7; i++)
        {
            float x = noise.Range(6, w - 12), y = noise.Range(6, h - 10), s = noise.Range(3, 6);
            c.DrawRect(new SKRect(x, y, x + s, y + s), i % 3 == 0 ? block : i % 3 == 1 ? blockCyan : blockDark);
        }
    }

    private static void Tinted(SKCanvas c, float w, float h, Action<SKCanvas, float, float> picture, SKColor colour, float shift, float alpha)
    {
        // SrcIn keeps the picture's alpha and replaces its colours, leaving a flat silhouette. The
        // layer applies this to the finished picture, so overlapping shapes do not build up.
        using var filter = SKColorFilter.CreateBlendMode(Ink.Alpha(colour, alpha), SKBlendMode.SrcIn);
        using var layer = new SKPaint { ColorFilter = filter };
        c.SaveLayer(layer);
        c.Translate(shift, 0);
        picture(c, w, h);
        c.Restore();
    }

    // Keeps the picture's light and dark but maps them onto a black-to-purple ramp.
    private static void Dark(SKCanvas c, float w, float h, Action<SKCanvas, float, float> picture)
    {
        // Rows give red, green, blue and alpha. White gets weights of 0.39, 0.17 and 0.60, hence
        // purple; alpha passes unchanged.
        float[] matrix =
        {
            0.12f, 0.22f, 0.05f, 0, 0.04f,
            0.05f, 0.10f, 0.02f, 0, 0.01f,
            0.20f, 0.32f, 0.08f, 0, 0.08f,
            0, 0, 0, 1, 0,
        };
        using var filter = SKColorFilter.CreateColorMatrix(matrix);
        using var layer = new SKPaint { ColorFilter = filter };
        c.SaveLayer(layer);
        picture(c, w, h);
        c.Restore();
    }
}
