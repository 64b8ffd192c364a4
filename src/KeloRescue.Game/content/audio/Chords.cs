namespace KeloRescue.Game.content.audio;

/// <summary>Chord names ("C", "Am", "Bb", "Fmaj7", "Dm7", "E5") as pitch classes above a root.</summary>
internal static class Chords
{
    /// <summary>The chord's notes from the root placed in the given octave (C4 = 60).</summary>
    public static int[] Notes(string name, int octave)
    {
        int split = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        int root = Pitch.Midi(name[..split] + octave);
        int[] intervals = name[split..] switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "dim" => new[] { 0, 3, 6 },
            "7" => new[] { 0, 4, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "m7" => new[] { 0, 3, 7, 10 },
            "5" => new[] { 0, 7 },
            var other => throw new FormatException($"unknown chord kind '{other}' in '{name}'"),
        };
        return intervals.Select(i => root + i).ToArray();
    }

    public static int Root(string name, int octave) => Notes(name, octave)[0];
}
