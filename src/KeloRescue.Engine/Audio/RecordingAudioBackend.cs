namespace KeloRescue.Engine.Audio;

/// <summary>
/// Pretends to play and remembers what was played, for tests and headless runs. Voice handles
/// are the plays' positions in <see cref="History"/>.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private Func<float> _now = () => 0f;

    public sealed record Played(string Clip, float Volume, bool Loop, float AtRealTime);

    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public bool Stopped;
        public float StartedAt;
        public float PausedAt;
        public float PausedFor;
    }

    public List<Played> History { get; } = new();

    /// <summary>Set false to act as a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>Whether <see cref="IsPlaying"/> is true for a paused voice (backends differ).</summary>
    public bool PausedCountsAsPlaying { get; set; } = true;

    /// <summary>The clock by which voices finish (real seconds); the headless host sets it.</summary>
    public void UseClock(Func<float> realTime) => _now = realTime;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable) return -1;
        float now = _now();
        History.Add(new Played(clip.Name, volume, loop, now));
        _voices.Add(new Voice { Clip = clip, Volume = volume, Loop = loop, StartedAt = now });
        return _voices.Count - 1;
    }

    private Voice? Get(int voice) => voice >= 0 && voice < _voices.Count ? _voices[voice] : null;

    public void Stop(int voice)
    {
        if (Get(voice) is { } v) v.Stopped = true;
    }

    public void Pause(int voice)
    {
        if (Get(voice) is { Paused: false } v) { v.Paused = true; v.PausedAt = _now(); }
    }

    public void Resume(int voice)
    {
        if (Get(voice) is { Paused: true } v) { v.Paused = false; v.PausedFor += _now() - v.PausedAt; }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Get(voice) is { } v) v.Volume = volume;
    }

    public bool IsPlaying(int voice)
    {
        if (Get(voice) is not { Stopped: false } v) return false;
        if (v.Paused) return PausedCountsAsPlaying;
        if (v.Loop) return true;
        return _now() - v.StartedAt - v.PausedFor < v.Clip.Length;
    }

    public bool IsPaused(int voice) => Get(voice)?.Paused ?? false;

    public bool IsStopped(int voice) => Get(voice)?.Stopped ?? false;

    /// <summary>Voices started and not yet stopped or finished.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++) if (IsPlaying(i)) n++;
            return n;
        }
    }

    public float VolumeOf(int voice) => Get(voice)?.Volume ?? 0f;

    public int CountPlayed(string clipName) => History.Count(p => p.Clip == clipName);

    public void Update() { }

    public void Dispose() { }
}
