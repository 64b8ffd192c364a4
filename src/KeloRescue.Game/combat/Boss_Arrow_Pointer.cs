using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>Turns the boss arrow's picture to point at the boss.</summary>
public class Boss_Arrow_Pointer : Component
{
    public Transform picture = null!;

    protected override void OnLateFrame()
    {
        if (Game_Manager.Instance is not { } gm) return;
        var d = gm.Get_Boss_direct(Transform.Position);
        if (d == Vector3.Zero) return;
        picture.LocalRotation = Vec.AboutZ(MathF.Atan2(d.Y, d.X) * Vec.RadToDeg);
    }
}
