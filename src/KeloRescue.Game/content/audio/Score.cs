namespace KeloRescue.Game.content.audio;

/// <summary>
/// A loop of music as notes in beats, written with a few helpers: a line of note tokens, a drum
/// pattern, a held chord.
/// </summary>
internal sealed class Score
{
    public Score(float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        BeatsPerMinute = beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Beats = bars * beatsPerBar;
    }

    public float BeatsPerMinute { get; }
    public int BeatsPerBar { get; }
    public int Beats { get; }
    public float SecondsPerBeat => 60f / BeatsPerMinute;
    public float Seconds => Beats * SecondsPerBeat;
    public List<NoteEvent> Notes { get; } = new();

    public void Note(float beat, float lengthBeats, int midi, Instrument instrument, float velocity = 1f) =>
        Notes.Add(new NoteEvent(beat, lengthBeats, midi, instrument, velocity));

    public void Chord(float beat, float lengthBeats, string chord, int octave, Instrument instrument, float velocity = 1f)
    {
        foreach (int midi in Chords.Notes(chord, octave)) Note(beat, lengthBeats, midi, instrument, velocity);
    }

    /// <summary>
    /// Notes one step apart: a note name sounds, "-" holds the note before a step longer, "."
    /// rests, "|" is ignored (bar lines for the reader).
    /// </summary>
    public void Line(float startBeat, float stepBeats, string tokens, Instrument instrument, float velocity = 1f)
    {
        int step = 0;
        int? current = null;
        float currentStart = 0;
        int held = 0;
        void Flush()
        {
            if (current is { } midi) Note(currentStart, held * stepBeats, midi, instrument, velocity);
            current = null;
        }
        foreach (var token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-") { if (current is not null) held++; }
            else
            {
                Flush();
                if (token != ".")
                {
                    current = Pitch.Midi(token);
                    currentStart = startBeat + step * stepBeats;
                    held = 1;
                }
            }
            step++;
        }
        Flush();
    }

    /// <summary>Drum hits one step apart: "x" a full hit, "o" a soft one, anything else a rest.</summary>
    public void Pattern(float startBeat, float stepBeats, string hits, Instrument drum, float velocity = 1f)
    {
        for (int i = 0; i < hits.Length; i++)
        {
            if (hits[i] == 'x') Note(startBeat + i * stepBeats, stepBeats, 0, drum, velocity);
            else if (hits[i] == 'o') Note(startBeat + i * stepBeats, stepBeats, 0, drum, velocity * 0.5f);
        }
    }
}
