using KeloRescue.Engine.Audio;

namespace KeloRescue.Desktop.Audio;

/// <summary>Opens the sound device for a run; without one the game runs silent and says why once.</summary>
internal static class AudioStartup
{
    /// <summary>The device's backend, or a silent one with the reason in <paramref name="problem"/>.</summary>
    public static IAudioBackend Open(out string? problem) =>
        OpenAlStream.TryOpen(out problem) is { } stream ? new StreamingAudioBackend(stream) : new SilentAudioBackend();
}
