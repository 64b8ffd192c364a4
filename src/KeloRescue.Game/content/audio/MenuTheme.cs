/*
 * Builds the menu loop as a Score, one bar for each chord in Progression. Every bar gets a pad,
 * two bass notes and four bell notes; melody and shaker join from the fifth bar. Melody is read
 * with the same index as Progression, so the two arrays must stay equally long, with null marking
 * a bar without a tune.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>The menu music: calm and warm, F major at 80 beats a minute, 12 bars (36 s).</summary>
internal static class MenuTheme
{
    private static readonly string[] Progression =
    {
        "Fmaj7", "Dm7", "Bbmaj7", "C", "Fmaj7", "Dm7", "Bbmaj7", "C", "Dm7", "Bbmaj7", "Fmaj7", "C",
    };

    private static readonly string?[] Melody =
    {
        null, null, null, null,
        "A5 - - -  C6 - - -", "D6 - C6 -  A5 - - -", "F5 - G5 -  A5 - - -", "G5 - - -  - - - -",
        "F5 - A5 -  D6 - - -", "D6 - C6 -  Bb5 - A5 -", "A5 - - -  F5 - - -", "G5 - - -  E5 - . .",
    };

    public static Score Compose()
    {
        var score = new Score(80, Progression.Length);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            float b = bar * 4;
            string chord = Progression[bar];
            score.Chord(b, 3.9f, chord, 3, Instrument.SoftPad, 0.4f);
            score.Note(b, 1.9f, Chords.Root(chord, 2), Instrument.Bass, 0.55f);
            // Seven semitones above the root is a perfect fifth, which fits each chord in this
            // progression; a diminished chord would clash.
            score.Note(b + 2, 1.9f, Chords.Root(chord, 2) + 7, Instrument.Bass, 0.4f);

            var tones = Chords.Notes(chord, 5);
            // One chord tone per beat, wrapping when the chord has fewer than four: a triad plays
            // its first tone again on beat 3.
            for (int step = 0; step < 4; step++)
                score.Note(b + step, 0.9f, tones[step % tones.Length], Instrument.Bell, 0.22f);

            if (Melody[bar] is { } line) score.Line(b, 0.5f, line, Instrument.SoftLead, 0.4f);
            // "o" is a soft hit, so the shaker sounds on the off-beats at half of 0.35.
            if (bar >= 4) score.Pattern(b, 0.5f, ".o.o.o.o", Instrument.Shaker, 0.35f);
        }
        return score;
    }
}
