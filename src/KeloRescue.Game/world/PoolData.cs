namespace KeloRescue.Game.world;

/// <summary>Idle plain scene objects of one name (enemies, thrown weapons).</summary>
public class PoolData : PoolRecord<SceneObject>
{
    public PoolData(SceneObject root, string name) : base(root, name, topUp: true) { }

    protected override SceneObject ObjectOf(SceneObject item) => item;

    protected override SceneObject ItemOf(SceneObject obj) => obj;

    public SceneObject? GetObj(SceneObject? parent) => Take(parent);
}
