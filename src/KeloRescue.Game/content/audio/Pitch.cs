/*
 * Converts note names to MIDI numbers and those to equal-tempered frequencies, with number 69 (A4)
 * at 440 Hz.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>Note names ("C4", "F#5", "Bb3") and MIDI numbers to frequencies.</summary>
internal static class Pitch
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string note) => Hz(Midi(note));

    public static int Midi(string note)
    {
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note"),
        };
        int i = 1;
        // Accidentals add up and may cross the octave: "Bb3" is 12 * 4 + 11 - 1 = 58, and "Cb4" is
        // 59, the same as B3.
        for (; i < note.Length && note[i] is '#' or 'b'; i++) semitone += note[i] == '#' ? 1 : -1;
        // A name without an octave number fails here with a FormatException.
        int octave = int.Parse(note.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
