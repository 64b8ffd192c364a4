/*
 * Synthesises single notes as sample arrays, which ScoreRenderer scales by velocity and mixes into
 * a loop. Render turns the MIDI number into a frequency, then one switch case per voice layers
 * tones or noise on a fresh SoundSketch and hands back its data. Pitched voices size the sketch
 * from the held time, while drums have a fixed length and use neither pitch nor held time.
 * ScoreRenderer caches the result by instrument, pitch and held length, so a voice must depend on
 * nothing else, and its noise seeds are constants for that reason.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>Renders one note of an instrument: the held part plus its release tail.</summary>
internal static class InstrumentVoice
{
    public static float[] Render(Instrument instrument, int midi, float held)
    {
        // Drum patterns pass MIDI number 0, which gives about 8.2 Hz here; the drum cases leave
        // the value unread.
        float hz = Pitch.Hz(midi);
        switch (instrument)
        {
            case Instrument.Lead:
            {
                // The envelope's last value, 0.08, is also the time added to the held length
                // below. Change both together, or the release no longer fits the sketch.
                var env = new Envelope(0.01f, 0.1f, 0.65f, 0.08f);
                var s = new SoundSketch(held + 0.08f);
                s.Tone(0, s.Seconds, hz, Wave.Square, 0.5f, env, duty: 0.25f, vibratoHz: 5.5f, vibratoSemitones: 0.12f);
                s.Tone(0, s.Seconds, hz * 2, Wave.Sine, 0.08f, env);
                return s.Filter(FilterMode.LowPass, 3200).Data;
            }
            case Instrument.SoftLead:
            {
                var env = new Envelope(0.05f, 0.2f, 0.7f, 0.3f);
                var s = new SoundSketch(held + 0.3f);
                s.Tone(0, s.Seconds, hz, Wave.Sine, 0.5f, env, vibratoHz: 4.5f, vibratoSemitones: 0.1f);
                s.Tone(0, s.Seconds, hz * 2, Wave.Triangle, 0.08f, env);
                return s.Data;
            }
            case Instrument.Bass:
            {
                var env = new Envelope(0.005f, 0.12f, 0.6f, 0.05f);
                var s = new SoundSketch(held + 0.05f);
                s.Tone(0, s.Seconds, hz, Wave.Triangle, 0.6f, env);
                s.Tone(0, s.Seconds, hz, Wave.Sine, 0.4f, env);
                return s.Filter(FilterMode.LowPass, 900).Data;
            }
            case Instrument.SawBass:
            {
                var env = new Envelope(0.004f, 0.1f, 0.7f, 0.04f);
                var s = new SoundSketch(held + 0.04f);
                s.Tone(0, s.Seconds, hz, Wave.Saw, 0.5f, env);
                // A sine an octave down carries the weight that the closing filter takes from the
                // saw: MIDI 36 gives a saw at 65.4 Hz over a sine at 32.7 Hz.
                s.Tone(0, s.Seconds, hz * 0.5f, Wave.Sine, 0.35f, env);
                return s.FilterSweep(FilterMode.LowPass, 1400, 450, 1.3f).Data;
            }
            case Instrument.Pluck:
            {
                var s = new SoundSketch(held + 0.25f);
                s.Tone(0, s.Seconds, hz, Wave.Saw, 0.4f, new Envelope(0.003f, 0.3f, 0.1f, 0.08f));
                s.Tone(0, s.Seconds, hz, Wave.Triangle, 0.3f, new Envelope(0.003f, 0.3f, 0.1f, 0.08f));
                return s.FilterSweep(FilterMode.LowPass, 4000, 500).Data;
            }
            case Instrument.Pad:
            {
                var env = Envelope.Held(0.35f, 0.6f);
                var s = new SoundSketch(held + 0.6f);
                // Three saws 0.6% apart drift in and out of phase, which thickens the pad. At 440
                // Hz they run at 437.4, 440 and 442.6 Hz, so neighbours beat about 2.6 times a
                // second.
                s.Tone(0, s.Seconds, hz * 0.994f, Wave.Saw, 0.18f, env);
                s.Tone(0, s.Seconds, hz, Wave.Saw, 0.18f, env);
                s.Tone(0, s.Seconds, hz * 1.006f, Wave.Saw, 0.18f, env);
                return s.Filter(FilterMode.LowPass, 1100).Data;
            }
            case Instrument.SoftPad:
            {
                var env = Envelope.Held(0.7f, 0.9f);
                var s = new SoundSketch(held + 0.9f);
                s.Tone(0, s.Seconds, hz * 0.997f, Wave.Sine, 0.3f, env, vibratoHz: 0.3f, vibratoSemitones: 0.05f);
                s.Tone(0, s.Seconds, hz * 1.003f, Wave.Triangle, 0.2f, env);
                return s.Filter(FilterMode.LowPass, 1500).Data;
            }
            case Instrument.Bell:
            {
                // The sketch never gets shorter than 1.2 s, so the 1.1 s strike rings out even on
                // a brief note: held for 0.675 s, it still fills 1.2 s and overlaps the notes that
                // follow.
                var s = new SoundSketch(Math.Max(held, 1.2f));
                s.Tone(0, s.Seconds, hz, Wave.Sine, 0.5f, Envelope.Hit(1.1f));
                // The upper partials sit at 2.76 and 5.4 times the pitch, not at whole multiples,
                // which makes the tone metallic. They also die away sooner than the fundamental,
                // in 0.5 s and 0.25 s.
                s.Tone(0, 0.5f, hz * 2.76f, Wave.Sine, 0.15f, Envelope.Hit(0.5f));
                s.Tone(0, 0.25f, hz * 5.4f, Wave.Sine, 0.06f, Envelope.Hit(0.25f));
                return s.Data;
            }
            case Instrument.Stab:
            {
                var env = new Envelope(0.005f, 0.12f, 0.3f, 0.06f);
                var s = new SoundSketch(held + 0.06f);
                s.Tone(0, s.Seconds, hz, Wave.Saw, 0.45f, env);
                s.Tone(0, s.Seconds, hz * 0.5f, Wave.Square, 0.3f, env, duty: 0.4f);
                // Clipping comes after the low-pass, so the overtones it adds are not filtered
                // away again.
                return s.Filter(FilterMode.LowPass, 1800).SoftClip(2f).Data;
            }
            case Instrument.Arp:
            {
                // In ShieldTheme a note is held for 0.22 beats at 150 a minute, or 0.088 s. With
                // the 0.03 s tail it lasts 0.118 s and just overlaps the next note, 0.1 s later.
                var s = new SoundSketch(held + 0.03f);
                s.Tone(0, s.Seconds, hz, Wave.Square, 0.4f, new Envelope(0.003f, 0.08f, 0.3f, 0.03f), duty: 0.125f);
                return s.Filter(FilterMode.LowPass, 6000).Data;
            }
            case Instrument.Kick:
                return new SoundSketch(0.3f)
                    .Tone(0, 0.28f, 150, 45, Wave.Sine, 1f, Envelope.Hit(0.26f))
                    .Noise(0, 0.006f, 0.3f, Envelope.Hit(0.005f), FilterMode.LowPass, 4000, 4000, seed: 71).Data;
            case Instrument.Snare:
                return new SoundSketch(0.18f)
                    .Noise(0, 0.17f, 0.7f, Envelope.Hit(0.14f), FilterMode.BandPass, 1800, 1800, q: 0.8f, seed: 73)
                    .Tone(0, 0.08f, 190, 160, Wave.Triangle, 0.5f, Envelope.Hit(0.06f)).Data;
            case Instrument.Hat:
                return new SoundSketch(0.05f)
                    .Noise(0, 0.045f, 0.5f, Envelope.Hit(0.035f), FilterMode.HighPass, 7000, 7000, seed: 79).Data;
            case Instrument.Clap:
            {
                var s = new SoundSketch(0.16f);
                // Three 12 ms bursts start 11 ms apart, at 0, 0.011 and 0.022 s. Each has its own
                // seed, so the bursts are not copies of one another; the longer tail takes over at
                // 0.033 s.
                for (int i = 0; i < 3; i++)
                    s.Noise(i * 0.011f, 0.012f, 0.6f, Envelope.Hit(0.011f), FilterMode.BandPass, 1300, 1300, q: 1.2f, seed: (uint)(83 + i));
                return s.Noise(0.033f, 0.12f, 0.6f, Envelope.Hit(0.1f), FilterMode.BandPass, 1300, 1100, q: 1.2f, seed: 89).Data;
            }
            case Instrument.Tom:
                return new SoundSketch(0.3f).Tone(0, 0.3f, 200, 110, Wave.Sine, 0.9f, Envelope.Hit(0.28f)).Data;
            // An Instrument value without a case of its own also lands here and sounds as a shaker
            // instead of failing.
            default: // Shaker
                return new SoundSketch(0.06f)
                    .Noise(0, 0.06f, 0.35f, new Envelope(0.012f, 0.045f, 0f, 0f), FilterMode.BandPass, 5000, 5000, q: 1f, seed: 97).Data;
        }
    }
}
