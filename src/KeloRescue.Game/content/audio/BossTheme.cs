/*
 * Builds the boss music as a Score from two tables read side by side, one entry per bar. Compose
 * walks the bars and adds layers as it goes: bass, stabs and drums from the start, the lead from
 * index 4, pad and faster hats from 8, and an arpeggio from 12. Tom fills are added after the
 * loop.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>The boss music: tense and driving, A minor at 150 beats a minute, 20 bars (32 s).</summary>
internal static class BossTheme
{
    /// <summary>
    /// Its length sets the number of bars. Lead is indexed by the same bar, so it needs an entry
    /// for each chord.
    /// </summary>
    private static readonly string[] Progression =
    {
        "Am", "Am", "F", "E", "Am", "Am", "Bb", "E",
        "Dm", "Dm", "Am", "Am", "F", "F", "E", "E",
        "Am", "Bb", "Am", "E",
    };

    /// <summary>
    /// Each line holds eight half-beat cells, one bar; null leaves the lead out.
    /// </summary>
    private static readonly string?[] Lead =
    {
        null, null, null, null,
        "A4 - C5 -  E5 - D5 C5", "B4 - C5 -  A4 - - -", "D5 - F5 -  Bb5 - A5 F5", "G#5 - - -  E5 - B4 -",
        "D5 - F5 -  A5 - G5 F5", "E5 - F5 -  D5 - - -", "C5 - E5 -  A5 - B5 C6", "B5 - A5 -  E5 - - -",
        "F5 - A5 -  C6 - B5 A5", "G5 - F5 -  C5 - - -", "E5 - G#5 -  B5 - D6 -", "C6 - B5 -  G#5 - E5 -",
        "A5 - - -  E5 - A5 -", "Bb5 - - -  F5 - D5 -", "A5 - C6 -  B5 - A5 -", "G#5 - - -  - - . .",
    };

    public static Score Compose()
    {
        var score = new Score(150, Progression.Length);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            float b = bar * 4;
            string chord = Progression[bar];
            int root = Chords.Root(chord, 1);
            bool late = bar >= 8;

            // Eighth notes on the root, an octave up on steps 3 and 7 and louder on 0 and 4. For
            // Am that is note 33, with 45 as the jump.
            for (int step = 0; step < 8; step++)
                score.Note(b + step * 0.5f, 0.42f, step % 4 == 3 ? root + 12 : root, Instrument.SawBass, step % 4 == 0 ? 1f : 0.75f);
            // Drops the minor mark to name a bare fifth: "Am" becomes "A5", which Chords reads as
            // root plus 7 semitones.
            string power = chord.TrimEnd('m') + "5";
            foreach (int step in new[] { 0, 3, 6 })
                score.Chord(b + step * 0.5f, 0.35f, power, 3, Instrument.Stab, 0.45f);
            if (late) score.Chord(b, 3.9f, chord, 3, Instrument.Pad, 0.3f);
            if (bar >= 12)
            {
                // Cycles through the chord's notes in quarter-beat steps, an octave higher in the
                // second half of the bar.
                var tones = Chords.Notes(chord, 5);
                for (int step = 0; step < 16; step++)
                    score.Note(b + step * 0.25f, 0.2f, tones[step % tones.Length] + (step / 8 % 2) * 12, Instrument.Arp, 0.18f);
            }
            if (Lead[bar] is { } line) score.Line(b, 0.5f, line, Instrument.Lead, 0.5f);

            score.Pattern(b, 0.5f, "x.x.x.x.", Instrument.Kick, 1f);
            score.Pattern(b, 0.5f, "..x...x.", Instrument.Snare, 0.6f);
            if (late) score.Pattern(b, 0.25f, "xoxoxoxoxoxoxoxo", Instrument.Hat, 0.35f);
            else score.Pattern(b, 0.5f, "xoxoxoxo", Instrument.Hat, 0.35f);
        }
        // Zero-based bars that close a phrase; the fill takes the last beat, so bar 7 gets beats
        // 31 to 32. Move these if the progression changes.
        foreach (int bar in new[] { 7, 15, 19 })
            score.Pattern(bar * 4 + 3, 0.25f, "xxxx", Instrument.Tom, 0.6f);
        return score;
    }
}
