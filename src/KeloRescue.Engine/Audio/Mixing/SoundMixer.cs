namespace KeloRescue.Engine.Audio.Mixing;

/// <summary>
/// Mixes the game's voices into one stereo stream with headroom: music and effects each pass a
/// fixed gain (so a track and a couple of effects together stay under full scale at volumes of 1),
/// and a look-ahead limiter on the master catches whatever still would not. Every start, pause,
/// resume, stop and volume change is a short ramp, never a jump, so nothing clicks. Clips of any
/// rate are resampled to <see cref="SampleRate"/>.
/// <para>
/// The game calls the voice operations from its thread; the host's audio thread calls
/// <see cref="Render"/>. Both take one lock, held for one block at a time.
/// </para>
/// </summary>
public sealed class SoundMixer
{
    public const int SampleRate = 48000;

    /// <summary>Gain of the music bus: the tracks' 0.8 peaks come out at about 0.4.</summary>
    public const float MusicGain = 0.5f;

    /// <summary>Gain of the effects bus: an effect's 0.9 peak comes out at about 0.58.</summary>
    public const float EffectsGain = 0.65f;

    /// <summary>The most the master lets out: half a decibel under full scale.</summary>
    public const float Ceiling = 0.944f;

    /// <summary>Ramp lengths in seconds: a start, a volume change, and a pause, resume or stop.</summary>
    public const float StartRamp = 0.003f, VolumeRamp = 0.01f, FadeRamp = 0.02f;

    /// <summary>Voices that can sound at once, tails of stopped ones included.</summary>
    public const int VoiceCap = 48;

    /// <summary>Voices the game can hold at once; the rest of the slots let stopped voices fade out.</summary>
    public const int HeldCap = 32;

    private const int SlotBits = 6;
    private const int SlotMask = (1 << SlotBits) - 1;

    private readonly object _gate = new();
    private readonly MixVoice[] _voices = new MixVoice[VoiceCap];
    private readonly PeakLimiter _limiter = new(SampleRate, Ceiling);
    private long _plays;
    private float _master = 1f, _masterTarget = 1f;
    private bool _suspended;

    public SoundMixer()
    {
        for (int i = 0; i < VoiceCap; i++) _voices[i] = new MixVoice();
    }

    /// <summary>Voices the game holds now (playing or paused).</summary>
    public int HeldVoices
    {
        get { lock (_gate) return _voices.Count(v => v.IsHeld); }
    }

    /// <summary>The limiter's gain on the last frame rendered (1 while nothing was limited).</summary>
    public float LimiterGain
    {
        get { lock (_gate) return _limiter.Gain; }
    }

    /// <summary>Starts a clip; returns a voice handle, or -1 when it cannot play.</summary>
    public int Play(AudioClip clip, float volume, bool loop, SoundCategory category)
    {
        if (clip.Samples.Length == 0) return -1;
        lock (_gate)
        {
            int slot = FreeSlot();
            if (slot < 0) slot = OldestOneShot();
            if (slot < 0) return -1;
            var v = _voices[slot];
            v.State = MixVoice.Phase.Playing;
            v.Generation = (v.Generation + 1) & 0xFFFFFF;
            v.Clip = clip;
            v.Loop = loop;
            v.Category = category;
            v.Order = ++_plays;
            v.Position = 0;
            v.Step = clip.SampleRate / (double)SampleRate;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.Gain = 0f;
            Head(v, v.Volume, StartRamp);
            return (v.Generation << SlotBits) | slot;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (Find(voice) is not { } v) return;
            // The handle dies now; the sound fades out in its slot.
            v.Generation = (v.Generation + 1) & 0xFFFFFF;
            if (v.State == MixVoice.Phase.Paused || v.Gain <= 0f) Free(v);
            else
            {
                v.State = MixVoice.Phase.Releasing;
                Head(v, 0f, FadeRamp);
            }
        }
    }

    public void Pause(int voice)
    {
        lock (_gate)
        {
            if (Find(voice) is not { State: MixVoice.Phase.Playing } v) return;
            v.State = MixVoice.Phase.Pausing;
            Head(v, 0f, FadeRamp);
        }
    }

    public void Resume(int voice)
    {
        lock (_gate)
        {
            if (Find(voice) is not { State: MixVoice.Phase.Pausing or MixVoice.Phase.Paused } v) return;
            v.State = MixVoice.Phase.Playing;
            Head(v, v.Volume, FadeRamp);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            if (Find(voice) is not { } v) return;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            if (v.State == MixVoice.Phase.Playing) Head(v, v.Volume, VolumeRamp);
        }
    }

    /// <summary>Playing or paused; false once it ended or was stopped.</summary>
    public bool IsPlaying(int voice)
    {
        lock (_gate) return Find(voice) is not null;
    }

    /// <summary>Fades everything out and holds it, as while the window is in the background.</summary>
    public void Suspend()
    {
        lock (_gate)
        {
            _suspended = true;
            _masterTarget = 0f;
        }
    }

    /// <summary>Carries on where <see cref="Suspend"/> held, fading back in.</summary>
    public void ResumeAll()
    {
        lock (_gate)
        {
            _suspended = false;
            _masterTarget = 1f;
        }
    }

    /// <summary>Fills interleaved stereo frames with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            stereo.Clear();
            int frames = stereo.Length / 2;
            float masterStep = 1f / (FadeRamp * SampleRate);
            for (int f = 0; f < frames; f++)
            {
                if (_master != _masterTarget) _master = Toward(_master, _masterTarget, masterStep);
                // Held while suspended and silent: nothing moves on behind the player's back.
                if (_suspended && _master <= 0f) break;
                float sum = 0f;
                foreach (var v in _voices)
                {
                    if (v.State is MixVoice.Phase.Free or MixVoice.Phase.Paused) continue;
                    sum += NextSample(v);
                }
                stereo[2 * f] = stereo[2 * f + 1] = sum * _master;
            }
            _limiter.Process(stereo);
        }
    }

    private float NextSample(MixVoice v)
    {
        var clip = v.Clip!;
        var data = clip.Samples;
        int channels = clip.Channels, frames = data.Length / channels;
        int i = (int)v.Position;
        float frac = (float)(v.Position - i);
        int next = i + 1 < frames ? i + 1 : v.Loop ? 0 : i;
        float a = 0, b = 0;
        for (int c = 0; c < channels; c++)
        {
            a += data[i * channels + c];
            b += data[next * channels + c];
        }
        float sample = (a + (b - a) * frac) / (32768f * channels);

        if (v.Gain != v.Target) v.Gain = Toward(v.Gain, v.Target, v.Ramp);
        float bus = v.Category == SoundCategory.Music ? MusicGain : EffectsGain;
        float outSample = sample * v.Gain * bus;

        if (v.Gain <= 0f && v.Target <= 0f)
        {
            if (v.State == MixVoice.Phase.Pausing) v.State = MixVoice.Phase.Paused;
            else if (v.State == MixVoice.Phase.Releasing) Free(v);
            if (v.State != MixVoice.Phase.Playing) return outSample;
        }
        v.Position += v.Step;
        if (v.Position >= frames)
        {
            if (v.Loop) v.Position -= frames;
            else Free(v);
        }
        return outSample;
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static void Head(MixVoice v, float target, float seconds)
    {
        v.Target = target;
        v.Ramp = 1f / (seconds * SampleRate);
    }

    private static void Free(MixVoice v)
    {
        v.State = MixVoice.Phase.Free;
        v.Clip = null;
        v.Gain = v.Target = 0f;
    }

    private MixVoice? Find(int voice)
    {
        if (voice < 0) return null;
        int slot = voice & SlotMask;
        if (slot >= VoiceCap) return null;
        var v = _voices[slot];
        return v.IsHeld && v.Generation == voice >> SlotBits ? v : null;
    }

    private int FreeSlot()
    {
        int held = 0, free = -1, oldestTail = -1;
        for (int i = 0; i < VoiceCap; i++)
        {
            var v = _voices[i];
            if (v.IsHeld) held++;
            else if (v.State == MixVoice.Phase.Free) free = free < 0 ? i : free;
            else if (oldestTail < 0 || v.Order < _voices[oldestTail].Order) oldestTail = i;
        }
        if (held >= HeldCap) return -1;
        // With every slot busy, a fading tail is cut short before a held voice is.
        return free >= 0 ? free : oldestTail;
    }

    /// <summary>The oldest held one-shot, stopped to make room; looping voices are never taken.</summary>
    private int OldestOneShot()
    {
        int best = -1;
        for (int i = 0; i < VoiceCap; i++)
        {
            var v = _voices[i];
            if (!v.IsHeld || v.Loop) continue;
            if (best < 0 || v.Order < _voices[best].Order) best = i;
        }
        if (best < 0) return -1;
        Free(_voices[best]);
        return best;
    }
}
