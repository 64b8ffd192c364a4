namespace KeloRescue.Game.content.audio;

/// <summary>One note of a score: when (in beats), how long it is held (in beats), what and how loud.</summary>
internal readonly record struct NoteEvent(float Beat, float LengthBeats, int Midi, Instrument Instrument, float Velocity);
