/*
 * Averages weighted vectors: Clear empties the totals, Add accumulates, and Apply hands the mean
 * to the setter.
 */
using System.Numerics;

namespace KeloRescue.Engine.Animation;

/// <summary>A transform value (position, scale, Euler degrees) blended by weight.</summary>
internal sealed class VectorChannel : AnimatedChannel
{
    private readonly Action<Vector3> _set;
    private Vector3 _sum;
    private float _weight;

    public VectorChannel(object target, ChannelKind kind, Action<Vector3> set) : base(target, kind) => _set = set;

    public void Add(Vector3 value, float weight)
    {
        _sum += value * weight;
        _weight += weight;
    }

    public override void Clear()
    {
        _sum = Vector3.Zero;
        _weight = 0f;
    }

    public override void Apply()
    {
        // Dividing makes weights relative: 10 at weight 1 and 20 at weight 3 give 70 / 4 = 17.5.
        // Zero total weight leaves the target untouched.
        if (_weight > 0f) _set(_sum / _weight);
    }
}
