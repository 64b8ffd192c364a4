namespace KeloRescue.Game.Content.Audio;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
