using KeloRescue.Game.characters;

namespace KeloRescue.Game.world;

/// <summary>Idle companions; this pool makes no spare copies, it only holds companions that came back.</summary>
public class Pool_Kelo_Data : ComponentPoolRecord<Kelo_Control>
{
    public Pool_Kelo_Data(SceneObject root, string name) : base(root, name, topUp: false) { }

    public Kelo_Control? GetDoor(SceneObject? parent) => Take(parent);
}
