using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Physics;

/// <summary>Base of the circle and box colliders. (Placeholder: the physics facility fills this in.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
