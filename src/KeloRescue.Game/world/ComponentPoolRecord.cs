namespace KeloRescue.Game.world;

/// <summary>A pool that hands back the object's own component, so callers need no lookup.</summary>
public abstract class ComponentPoolRecord<T> : PoolRecord<T> where T : Component
{
    protected ComponentPoolRecord(SceneObject root, string name, bool topUp) : base(root, name, topUp) { }

    protected override SceneObject ObjectOf(T item) => item.Owner;

    protected override T ItemOf(SceneObject obj) =>
        obj.Get<T>() ?? throw new InvalidOperationException($"'{obj.Name}' has no {typeof(T).Name}.");
}
