/*
 * Renders the sound mixer into memory, without an audio device, and checks the samples and the
 * state of its voices. Test clips are generated sine waves, so peaks and lengths can be worked out
 * beforehand. Time passes for the mixer only as Render is called, so a test starts voices, renders
 * some seconds, changes something and renders on. The last test feeds the limiter directly, with
 * signals harsher than music.
 */
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Audio.Mixing;

namespace KeloRescue.Engine.Tests.Audio;

/// <summary>The game's mixer: headroom and the master limiter, ramps instead of jumps, and its voices.</summary>
public class SoundMixerTests
{
    /// <summary>
    /// Clip lengths and buffer sizes follow the mixer's own rate, so the tests reason in seconds.
    /// </summary>
    private const int Rate = SoundMixer.SampleRate;

    /// <summary>A sine at full scale (or the given peak), mono.</summary>
    private static AudioClip Sine(float hz, float seconds, float peak = 1f, int rate = Rate)
    {
        // One sample per frame, as the clip is mono. With a peak up to 1 the product stays within
        // a short; more would overflow the cast.
        var samples = new short[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(32767 * peak * MathF.Sin(2 * MathF.PI * hz * i / rate));
        return new AudioClip($"sine{hz}", samples, rate, 1);
    }

    /// <summary>
    /// Moves the mixer on by the given time and returns the output: two interleaved floats per
    /// frame, in blocks of 256 frames with a shorter last one.
    /// </summary>
    private static float[] Render(SoundMixer mixer, float seconds)
    {
        var buffer = new float[2 * (int)(seconds * Rate)];
        // In blocks, as the audio thread renders.
        for (int at = 0; at < buffer.Length; at += 512) mixer.Render(buffer.AsSpan(at, Math.Min(512, buffer.Length - at)));
        return buffer;
    }

    private static float Peak(float[] s) => s.Max(MathF.Abs);

    /// <summary>
    /// The largest jump between neighbouring frames, which is how a click shows up. It strides by 2
    /// to compare samples of the same channel; from and to count floats, not frames.
    /// </summary>
    private static float LargestStep(float[] s, int from = 0, int to = int.MaxValue)
    {
        float largest = 0;
        for (int i = from + 2; i < Math.Min(s.Length, to); i += 2) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 2]));
        return largest;
    }

    // Music and effects at full scale and volume 1 used to sum past full scale and clip.
    [Theory]
    [InlineData(1, 440f)]
    [InlineData(4, 440f)]
    [InlineData(20, 90f)]
    public void Music_and_effects_at_full_volume_never_pass_the_ceiling(int effects, float hz)
    {
        var mixer = new SoundMixer();
        mixer.Play(Sine(220, 2), 1f, loop: true, SoundCategory.Music);
        // Each effect is 1 % of the base higher than the last, so the waves drift in and out of
        // step and their sum swells, up to nearly all peaks at once.
        for (int i = 0; i < effects; i++) mixer.Play(Sine(hz * (1 + i * 0.01f), 1), 1f, loop: false, SoundCategory.Effects);

        var mix = Render(mixer, 1);

        // The ceiling is a hard limit with no tolerance; the next check keeps a mixer that is
        // merely too quiet from passing.
        Assert.True(Peak(mix) <= SoundMixer.Ceiling, $"peak {Peak(mix)}");
        Assert.True(Peak(mix) > 0.8f * SoundMixer.Ceiling, "the limiter should hold the mix near the ceiling, not crush it");
    }

    [Fact]
    public void Under_the_ceiling_the_mix_is_the_buses_sum_untouched()
    {
        var mixer = new SoundMixer();
        mixer.Play(Sine(220, 2, 0.5f), 1f, loop: true, SoundCategory.Music);
        mixer.Play(Sine(330, 2, 0.5f), 0.5f, loop: true, SoundCategory.Effects);

        var mix = Render(mixer, 0.5f);

        // The two peaks meet now and then: the sum of what each bus lets through, never more.
        float expected = 0.5f * SoundMixer.MusicGain + 0.5f * 0.5f * SoundMixer.EffectsGain;
        // Peaks of 220 and 330 Hz never fall on quite the same instant, so the measured peak may
        // stay a little under the sum; the 0.1 % above allows for rounding.
        Assert.InRange(Peak(mix), expected * 0.9f, expected * 1.001f);
        // A gain of exactly 1 shows the limiter left the mix alone.
        Assert.Equal(1f, mixer.LimiterGain);
    }

    // A pause, a resume and a stop used to cut the wave mid-swing: a click each time the music
    // came back after a panel.
    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("stop")]
    [InlineData("volume")]
    [InlineData("suspend")]
    public void Pause_resume_stop_and_volume_changes_ramp_without_a_click(string change)
    {
        var mixer = new SoundMixer();
        // A slow, loud wave: its own steps are small, so any jump would stand out.
        int voice = mixer.Play(Sine(110, 4), 1f, loop: true, SoundCategory.Music);
        var before = Render(mixer, 0.5f);
        float ownStep = LargestStep(before);
        // A resume needs a paused voice; 0.2 s lets the fade-out finish, so the wave comes back
        // from silence.
        if (change == "resume")
        {
            mixer.Pause(voice);
            Render(mixer, 0.2f);
        }

        switch (change)
        {
            case "pause": mixer.Pause(voice); break;
            case "resume": mixer.Resume(voice); break;
            case "stop": mixer.Stop(voice); break;
            case "volume": mixer.SetVolume(voice, 0.05f); break;
            case "suspend": mixer.Suspend(); break;
        }
        var after = Render(mixer, 0.2f);

        // A ramp only scales the wave, so its steps should hardly exceed those measured before the
        // change; 5 % is left for the ramp's own slope.
        Assert.True(LargestStep(after) <= ownStep * 1.05f, $"step {LargestStep(after)} against the wave's own {ownStep}");
        // The last 1000 frames, by when the ramp must be over: exact silence, the new volume or
        // the full one.
        float tail = Peak(after[^2000..]);
        if (change is "pause" or "stop" or "suspend") Assert.Equal(0f, tail);
        else if (change == "volume") Assert.InRange(tail, 0.04f * SoundMixer.MusicGain, 0.051f * SoundMixer.MusicGain);
        else Assert.True(tail > 0.9f * SoundMixer.MusicGain);
        // The first samples after the change still sound: it fades, it does not cut.
        if (change != "resume") Assert.True(Peak(after[..200]) > 0.5f * SoundMixer.MusicGain);
    }

    /// <summary>
    /// The 1 s clip plays 0.4 s, then neither 2 s of pause nor 2 s of suspension may use it up.
    /// Another 0.55 s brings it to about 0.95 s, still playing; 0.1 s more takes it past its end.
    /// </summary>
    [Fact]
    public void A_paused_voice_and_a_suspended_mix_carry_on_where_they_were()
    {
        var mixer = new SoundMixer();
        var clip = Sine(100, 1);
        int voice = mixer.Play(clip, 1f, loop: false, SoundCategory.Effects);
        Render(mixer, 0.4f);
        mixer.Pause(voice);
        Render(mixer, 2f);
        // A paused voice still counts as playing: its handle stays good for Resume.
        Assert.True(mixer.IsPlaying(voice));

        mixer.Resume(voice);
        mixer.Suspend();
        Render(mixer, 2f);
        mixer.ResumeAll();
        Render(mixer, 0.55f);
        Assert.True(mixer.IsPlaying(voice));
        Render(mixer, 0.1f);
        Assert.False(mixer.IsPlaying(voice));
    }

    /// <summary>
    /// The clip has 22050 samples at 22050 Hz, so it must last 1 s whatever the mixer's rate: alive
    /// after 0.99 s, gone after 1.01 s. Played sample for sample it would last 22050 / Rate seconds
    /// instead.
    /// </summary>
    [Fact]
    public void A_clip_at_another_rate_lasts_its_own_length()
    {
        var mixer = new SoundMixer();
        int voice = mixer.Play(Sine(200, 1f, rate: 22050), 1f, loop: false, SoundCategory.Effects);
        Render(mixer, 0.99f);
        Assert.True(mixer.IsPlaying(voice));
        Render(mixer, 0.02f);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Past_the_voice_cap_the_oldest_one_shots_make_room_and_loops_are_never_taken()
    {
        var mixer = new SoundMixer();
        // 30 s long and never rendered here, so a voice can only end by being pushed out when
        // another starts.
        var clip = Sine(200, 30);
        int music = mixer.Play(clip, 1f, loop: true, SoundCategory.Music);
        var shots = Enumerable.Range(0, SoundMixer.HeldCap + 5).Select(_ => mixer.Play(clip, 1f, loop: false, SoundCategory.Effects)).ToList();

        Assert.True(mixer.IsPlaying(music));
        Assert.Equal(SoundMixer.HeldCap, mixer.HeldVoices);
        // The music and HeldCap + 5 shots ask for six voices more than the cap. The loop is
        // spared, so the first six shots go.
        Assert.All(shots.Take(6), voice => Assert.False(mixer.IsPlaying(voice)));
        Assert.All(shots.Skip(6), voice => Assert.True(mixer.IsPlaying(voice)));
    }

    [Fact]
    public void A_stopped_handle_stays_dead_when_its_slot_plays_something_else()
    {
        var mixer = new SoundMixer();
        var clip = Sine(200, 30);
        int first = mixer.Play(clip, 1f, loop: false, SoundCategory.Effects);
        mixer.Stop(first);
        // Time for the stopped voice to fade out and give up its slot before the next Play.
        Render(mixer, 0.1f);
        int second = mixer.Play(clip, 1f, loop: false, SoundCategory.Effects);

        // The old handle is used once more on purpose: neither call may reach the voice that came
        // after it.
        mixer.Stop(first);
        mixer.Pause(first);

        Assert.NotEqual(first, second);
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        // A clip without samples gets no voice, and Play answers -1.
        Assert.Equal(-1, mixer.Play(new AudioClip("empty", [], Rate, 1), 1f, false, SoundCategory.Effects));
    }

    // The limiter alone against signals built to slip past it: lone spikes, a step, loud noise.
    [Theory]
    [InlineData("spikes")]
    [InlineData("step")]
    [InlineData("noise")]
    public void The_limiter_lets_no_frame_past_its_ceiling_and_leaves_quiet_ones_as_they_were(string kind)
    {
        var limiter = new PeakLimiter(Rate, 0.9f);
        // A fixed seed, so that a failing noise run can be repeated.
        var random = new Random(5);
        var input = new float[2 * Rate];
        // The spikes reach 4 against a ceiling of 0.9. As 997 is odd, they fall on the left and
        // right channel in turn.
        for (int i = 0; i < input.Length; i++)
            input[i] = kind switch
            {
                "spikes" => i % 997 == 0 ? 4f : 0.3f,
                "step" => i < input.Length / 2 ? 0.2f : -2.5f,
                _ => (float)(random.NextDouble() * 6 - 3),
            };
        // Process works in place, so it gets a copy. The buffer length must be a multiple of 256,
        // or the last AsSpan would throw.
        var output = (float[])input.Clone();
        for (int at = 0; at < output.Length; at += 256) limiter.Process(output.AsSpan(at, 256));

        Assert.True(Peak(output) <= 0.9f);
        if (kind == "step")
        {
            // Before the step, and long before its look-ahead, the signal passes untouched.
            int delay = 2 * limiter.Delay;
            // Delay counts frames and is doubled to index floats. The output lags by that much,
            // and 1000 floats on, the input is still the quiet 0.2, which must come out exactly.
            Assert.Equal(0.2f, output[delay + 1000]);
            // At the end -2.5 is held just under 0.9, a gain of about 0.36: limited, but not
            // pushed down further than needed.
            Assert.True(Peak(output[^1000..]) > 0.89f);
        }
    }
}
