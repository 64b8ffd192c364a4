namespace KeloRescue.Desktop.Window;

/// <summary>
/// Finds out whether the swap waits for the display. Vsync asked for is not vsync had: a virtual
/// screen (Xvfb) takes the request and never waits. So, once the first frames have settled, a few
/// frames run unpaced in turns with vsync off and on. The display paces the loop when the frames
/// with it on come clearly slower and in whole refreshes. Turns side by side see the same load,
/// and a busy machine's frames have no such beat, so slowness alone is not taken for a display
/// that waits.
/// </summary>
internal sealed class VsyncProbe
{
    public const int SettleFrames = 30;
    private const int Rounds = 10;
    private const int TurnFrames = 3;
    private const int Steps = Rounds * 2 * TurnFrames;

    /// <summary>The display rate assumed when the display does not say its own.</summary>
    public const int AssumedRefreshRate = 60;

    private readonly float[] _off = new float[Rounds * (TurnFrames - 1)];
    private readonly float[] _on = new float[Rounds * (TurnFrames - 1)];
    private int _offCount, _onCount;
    private int _frame = -1;
    private int _refreshRate = AssumedRefreshRate;

    /// <summary>Whether the display paces the frames; false until a probe has shown it.</summary>
    public bool DisplayPaces { get; private set; }

    public int RefreshRate => _refreshRate;

    /// <summary>The middle length of an unpaced frame (s) with vsync off and on, as the last probe found them.</summary>
    public (float Off, float On) Measured { get; private set; }

    /// <summary>The frame about to start follows a measured one, so nothing may wait before it.</summary>
    public bool Unpaced => _frame > SettleFrames;

    /// <summary>Measures afresh (at start, and after the window changed mode); 0 for a display that does not say its rate.</summary>
    public void Start(int refreshRate)
    {
        _refreshRate = refreshRate > 0 ? refreshRate : AssumedRefreshRate;
        _frame = 0;
        _offCount = _onCount = 0;
        DisplayPaces = false;
    }

    /// <summary>
    /// A frame starts; <paramref name="previousSeconds"/> is the real length of the one before it.
    /// Returns the swap interval (0 or 1) this frame must draw with, or null to leave it as it is.
    /// <paramref name="settled"/> is set on the frame the question was settled.
    /// </summary>
    public int? NextFrame(float previousSeconds, out bool settled)
    {
        settled = false;
        if (_frame < 0) return null;
        int measured = _frame - 1 - SettleFrames;
        // The first frame of a turn swaps at the interval just changed: it is left out.
        if (measured >= 0 && measured % TurnFrames != 0)
        {
            if (Interval(measured) == 0) _off[_offCount++] = previousSeconds;
            else _on[_onCount++] = previousSeconds;
        }
        if (measured == Steps - 1)
        {
            _frame = -1;
            DisplayPaces = Paced(_off, _on, _refreshRate);
            Measured = (Median(_off), Median(_on));
            settled = true;
            // Vsync stays asked for either way: where it does nothing it costs nothing.
            return 1;
        }
        int step = _frame++ - SettleFrames;
        return step >= 0 ? Interval(step) : null;
    }

    private static int Interval(int step) => step / TurnFrames % 2;

    /// <summary>
    /// Frames with vsync on that come clearly slower than with it off, most of them a whole number
    /// of refreshes long, were held by the display.
    /// </summary>
    public static bool Paced(ReadOnlySpan<float> off, ReadOnlySpan<float> on, int refreshRate)
    {
        if (Median(on) < 1.3f * Median(off)) return false;
        float refresh = 1f / refreshRate;
        int onBeat = 0;
        foreach (float seconds in on)
        {
            float refreshes = seconds / refresh;
            float whole = MathF.Max(1, MathF.Round(refreshes));
            if (MathF.Abs(refreshes - whole) <= 0.12f * whole) onBeat++;
        }
        return onBeat >= 0.75f * on.Length;
    }

    private static float Median(ReadOnlySpan<float> values)
    {
        Span<float> sorted = stackalloc float[values.Length];
        values.CopyTo(sorted);
        sorted.Sort();
        return sorted[sorted.Length / 2];
    }
}
