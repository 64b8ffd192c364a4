/*
 * Picks the waveform that SoundSketch.Tone passes to the oscillator for each sample.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>Oscillator shapes.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
