/*
 * Checks how SoundPlayer components drive the runtime's audio system, by reading what reaches the
 * headless host's audio backend. Most tests call Make for a host with one player, act on that
 * player, then ask host.Audio about a voice by index: 0 is the first sound started and later
 * starts count up from there. Master volumes and the one-shot cap sit on host.Runtime.Audio, which
 * the players of a host share. Tests move time on with host.Step and host.StepSeconds, so a clip's
 * end is reached by stepping rather than by waiting. The last test builds a GameRuntime directly
 * because it has to choose the backend itself.
 */
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Audio;

public class SoundPlayerTests
{
    /// <summary>
    /// The samples are all zero, since tests look at names and lengths and not at the signal. At
    /// 22050 samples a second on one channel, 2 seconds make 44100 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, new short[(int)(22050 * seconds)], 22050, 1);

    private static (HeadlessHost Host, SoundPlayer Player) Make()
    {
        // Filled in by the scene builder, which runs inside LoadNow while the HeadlessHost
        // constructor is still at work, so it is set by the time the tuple is returned.
        SoundPlayer? p = null;
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s => p = s.CreateObject("speaker").Add<SoundPlayer>());
            rt.Scenes.LoadNow("T");
        });
        host.Step();
        return (host, p!);
    }

    /// <summary>
    /// The last row multiplies out to 0.8 × 4 × 1 = 3.2, past full volume, so the backend must be
    /// given 1. The others stay in range and expect the bare product, such as 0.5 × 1 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 0.5f, 0.25f)] // effects master volume
    [InlineData(0.8f, 4f, 1f, 1f)]      // a loud scale is held at full volume
    public void One_shot_volume_is_player_volume_times_scale_times_master(float volume, float scale, float master, float expected)
    {
        var (host, p) = Make();
        // A deconstructed tuple can't be declared with using, so the host is handed to a second
        // local that disposes it when the test ends.
        using var _ = host;
        host.Runtime.Audio.EffectsVolume = master;
        p.Volume = volume;
        p.PlayOverlapping(Clip("hit", 0.2f), scale);

        Assert.Equal(expected, host.Audio.History.Single().Volume, 3);
    }

    [Fact]
    public void One_shots_overlap_up_to_the_cap_and_the_oldest_makes_room()
    {
        var (host, p) = Make();
        using var _ = host;
        var audio = host.Runtime.Audio;
        audio.MaxOneShots = 4;
        // No time passes between the plays, so no clip ends by itself: s0 to s3 fill the four
        // slots, s4 pushes out voice 0 and s5 pushes out voice 1.
        for (int i = 0; i < 6; i++) p.PlayOverlapping(Clip("s" + i, 1f));

        Assert.Equal(4, audio.OneShotCount);
        // Asked of the backend as well, because a voice dropped from the system's count but left
        // sounding would pass the check above.
        Assert.Equal(4, host.Audio.PlayingCount);
        Assert.True(host.Audio.IsStopped(0));
        Assert.True(host.Audio.IsStopped(1));
        Assert.False(host.Audio.IsStopped(2));
    }

    [Fact]
    public void Finished_voices_are_reclaimed_so_the_cap_counts_only_sounding_ones()
    {
        var (host, p) = Make();
        using var _ = host;
        host.Runtime.Audio.MaxOneShots = 2;
        p.PlayOverlapping(Clip("short", 0.1f));
        p.PlayOverlapping(Clip("long", 2f));
        // By 0.2 s the 0.1 s clip is over and the 2 s one still sounds, so the count falls from 2,
        // the cap, to 1.
        host.StepSeconds(0.2f);
        Assert.Equal(1, host.Runtime.Audio.OneShotCount);

        p.PlayOverlapping(Clip("next", 1f));
        Assert.False(host.Audio.IsStopped(1)); // the long one keeps playing: a slot was free
    }

    [Fact]
    public void Main_sound_loops_and_follows_volume_pause_resume_and_stop()
    {
        var (host, p) = Make();
        using var _ = host;
        p.Volume = 0.5f;
        p.Play(Clip("engine", 0.1f), loop: true);
        // Five times the clip's length, so the sound can still be playing only because it loops.
        host.StepSeconds(0.5f);
        Assert.True(p.IsPlaying);
        Assert.True(host.Audio.History[0].Loop);

        // The new volume must reach the voice that already sounds, with no step and no new Play in
        // between.
        p.Volume = 0.2f;
        Assert.Equal(0.2f, host.Audio.VolumeOf(0), 3);

        p.Pause();
        // A paused sound counts as not playing; IsPaused is what tells it from a stopped one.
        Assert.False(p.IsPlaying);
        Assert.True(p.IsPaused);
        Assert.True(host.Audio.IsPaused(0));
        p.Resume();
        Assert.True(p.IsPlaying);

        p.Stop();
        Assert.False(p.IsPlaying);
        Assert.True(host.Audio.IsStopped(0));
    }

    [Fact]
    public void Playing_a_new_main_sound_replaces_the_old_one()
    {
        var (host, p) = Make();
        using var _ = host;
        p.Play(Clip("a", 5f));
        // The second Play has to stop voice 0 itself: the clip is 5 s long and no time passes.
        p.Play(Clip("b", 5f));

        Assert.True(host.Audio.IsStopped(0));
        Assert.False(host.Audio.IsStopped(1));
        Assert.Equal("b", p.Clip!.Name);
    }

    [Fact]
    public void A_main_sound_played_once_ends_after_its_length()
    {
        var (host, p) = Make();
        using var _ = host;
        var clip = Clip("door", 0.3f);
        p.Play(clip);
        // Checked at 0.25 s and again at 0.35 s, so the 0.3 s end has 0.05 s of room on both sides
        // and frame rounding can't decide the result.
        host.StepSeconds(clip.Length - 0.05f);
        Assert.True(p.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(p.IsPlaying);
    }

    // A backend may report a paused voice as not playing; the voice must survive the pause anyway.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_pause_does_not_lose_the_voice(bool pausedCountsAsPlaying)
    {
        var (host, p) = Make();
        using var _ = host;
        host.Audio.PausedCountsAsPlaying = pausedCountsAsPlaying;
        p.Play(Clip("music", 1f));
        p.PlayOverlapping(Clip("jingle", 1f));
        p.Pause();
        // Three times the length of either clip. A player that counted paused time, or took "not
        // playing" for "finished", would have let both voices go by now.
        host.StepSeconds(3f);

        p.Resume();
        Assert.True(p.IsPlaying);
        Assert.False(host.Audio.IsPaused(0));
        Assert.False(host.Audio.IsPaused(1));
        // The main sound is not among the one-shots, so the jingle alone makes the count 1.
        Assert.Equal(1, host.Runtime.Audio.OneShotCount);
    }

    [Fact]
    public void Stop_and_pause_reach_only_this_players_one_shots()
    {
        SoundPlayer? a = null, b = null;
        using var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s => { a = s.CreateObject("a").Add<SoundPlayer>(); b = s.CreateObject("b").Add<SoundPlayer>(); });
            rt.Scenes.LoadNow("T");
        });
        a!.PlayOverlapping(Clip("a", 1f));
        b!.PlayOverlapping(Clip("b", 1f));

        // There is no main sound here, so the pause must find the one-shot through its player: a
        // owns voice 0 and b owns voice 1.
        a.Pause();
        Assert.True(host.Audio.IsPaused(0));
        Assert.False(host.Audio.IsPaused(1));
        a.Stop();
        Assert.True(host.Audio.IsStopped(0));
        Assert.False(host.Audio.IsStopped(1));
    }

    [Fact]
    public void Destroying_the_object_stops_its_main_sound_and_lets_one_shots_ring_out()
    {
        var (host, p) = Make();
        using var _ = host;
        p.Play(Clip("loop", 1f), loop: true);
        p.PlayOverlapping(Clip("death", 1f));
        host.Runtime.Scenes.Active.Destroy(p.Owner);
        // Stepping before the checks leaves open whether the sound stops within Destroy or during
        // the next frame.
        host.Step();

        Assert.True(host.Audio.IsStopped(0));
        Assert.True(host.Audio.IsPlaying(1));
        host.Runtime.Audio.StopAll(); // the released one-shot is still the system's to stop
        Assert.True(host.Audio.IsStopped(1));
    }

    [Fact]
    public void Deactivating_stops_the_main_sound_and_reactivating_replays_it_when_asked()
    {
        var (host, p) = Make();
        using var _ = host;
        p.Clip = Clip("hum", 1f);
        p.Loop = true;
        // Set while the object is already active, so it starts nothing yet; the empty history
        // below shows that.
        p.PlayOnEnable = true;
        p.Owner.Active = false;
        Assert.Empty(host.Audio.History);

        // Going from inactive to active is what triggers PlayOnEnable, and it starts the stored
        // Clip as voice 0.
        p.Owner.Active = true;
        Assert.True(p.IsPlaying);
        p.Owner.Active = false;
        Assert.True(host.Audio.IsStopped(0));
        p.Play();
        Assert.Single(host.Audio.History); // an inactive player stays quiet
    }

    [Fact]
    public void Music_volume_applies_at_once_to_music_only()
    {
        SoundPlayer? music = null, fx = null;
        using var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s =>
            {
                music = s.CreateObject("music").Add<SoundPlayer>();
                // Only this player gets a category. The other keeps its default, which MusicVolume
                // must leave alone.
                music.Category = SoundCategory.Music;
                fx = s.CreateObject("fx").Add<SoundPlayer>();
            });
            rt.Scenes.LoadNow("T");
        });
        music!.Play(Clip("bgm", 30f), loop: true);
        fx!.Play(Clip("saw", 30f), loop: true);

        host.Runtime.Audio.MusicVolume = 0.25f;
        Assert.Equal(0.25f, host.Audio.VolumeOf(0), 3);
        Assert.Equal(1f, host.Audio.VolumeOf(1), 3);
    }

    [Fact]
    public void Without_a_device_sound_is_a_silent_no_op_said_once()
    {
        var (host, p) = Make();
        using var _ = host;
        host.Audio.IsAvailable = false;
        // Three rounds of the same calls give the warning several chances to repeat, while the log
        // must hold it once.
        for (int i = 0; i < 3; i++)
        {
            p.Play(Clip("x", 1f), loop: true);
            p.PlayOverlapping(Clip("y", 1f));
            p.Volume = 0.5f;
            p.Pause();
            p.Resume();
            host.Step();
        }

        Assert.False(p.IsPlaying);
        Assert.Empty(host.Audio.History);
        var said = Assert.Single(host.Log.Entries, e => e.Message == "sound is off: no audio device");
        Assert.Equal(LogKind.Warning, said.Kind);
    }

    // Silence chosen on purpose (a headless run) is not a problem worth a warning; a missing device is.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_runtime_without_a_device_says_so_unless_silence_was_chosen(bool chosen, int warnings)
    {
        var log = new RecordingLogSink();
        using var rt = new GameRuntime(new RuntimeOptions { Audio = new SilentAudioBackend(chosen), LogSinks = new[] { log }, NoDataDirectory = true });
        // Played on the audio system itself, as no scene or player is needed to bring out the
        // warning.
        rt.Audio.PlayOverlapping(Clip("x", 1f));
        Assert.Equal(warnings, log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message == "sound is off: no audio device"));
    }
}
