namespace KeloRescue.Game.content.audio;

/// <summary>Small, friendly sounds: the button, the door, an item, a companion joining.</summary>
internal static class InterfaceSounds
{
    /// <summary>A short bright tick.</summary>
    public static SoundSketch Click() => new SoundSketch(0.06f)
        .Tone(0, 0.05f, 2200, 1500, Wave.Sine, 0.7f, Envelope.Hit(0.035f))
        .Tone(0, 0.03f, 4400, 3000, Wave.Triangle, 0.15f, Envelope.Hit(0.015f))
        .Noise(0, 0.012f, 0.35f, Envelope.Hit(0.008f), FilterMode.HighPass, 3000, 3000);

    /// <summary>A two-note chime, high then low, as a door opens.</summary>
    public static SoundSketch Door()
    {
        var s = new SoundSketch(0.95f);
        Chime(s, 0.0f, Pitch.Hz("E5"));
        Chime(s, 0.26f, Pitch.Hz("C5"));
        return s.Echo(0.09f, 0.25f, 0.35f);
    }

    private static void Chime(SoundSketch s, float at, float hz)
    {
        s.Tone(at, 0.65f, hz, Wave.Sine, 0.6f, Envelope.Hit(0.6f, attack: 0.004f));
        s.Tone(at, 0.35f, hz * 2f, Wave.Sine, 0.2f, Envelope.Hit(0.3f, attack: 0.004f));
        s.Tone(at, 0.2f, hz * 3.01f, Wave.Sine, 0.1f, Envelope.Hit(0.18f, attack: 0.004f));
    }

    /// <summary>A quick rising sparkle of high notes over a shimmer.</summary>
    public static SoundSketch Item()
    {
        var s = new SoundSketch(0.5f);
        string[] notes = { "C6", "E6", "G6", "C7", "E7" };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Pitch.Hz(notes[i]);
            s.Tone(i * 0.045f, 0.2f, hz, Wave.Triangle, 0.35f, Envelope.Hit(0.18f));
            s.Tone(i * 0.045f, 0.12f, hz * 2, Wave.Sine, 0.1f, Envelope.Hit(0.1f));
        }
        s.Noise(0.05f, 0.3f, 0.12f, new Envelope(0.05f, 0.25f, 0, 0), FilterMode.HighPass, 6000, 8000, seed: 7);
        return s.Echo(0.07f, 0.3f, 0.4f);
    }

    /// <summary>Two quick rising blips: someone new is along.</summary>
    public static SoundSketch Join() => new SoundSketch(0.2f)
        .Tone(0, 0.065f, Pitch.Hz("A5"), Wave.Square, 0.3f, Envelope.Hit(0.06f), duty: 0.5f)
        .Tone(0.065f, 0.12f, Pitch.Hz("E6"), Pitch.Hz("E6") * 1.03f, Wave.Square, 0.3f, Envelope.Hit(0.11f), duty: 0.25f)
        .Filter(FilterMode.LowPass, 5000);
}
