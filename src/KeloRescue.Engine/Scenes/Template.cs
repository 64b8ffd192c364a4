namespace KeloRescue.Engine.Scenes;

/// <summary>
/// A named recipe for an object tree. Every copy is built fresh by the recipe, so a copy of a live
/// object is a pristine object of the same template.
/// </summary>
public class Template
{
    private readonly Func<Scene, SceneObject> _create;

    public Template(string name, Func<Scene, SceneObject> create)
    {
        Name = name;
        _create = create;
    }

    public string Name { get; }

    internal SceneObject Create(Scene scene) => _create(scene);

    public override string ToString() => Name;
}

/// <summary>A template whose root carries a component of type T, handed back by <see cref="Make"/>.</summary>
public class Template<T> : Template where T : Component
{
    public Template(string name, Func<Scene, SceneObject> create) : base(name, create) { }

    public T Make(Scene scene, SceneObject? parent = null) =>
        scene.Make(this, parent).Get<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' made no {typeof(T).Name} on its root.");
}
