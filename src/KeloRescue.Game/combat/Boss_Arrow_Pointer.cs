using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// Turns the boss arrow's picture to point at the boss, and draws it clear of the HUD groups at
/// the view's edge it would otherwise sit under (the rescue bar, the meter, the clock, the stick):
/// moved past the group toward the middle of the view, the arrow itself stays where it is.
/// </summary>
public class Boss_Arrow_Pointer : Component
{
    public Transform picture = null!;

    /// <summary>Half the picture's reach (world units), whichever way it turns.</summary>
    public float reach = 0.3f;

    public ViewCamera? view;

    // Between the picture and a group it is moved past (units).
    private const float Gap = 0.05f;
    public readonly List<Widget> keep_clear_of = new();

    protected override void OnLateFrame()
    {
        if (Game_Manager.Instance is not { } gm) return;
        var d = gm.Get_Boss_direct(Transform.Position);
        if (d != Vector3.Zero) picture.LocalRotation = Vec.AboutZ(MathF.Atan2(d.Y, d.X) * Vec.RadToDeg);
        picture.LocalPosition = new Vector3(0, Clear_drop(), 0);
    }

    /// <summary>How far up or down the picture goes to stand clear of every group it meets (units).</summary>
    private float Clear_drop()
    {
        if (view is null || keep_clear_of.Count == 0) return 0f;
        var at = Transform.Position;
        float centreY = view.Transform.Position.Y, drop = 0f;
        // A move past one group can land on the next one (the gear under the meter): a pass per group settles it.
        for (int pass = 0; pass < keep_clear_of.Count; pass++)
        {
            bool moved = false;
            var box = new RectF(at.X - reach, at.Y + drop - reach, 2 * reach, 2 * reach);
            foreach (var group in keep_clear_of)
            {
                if (!group.Owner.ActiveInTree) continue;
                var area = ui.WidgetArea.InWorld(group, view);
                if (!area.Overlaps(box)) continue;
                bool above = area.Y + area.Height / 2 > centreY;
                drop = above ? area.Y - reach - Gap - at.Y : area.Top + reach + Gap - at.Y;
                moved = true;
                break;
            }
            if (!moved) break;
        }
        return drop;
    }
}
