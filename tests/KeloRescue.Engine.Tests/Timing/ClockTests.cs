/*
 * Tests the runtime clock through a headless host: how frames turn into fixed steps, what a time
 * scale of zero stops, how a long stall is limited, and how calendar and Unix time are read. Make
 * loads a scene with one StepCounter, whose two counters record what the runtime called. The tests
 * then step the host by a known frame time and compare the counts with the clock.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// Counts the calls the runtime makes to it, so a test can tell fixed steps and frames apart.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Fixed;
        public int Frames;
        protected internal override void OnFixedStep() => Fixed++;
        protected internal override void OnFrame() => Frames++;
    }

    private static (HeadlessHost, StepCounter) Make(float frameTime)
    {
        // Set by the scene builder, which LoadNow runs inside the host's constructor, so it is
        // filled in by the time Make returns.
        StepCounter? c = null;
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s => c = s.CreateObject("c").Add<StepCounter>());
            rt.Scenes.LoadNow("T");
        }, new HeadlessOptions { FrameTime = frameTime });
        return (host, c!);
    }

    /// <summary>
    /// Each row covers one second of game time, for example 20 frames of 0.05 s, and at 0.02 s per
    /// fixed step that makes 50 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 150, 150, 50)] // three frames per fixed step
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]   // two or three steps a frame
    public void Fixed_steps_follow_game_time(float frameTime, int frames, int expectedFixed)
    {
        var (host, c) = Make(frameTime);
        using (host)
        {
            host.Step(frames);
            // One step fewer is accepted because the summed float frame times can end just short
            // of the last step.
            Assert.InRange(c.Fixed, expectedFixed - 1, expectedFixed);
            Assert.Equal(frames, c.Frames);
        }
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_fixed_steps_but_not_frames()
    {
        var (host, c) = Make(0.02f);
        using (host)
        {
            host.Step(10);
            host.Runtime.Clock.TimeScale = 0;
            float t = host.Runtime.Clock.Time;
            int fixedBefore = c.Fixed;
            host.Step(10);

            Assert.Equal(t, host.Runtime.Clock.Time);
            Assert.Equal(fixedBefore, c.Fixed);
            Assert.Equal(20, c.Frames);
            // Real time covers both halves of the test: 20 frames of 0.02 s make 0.4 s, although
            // game time stood still for the last ten.
            Assert.Equal(0.4f, host.Runtime.Clock.RealTime, 3);
        }
    }

    [Fact]
    public void A_long_stall_runs_at_most_the_cap_and_drops_the_debt()
    {
        var (host, c) = Make(0.02f);
        using (host)
        {
            host.Step();
            int before = c.Fixed;
            host.Runtime.RunFrame(2f); // a dragged window: 100 steps owed
            Assert.Equal(before + host.Runtime.Clock.MaxFixedStepsPerFrame, c.Fixed);
            host.Step();
            // Exactly one more step shows the rest of the stall was dropped; a kept debt would
            // make this frame run several.
            Assert.Equal(before + host.Runtime.Clock.MaxFixedStepsPerFrame + 1, c.Fixed);
        }
    }

    // The calendar reads the moment the host gives, in the device's zone; the Unix time never depends on the zone.
    [Theory]
    [InlineData("Asia/Shanghai", 2040, 1, 1, 8, 2208988800000L)]
    [InlineData("America/New_York", 2039, 12, 31, 19, 2208988800000L)]
    [InlineData("UTC", 2040, 1, 1, 0, 2208988800000L)]
    public void Local_time_follows_the_zone_and_unix_time_passes_2038(string zone, int year, int month, int day, int hour, long unixMs)
    {
        // Midnight UTC is 08:00 in Shanghai (+8) and 19:00 the day before in New York (-5). In
        // seconds the moment is 2208988800, above the signed 32-bit limit of 2147483647 that is
        // reached in January 2038.
        var moment = new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var host = new HeadlessHost(_ => { }, new HeadlessOptions
        {
            NoDataDirectory = true, LocalTime = () => moment, TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone),
        });
        var local = host.Runtime.Clock.LocalNow;

        Assert.Equal((year, month, day, hour), (local.Year, local.Month, local.Day, local.Hour));
        Assert.Equal(unixMs, host.Runtime.Clock.UnixMilliseconds);
    }
}
