using KeloRescue.Desktop.Window;

namespace KeloRescue.Desktop.Tests.Window;

public class VsyncProbeTests
{
    /// <summary>
    /// Runs the probe against a pretend display: a frame takes its drawing time, and with the swap
    /// interval at 1 on a display that holds the swap, up to the next refresh. Load adds a random
    /// delay to every frame, or, the worst luck, only to those the probe draws with vsync on.
    /// </summary>
    private static bool Probe(float drawMs, bool holdsSwap, int refreshRate, float loadMs, bool loadOnVsyncTurns)
    {
        var probe = new VsyncProbe();
        probe.Start(refreshRate);
        var random = new Random(5);
        int interval = 1;
        float previous = 0;
        for (int frame = 0; frame < 1000; frame++)
        {
            if (probe.NextFrame(previous, out bool settled) is { } asked) interval = asked;
            if (settled) return probe.DisplayPaces;
            float load = !loadOnVsyncTurns || interval == 1 ? loadMs * (float)random.NextDouble() : 0;
            float seconds = (drawMs + load) / 1000;
            if (holdsSwap && interval == 1) seconds = MathF.Ceiling(seconds * refreshRate) / refreshRate;
            previous = seconds;
        }
        throw new Xunit.Sdk.XunitException("the probe never settled");
    }

    [Theory]
    [InlineData(2f, true, 60, 0f, false, true)]      // a fast machine on a 60 Hz display
    [InlineData(1f, true, 240, 0f, false, true)]     // a fast display
    [InlineData(2f, true, 60, 3f, false, true)]      // the same, a little busy
    [InlineData(4f, true, 144, 1f, false, true)]     // drawing takes most of a refresh
    [InlineData(2f, true, 60, 30f, true, true)]      // busy just while vsync is on: still in whole refreshes
    [InlineData(6f, false, 60, 0f, false, false)]    // Xvfb: vsync asked for, never had
    [InlineData(6f, false, 60, 25f, false, false)]   // Xvfb on a loaded machine: slow frames are not a waiting display
    [InlineData(10f, false, 60, 20f, true, false)]   // Xvfb, busy just while vsync is on: slower, but on no beat
    [InlineData(20f, false, 60, 0f, false, false)]   // a slow machine without vsync
    [InlineData(0.5f, false, 0, 0f, false, false)]   // a display that says no rate
    public void The_probe_tells_a_display_that_holds_the_swap_from_one_that_does_not(float drawMs, bool holdsSwap, int refreshRate, float loadMs,
        bool loadOnVsyncTurns, bool paces)
    {
        Assert.Equal(paces, Probe(drawMs, holdsSwap, refreshRate, loadMs, loadOnVsyncTurns));
    }
}
