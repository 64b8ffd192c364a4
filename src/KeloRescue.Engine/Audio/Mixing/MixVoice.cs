namespace KeloRescue.Engine.Audio.Mixing;

/// <summary>One voice slot of the mixer: where it is in its clip and where its gain is heading.</summary>
internal sealed class MixVoice
{
    public enum Phase
    {
        Free,
        Playing,

        /// <summary>Fading to silence, then held where it stopped.</summary>
        Pausing,

        Paused,

        /// <summary>Fading to silence, then freed; its handle is already dead.</summary>
        Releasing,
    }

    public Phase State;
    public int Generation;
    public AudioClip? Clip;
    public bool Loop;
    public SoundCategory Category;

    /// <summary>When it started, in plays since start: the oldest one-shot makes room first.</summary>
    public long Order;

    /// <summary>Position in the clip's frames, with a fraction for resampling.</summary>
    public double Position;

    public double Step;
    public float Volume;
    public float Gain;
    public float Target;
    public float Ramp;

    /// <summary>Live for the game: playing or paused, not on its way out.</summary>
    public bool IsHeld => State is Phase.Playing or Phase.Pausing or Phase.Paused;
}
