/*
 * Plays clips under integer handles that pack a slot number with a generation count, so a handle
 * whose voice has been replaced or released matches nothing and the call is ignored. Play picks a
 * slot, rents an instance from the clip's ClipSound and fills in the voice; Release stops the
 * instance and gives it back. A slot counts as busy while it holds an instance, even after the
 * sound has ended, so Update has to run regularly to free finished voices. Paused (asked for by
 * the caller) and Suspended (held in the background) are separate flags, so that ending one does
 * not end the other.
 */
using KeloRescue.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace KeloRescue.Desktop.Audio;

/// <summary>
/// Sound through MonoGame: each clip becomes one sound effect (cached on the clip), voices are
/// reused instances in a fixed set of slots, far fewer than the framework's 256. When every slot is
/// busy the oldest one-shot voice makes room; looping voices are never taken.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    public const int VoiceCap = 32;
    /// <summary>
    /// Six bits hold slots 0 to 63, enough for the 32 in use; a VoiceCap above 64 would need more
    /// bits here, or slot numbers would spill into the generation.
    /// </summary>
    private const int SlotBits = 6;
    private const int SlotMask = (1 << SlotBits) - 1;

    private readonly AudioVoice[] _voices = new AudioVoice[VoiceCap];
    private readonly List<ClipSound> _sounds = new();
    private long _plays;

    public MonoGameAudioBackend()
    {
        for (int i = 0; i < VoiceCap; i++) _voices[i] = new AudioVoice();
    }

    public bool IsAvailable => true;

    /// <summary>Voices holding an instance right now.</summary>
    public int ActiveVoices => _voices.Count(v => v.Instance is not null);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0) return -1;
        int slot = FreeSlot();
        if (slot < 0) slot = OldestOneShot();
        if (slot < 0) return -1;
        // Does nothing for a free slot. For a taken one it hands the old instance back before the
        // renting below, so replaying the same clip can reuse that very instance.
        Release(slot);
        var sound = SoundOf(clip);
        var voice = _voices[slot];
        var instance = sound.Rent();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Play();
        voice.Sound = sound;
        voice.Instance = instance;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Suspended = false;
        voice.Order = ++_plays;
        // Kept to 24 bits, so with the 6 slot bits a handle is a non-negative int and -1 is left
        // to mean failure. Generation 3 in slot 5 gives 3 * 64 + 5 = 197, and SlotOf gets back 197
        // & 63 = 5 and 197 >> 6 = 3.
        voice.Generation = (voice.Generation + 1) & 0xFFFFFF;
        return (voice.Generation << SlotBits) | slot;
    }

    public void Stop(int voice)
    {
        int slot = SlotOf(voice);
        if (slot >= 0) Release(slot);
    }

    public void Pause(int voice)
    {
        if (Find(voice) is { Paused: false, Instance: { } instance } v)
        {
            // A suspended instance is paused already, so just the flag changes, and
            // ResumeSuspended then leaves this voice silent.
            if (!v.Suspended) instance.Pause();
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (Find(voice) is { Paused: true, Instance: { } instance } v)
        {
            if (!v.Suspended) instance.Resume();
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { Instance: { } instance }) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(int voice) =>
        Find(voice) is { Instance: { } instance } v && (v.Paused || v.Suspended || instance.State != SoundState.Stopped);

    public void Update()
    {
        for (int slot = 0; slot < VoiceCap; slot++)
        {
            var v = _voices[slot];
            if (v.Instance is { State: SoundState.Stopped } && !v.Paused && !v.Suspended) Release(slot);
        }
    }

    /// <summary>Holds every playing voice while the game is in the background.</summary>
    public void Suspend()
    {
        foreach (var v in _voices)
        {
            if (v.Instance is not { State: SoundState.Playing } instance) continue;
            instance.Pause();
            v.Suspended = true;
        }
    }

    /// <summary>Carries on the voices that <see cref="Suspend"/> held.</summary>
    public void ResumeSuspended()
    {
        foreach (var v in _voices)
        {
            if (!v.Suspended) continue;
            v.Suspended = false;
            if (!v.Paused) v.Instance?.Resume();
        }
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        // Sounds of another backend are not reused, because that backend disposes them; a new one
        // replaces the cached entry.
        if (clip.BackendData is ClipSound cached && cached.Owner == this) return cached;
        var sound = ClipSound.Create(clip, this);
        clip.BackendData = sound;
        _sounds.Add(sound);
        return sound;
    }

    private int SlotOf(int voice)
    {
        if (voice < 0) return -1;
        int slot = voice & SlotMask;
        if (slot >= VoiceCap) return -1;
        var v = _voices[slot];
        return v.Instance is not null && v.Generation == voice >> SlotBits ? slot : -1;
    }

    private AudioVoice? Find(int voice) => SlotOf(voice) is var slot and >= 0 ? _voices[slot] : null;

    private int FreeSlot()
    {
        for (int i = 0; i < VoiceCap; i++)
            if (_voices[i].Instance is null) return i;
        return -1;
    }

    private int OldestOneShot()
    {
        // Play asks this when no slot is free, so each Order compared belongs to a held voice. If
        // all of them loop the result stays -1 and Play gives up.
        int best = -1;
        for (int i = 0; i < VoiceCap; i++)
        {
            var v = _voices[i];
            if (v.Loop) continue;
            if (best < 0 || v.Order < _voices[best].Order) best = i;
        }
        return best;
    }

    private void Release(int slot)
    {
        var v = _voices[slot];
        if (v.Instance is null) return;
        v.Instance.Stop();
        v.Sound?.Return(v.Instance);
        v.Instance = null;
        v.Sound = null;
        v.Paused = false;
        v.Suspended = false;
    }

    public void Dispose()
    {
        // Releasing first puts the rented instances back on their sounds' idle stacks, where
        // ClipSound.Dispose finds and disposes them.
        for (int i = 0; i < VoiceCap; i++) Release(i);
        foreach (var sound in _sounds) sound.Dispose();
        _sounds.Clear();
    }
}
