/*
 * Steps the match scene with chosen frame times and compares the on-screen readings with the
 * host's clock. Game time drives the match clock and stops with the time scale, while the
 * frame-rate text is refreshed at intervals. The damage badge takes its size from the player's
 * health and the current time. A started match has already run one frame, which the step counts
 * below allow for.
 */
namespace KeloRescue.Game.Tests.core;

/// <summary>The match clock, the frame-rate counter and the damage meter's warning pulse.</summary>
public class MatchClockTests
{
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(7.05f, "00:07:05")]
    [InlineData(65.25f, "01:05:25")]
    [InlineData(599.5f, "09:59:50")]
    [InlineData(6005.5f, "100:05:50")]   // minutes from 100 on take three digits
    public void The_clock_reads_minutes_seconds_and_hundredths(float seconds, string text)
    {
        using var host = Match.Start();
        // With time stopped, the step redraws the text without adding a frame to the value just
        // set. For example, 65.25 s stays 1 minute, 5 seconds and 25 hundredths.
        host.Runtime.Clock.TimeScale = 0;
        Match.Gm.Game_Time = seconds;
        host.Step();
        Assert.Equal(text, Match.Gm.Game_time_txt.Text);
    }

    [Fact]
    public void The_clock_counts_game_time_and_stands_still_while_a_panel_is_open()
    {
        using var host = Match.Start();
        // With the frame run at the start this makes 50 frames of 1/50 s, so one second.
        host.Step(49);
        Assert.Equal(1f, Match.Gm.Game_Time, 3);
        Assert.StartsWith("00:0", Match.Gm.Game_time_txt.Text);

        Match.Tap(host, KeloRescue.Engine.Input.Key.Escape);
        string frozen = Match.Gm.Game_time_txt.Text;
        host.Step(100);
        Assert.Equal(frozen, Match.Gm.Game_time_txt.Text);

        Match.Tap(host, KeloRescue.Engine.Input.Key.Escape);
        host.Step(10);
        Assert.NotEqual(frozen, Match.Gm.Game_time_txt.Text);
    }

    // The match time was a float sum of frame times: at 150 frames a second it fell behind the
    // game time by hundredths within minutes, and the clock and the time taken with it.
    [Fact]
    public void Late_in_a_match_the_clock_keeps_pace_with_game_time()
    {
        using var host = Match.Start();
        host.FrameTime = 1f / 150f;
        Match.Gm.Game_Time = 200f;
        float start = host.Runtime.Clock.Time;

        host.Step(3000);

        // 3000 frames of 1/150 s are 20 seconds of play. The start time is subtracted because the
        // host's clock had already run when the match time was set to 200.
        float behind = 200f + (host.Runtime.Clock.Time - start) - Match.Gm.Game_Time;
        Assert.InRange(behind, -0.001f, 0.001f);
    }

    [Fact]
    public void The_frame_rate_shows_on_the_first_frame_and_then_every_half_second()
    {
        using var host = Match.Start();
        Assert.Equal("50FPS", Match.Gm.fps_txt.Text);

        // Frame times of 1/32 and 1/64 are exact in binary, so half a second falls on precisely
        // the 16th and the 32nd frame. One frame earlier the old text must still be there.
        host.FrameTime = 1f / 32f;
        host.Step(15);
        Assert.Equal("50FPS", Match.Gm.fps_txt.Text);
        host.Step();
        Assert.Equal("32FPS", Match.Gm.fps_txt.Text);

        host.FrameTime = 1f / 64f;
        host.Step(31);
        Assert.Equal("32FPS", Match.Gm.fps_txt.Text);
        host.Step();
        Assert.Equal("64FPS", Match.Gm.fps_txt.Text);
    }

    [Fact]
    public void The_damage_meter_pulses_from_75_and_keeps_its_last_size_below()
    {
        using var host = Match.Start();
        var player = Match.Gm.player;
        var badge = Match.Gm.player_health.Transform;

        player.Cur_Health = 74.9f;
        host.Step(5);
        Assert.Equal(Vector3.One, badge.LocalScale);

        player.Cur_Health = 75f;
        float least = float.MaxValue, most = 0;
        // The size follows the absolute cosine of the time, which repeats after about 3.14 s. 200
        // frames last 4 s, so the loop meets both ends, close to 1 and close to 1.5.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            var s = badge.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(1f + 0.5f * MathF.Abs(MathF.Cos(host.Runtime.Clock.Time)), s.X, 4);
            least = MathF.Min(least, s.X);
            most = MathF.Max(most, s.X);
        }
        Assert.InRange(least, 1f, 1.05f);
        Assert.InRange(most, 1.45f, 1.5f);

        // Below 75 the badge is left as it was, so it does not go back to its normal size.
        var last = badge.LocalScale;
        player.Cur_Health = 40f;
        host.Step(30);
        Assert.Equal(last, badge.LocalScale);
    }
}
