namespace KeloRescue.Engine.Animation;

/// <summary>Keys sorted by time; between two keys the value comes from <see cref="Between"/>, outside them it holds the nearest key.</summary>
internal abstract class KeyedTrack<T> : ClipTrack
{
    private readonly float[] _times;
    private readonly T[] _values;

    protected KeyedTrack(string path, (float Time, T Value)[] keys) : base(path) => (_times, _values) = KeyTimes.Sort(keys, "track");

    protected T ValueAt(float time)
    {
        var (lo, hi, u) = KeyTimes.Locate(_times, time);
        return lo == hi ? _values[lo] : Between(_values[lo], _values[hi], u);
    }

    /// <summary>The value a fraction u of the way from one key to the next.</summary>
    protected abstract T Between(T a, T b, float u);
}
