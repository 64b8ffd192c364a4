using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The match arena with every attack fired in turn around the player, who cannot lose here:
/// for seeing and trying each one by hand (`--scene Attack_Test`).
/// </summary>
public static class AttackTestScene
{
    public const string Name = "Attack_Test";

    /// <summary>Where the player starts: in sight of the boss.</summary>
    public static readonly Vector3 Spot = new(3.8f, 1.1f, 0);

    public static void Build(Scene scene)
    {
        SampleScene.Build(scene);
        var kit = new SceneKit(scene);
        var gm = scene.FindFirst<Game_Manager>(includeInactive: true)!;
        gm.player.Max_Health = float.MaxValue;
        // Near the boss, so its attacks start in view.
        gm.player.Transform.Position = Spot;
        var hud = scene.Find("HUD")!;
        var showcase = kit.Obj("Attack_Showcase").Add<Attack_Showcase>();
        showcase.thrown = AttackTemplates.Sword();
        var plate = kit.Image("attack_plate", hud, content.art.SpriteNames.Ribbon, new Vector2(0.5f, 0), new Vector2(-40, 180), new Vector2(420, 84));
        showcase.caption = kit.Text("attack_name", plate.Owner, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 70),
            46, Palette.Text, TextAlign.MiddleCenter);
    }
}
