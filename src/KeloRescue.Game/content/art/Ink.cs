using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Colours and paints shared by every painter: antialiased fills, round-capped lines, colour mixing.</summary>
internal static class Ink
{
    /// <summary>The warm near-black the outlines lean toward, softer than pure black.</summary>
    public static readonly SKColor OutlineBase = new(0x2E, 0x1B, 0x26);

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKPaint Fill(SKColor colour) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };

    public static SKPaint Fill(SKShader shader) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    public static SKPaint Line(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = colour,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>Lighter, toward a warm white, for lit sides.</summary>
    public static SKColor Light(SKColor c, float amount) => Mix(c, new SKColor(0xFF, 0xFB, 0xF0, c.Alpha), amount);

    /// <summary>Darker, toward a cool purple, so shadows stay colourful instead of grey.</summary>
    public static SKColor Dark(SKColor c, float amount) => Mix(c, new SKColor(0x3A, 0x22, 0x48, c.Alpha), amount);

    /// <summary>The outline colour for a fill: its own hue, pushed most of the way to the outline base.</summary>
    public static SKColor OutlineOf(SKColor c) => Mix(c, OutlineBase, 0.78f).WithAlpha(255);

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));
}
