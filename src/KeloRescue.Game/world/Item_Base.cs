using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.world;

/// <summary>Base of doors and rescue items: taken when the player touches it or comes within 0.7 units.</summary>
public class Item_Base : Component
{
    public int at_area_index;

    public virtual void Inite_Item(KeloRescue.Engine.Rendering.Sprite? sprite) { }

    protected override void OnFrame()
    {
        var gm = Game_Manager.Instance;
        if (gm is null) return;
        if (gm.Get_Player_distance(Transform.Position) < 0.7f) On_Take();
    }

    public virtual void On_Take() { }

    protected override void OnTriggerBegin(Collider other)
    {
        // The proximity test may already have returned this item to its pool this frame.
        if (!Owner.ActiveInTree) return;
        if (other.Tag == GameTags.Player) On_Take();
    }
}
