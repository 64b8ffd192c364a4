namespace KeloRescue.Engine.Audio;

/// <summary>
/// Where sound goes: the host's device, a recorder in tests, or nothing. Voices are small integer
/// handles; an invalid handle is ignored by every operation.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no device could be opened: every play is then silently dropped.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip; returns a voice handle, or -1 when it could not play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Starts the clip on the music or the effects bus; backends without buses ignore which.</summary>
    int Play(AudioClip clip, float volume, bool loop, SoundCategory category) => Play(clip, volume, loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Once per frame: reclaim finished voices.</summary>
    void Update();
}
