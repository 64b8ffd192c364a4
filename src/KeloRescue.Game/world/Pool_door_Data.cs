/*
 * Keeps idle doors, adding two spares when a take leaves at most one.
 */
namespace KeloRescue.Game.world;

public class Pool_door_Data : ComponentPoolRecord<Door_Control>
{
    public Pool_door_Data(SceneObject root, string name) : base(root, name, topUp: true) { }

    public Door_Control? GetDoor(SceneObject? parent) => Take(parent);
}
