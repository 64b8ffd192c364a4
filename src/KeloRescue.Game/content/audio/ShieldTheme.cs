/*
 * Builds the invincibility loop as a Score for ScoreRenderer, with one bar per chord. Each bar
 * combines a sixteenth-note arpeggio steered by Walk, an octave-jumping bass, a bell melody from
 * Top and drums. Top and Progression share the bar index and must stay equally long.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>The invincibility loop: bright sixteenth arpeggios at 150 beats a minute, 6 bars (9.6 s).</summary>
internal static class ShieldTheme
{
    private static readonly string[] Progression = { "C", "F", "G", "C", "F", "G" };

    private static readonly string[] Top =
    {
        "E6 - - -  D6 - C6 -", "F6 - - -  E6 - C6 -", "D6 - - -  B5 - G5 -",
        "C6 - E6 -  G6 - - -", "A6 - - -  F6 - C6 -", "B5 - D6 -  G6 - - -",
    };

    // Up two octaves of the chord and back down part of the way.
    private static readonly int[] Walk = { 0, 1, 2, 3, 4, 5, 4, 3, 0, 1, 2, 3, 4, 5, 4, 3 };

    public static Score Compose()
    {
        var score = new Score(150, Progression.Length);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            float b = bar * 4;
            string chord = Progression[bar];
            var triad = Chords.Notes(chord, 5);
            for (int step = 0; step < 16; step++)
            {
                int i = Walk[step];
                // Walk counts chord tones upwards: the remainder by 3 picks the tone and the
                // quotient the octave. Index 5 is the third tone plus 12 semitones. A chord with
                // fewer than three tones would fail here.
                score.Note(b + step * 0.25f, 0.22f, triad[i % 3] + i / 3 * 12, Instrument.Arp, 0.35f);
            }
            for (int step = 0; step < 8; step++)
                score.Note(b + step * 0.5f, 0.4f, Chords.Root(chord, 3) + (step % 2) * 12, Instrument.Bass, 0.7f);
            // A bell rings for at least 1.2 s, so the final G6, struck at 8.8 s, passes the 9.6 s
            // end and is folded onto the start.
            score.Line(b, 0.5f, Top[bar], Instrument.Bell, 0.45f);

            score.Pattern(b, 0.5f, "x.x.x.x.", Instrument.Kick, 0.8f);
            score.Pattern(b, 0.5f, "..x...x.", Instrument.Clap, 0.45f);
            score.Pattern(b, 0.25f, "oxoxoxoxoxoxoxox", Instrument.Hat, 0.3f);
        }
        return score;
    }
}
