/*
 * Checks the change from the rescue stage to the boss stage as one whole. Look gathers the state
 * of the manager, player, spawner, camera and boss into a Seen record, whose value equality lets a
 * single assertion compare every field. The change comes with the twelfth arrival in the safe room
 * or directly from Collect_all_kelo.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.core;

public class StageChangeTests
{
    private sealed record Seen(bool Stage, bool PlayerStage, bool SpawnerStage, float Left, float Right, float TopDown,
        bool RescueBar, bool BossBar, bool Meter, bool Ammo, bool Arrow, string? Banner, kelo_Face BossFace, string? BossPicture);

    private static Seen Look()
    {
        var gm = Match.Gm;
        var cam = Match.Camera;
        return new Seen(gm.is_two_stage, gm.player.is_two_stage, Match.Spawner.Is_two_stage, cam.left_gap, cam.right_gap,
            cam.top_down_gap, gm.save_percent_part.Active, gm.boss_health_percent_part.Active, gm.Health_UI.Owner.Active,
            gm.Bullet_UI.Owner.Active, gm.Boss_Arrow.Active, gm.change_state_anim!.StateName, gm.Boss.Cur_face, gm.Boss.Face_sprite!.Sprite?.Name);
    }

    [Fact]
    public void The_twelfth_arrival_switches_the_display_camera_spawner_and_boss_at_once()
    {
        using var host = Match.Start();
        var room = Safety_Room_Panel.Instance!;
        // Puts the rescue bar on screen first, so that its absence after the change means
        // something.
        Match.Gm.Update_Kelo_Save_percent(kelo_type.露诺, 100, 10);
        host.Step();
        for (int k = 1; k <= 11; k++) room.Eenter_kelo((kelo_type)k, null);
        Assert.False(Look().Stage);
        Assert.Equal((8.257f, 5.34f, 4.15f), (Look().Left, Look().Right, Look().TopDown));

        // No frame follows this call, so the whole change must be done when it returns.
        room.Eenter_kelo(kelo_type.柯洛核心, null);

        // The values follow the order of Seen: three stage flags, three camera gaps, then rescue
        // bar off, boss bar on, meter off, ammunition on, arrow off.
        Assert.Equal(new Seen(true, true, true, 8.88f, 5.77f, 5f, false, true, false, true, false, "Change_anim", kelo_Face.通常,
            KeloRescue.Game.content.art.SpriteNames.BossFaces[3]), Look());
    }

    [Fact]
    public void A_further_arrival_in_the_second_stage_changes_nothing_visible()
    {
        using var host = Match.Start();
        Match.Spawner.Collect_all_kelo();
        host.Step(10);
        var after = Look();

        Safety_Room_Panel.Instance!.Eenter_kelo(kelo_type.善良柯洛, null);
        host.Step(10);

        Assert.Equal(after, Look());
    }
}
