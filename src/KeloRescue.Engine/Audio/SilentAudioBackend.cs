namespace KeloRescue.Engine.Audio;

/// <summary>No device, or silence asked for: every play is dropped.</summary>
/// <param name="chosen">Silence was chosen (a headless run), so it is not worth a warning.</param>
public sealed class SilentAudioBackend(bool chosen = false) : IAudioBackend
{
    public bool Chosen => chosen;
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
    public void Dispose() { }
}
