namespace KeloRescue.Engine.Scenes;

/// <summary>
/// A list of live components of one kind that the components keep themselves (added when enabled,
/// removed when disabled), so systems can walk them without searching the scene.
/// </summary>
public sealed class ComponentSet<T> : IComponentSet where T : Component
{
    private readonly List<T> _items = new();
    // Where each item stands, so pooled objects coming and going cost no search.
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _room;

    public int Count => _items.Count;

    /// <summary>How many members it holds without growing.</summary>
    public int Capacity => _items.Capacity;
    public T this[int index] => _items[index];
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>
    /// Makes room for <paramref name="extra"/> more members on top of the room made so far (or of
    /// those in it now), so that many joining later allocate nothing: a pool's stock calls it.
    /// </summary>
    public void Reserve(int extra)
    {
        _room = Math.Max(_room, _items.Count) + extra;
        _items.EnsureCapacity(_room);
        _index.EnsureCapacity(_room);
    }

    public void Add(T item)
    {
        if (!_index.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    /// <summary>Takes the item out; the last item moves into its place.</summary>
    public bool Remove(T item)
    {
        if (!_index.Remove(item, out int at)) return false;
        int last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the members in the order a search of the scene meets them
    /// (<see cref="Scene.FindAll{T}"/>): by object, then by place on the object. Sums taken over them
    /// then come out to the same bits as over a search's list.
    /// </summary>
    public void CopyInSceneOrder(List<T> into)
    {
        into.Clear();
        foreach (var item in _items)
        {
            // Insertion: the sets it is used on hold a handful of members.
            int at = into.Count;
            while (at > 0 && Before(item, into[at - 1])) at--;
            into.Insert(at, item);
        }
    }

    private static bool Before(T a, T b)
    {
        if (a.Owner != b.Owner) return a.Owner.SceneOrder < b.Owner.SceneOrder;
        var components = a.Owner.ComponentList;
        return components.IndexOf(a) < components.IndexOf(b);
    }

    void IComponentSet.Clear()
    {
        _items.Clear();
        _index.Clear();
        _room = 0;
    }

    bool IComponentSet.TryRemove(Component item) => item is T t && Remove(t);

    void IComponentSet.AddUntyped(Component item) => Add((T)item);

    IComponentSet IComponentSet.NewEmpty() => new ComponentSet<T>();
}

internal interface IComponentSet
{
    void Clear();
    bool TryRemove(Component item);
    void AddUntyped(Component item);

    /// <summary>An empty set of the same kind, for another scene.</summary>
    IComponentSet NewEmpty();
}
