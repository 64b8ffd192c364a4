/*
 * Checks the game's sound bank: the names it offers, the format, length and loudness of each clip,
 * and how the loops join. The expected names are written out here, so adding or removing a sound
 * in the bank means changing these lists too. Clips come from the bank's cache, except where one
 * is built afresh to prove that building repeats exactly. Samples are 16-bit, and loudness is
 * measured as a fraction of short.MaxValue.
 */
using KeloRescue.Engine.Audio;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.Tests.Content;

public class AudioBankTests
{
    // Every sound the game asks for by name; a misspelt or missing recipe fails here.
    private static readonly string[] GameSounds =
    {
        "门", "道具", "点赞", "邪恶笑", "boss_wine", "over", "wine_1", "wine_2", "入队", "进入安全屋", "受击", "闪现",
        "eat", "attack", "转阶段", "射击", "死亡", "投掷", "激光", "落地", "电锯", "圆形爆炸", "十字爆炸", "click",
    };

    private static readonly string[] Loops = { SoundNames.Invincible, SoundNames.MatchMusic, SoundNames.BossMusic, SoundNames.MenuMusic };

    /// <summary>
    /// One row per clip with its shortest and longest length in seconds. Invincible is a loop but
    /// much shorter than the music, so it has its own range.
    /// </summary>
    public static TheoryData<string, float, float> Lengths()
    {
        var rows = new TheoryData<string, float, float>();
        foreach (var name in GameSounds) rows.Add(name, 0.05f, 1.5f);
        rows.Add(SoundNames.Invincible, 8f, 12f);
        foreach (var name in SoundBank.MusicNames) rows.Add(name, 30f, 60f);
        return rows;
    }

    public static TheoryData<string> LoopNames() => new(Loops);

    [Fact]
    public void The_bank_holds_exactly_the_game_sounds_and_the_loops()
    {
        // The comparison respects order, so the bank must list its names in ordinal order as well
        // as hold the right ones.
        Assert.Equal(GameSounds.Order(StringComparer.Ordinal), SoundBank.EffectNames);
        Assert.Equal(GameSounds.Concat(Loops).Order(StringComparer.Ordinal), SoundBank.Names);
        Assert.All(Loops, name => Assert.True(SoundBank.IsLoop(name)));
        Assert.False(SoundBank.TryGet("no such sound", out _));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("no such sound"));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_is_audible_mono_pcm_of_a_sane_length(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundBank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The peak is a share of 32767. A sample of -32768 gives slightly more than 1.0 and fails,
        // so a clip must stay off the negative limit.
        Assert.InRange(Peak(clip), 0.3, 1.0);
        Assert.True(Rms(clip) > 0.03, $"{name} is nearly silent (rms {Rms(clip):0.000})");
        Assert.Same(clip, SoundBank.Get(name)); // made once per process
    }

    [Fact]
    public void Every_clip_is_built_the_same_each_time_and_no_two_are_alike()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in SoundBank.Names)
        {
            var cached = SoundBank.Get(name);
            Assert.Equal(cached.Samples, SoundBank.BuildFresh(name).Samples);
            // A hash of the raw sample bytes stands for the whole clip, so each clip is checked
            // against the earlier ones without keeping or comparing all their samples.
            string print = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(cached.Samples.AsSpan())));
            Assert.False(seen.TryGetValue(print, out var twin), $"{name} sounds exactly like {twin}");
            seen[print] = name;
        }
    }

    // A loop whose ends do not meet at silence clicks every time it wraps around.
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_meet_at_silence_across_the_seam(string name)
    {
        var s = SoundBank.Get(name).Samples;
        // Integer division gives 327, about one percent of full scale.
        const int nearZero = short.MaxValue / 100;
        Assert.InRange(s[0], -nearZero, nearZero);
        Assert.InRange(s[^1], -nearZero, nearZero);
        // Two ends within 327 of zero could still lie 654 apart, so the jump across the seam is
        // limited separately. The next check limits the step beside each end.
        Assert.InRange(s[0] - s[^1], -nearZero, nearZero);
        Assert.True(Math.Abs(s[1] - s[0]) < nearZero && Math.Abs(s[^1] - s[^2]) < nearZero);
    }

    /// <summary>
    /// A mean away from zero is a constant offset that wastes headroom and can click when playback
    /// starts or stops. The limit is about 164 sample steps either way.
    /// </summary>
    [Fact]
    public void Music_tracks_have_no_steady_offset()
    {
        foreach (var name in Loops)
        {
            var s = SoundBank.Get(name).Samples;
            double mean = s.Average(v => (double)v) / short.MaxValue;
            Assert.InRange(mean, -0.005, 0.005);
        }
    }

    /// <summary>
    /// The cast to int comes first because Math.Abs throws for short.MinValue, which has no
    /// positive counterpart in 16 bits.
    /// </summary>
    private static double Peak(AudioClip clip) => clip.Samples.Max(v => Math.Abs((int)v)) / (double)short.MaxValue;

    /// <summary>
    /// Root mean square, which reflects loudness over the whole clip where a peak shows a single
    /// sample. A steady level of 3277 gives about 0.1.
    /// </summary>
    private static double Rms(AudioClip clip) =>
        Math.Sqrt(clip.Samples.Average(v => (double)v * v)) / short.MaxValue;
}
