namespace KeloRescue.Game.ui;

/// <summary>Opens the list of recordings once the menu has started, for a menu loaded to go back to it after watching one.</summary>
public class Reopen_replays : Component
{
    public Replay_List_panel list = null!;

    protected override void OnStart() => list.Open();
}
