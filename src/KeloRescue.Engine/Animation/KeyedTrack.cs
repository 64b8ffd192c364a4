namespace KeloRescue.Engine.Animation;

/// <summary>Keys sorted by time; between two keys the value comes from <see cref="Between"/>, outside them it holds the nearest key.</summary>
internal abstract class KeyedTrack<T> : ClipTrack
{
    private readonly float[] _times;
    private readonly T[] _values;

    protected KeyedTrack(string path, (float Time, T Value)[] keys) : base(path)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    protected T ValueAt(float time)
    {
        int last = _times.Length - 1;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[last]) return _values[last];
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = _times[hi] - _times[lo];
        float u = span > 0f ? (time - _times[lo]) / span : 1f;
        return Between(_values[lo], _values[hi], u);
    }

    /// <summary>The value a fraction u of the way from one key to the next.</summary>
    protected abstract T Between(T a, T b, float u);
}
