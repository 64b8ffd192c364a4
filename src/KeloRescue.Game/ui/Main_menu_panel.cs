namespace KeloRescue.Game.ui;

/// <summary>The main menu's buttons.</summary>
public class Main_menu_panel : Component
{
    /// <summary>Bound to the start button.</summary>
    public void Load_Game_scene() => Runtime.Scenes.Load("SampleScene");

    /// <summary>Bound to the quit button.</summary>
    public void Exit_Game() => Runtime.Quit();
}
