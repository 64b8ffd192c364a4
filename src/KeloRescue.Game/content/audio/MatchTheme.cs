/*
 * Builds the match loop as a Score of notes timed in beats, which ScoreRenderer later turns into
 * samples. Compose walks the progression bar by bar and lays bass, off-beat chords, melody and
 * drums at the bar's first beat, b. Progression and Melody are parallel arrays read with the same
 * bar index, and the progression's length also sets the length of the loop.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>The match music: light and bouncy, C major at 120 beats a minute, 16 bars (32 s).</summary>
internal static class MatchTheme
{
    private static readonly string[] Progression =
    {
        "C", "Am", "F", "G", "C", "Am", "F", "G",
        "F", "G", "Em", "Am", "F", "G", "C", "C",
    };

    /// <summary>
    /// Each bar needs eight tokens, since Compose reads them at half a beat each. Score.Line ends
    /// its last note with the string, so a "-" that opens a bar holds nothing over from the bar
    /// before.
    /// </summary>
    private static readonly string[] Melody =
    {
        "E5 G5 C6 -  B5 G5 E5 -", "A5 - G5 E5  C5 - D5 E5", "F5 A5 C6 -  A5 F5 C5 -", "D5 - G5 F5  E5 - D5 -",
        "E5 G5 C6 -  D6 C6 B5 G5", "A5 - E5 -  A5 B5 C6 -", "A5 - F5 A5  G5 - F5 E5", "D5 - - -  G4 . B4 D5",
        "C6 - A5 -  F5 G5 A5 -", "B5 - G5 -  D5 E5 F5 -", "G5 - E5 -  B4 C5 D5 -", "E5 - C5 -  A4 B4 C5 -",
        "F5 A5 C6 A5  F5 A5 C6 -", "D6 - B5 G5  D5 G5 B5 -", "C6 - G5 E5  C5 E5 G5 -", "C6 - - -  . . . .",
    };

    public static Score Compose()
    {
        var score = new Score(120, Progression.Length);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            float b = bar * 4;
            string chord = Progression[bar];
            int root = Chords.Root(chord, 2);
            // Index 2 takes the chord's third tone, so a chord in the progression must have at
            // least three.
            int fifth = Chords.Notes(chord, 2)[2];

            // Steps are half beats: the bass plays on beats 0, 1, 2, 2.5 and 3 of the bar, with
            // the octave jump on 2.5.
            foreach (var (step, midi) in new[] { (0, root), (2, fifth), (4, root), (5, root + 12), (6, fifth) })
                score.Note(b + step * 0.5f, 0.45f, midi, Instrument.Bass, 0.9f);
            for (int step = 1; step < 8; step += 2)
                score.Chord(b + step * 0.5f, 0.35f, chord, 4, Instrument.Pluck, 0.28f);
            // The pad joins for the second half only. In the last bar it ends about 0.8 s past the
            // loop, and ScoreRenderer folds that tail onto the start.
            if (bar >= 8) score.Chord(b, 3.8f, chord, 3, Instrument.SoftPad, 0.35f);

            score.Line(b, 0.5f, Melody[bar], Instrument.Lead, 0.55f);

            score.Pattern(b, 0.5f, bar % 2 == 1 ? "x...x..x" : "x...x...", Instrument.Kick, 0.9f);
            score.Pattern(b, 0.5f, "..x...x.", Instrument.Clap, 0.5f);
            score.Pattern(b, 0.5f, "xoxoxoxo", Instrument.Hat, 0.35f);
        }
        // A small tom run on the last beats leads back into the top of the loop.
        score.Pattern(15 * 4 + 2, 0.25f, "xxxx.x.x", Instrument.Tom, 0.5f);
        return score;
    }
}
