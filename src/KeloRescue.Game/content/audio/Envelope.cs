namespace KeloRescue.Game.content.audio;

/// <summary>
/// Loudness over a note's life: attack up to full, decay (curved) to the sustain level, and a
/// release at the end of the note's length. Times are seconds.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short attack, then a fall to silence over the decay.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    /// <summary>A held sound with a soft start and end.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0f, 1f, release);

    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay)
        {
            float x = 1f - (t - Attack) / Decay;
            level = Sustain + (1f - Sustain) * x * x;
        }
        else level = Sustain;
        float releaseStart = length - Release;
        if (Release > 0 && t > releaseStart)
        {
            float r = (length - t) / Release;
            level *= r * r;
        }
        return level;
    }
}
