namespace KeloRescue.Game.content.audio;

/// <summary>The sounds of a fight: hits, shots, throws, landings, the chainsaw.</summary>
internal static class CombatSounds
{
    /// <summary>Hurt: a short low thump with a buzz on it.</summary>
    public static SoundSketch Hurt() => new SoundSketch(0.22f)
        .Tone(0, 0.2f, 220, 70, Wave.Sine, 0.9f, Envelope.Hit(0.16f))
        .Tone(0, 0.14f, 120, 85, Wave.Square, 0.3f, Envelope.Hit(0.12f), duty: 0.3f)
        .Noise(0, 0.06f, 0.4f, Envelope.Hit(0.05f), FilterMode.LowPass, 2500, 800, seed: 5)
        .SoftClip(1.5f);

    /// <summary>Teleport: a whoosh that opens up and closes, with a rising whistle.</summary>
    public static SoundSketch Teleport() => new SoundSketch(0.45f)
        .Noise(0, 0.44f, 0.9f, new Envelope(0.15f, 0f, 1f, 0.28f), FilterMode.BandPass, 400, 5000, q: 2.5f, seed: 21)
        .Tone(0.02f, 0.4f, 300, 2400, Wave.Sine, 0.18f, new Envelope(0.1f, 0f, 1f, 0.2f), vibratoHz: 18f, vibratoSemitones: 0.5f);

    /// <summary>A gulp: a quick drop in pitch and a small bounce back.</summary>
    public static SoundSketch Eat() => new SoundSketch(0.2f)
        .Tone(0, 0.09f, 520, 170, Wave.Sine, 0.8f, new Envelope(0.005f, 0.06f, 0.3f, 0.02f))
        .Tone(0.09f, 0.1f, 170, 300, Wave.Triangle, 0.5f, Envelope.Hit(0.09f))
        .Filter(FilterMode.LowPass, 1800);

    /// <summary>A bullet striking: a sharp burst and a falling ping.</summary>
    public static SoundSketch BulletHit() => new SoundSketch(0.09f)
        .Noise(0, 0.08f, 0.9f, Envelope.Hit(0.045f), FilterMode.BandPass, 3000, 1500, q: 1.2f, seed: 9)
        .Tone(0, 0.07f, 950, 300, Wave.Sine, 0.5f, Envelope.Hit(0.05f));

    /// <summary>A shot: a zap that falls fast, with a crack at the start.</summary>
    public static SoundSketch Shot() => new SoundSketch(0.15f)
        .Tone(0, 0.14f, 1400, 220, Wave.Square, 0.45f, Envelope.Hit(0.12f), duty: 0.5f)
        .Noise(0, 0.03f, 0.45f, Envelope.Hit(0.025f), FilterMode.HighPass, 2000, 2000, seed: 13)
        .Filter(FilterMode.LowPass, 6000);

    /// <summary>A throw: a short swish through the air.</summary>
    public static SoundSketch Throw() => new SoundSketch(0.3f)
        .Noise(0, 0.28f, 0.9f, new Envelope(0.08f, 0.2f, 0f, 0f), FilterMode.BandPass, 500, 2600, q: 3f, seed: 17)
        .Tone(0, 0.2f, 300, 520, Wave.Sine, 0.1f, new Envelope(0.06f, 0.14f, 0f, 0f));

    /// <summary>A heavy landing: a deep thud and a little debris.</summary>
    public static SoundSketch Landing() => new SoundSketch(0.45f)
        .Tone(0, 0.42f, 110, 35, Wave.Sine, 1f, Envelope.Hit(0.36f))
        .Noise(0, 0.25f, 0.7f, Envelope.Hit(0.2f), FilterMode.LowPass, 500, 150, seed: 19)
        .Noise(0.03f, 0.12f, 0.15f, Envelope.Hit(0.1f), FilterMode.HighPass, 3000, 3000, seed: 23)
        .SoftClip(1.3f);

    /// <summary>A chainsaw revving: a rough, throbbing buzz.</summary>
    public static SoundSketch Chainsaw()
    {
        var s = new SoundSketch(0.9f);
        var held = new Envelope(0.04f, 0f, 1f, 0.12f);
        s.Tone(0, 0.9f, 80, 125, Wave.Saw, 0.5f, held, vibratoHz: 23f, vibratoSemitones: 0.6f, tremoloHz: 28f, tremoloDepth: 0.6f);
        s.Tone(0, 0.9f, 81, 127, Wave.Square, 0.25f, held, duty: 0.3f, tremoloHz: 28f, tremoloDepth: 0.6f);
        s.Noise(0, 0.9f, 0.35f, held, FilterMode.BandPass, 1200, 1800, q: 1.5f, seed: 29);
        return s.Filter(FilterMode.LowPass, 3500).SoftClip(3f);
    }
}
