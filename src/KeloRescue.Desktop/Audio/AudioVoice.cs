using Microsoft.Xna.Framework.Audio;

namespace KeloRescue.Desktop.Audio;

/// <summary>One voice slot of the audio backend; the generation tells a live handle from a stale one.</summary>
internal sealed class AudioVoice
{
    public int Generation;
    public ClipSound? Sound;
    public SoundEffectInstance? Instance;

    /// <summary>When it started, in plays since start: the oldest one-shot makes room first.</summary>
    public long Order;

    public bool Loop;
    public bool Paused;

    /// <summary>Held by the host while the window is in the background.</summary>
    public bool Suspended;
}
