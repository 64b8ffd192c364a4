namespace KeloRescue.Engine.Tweening;

/// <summary>Spare tweens of one kind, so starting one in a steady game allocates nothing.</summary>
internal sealed class TweenPool<T> : ITweenPool where T : Tween, new()
{
    private readonly Stack<T> _spare = new();

    public T Take() => _spare.Count > 0 ? _spare.Pop() : new T();

    public void Return(Tween tween) => _spare.Push((T)tween);

    /// <summary>Makes spares until this many wait, so that many running at once make none.</summary>
    public void Stock(int count)
    {
        _spare.EnsureCapacity(count);
        while (_spare.Count < count) _spare.Push(new T());
    }
}
