using KeloRescue.Game.content.art;
using KeloRescue.Game.core;

namespace KeloRescue.Game.scenes;

/// <summary>The sunburst behind the beaten boss and the confetti before it, hidden until the win.</summary>
internal static class VictoryBuilder
{
    public static Victory_Burst Build(SceneKit kit)
    {
        var root = kit.Obj("victory");
        var burst = root.Add<Victory_Burst>();
        burst.rays = kit.Figure("rays", root, SpriteNames.VictoryRays, new Vector3(0, 1.1f, 0), DrawOrder.Shadows);
        burst.confetti = kit.Figure("confetti", root, SpriteNames.Confetti, Vector3.Zero, DrawOrder.Celebration);
        root.Active = false;
        return burst;
    }
}
