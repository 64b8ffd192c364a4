/*
 * Keeps idle rescue items, adding two spares when a take leaves at most one.
 */
namespace KeloRescue.Game.world;

public class Pool_Save_Data : ComponentPoolRecord<Save_Resource>
{
    public Pool_Save_Data(SceneObject root, string name) : base(root, name, topUp: true) { }

    public Save_Resource? GetDoor(SceneObject? parent) => Take(parent);
}
