using KeloRescue.Engine.Core;
using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Rendering;

/// <summary>Colours as the premultiplied blend wants them.</summary>
internal static class ColorMath
{
    public static Color Premultiplied(Rgba c, float alphaFactor = 1f)
    {
        float a = Math.Clamp(c.A * alphaFactor, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a);
    }

    /// <summary>Scales every channel of a premultiplied colour, which fades it.</summary>
    public static Color Scale(Color c, float factor)
    {
        factor = Math.Clamp(factor, 0f, 1f);
        return new Color((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), (byte)(c.A * factor));
    }
}
