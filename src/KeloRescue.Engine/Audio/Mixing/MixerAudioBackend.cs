namespace KeloRescue.Engine.Audio.Mixing;

/// <summary>
/// Sound through the game's own <see cref="SoundMixer"/>: the host pulls the mixed stream with
/// <see cref="Mixer"/>'s render and hands it to the device, so headroom, the limiter and every
/// fade are ours, whatever the device does with many sources.
/// </summary>
public class MixerAudioBackend : IAudioBackend
{
    public SoundMixer Mixer { get; } = new();

    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop) => Mixer.Play(clip, volume, loop, SoundCategory.Effects);

    public int Play(AudioClip clip, float volume, bool loop, SoundCategory category) => Mixer.Play(clip, volume, loop, category);

    public void Stop(int voice) => Mixer.Stop(voice);
    public void Pause(int voice) => Mixer.Pause(voice);
    public void Resume(int voice) => Mixer.Resume(voice);
    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);
    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    /// <summary>Voices end in the mixer as they are rendered; nothing to reclaim here.</summary>
    public void Update() { }

    public virtual void Dispose() { }
}
