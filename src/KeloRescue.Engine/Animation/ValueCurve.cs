namespace KeloRescue.Engine.Animation;

/// <summary>
/// A number over time, drawn by designers as keys: straight lines between keys, and the nearest
/// key's value before the first and after the last (so a curve read past its end holds there).
/// </summary>
public sealed class ValueCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public ValueCurve(params (float Time, float Value)[] keys) => (_times, _values) = KeyTimes.Sort(keys, "curve");

    public float Evaluate(float time)
    {
        var (lo, hi, u) = KeyTimes.Locate(_times, time);
        return _values[lo] + (_values[hi] - _values[lo]) * u;
    }
}
