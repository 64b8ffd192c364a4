using System.Diagnostics;
using KeloRescue.Desktop.Audio;
using KeloRescue.Engine.Audio;

namespace KeloRescue.Desktop.Tests;

/// <summary>The mixer's stream on a real (usually null-driver) OpenAL device; skipped without one.</summary>
public sealed class AudioBackendTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);
    private readonly IAudioBackend _backend = AudioStartup.Open(out _);

    private StreamingAudioBackend Device()
    {
        Skip.IfNot(_backend is StreamingAudioBackend, "no audio device here (set ALSOFT_DRIVERS=null for a silent one)");
        return (StreamingAudioBackend)_backend;
    }

    private static bool Within(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Deadline)
        {
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }

    // The device pulls the mix on its own thread: a short clip ends without the game doing anything,
    // and a suspended one holds until it is let go.
    [SkippableFact]
    public void The_device_plays_the_mix_on_its_own_thread()
    {
        var audio = Device();
        var clip = new AudioClip("beep", new short[22050 / 5], 22050, 1);
        int voice = audio.Play(clip, 1f, loop: false, SoundCategory.Effects);
        Assert.True(audio.IsPlaying(voice));
        Assert.True(Within(() => !audio.IsPlaying(voice)), "the clip never finished: the stream is not being pulled");

        int held = audio.Play(clip, 1f, loop: false, SoundCategory.Music);
        audio.Suspend();
        // Twice the clip's length: it would have ended long ago had it not been held.
        Thread.Sleep(400);
        Assert.True(audio.IsPlaying(held));
        audio.ResumeSuspended();
        Assert.True(Within(() => !audio.IsPlaying(held)));
    }

    public void Dispose() => _backend.Dispose();
}
