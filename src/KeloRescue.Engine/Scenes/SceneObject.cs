using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Scenes;

/// <summary>A named thing in a scene: a transform, an active flag, a tag, a layer and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInTree = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (see <see cref="Physics.Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Its place among the scene's objects: one made (or moved in) later has a larger one.</summary>
    public int SceneOrder { get; internal set; }

    /// <summary>The template this object was built from, so that a copy can be made.</summary>
    public Template? Template { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been asked for and will happen at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Alive and not queued for destruction.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    /// <summary>The object's own active flag; it is active in the tree only if its ancestors are too.</summary>
    public bool Active
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value || IsDestroyed) return;
            _activeSelf = value;
            RefreshActive();
        }
    }
    public bool ActiveInTree => _activeInTree && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    // The list itself, so loops inside the engine take its struct enumerator instead of a boxed one.
    internal List<Component> ComponentList => _components;

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Owner = this;
        _components.Add(c);
        Scene.Register(c);
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Owner.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in Transform.ChildList)
            child.Owner.GetAllInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        Transform? t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t?.FindChild(part);
            if (t is null) return null;
        }
        return t?.Owner;
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent?.Owner._activeInTree ?? true;
        bool now = _activeSelf && parentActive;
        if (now == _activeInTree) return;
        _activeInTree = now;
        for (int i = 0; i < _components.Count; i++)
            _components[i].OnHierarchyActiveChanged();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Owner.RefreshActive();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
