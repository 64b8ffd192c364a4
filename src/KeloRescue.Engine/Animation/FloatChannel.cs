/*
 * Averages weighted numbers and hands the result to a setter supplied by the track.
 */
namespace KeloRescue.Engine.Animation;

/// <summary>A number blended by weight (alpha, a material value).</summary>
internal sealed class FloatChannel : AnimatedChannel
{
    private readonly Action<float> _set;
    private float _sum;
    private float _weight;

    public FloatChannel(object target, ChannelKind kind, Action<float> set) : base(target, kind) => _set = set;

    public void Add(float value, float weight)
    {
        _sum += value * weight;
        _weight += weight;
    }

    public override void Clear() => _sum = _weight = 0f;

    public override void Apply()
    {
        // With no weight the setter is not called, which avoids 0 / 0 and keeps the current value.
        if (_weight > 0f) _set(_sum / _weight);
    }
}
