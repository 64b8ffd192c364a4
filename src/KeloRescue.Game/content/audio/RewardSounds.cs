/*
 * Builds the longer jingles, each as a new SoundSketch onto which notes are layered at fixed times
 * in seconds. Like and Triumph share the Brass helper, while the others place their tones
 * directly. SoundBank runs these methods on first use, then trims the lows, fades the edges and
 * normalises the peak, so volumes here only set the balance within one sound. The order of calls
 * matters: a filter acts on what is already in the sketch, and layers added afterwards keep their
 * full brightness.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>Fanfares and jingles: rewards, wins, the safe room, the end of a match.</summary>
internal static class RewardSounds
{
    private static void Brass(SoundSketch s, float at, float length, string note, float volume, float vibrato = 0f)
    {
        float hz = Pitch.Hz(note);
        // The release is capped at 40% of the note so that short notes still have a body: 0.12 s
        // long gives 0.048 s, while 0.7 s gets the full 0.12 s.
        var env = new Envelope(0.02f, 0.08f, 0.75f, Math.Min(0.12f, length * 0.4f));
        s.Tone(at, length, hz, hz, Wave.Saw, volume, env, vibratoHz: 5.5f, vibratoSemitones: vibrato);
        // A quieter square an octave below adds body; it stays steady even when the saw has
        // vibrato.
        s.Tone(at, length, hz * 0.5f, hz * 0.5f, Wave.Square, volume * 0.35f, env, duty: 0.5f);
    }

    /// <summary>A bright "well done": a quick climb to a held top note over a chord.</summary>
    public static SoundSketch Like()
    {
        var s = new SoundSketch(1.1f);
        Brass(s, 0.00f, 0.12f, "G4", 0.3f);
        Brass(s, 0.12f, 0.12f, "C5", 0.3f);
        Brass(s, 0.24f, 0.12f, "E5", 0.3f);
        Brass(s, 0.36f, 0.7f, "G5", 0.35f, vibrato: 0.2f);
        Brass(s, 0.36f, 0.7f, "E5", 0.2f);
        Brass(s, 0.36f, 0.7f, "C5", 0.2f);
        // The returned sketch is dropped, so this relies on Filter changing s itself. It must come
        // before the sparkle, whose top note, 1.75 times C7 or about 3660 Hz, lies above this
        // cutoff.
        s.Filter(FilterMode.LowPass, 3500);
        for (int i = 0; i < 4; i++)
            s.Tone(0.4f + i * 0.06f, 0.2f, Pitch.Hz("C7") * (1 + i * 0.25f), Wave.Sine, 0.08f, Envelope.Hit(0.18f));
        return s.Echo(0.11f, 0.25f, 0.3f);
    }

    /// <summary>The big win: three quick calls and a long major chord.</summary>
    public static SoundSketch Triumph()
    {
        var s = new SoundSketch(1.5f);
        // The calls start 0.11 s apart and last 0.09 s, leaving a small gap so that the repeated
        // G4 is heard as three notes. The chord enters at 0.33 s, just where a fourth call would
        // fall.
        for (int i = 0; i < 3; i++) Brass(s, i * 0.11f, 0.09f, "G4", 0.3f);
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            Brass(s, 0.33f, 1.1f, note, 0.18f, vibrato: 0.15f);
        Brass(s, 0.33f, 1.1f, "C3", 0.25f);
        // Only the brass is softened. The noise added below is high-passed at 5000 Hz, so this
        // 4000 Hz low-pass would remove most of it if it ran last.
        s.Filter(FilterMode.LowPass, 4000);
        s.Tone(0.33f, 0.4f, 120, 50, Wave.Sine, 0.6f, Envelope.Hit(0.35f));
        s.Noise(0.33f, 0.5f, 0.15f, Envelope.Hit(0.4f), FilterMode.HighPass, 5000, 5000, seed: 3);
        return s.Echo(0.13f, 0.25f, 0.3f);
    }

    /// <summary>A smaller win: three rising notes.</summary>
    public static SoundSketch SmallWin()
    {
        var s = new SoundSketch(0.75f);
        string[] notes = { "E5", "G5", "C6" };
        for (int i = 0; i < notes.Length; i++)
        {
            // The first two notes last exactly as long as the 0.1 s spacing; the third is held and
            // ends at 0.65 s, inside the 0.75 s sketch.
            float len = i == 2 ? 0.45f : 0.1f;
            float hz = Pitch.Hz(notes[i]);
            s.Tone(i * 0.1f, len, hz, Wave.Square, 0.22f, new Envelope(0.005f, 0.1f, 0.5f, 0.1f), duty: 0.25f);
            s.Tone(i * 0.1f, len, hz, Wave.Triangle, 0.3f, new Envelope(0.005f, 0.1f, 0.6f, 0.1f));
        }
        return s.Filter(FilterMode.LowPass, 4500).Echo(0.1f, 0.2f, 0.3f);
    }

    /// <summary>Safe at last: a warm arpeggio that rises and rings together.</summary>
    public static SoundSketch SafeRoom()
    {
        var s = new SoundSketch(1.25f);
        string[] notes = { "C4", "E4", "G4", "C5", "E5", "G5" };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.1f;
            float hz = Pitch.Hz(notes[i]);
            var env = new Envelope(0.02f, 0.3f, 0.45f, 0.35f);
            // Each note lasts until 1.2 s whatever its start, so the arpeggio piles up into a
            // chord that ends together: the last note starts at 0.5 s and runs for 0.7 s.
            s.Tone(at, 1.2f - at, hz, Wave.Triangle, 0.22f, env);
            s.Tone(at, 1.2f - at, hz * 1.003f, Wave.Sine, 0.18f, env, vibratoHz: 4.5f, vibratoSemitones: 0.08f);
        }
        return s.Filter(FilterMode.LowPass, 2600).Echo(0.12f, 0.3f, 0.35f);
    }

    /// <summary>The boss wins: low, minor and sinking, with a tolling bell.</summary>
    public static SoundSketch BossVictory()
    {
        var s = new SoundSketch(1.5f);
        string[] climb = { "C3", "Eb3", "G3", "Ab3" };
        for (int i = 0; i < climb.Length; i++)
        {
            float hz = Pitch.Hz(climb[i]);
            s.Tone(i * 0.16f, 0.2f, hz, Wave.Square, 0.28f, new Envelope(0.01f, 0.1f, 0.6f, 0.06f), duty: 0.4f);
        }
        // The chord enters at 0.64 s, after four steps of 0.16 s. C, Eb and Gb form a diminished
        // triad, and the end pitch of 0.97 sinks it by about half a semitone.
        foreach (var note in new[] { "C3", "Eb3", "Gb3" })
            s.Tone(0.64f, 0.85f, Pitch.Hz(note), Pitch.Hz(note) * 0.97f, Wave.Saw, 0.2f, new Envelope(0.03f, 0.2f, 0.7f, 0.3f),
                tremoloHz: 7f, tremoloDepth: 0.5f);
        // The bell comes after this filter because its upper partial, 2.76 times C5 or about 1444
        // Hz, lies above the cutoff.
        s.Filter(FilterMode.LowPass, 1300);
        s.Tone(0.64f, 0.85f, Pitch.Hz("C5"), Wave.Sine, 0.25f, Envelope.Hit(0.8f));
        s.Tone(0.64f, 0.6f, Pitch.Hz("C5") * 2.76f, Wave.Sine, 0.08f, Envelope.Hit(0.5f));
        s.Noise(0.6f, 0.9f, 0.25f, new Envelope(0.1f, 0.5f, 0.3f, 0.2f), FilterMode.LowPass, 300, 120, seed: 11);
        return s.Echo(0.16f, 0.35f, 0.35f);
    }

    /// <summary>Game over: a falling line that ends on a sagging, wobbling note.</summary>
    public static SoundSketch GameOver()
    {
        var s = new SoundSketch(1.5f);
        string[] notes = { "G4", "F#4", "F4" };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.25f, 0.24f, Pitch.Hz(notes[i]), Wave.Square, 0.3f, new Envelope(0.01f, 0.1f, 0.7f, 0.05f), duty: 0.5f);
        // E4 continues the semitone descent G, F#, F, then sags by a further semitone or so, from
        // 329.6 to about 309.9 Hz.
        s.Tone(0.75f, 0.72f, Pitch.Hz("E4"), Pitch.Hz("E4") * 0.94f, Wave.Square, 0.3f, new Envelope(0.01f, 0.2f, 0.6f, 0.4f),
            duty: 0.5f, vibratoHz: 6f, vibratoSemitones: 0.35f);
        // Gliding by the same 0.94 keeps this voice exactly an octave below the other at its start
        // and end.
        s.Tone(0.75f, 0.72f, Pitch.Hz("E3"), Pitch.Hz("E3") * 0.94f, Wave.Triangle, 0.3f, new Envelope(0.01f, 0.2f, 0.6f, 0.4f));
        return s.Filter(FilterMode.LowPass, 2200);
    }
}
