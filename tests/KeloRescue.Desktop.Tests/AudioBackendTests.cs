using KeloRescue.Desktop.Audio;
using KeloRescue.Engine.Audio;

namespace KeloRescue.Desktop.Tests;

/// <summary>The MonoGame backend on a real (usually null-driver) OpenAL device; skipped without one.</summary>
public sealed class AudioBackendTests : IDisposable
{
    // Silence long enough that no voice ends while a test runs.
    private static readonly AudioClip LongSilence = new("silence", new short[8000 * 30], 8000, 1);
    private readonly IAudioBackend _backend = AudioStartup.Open(out _);

    private MonoGameAudioBackend Device()
    {
        Skip.IfNot(_backend is MonoGameAudioBackend, "no audio device here (set ALSOFT_DRIVERS=null for a silent one)");
        return (MonoGameAudioBackend)_backend;
    }

    [SkippableFact]
    public void Past_the_voice_cap_the_oldest_one_shots_make_room_and_the_music_keeps_playing()
    {
        var audio = Device();
        int music = audio.Play(LongSilence, 1f, loop: true);
        var shots = Enumerable.Range(0, MonoGameAudioBackend.VoiceCap + 5).Select(_ => audio.Play(LongSilence, 1f, loop: false)).ToList();

        Assert.True(audio.IsPlaying(music));
        Assert.Equal(MonoGameAudioBackend.VoiceCap, audio.ActiveVoices);
        Assert.All(shots.Take(6), voice => Assert.False(audio.IsPlaying(voice)));
        Assert.All(shots.Skip(6), voice => Assert.True(audio.IsPlaying(voice)));
    }

    [SkippableFact]
    public void A_stopped_voice_stays_stopped_when_its_slot_plays_something_else()
    {
        var audio = Device();
        int first = audio.Play(LongSilence, 1f, loop: false);
        audio.Stop(first);
        int second = audio.Play(LongSilence, 1f, loop: false);

        audio.Stop(first);
        audio.Pause(first);

        Assert.NotEqual(first, second);
        Assert.False(audio.IsPlaying(first));
        Assert.True(audio.IsPlaying(second));
    }

    public void Dispose() => _backend.Dispose();
}
