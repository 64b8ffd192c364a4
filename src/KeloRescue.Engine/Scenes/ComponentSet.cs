namespace KeloRescue.Engine.Scenes;

/// <summary>
/// A list of live components of one kind that the components keep themselves (added when enabled,
/// removed when disabled), so systems can walk them without searching the scene.
/// </summary>
public sealed class ComponentSet<T> : IComponentSet where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item) => _items.Remove(item);

    void IComponentSet.Clear() => _items.Clear();

    bool IComponentSet.TryRemove(Component item) => item is T t && _items.Remove(t);

    void IComponentSet.AddUntyped(Component item) => Add((T)item);
}

internal interface IComponentSet
{
    void Clear();
    bool TryRemove(Component item);
    void AddUntyped(Component item);
}
