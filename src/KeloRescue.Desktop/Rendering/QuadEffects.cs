using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Rendering;

/// <summary>
/// The looks of the materials, done with vertex colours and offsets alone (no custom shaders):
/// a sinister dark-red tint, and a glitch that jitters the quad and splits it into red and cyan ghosts.
/// Both take their strength from the material's amount, where 0 (not set) means full strength.
/// </summary>
internal static class QuadEffects
{
    public static float Strength(float amount) => amount > 0f ? Math.Min(amount, 1f) : 1f;

    public static Color Sinister(Color c, float strength) => new(
        (byte)(c.R * (1f - 0.1f * strength)),
        (byte)(c.G * (1f - 0.75f * strength)),
        (byte)(c.B * (1f - 0.7f * strength)),
        c.A);

    /// <summary>Horizontal jitter in pixels for a glitching quad; changes every few frames, differs per item.</summary>
    public static float GlitchJitter(long frame, int itemIndex, float quadHeight, float strength)
    {
        uint h = (uint)(frame / 4) * 0x9E3779B1u ^ (uint)itemIndex * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        float unit = (h & 0xFFFF) / 32767.5f - 1f;
        return unit * GlitchAmplitude(quadHeight, strength);
    }

    public static float GlitchAmplitude(float quadHeight, float strength) => strength * Math.Max(2f, 0.08f * quadHeight);

    /// <summary>The red ghost's colour for a premultiplied quad colour; the cyan ghost is the complement.</summary>
    public static Color RedGhost(Color c, float strength)
    {
        byte a = (byte)(c.A * 0.5f * strength);
        return new Color(a, (byte)0, (byte)0, a);
    }

    public static Color CyanGhost(Color c, float strength)
    {
        byte a = (byte)(c.A * 0.5f * strength);
        return new Color((byte)0, a, a, a);
    }
}
