namespace KeloRescue.Game.content.audio;

/// <summary>The boss's sounds: its laugh, its roar, its attacks and its fall.</summary>
internal static class BossSounds
{
    /// <summary>
    /// An evil laugh: "ha" syllables, each a buzzy voice through two vowel filters, falling in
    /// pitch and warbling, in a hall.
    /// </summary>
    public static SoundSketch EvilLaugh()
    {
        var voice = new SoundSketch(1.45f);
        float[] starts = { 0f, 0.21f, 0.42f, 0.65f, 0.92f };
        float[] lengths = { 0.16f, 0.16f, 0.18f, 0.2f, 0.42f };
        float[] pitches = { 260f, 235f, 210f, 182f, 150f };
        for (int i = 0; i < starts.Length; i++)
        {
            var env = new Envelope(0.015f, 0.05f, 0.7f, lengths[i] * 0.45f);
            float from = pitches[i], to = pitches[i] * (i == 4 ? 0.7f : 0.88f);
            voice.Tone(starts[i], lengths[i], from, to, Wave.Saw, 0.6f, env, vibratoHz: 7f, vibratoSemitones: 0.7f);
            voice.Noise(starts[i], lengths[i] * 0.4f, 0.25f, Envelope.Hit(lengths[i] * 0.35f), FilterMode.BandPass, 1500, 1500, q: 1f, seed: (uint)(31 + i));
        }
        var low = Formant(voice, 750, 5f);
        var high = Formant(voice, 1150, 6f);
        var s = new SoundSketch(voice.Length).Mix(low, 0, 1f).Mix(high, 0, 0.7f).Mix(voice.Data, 0, 0.08f);
        return s.SoftClip(1.4f).Echo(0.13f, 0.35f, 0.4f);
    }

    private static float[] Formant(SoundSketch source, float hz, float q)
    {
        var copy = new SoundSketch(source.Length).Mix(source.Data, 0, 1f);
        return copy.Filter(FilterMode.BandPass, hz, q).Data;
    }

    /// <summary>The boss changes stage: a rising, then sinking roar.</summary>
    public static SoundSketch Roar()
    {
        var s = new SoundSketch(1.3f);
        var env = new Envelope(0.15f, 0.2f, 0.8f, 0.45f);
        s.Tone(0, 1.3f, 70, 58, Wave.Saw, 0.5f, env, vibratoHz: 7f, vibratoSemitones: 1.2f);
        s.Tone(0, 0.6f, 72, 110, Wave.Saw, 0.35f, new Envelope(0.15f, 0f, 1f, 0.3f), vibratoHz: 9f, vibratoSemitones: 0.8f);
        s.Tone(0, 1.3f, 36, 30, Wave.Square, 0.3f, env, duty: 0.4f);
        s.Noise(0, 1.3f, 0.5f, env, FilterMode.LowPass, 1400, 500, seed: 37);
        s.Filter(FilterMode.BandPass, 550, 0.9f);
        return s.SoftClip(3.5f);
    }

    /// <summary>The boss's death: a chain of blasts under a long falling wail.</summary>
    public static SoundSketch Death()
    {
        var s = new SoundSketch(1.5f);
        float[] blasts = { 0f, 0.32f, 0.68f };
        for (int i = 0; i < blasts.Length; i++)
        {
            float at = blasts[i];
            s.Noise(at, 0.6f, 0.8f, Envelope.Hit(0.5f), FilterMode.LowPass, 2000, 180, seed: (uint)(41 + i));
            s.Tone(at, 0.5f, 90 - i * 10, 30, Wave.Sine, 0.8f, Envelope.Hit(0.45f));
        }
        s.Tone(0, 1.45f, 420, 55, Wave.Saw, 0.3f, new Envelope(0.05f, 0.3f, 0.6f, 0.5f), vibratoHz: 5f, vibratoSemitones: 0.8f);
        return s.Filter(FilterMode.LowPass, 3000).SoftClip(2f);
    }

    /// <summary>A laser: a charging whine that climbs, then a humming beam.</summary>
    public static SoundSketch Laser()
    {
        var s = new SoundSketch(1.2f);
        s.Tone(0, 0.46f, 200, 1600, Wave.Sine, 0.55f, new Envelope(0.35f, 0f, 1f, 0.03f), tremoloHz: 22f, tremoloDepth: 0.4f);
        s.Tone(0, 0.46f, 400, 3200, Wave.Sine, 0.12f, new Envelope(0.4f, 0f, 1f, 0.03f));
        var beam = new Envelope(0.01f, 0.1f, 0.75f, 0.12f);
        s.Tone(0.45f, 0.72f, 880, 860, Wave.Saw, 0.35f, beam, tremoloHz: 30f, tremoloDepth: 0.35f);
        s.Tone(0.45f, 0.72f, 887, 866, Wave.Square, 0.2f, beam, duty: 0.3f);
        s.Tone(0.45f, 0.72f, 220, 215, Wave.Square, 0.2f, beam, duty: 0.5f);
        s.Noise(0.45f, 0.72f, 0.15f, beam, FilterMode.HighPass, 5000, 5000, seed: 47);
        return s.Filter(FilterMode.LowPass, 5000);
    }

    /// <summary>A round blast: a full, deep explosion that rolls off.</summary>
    public static SoundSketch RoundExplosion() => new SoundSketch(1.0f)
        .Noise(0, 0.98f, 1f, Envelope.Hit(0.85f), FilterMode.LowPass, 3000, 120, seed: 53)
        .Tone(0, 0.6f, 75, 28, Wave.Sine, 0.9f, Envelope.Hit(0.55f))
        .SoftClip(2f);

    /// <summary>A cross blast: two sharp cracks with zaps shooting out along the arms.</summary>
    public static SoundSketch CrossExplosion() => new SoundSketch(0.8f)
        .Noise(0, 0.3f, 0.9f, Envelope.Hit(0.25f), FilterMode.BandPass, 3000, 700, q: 1.3f, seed: 59)
        .Noise(0.12f, 0.3f, 0.7f, Envelope.Hit(0.25f), FilterMode.BandPass, 3500, 800, q: 1.3f, seed: 61)
        .Tone(0, 0.35f, 1900, 160, Wave.Square, 0.3f, Envelope.Hit(0.3f), duty: 0.5f)
        .Tone(0.12f, 0.35f, 1700, 140, Wave.Square, 0.25f, Envelope.Hit(0.3f), duty: 0.25f)
        .Noise(0.1f, 0.65f, 0.25f, Envelope.Hit(0.5f), FilterMode.HighPass, 4000, 2000, seed: 67)
        .Tone(0, 0.3f, 95, 40, Wave.Sine, 0.5f, Envelope.Hit(0.25f))
        .SoftClip(1.8f);
}
