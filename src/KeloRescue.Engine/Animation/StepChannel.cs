namespace KeloRescue.Engine.Animation;

/// <summary>A value that cannot be mixed (visibility, a sprite): the heaviest state's value wins, the newer state on a tie.</summary>
internal sealed class StepChannel<T> : AnimatedChannel
{
    private readonly Action<T> _set;
    private T _best = default!;
    private float _bestWeight = -1f;

    public StepChannel(object target, ChannelKind kind, Action<T> set) : base(target, kind) => _set = set;

    public void Add(T value, float weight)
    {
        if (weight < _bestWeight) return;
        _best = value;
        _bestWeight = weight;
    }

    public override void Clear()
    {
        _best = default!;
        _bestWeight = -1f;
    }

    public override void Apply()
    {
        if (_bestWeight > 0f) _set(_best);
    }
}
