namespace KeloRescue.Desktop.Diagnostics;

/// <summary>
/// Frame length, the host's own work per frame (input, simulation, drawing) and the bytes it
/// allocated, averaged over short windows for the overlay and over the whole run for the log.
/// </summary>
internal sealed class FrameStats
{
    private const double WindowSeconds = 0.25;
    /// <summary>Frames left out of the run's totals: loading and first-use costs.</summary>
    private const int WarmUpFrames = 120;

    /// <summary>How many of the latest frames the steady figure covers.</summary>
    public const int RecentFrames = 2000;

    private readonly long[] _recent = new long[RecentFrames];
    private int _recentAt;
    private double _windowTime, _windowWork;
    private long _windowBytes;
    private int _windowFrames;

    public float FrameMilliseconds { get; private set; }
    public float FramesPerSecond { get; private set; }
    public float WorkMilliseconds { get; private set; }
    public long BytesPerFrame { get; private set; }

    /// <summary>True once per window, when the averages above were refreshed.</summary>
    public bool Refreshed { get; private set; }

    public long Frames { get; private set; }
    public double RunWorkMilliseconds { get; private set; }
    public long RunBytes { get; private set; }
    public long RunFrames => Math.Max(0, Frames - WarmUpFrames);

    /// <summary>Bytes allocated over the latest <see cref="RecentCount"/> frames after warm-up: the steady state, once the match's pools are full.</summary>
    public long RecentBytes { get; private set; }
    public long RecentCount => Math.Min(RunFrames, RecentFrames);

    public void Add(float frameSeconds, double workMilliseconds, long allocatedBytes)
    {
        Frames++;
        if (Frames > WarmUpFrames)
        {
            RunWorkMilliseconds += workMilliseconds;
            RunBytes += allocatedBytes;
            RecentBytes += allocatedBytes - _recent[_recentAt];
            _recent[_recentAt] = allocatedBytes;
            _recentAt = (_recentAt + 1) % RecentFrames;
        }
        _windowTime += frameSeconds;
        _windowWork += workMilliseconds;
        _windowBytes += allocatedBytes;
        _windowFrames++;
        Refreshed = _windowTime >= WindowSeconds;
        if (!Refreshed) return;
        FrameMilliseconds = (float)(_windowTime * 1000 / _windowFrames);
        FramesPerSecond = (float)(_windowFrames / _windowTime);
        WorkMilliseconds = (float)(_windowWork / _windowFrames);
        BytesPerFrame = _windowBytes / _windowFrames;
        _windowTime = _windowWork = 0;
        _windowBytes = 0;
        _windowFrames = 0;
    }
}
