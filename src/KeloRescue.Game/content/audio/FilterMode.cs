/*
 * Selects the frequency band a sound filter keeps: below, around or above a cutoff.
 */
namespace KeloRescue.Game.content.audio;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
