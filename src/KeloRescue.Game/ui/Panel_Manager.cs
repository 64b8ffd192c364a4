using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.services;

namespace KeloRescue.Game.ui;

/// <summary>
/// Opens and closes the match's modal panels. Opening one freezes the match (time scale 0, music
/// paused, joystick hidden); while one is open every other request is dropped. The error panel
/// opens over anything.
/// </summary>
public class Panel_Manager : SigleManger_Mono<Panel_Manager>
{
    public Kelo_Card_panel card_panel = null!;
    public Game_over_panel Game_over_panel = null!;
    public SceneObject Game_wine_panel = null!;
    public SceneObject First_wine = null!;
    public SceneObject secend_wine = null!;
    public SceneObject Setting_panel = null!;
    public SceneObject error_panel = null!;
    public TextWidget error_text = null!;
    public bool On_open_panel;
    public string Panel_name = "";
    public ImageWidget flash_mask = null!;

    private bool Freeze()
    {
        if (On_open_panel) return false;
        On_open_panel = true;
        Audio_Manager.Instance?.Pasue_Bgm();
        Clock.TimeScale = 0;
        Show_Joystick(false);
        return true;
    }

    private static void Show_Joystick(bool show)
    {
        if (Input_manager.Instance is { joystick: not null } input) input.joystick.Owner.Active = show;
    }

    public void Open_Card_panel(kelo_type car_1, kelo_type car_2)
    {
        if (!Freeze()) return;
        card_panel.Open_panel(car_1, car_2);
        Panel_name = "Card_panel";
        Log.Info(Panel_line(Panel_name, opened: true));
    }

    public void Open_Game_over_panel()
    {
        if (!Freeze()) return;
        Game_over_panel.open_panel();
        Audio_Manager.Instance?.Play_sigle_audio("over");
        Panel_name = "Game_over";
        Log.Info(Panel_line(Panel_name, opened: true));
    }

    public void Open_Game_wine_panel(bool real_wine)
    {
        if (!Freeze()) return;
        Game_wine_panel.Active = true;
        First_wine.Active = !real_wine;
        secend_wine.Active = real_wine;
        Audio_Manager.Instance?.Play_sigle_audio(real_wine ? "wine_1" : "wine_2");
        Panel_name = "Game_wine";
        Log.Info(Panel_line(Panel_name, opened: true));
    }

    public void Open_Setting_panel()
    {
        if (!Freeze()) return;
        Setting_panel.Active = true;
        Panel_name = "Setting";
        Log.Info(Panel_line(Panel_name, opened: true));
    }

    public void Open_error_panel(string txt)
    {
        Clock.TimeScale = 0;
        Audio_Manager.Instance?.Pasue_Bgm();
        Show_Joystick(false);
        error_panel.Active = true;
        error_text.Text = txt;
    }

    // A door opens and closes the cards every few seconds: each panel's two lines are made once.
    private static readonly Dictionary<string, (string Opened, string Closed)> PanelLines = new();

    private static string Panel_line(string panel, bool opened)
    {
        if (!PanelLines.TryGetValue(panel, out var lines))
            PanelLines[panel] = lines = ($"panel '{panel}' opened", $"panel '{panel}' closed");
        return opened ? lines.Opened : lines.Closed;
    }

    public void Close_Cur_panel()
    {
        if (!On_open_panel) return;
        On_open_panel = false;
        // Under the error panel the match stays frozen: only that panel's own buttons leave it.
        bool thaw = !error_panel.Active;
        if (thaw)
        {
            Audio_Manager.Instance?.UnPasue_Bgm();
            Clock.TimeScale = 1;
        }
        if (Panel_name == "Card_panel") card_panel.Close_panel();
        else if (Panel_name == "Setting") Setting_panel.Active = false;
        if (thaw) Show_Joystick(true);
        Log.Info(Panel_line(Panel_name, opened: false));
        Panel_name = "";
    }

    public void Flash_Anim()
    {
        Tweens.StopAll(flash_mask);
        flash_mask.Color = Rgba.Red;
        // Real time, so a hit that ends the match does not leave the screen red under the panel.
        Tweens.FadeAlpha(flash_mask, 0, 0.3f).UsingRealTime();
    }
}
