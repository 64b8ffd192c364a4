namespace KeloRescue.Game.world;

/// <summary>
/// Sorts a drawn child by its owner's height on screen: the child's local z follows the owner's
/// world y, so things higher up are drawn behind things lower down.
/// </summary>
public class Depth_By_Height : Component
{
    public Transform drawn = null!;

    protected override void OnFrame()
    {
        var p = drawn.LocalPosition;
        float y = Transform.Position.Y;
        if (p.Z != y) drawn.LocalPosition = new Vector3(p.X, p.Y, y);
    }
}
