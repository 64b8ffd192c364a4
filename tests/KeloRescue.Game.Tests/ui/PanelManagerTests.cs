/*
 * Runs the game in a headless host and checks how its modal panels open, refuse one another,
 * freeze the match and release it. A test starts a match, opens a panel by key, by direct call or
 * by the event that leads to it, steps the host so the change takes effect, then reads the panel
 * manager, clock, music and joystick. The managers are static instances, so the host has to be
 * started before they are read. Stepping moves real time on even while the game clock stands at
 * zero, which the animation tests rely on.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.simhost;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.ui;

/// <summary>The match's modal panels: one at a time, each freezing the match, Escape for the settings.</summary>
public class PanelManagerTests
{
    private static HeadlessHost Match()
    {
        var host = GameHost.Start();
        host.Step(5);
        return host;
    }

    private static Panel_Manager Panels => Panel_Manager.Instance!;

    /// <summary>
    /// Down and up each get a step of their own, so calling this twice makes two separate presses;
    /// without the release, the second call would set a key that is already down.
    /// </summary>
    private static void Escape(HeadlessHost host)
    {
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step();
    }

    /// <summary>
    /// A freeze is three things at once: clock scale 0, background music paused and the joystick's
    /// object inactive. Checking them together catches a panel that stops the clock but leaves the
    /// music or the stick going.
    /// </summary>
    private static void AssertFrozen(HeadlessHost host, bool frozen)
    {
        Assert.Equal(frozen ? 0 : 1, host.Runtime.Clock.TimeScale);
        Assert.Equal(frozen, Audio_Manager.Instance!.Bgm_Audio_source.IsPaused);
        Assert.Equal(!frozen, Input_manager.Instance!.joystick.Owner.ActiveInTree);
    }

    /// <summary>
    /// Buttons sit under the panel's "window" child, so "continue" is looked up as
    /// "window/continue". A wrong name ends in a null reference here, not in a failed assert.
    /// </summary>
    private static ButtonWidget Button(SceneObject panel, string name) =>
        panel.FindChild("window/" + name)!.Get<ButtonWidget>()!;

    [Fact]
    public void Escape_opens_the_settings_and_a_second_escape_closes_them()
    {
        using var host = Match();
        AssertFrozen(host, false);

        Escape(host);
        Assert.Equal("Setting", Panels.Panel_name);
        Assert.True(Panels.Setting_panel.ActiveInTree);
        AssertFrozen(host, true);

        Escape(host);
        Assert.Equal("", Panels.Panel_name);
        Assert.False(Panels.Setting_panel.ActiveInTree);
        AssertFrozen(host, false);
    }

    [Fact]
    public void The_settings_button_continues_the_match()
    {
        using var host = Match();
        Escape(host);

        Pointer.Press(host, Button(Panels.Setting_panel, "continue"));

        Assert.False(Panels.Setting_panel.ActiveInTree);
        AssertFrozen(host, false);
    }

    [Theory]
    [InlineData("Card_panel")]
    [InlineData("Game_over")]
    [InlineData("Game_wine")]
    public void Escape_does_nothing_while_another_panel_is_open(string panel)
    {
        using var host = Match();
        // The game over goes through Game_Manager, the other two straight to the panel manager.
        // The case names double as the Panel_name expected at the end.
        switch (panel)
        {
            case "Card_panel": Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺); break;
            case "Game_over": Game_Manager.Instance!.Game_Over(); break;
            default: Panels.Open_Game_wine_panel(false); break;
        }
        host.Step();

        // Two presses cover both halves of the toggle: the first must not open the settings over
        // the panel, the second must not close the panel or thaw the match.
        Escape(host);
        Escape(host);

        Assert.Equal(panel, Panels.Panel_name);
        Assert.False(Panels.Setting_panel.ActiveInTree);
        AssertFrozen(host, true);
    }

    // With its window in the background a match never runs on: it pauses behind the settings, and
    // coming back leaves them open. Whatever froze it already keeps its place (the cards, an advert)
    // and the settings follow once it is gone; the error panel and a match that is over are left
    // alone, so their panels still come and work.
    [Theory]
    [InlineData("playing", "Setting", "Setting")]
    [InlineData("cards", "Card_panel", "Setting")]
    [InlineData("advert", "", "Setting")]
    [InlineData("error", "", "")]
    [InlineData("game over", "Game_over", "Game_over")]
    [InlineData("won", "", "Game_wine")]
    public void In_the_background_the_match_pauses_behind_the_settings_unless_something_else_holds_it(string state, string away, string after)
    {
        // The host is built here instead of by Match() because the advert case needs a simulated
        // phone handed over in the options before the game boots; the other cases pass null.
        var phone = state == "advert" ? new SimulatedPhoneHost() : null;
        using var host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"), new HeadlessOptions { Host = phone });
        host.Step(5);
        switch (state)
        {
            case "cards": Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺); break;
            case "advert": phone!.Screen!.Show(SimScreenKind.VideoAdvert); break;
            case "error": host.Runtime.Log.Error("boom"); break;
            case "game over": Game_Manager.Instance!.Game_Over(); break;
            case "won": Game_Manager.Instance!.Game_Wine(true); break;
        }
        host.Step();

        host.Input.SetFocus(false);
        host.Step();
        // An empty name does not mean a running match: the error and the advert hold it without
        // setting Panel_name, and a won match has not reached its panel yet.
        Assert.Equal(away, Panels.Panel_name);
        Assert.Equal(away == "Setting", Panels.Setting_panel.ActiveInTree);

        // What held the match ends while the window is still away.
        switch (state)
        {
            case "cards": Panels.Close_Cur_panel(); break;
            case "advert": phone!.Screen!.Close(); break;
            // The win panel comes some time after Game_Wine, so it gets up to 8 seconds to arrive
            // with the focus still away. Settings opened by the lost focus would stand in its
            // place.
            case "won": Assert.True(host.StepUntil(() => Panels.Panel_name == "Game_wine", 8), "the win panel never came"); break;
        }
        // The steps before the focus returns give the settings time to take a freed place; those
        // after it would expose a return that closed them again.
        host.Step(2);
        host.Input.SetFocus(true);
        host.Step(3);

        Assert.Equal(after, Panels.Panel_name);
        Assert.Equal(after == "Setting", Panels.Setting_panel.ActiveInTree);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_game_over_while_the_settings_are_open_is_dropped()
    {
        using var host = Match();
        Escape(host);
        // Taken before the refused calls, so the last assert shows that a dropped game over is
        // silent as well as invisible.
        int overs = host.Audio.CountPlayed("over");

        Panels.Open_Game_over_panel();
        Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        host.Step();

        Assert.Equal("Setting", Panels.Panel_name);
        Assert.False(Panels.Game_over_panel.Owner.ActiveInTree);
        Assert.False(Panels.card_panel.Owner.ActiveInTree);
        Assert.Equal(overs, host.Audio.CountPlayed("over"));
    }

    [Theory]
    [InlineData(false, "wine_2", "wine_1")]
    [InlineData(true, "wine_1", "wine_2")]
    public void The_win_panel_shows_one_variant_and_its_sound(bool realWin, string sound, string otherSound)
    {
        using var host = Match();

        Panels.Open_Game_wine_panel(realWin);
        host.Step();

        Assert.True(Panels.Game_wine_panel.ActiveInTree);
        // The numbering crosses over: false shows First_wine with the sound "wine_2", true shows
        // secend_wine with "wine_1".
        Assert.Equal(!realWin, Panels.First_wine.ActiveInTree);
        Assert.Equal(realWin, Panels.secend_wine.ActiveInTree);
        Assert.Equal(1, host.Audio.CountPlayed(sound));
        Assert.Equal(0, host.Audio.CountPlayed(otherSound));
        Assert.Equal("Game_wine", Panels.Panel_name);
        AssertFrozen(host, true);
    }

    [Fact]
    public void The_game_over_panel_opens_on_real_time_while_the_clock_stands()
    {
        using var host = Match();
        var over = Panels.Game_over_panel;
        var window = over.Owner.FindChild("window")!.Transform;

        Game_Manager.Instance!.Game_Over();
        host.Step();
        Assert.Equal("Game_over", Panels.Panel_name);
        Assert.Equal(1, host.Audio.CountPlayed("over"));
        Assert.True(over.anim_play);
        // One step in, the window is still below full size, which shows that it grows into place
        // and is not simply switched on.
        Assert.True(window.LocalScale.X < 1);

        // The clock scale is 0 throughout, so an opening tied to game time would stay stuck at its
        // small scale; reaching full size within 0.6 seconds shows it runs on real time.
        host.StepSeconds(0.6f);
        Assert.False(over.anim_play);
        Assert.Equal(Vector3.One, window.LocalScale);
        AssertFrozen(host, true);
    }

    [Fact]
    public void The_hit_flash_turns_red_and_fades_on_real_time_even_when_frozen()
    {
        using var host = Match();
        var mask = Panels.flash_mask;
        // The settings are opened to bring the clock to 0; a fade on game time would then leave
        // the mask fully red.
        Panels.Open_Setting_panel();

        Panels.Flash_Anim();
        Assert.Equal(Rgba.Red, mask.Color);
        // After 0.14 seconds the alpha must be partway down, and after 0.14 + 0.18 = 0.32 seconds
        // exactly 0, so the fade has to end between the two readings.
        host.StepSeconds(0.14f);
        Assert.InRange(mask.Color.A, 0.05f, 0.95f);
        host.StepSeconds(0.18f);
        Assert.Equal(0f, mask.Color.A);
    }

    [Fact]
    public void An_error_opens_its_panel_over_the_cards_and_the_match_stays_frozen()
    {
        using var host = Match();
        Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        host.Step();

        // The card's pulse is under way when the error comes; its choice must not thaw the match.
        Pointer.Press(host, Panels.card_panel.Card_1.Card_image);
        host.Runtime.Log.Error("boom");
        // A full second lets the card's pulse run out, so a thaw caused by its choice would have
        // happened before the asserts.
        host.StepSeconds(1);

        Assert.True(Panels.error_panel.ActiveInTree);
        Assert.Contains("boom", Panels.error_text.Text);
        AssertFrozen(host, true);

        Escape(host);
        Escape(host);
        AssertFrozen(host, true);
    }

    [Theory]
    [InlineData("restart", "SampleScene")]
    [InlineData("menu", "Main")]
    public void The_error_panel_leaves_through_its_buttons(string button, string scene)
    {
        using var host = Match();
        host.Runtime.Log.Error("boom");
        host.Step();
        Assert.True(Panels.error_panel.ActiveInTree);

        Pointer.Press(host, Button(Panels.error_panel, button));
        host.Step();

        Assert.Equal(scene, host.Runtime.Scenes.Active.Name);
        Assert.Equal(1, host.Runtime.Clock.TimeScale);
        // After "menu" there may be no live panel manager, hence the pattern. After "restart" it
        // is the new scene's manager, whose error panel must start closed.
        if (Panel_Manager.Instance is { IsAlive: true } fresh) Assert.False(fresh.error_panel.ActiveInTree);
    }

    // Every end panel plays from the keys: the focus starts on "restart", Right moves to "menu".
    [Theory]
    [InlineData("over", new Key[0], "SampleScene")]
    [InlineData("win", new[] { Key.Right }, "Main")]
    [InlineData("error", new[] { Key.Tab }, "Main")]
    [InlineData("over", new[] { Key.PadRight, Key.PadLeft }, "SampleScene")]
    public void End_panels_are_left_with_the_keys(string panel, Key[] moves, string scene)
    {
        using var host = Match();
        // Restarting loads a scene of the same name, so the name alone cannot prove a reload; a
        // different Game_Manager instance does.
        var before = Game_Manager.Instance;
        if (panel == "over") Panels.Open_Game_over_panel();
        else if (panel == "win") Panels.Open_Game_wine_panel(true);
        else Panels.Open_error_panel("boom");
        host.Step();
        // With no moves "restart" keeps the focus, Right or Tab reaches "menu", and PadRight then
        // PadLeft returns to "restart". The win case confirms with PadA and the others with Enter,
        // so keyboard and pad are both exercised.
        foreach (var key in moves) Tap(host, key);
        Tap(host, panel == "win" ? Key.PadA : Key.Enter);

        Assert.Equal(scene, host.Runtime.Scenes.Active.Name);
        if (scene == "SampleScene") Assert.NotSame(before, Game_Manager.Instance);
        Assert.Equal(1, host.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Each key is released before the next goes down, so a sequence such as PadRight, PadLeft
    /// arrives as two separate moves.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }
}
