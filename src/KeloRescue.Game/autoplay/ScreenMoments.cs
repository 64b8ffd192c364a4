using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.autoplay;

/// <summary>Named moments of a match worth a picture, for screenshot runs.</summary>
public static class ScreenMoments
{
    public static readonly IReadOnlyList<string> Names = new[] { "chain3", "cards", "saferoom", "gameover", "stage2" };

    /// <summary>Whether the moment holds in the running match.</summary>
    public static bool Holds(string name)
    {
        var gm = Game_Manager.Instance;
        var panels = Panel_Manager.Instance;
        var room = Safety_Room_Panel.Instance;
        if (gm is null || panels is null || room is null || !gm.IsAlive) return false;
        return name switch
        {
            "chain3" => gm.player.kelo_queue.Count >= 3 && gm.player.real_speed != Vector3.Zero && !panels.On_open_panel,
            "cards" => panels.Panel_name == "Card_panel" && !panels.card_panel.mask.Active && !panels.card_panel.click_card,
            "saferoom" => room.safety_kelo_list.Count >= 6 && gm.player.kelo_queue.Count >= 2 && !panels.On_open_panel,
            "gameover" => panels.Panel_name == "Game_over",
            "stage2" => gm.is_two_stage && !panels.On_open_panel,
            _ => false,
        };
    }
}
