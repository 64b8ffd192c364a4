namespace KeloRescue.Engine.Audio.Mixing;

/// <summary>
/// A look-ahead peak limiter for interleaved stereo: the output never goes past
/// <see cref="Ceiling"/>, and the gain eases down over the look-ahead before a peak instead of
/// jumping, then recovers at <see cref="ReleasePerSecond"/>. Signals under the ceiling pass
/// unchanged, <see cref="Delay"/> frames late.
/// </summary>
/// <remarks>
/// Per frame the gain a peak needs (ceiling over peak, or 1) is held down against the release rate,
/// the lowest of the last <c>L</c> of those is taken, and that is averaged over the next <c>L</c>
/// frames. Every term of the average is at most the need of the frame being let out, so the average
/// is too: no peak can pass the ceiling, while the gain moves in straight ramps.
/// </remarks>
internal sealed class PeakLimiter
{
    private readonly int _length;
    private readonly float[] _delay;
    private readonly float[] _minValues;
    private readonly long[] _minIndices;
    private readonly float[] _window;
    private int _delayAt, _windowAt, _minHead, _minCount;
    private long _frame;
    private double _windowSum;
    private float _held = 1f;

    public PeakLimiter(int sampleRate, float ceiling, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.12f)
    {
        Ceiling = ceiling;
        _length = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        ReleasePerSecond = 1f / releaseSeconds;
        _releaseStep = ReleasePerSecond / sampleRate;
        _delay = new float[2 * _length];
        _queue = _length + 1;
        _minValues = new float[_length + 1];
        _minIndices = new long[_length + 1];
        _window = new float[_length];
        Array.Fill(_window, 1f);
        _windowSum = _length;
    }

    private readonly float _releaseStep;
    private readonly int _queue;

    public float Ceiling { get; }

    /// <summary>How fast the gain comes back after a peak, in full scale per second.</summary>
    public float ReleasePerSecond { get; }

    /// <summary>Frames between a frame going in and coming out.</summary>
    public int Delay => _length - 1;

    /// <summary>The gain applied to the last frame let out (1 when nothing is limited).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i], right = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float need = peak > Ceiling ? Ceiling / peak : 1f;
            _held = MathF.Min(need, _held + _releaseStep);

            // The lowest held gain of the last L frames (a monotonic queue).
            while (_minCount > 0 && _minValues[(_minHead + _minCount - 1) % _queue] >= _held) _minCount--;
            _minValues[(_minHead + _minCount) % _queue] = _held;
            _minIndices[(_minHead + _minCount) % _queue] = _frame;
            _minCount++;
            if (_minIndices[_minHead] <= _frame - _length)
            {
                _minHead = (_minHead + 1) % _queue;
                _minCount--;
            }
            float lowest = _minValues[_minHead];

            _windowSum += lowest - _window[_windowAt];
            _window[_windowAt] = lowest;
            _windowAt = (_windowAt + 1) % _length;
            float gain = MathF.Min((float)(_windowSum / _length), 1f);
            // The running sum is refreshed now and then, so rounding never builds up.
            if ((_frame & 0xFFF) == 0) _windowSum = Sum(_window);

            // The frame written L-1 frames ago comes out: the one every gain of the window covers.
            _delay[2 * _delayAt] = left;
            _delay[2 * _delayAt + 1] = right;
            _delayAt = (_delayAt + 1) % _length;
            float outLeft = _delay[2 * _delayAt], outRight = _delay[2 * _delayAt + 1];
            _frame++;

            Gain = gain;
            stereo[i] = Math.Clamp(outLeft * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(outRight * gain, -Ceiling, Ceiling);
        }
    }

    private static double Sum(float[] values)
    {
        double s = 0;
        foreach (float v in values) s += v;
        return s;
    }
}
