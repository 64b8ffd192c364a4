using System.Diagnostics;

namespace KeloRescue.Desktop.Window;

/// <summary>
/// Holds the loop to a target frame rate: where the display's vsync holds it, to the display's
/// rate; elsewhere it sleeps most of the wait and yields the rest. Measures each frame's real length.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly VsyncProbe _probe = new();
    private long _lastStart = -1;
    private long _deadline;

    /// <summary>Whether vsync paces the frames (known a second or so after <see cref="Probe"/>).</summary>
    public bool DisplayPaces => _probe.DisplayPaces;

    /// <summary>Set on the frame the probe settled whether vsync paces the frames; the caller logs it.</summary>
    public bool JustProbed { get; private set; }

    public int RefreshRate => _probe.RefreshRate;

    public (float Off, float On) Measured => _probe.Measured;

    /// <summary>While probing, the swap interval this frame must be drawn with; null to leave it.</summary>
    public int? SwapInterval { get; private set; }

    /// <summary>Finds out again whether the display paces the frames: at start, and after a change of window mode.</summary>
    public void Probe(int refreshRate) => _probe.Start(refreshRate);

    /// <summary>Waits for the next frame's turn; returns the real seconds since the previous frame (0 the first time).</summary>
    public float NextFrame(int targetFrameRate)
    {
        long now = _clock.ElapsedTicks;
        if (_probe.Unpaced || targetFrameRate <= 0 || _lastStart < 0)
        {
            _deadline = now;
        }
        else if (_probe.DisplayPaces)
        {
            // The swap waits for the refresh: wait here only to let whole refreshes go by (a 144 Hz
            // display draws a still picture every second one), a little short of the last, so the swap
            // meets it. The same wait keeps a swap that stops waiting (a hidden window) from spinning.
            int refreshes = Math.Max(1, _probe.RefreshRate / targetFrameRate);
            Wait(_lastStart + (long)(Stopwatch.Frequency * (refreshes - 0.05) / _probe.RefreshRate));
            now = _clock.ElapsedTicks;
            _deadline = now;
        }
        else
        {
            long period = Stopwatch.Frequency / targetFrameRate;
            _deadline += period;
            // A short hiccup is made up by the next frames; after a real stall (a dragged window) start afresh.
            if (now - _deadline > Stopwatch.Frequency / 10) _deadline = now;
            Wait(_deadline);
            now = _clock.ElapsedTicks;
        }
        float seconds = _lastStart < 0 ? 0f : (float)((now - _lastStart) / (double)Stopwatch.Frequency);
        _lastStart = now;
        SwapInterval = _probe.NextFrame(seconds, out bool settled);
        JustProbed = settled;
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
