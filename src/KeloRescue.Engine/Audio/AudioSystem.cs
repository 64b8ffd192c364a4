using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Audio;

/// <summary>
/// The game's side of sound: owns the backend, caps overlapping one-shot voices (the oldest is
/// stopped to make room, since the host's device has a hard instance limit), keeps the master
/// volumes and forgets voices once they finish. With no device every call is a silent no-op, said
/// once in the log (unless silence was chosen).
/// </summary>
public sealed class AudioSystem
{
    public const int DefaultMaxOneShots = 24;
    internal const string NoDeviceMessage = "sound is off: no audio device";

    private OneShot[] _oneShots = new OneShot[DefaultMaxOneShots];
    private int _oneShotCount;
    private readonly List<SoundPlayer> _mains = new();
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;
    private bool _reportedSilent;

    private struct OneShot
    {
        public int Voice;
        public SoundPlayer? Owner;
        public bool Paused;
    }

    internal AudioSystem(IAudioBackend backend, GameLog log)
    {
        Backend = backend;
        Log = log;
        CheckDevice();
    }

    public IAudioBackend Backend { get; }
    internal GameLog Log { get; }

    public bool IsAvailable => Backend.IsAvailable;

    /// <summary>One-shots playing now (paused ones included).</summary>
    public int OneShotCount => _oneShotCount;

    /// <summary>Most one-shots at once; a new one past this stops the oldest.</summary>
    public int MaxOneShots
    {
        get => _oneShots.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value));
            while (_oneShotCount > value) StopOneShotAt(0);
            Array.Resize(ref _oneShots, value);
        }
    }

    /// <summary>Master volume of effects (0..1); applies to playing main sounds at once.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set { _effectsVolume = Math.Clamp(value, 0f, 1f); RefreshMainVolumes(); }
    }

    /// <summary>Master volume of music (0..1); applies to playing main sounds at once.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(value, 0f, 1f); RefreshMainVolumes(); }
    }

    /// <summary>Plays a clip over whatever is playing, owned by no player.</summary>
    public void PlayOverlapping(AudioClip clip, float volume = 1f, SoundCategory category = SoundCategory.Effects) =>
        StartOneShot(null, clip, volume, category);

    /// <summary>Stops every one-shot and every main sound.</summary>
    public void StopAll()
    {
        while (_oneShotCount > 0) StopOneShotAt(_oneShotCount - 1);
        for (int i = _mains.Count - 1; i >= 0; i--) _mains[i].Stop();
    }

    /// <summary>Once per frame: lets the backend reclaim and forgets voices that have finished.</summary>
    internal void Update()
    {
        Backend.Update();
        for (int i = _oneShotCount - 1; i >= 0; i--)
        {
            ref var s = ref _oneShots[i];
            // A paused voice is not asked: backends differ on whether paused counts as playing.
            if (!s.Paused && !Backend.IsPlaying(s.Voice)) RemoveOneShotAt(i);
        }
        for (int i = _mains.Count - 1; i >= 0; i--)
            _mains[i].ForgetMainIfFinished();
    }

    internal int StartMain(SoundPlayer player, AudioClip clip, float volume, bool loop)
    {
        if (!CheckDevice()) return -1;
        int voice = Backend.Play(clip, Level(volume, player.Category), loop, player.Category);
        if (voice >= 0 && !_mains.Contains(player)) _mains.Add(player);
        return voice;
    }

    internal void MainEnded(SoundPlayer player) => _mains.Remove(player);

    internal void SetMainVolume(int voice, float volume, SoundCategory category) =>
        Backend.SetVolume(voice, Level(volume, category));

    internal void StartOneShot(SoundPlayer? owner, AudioClip clip, float volume, SoundCategory category)
    {
        if (!CheckDevice()) return;
        if (_oneShotCount == _oneShots.Length) StopOneShotAt(0);
        int voice = Backend.Play(clip, Level(volume, category), loop: false, category);
        if (voice < 0) return;
        _oneShots[_oneShotCount++] = new OneShot { Voice = voice, Owner = owner };
    }

    internal void StopOneShotsOf(SoundPlayer owner)
    {
        for (int i = _oneShotCount - 1; i >= 0; i--)
            if (_oneShots[i].Owner == owner) StopOneShotAt(i);
    }

    internal void PauseOneShotsOf(SoundPlayer owner, bool pause)
    {
        for (int i = 0; i < _oneShotCount; i++)
        {
            ref var s = ref _oneShots[i];
            if (s.Owner != owner || s.Paused == pause) continue;
            if (pause) Backend.Pause(s.Voice);
            else Backend.Resume(s.Voice);
            s.Paused = pause;
        }
    }

    /// <summary>The player is gone: its one-shots ring out on their own.</summary>
    internal void ReleaseOneShotsOf(SoundPlayer owner)
    {
        for (int i = 0; i < _oneShotCount; i++)
            if (_oneShots[i].Owner == owner) _oneShots[i].Owner = null;
    }

    private float Level(float volume, SoundCategory category) =>
        Math.Clamp(volume * (category == SoundCategory.Music ? _musicVolume : _effectsVolume), 0f, 1f);

    private void StopOneShotAt(int index)
    {
        Backend.Stop(_oneShots[index].Voice);
        RemoveOneShotAt(index);
    }

    // Keeps the array in start order, so index 0 is always the oldest.
    private void RemoveOneShotAt(int index)
    {
        _oneShotCount--;
        if (index < _oneShotCount) Array.Copy(_oneShots, index + 1, _oneShots, index, _oneShotCount - index);
        _oneShots[_oneShotCount] = default;
    }

    private void RefreshMainVolumes()
    {
        for (int i = 0; i < _mains.Count; i++) _mains[i].ApplyVolume();
    }

    private bool CheckDevice()
    {
        if (Backend.IsAvailable) return true;
        if (!_reportedSilent && Backend is not SilentAudioBackend { Chosen: true })
        {
            _reportedSilent = true;
            Log.Warning(NoDeviceMessage, "audio");
        }
        return false;
    }
}
