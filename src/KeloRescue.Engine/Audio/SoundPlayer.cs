using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Audio;

/// <summary>
/// Plays sounds for its object: one main sound (looping or once) that can be stopped, paused,
/// resumed and turned up or down, and any number of overlapping one-shots. Disabling or
/// destroying the player stops its main sound; its one-shots ring out.
/// </summary>
public sealed class SoundPlayer : Component
{
    private int _voice = -1;
    private bool _paused;
    private float _volume = 1f;

    /// <summary>The main sound's clip: what <see cref="Play()"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main sound loops; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Which master volume this player follows.</summary>
    public SoundCategory Category { get; set; } = SoundCategory.Effects;

    /// <summary>Start the main sound each time the player is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1; a change applies to the playing main sound at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The main sound is sounding now (not paused, not finished).</summary>
    public bool IsPlaying => _voice >= 0 && !_paused && Audio.Backend.IsPlaying(_voice);

    public bool IsPaused => _voice >= 0 && _paused;

    /// <summary>Starts <see cref="Clip"/> from the beginning as the main sound, replacing the one before.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = Audio.StartMain(this, Clip, _volume, Loop);
    }

    public void Play(AudioClip clip, bool loop = false)
    {
        Clip = clip;
        Loop = loop;
        Play();
    }

    /// <summary>Plays a clip over everything else at this player's volume times the scale.</summary>
    public void PlayOverlapping(AudioClip clip, float volumeScale = 1f) =>
        Audio.StartOneShot(this, clip, _volume * volumeScale, Category);

    /// <summary>Stops the main sound and this player's one-shots.</summary>
    public void Stop()
    {
        StopMain();
        Audio.StopOneShotsOf(this);
    }

    /// <summary>Pauses the main sound and this player's one-shots.</summary>
    public void Pause()
    {
        if (_voice >= 0 && !_paused)
        {
            Audio.Backend.Pause(_voice);
            _paused = true;
        }
        Audio.PauseOneShotsOf(this, pause: true);
    }

    public void Resume()
    {
        if (_voice >= 0 && _paused)
        {
            Audio.Backend.Resume(_voice);
            _paused = false;
        }
        Audio.PauseOneShotsOf(this, pause: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => StopMain();

    protected internal override void OnDestroyed()
    {
        StopMain();
        Audio.ReleaseOneShotsOf(this);
    }

    internal void ApplyVolume()
    {
        if (_voice >= 0) Audio.SetMainVolume(_voice, _volume, Category);
    }

    /// <summary>Drops the handle of a main sound that ended by itself, before the backend reuses it.</summary>
    internal void ForgetMainIfFinished()
    {
        if (_voice >= 0 && !_paused && !Audio.Backend.IsPlaying(_voice)) Forget();
    }

    private void StopMain()
    {
        if (_voice < 0) return;
        Audio.Backend.Stop(_voice);
        Forget();
    }

    private void Forget()
    {
        _voice = -1;
        _paused = false;
        Audio.MainEnded(this);
    }
}
