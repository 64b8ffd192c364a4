namespace KeloRescue.Engine.Animation;

/// <summary>Where a time falls among sorted key times: the keys either side and the fraction between them.</summary>
internal static class KeyTimes
{
    /// <summary>Keys sorted by time (a stable sort: equal times keep their order), split into times and values.</summary>
    public static (float[] Times, T[] Values) Sort<T>((float Time, T Value)[] keys, string what)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException($"A {what} needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return (sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray());
    }

    /// <summary>Before the first key or after the last, both sides are that key (and u is 0).</summary>
    public static (int Lo, int Hi, float U) Locate(float[] times, float time)
    {
        int last = times.Length - 1;
        if (!(time > times[0])) return (0, 0, 0f);
        if (time >= times[last]) return (last, last, 0f);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = times[hi] - times[lo];
        return (lo, hi, span > 0f ? (time - times[lo]) / span : 1f);
    }
}
