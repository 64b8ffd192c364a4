using System.Diagnostics;

namespace KeloRescue.Desktop.Window;

/// <summary>
/// Holds the loop to a target frame rate without vsync: sleeps most of the wait, yields the rest,
/// and measures each frame's real length.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _lastStart = -1;
    private long _deadline;

    /// <summary>Waits for the next frame's turn; returns the real seconds since the previous frame (0 the first time).</summary>
    public float NextFrame(int targetFrameRate)
    {
        long now = _clock.ElapsedTicks;
        if (targetFrameRate > 0 && _lastStart >= 0)
        {
            long period = Stopwatch.Frequency / targetFrameRate;
            _deadline += period;
            // A short hiccup is made up by the next frames; after a real stall (a dragged window) start afresh.
            if (now - _deadline > Stopwatch.Frequency / 10) _deadline = now;
            Wait(_deadline);
            now = _clock.ElapsedTicks;
        }
        else
        {
            _deadline = now;
        }
        float seconds = _lastStart < 0 ? 0f : (float)((now - _lastStart) / (double)Stopwatch.Frequency);
        _lastStart = now;
        return seconds;
    }

    private void Wait(long until)
    {
        long sleepMargin = Stopwatch.Frequency / 500; // 2 ms: sleeping overshoots by about one
        while (true)
        {
            long left = until - _clock.ElapsedTicks;
            if (left <= 0) return;
            if (left > sleepMargin) Thread.Sleep(1);
            else Thread.Yield();
        }
    }
}
