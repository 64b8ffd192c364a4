namespace KeloRescue.Engine.Audio;

/// <summary>Pretends to play and remembers what was played, for tests and headless runs.</summary>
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

    public bool IsAvailable => true;

    /// <summary>The clock by which voices finish (real seconds); the headless host sets it.</summary>
    public void UseClock(Func<float> realTime) => _now = realTime;

    public int Play(AudioClip clip, float volume, bool loop)
    {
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
        if (v.Loop || v.Paused) return true;
        return _now() - v.StartedAt - v.PausedFor < v.Clip.Length;
    }

    public bool IsPaused(int voice) => Get(voice)?.Paused ?? false;

    public float VolumeOf(int voice) => Get(voice)?.Volume ?? 0f;

    public int CountPlayed(string clipName) => History.Count(p => p.Clip == clipName);

    public void Update() { }

    public void Dispose() { }
}
