using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.Tests.menu;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>
/// A new player's whole first stage with nothing but the keyboard: the splash and its policy, the
/// day's sign-in, the menu's start through the scare, every card, the settings and the end panel,
/// back to the menu and out.
/// </summary>
public class KeyboardMatchTests
{
    private const int FrameCap = 60_000;

    [Fact]
    public void A_first_stage_is_played_from_the_menu_to_the_end_panel_with_keys_alone()
    {
        using var host = GameHost.Start("Main", seed: 3);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.Find("policy") is not null, 5f), "the policy did not show");
        host.Step();

        // The policy: the focus starts on "agree"; refusing first only says it must be agreed to.
        Assert.Equal("agree", MenuHost.Focused(host));
        Match.Tap(host, Key.Right);
        Match.Tap(host, Key.Enter);
        Assert.NotNull(host.Runtime.Scenes.Find("refused"));
        Assert.Equal("Main", host.Runtime.Scenes.Active.Name);
        Match.Tap(host, Key.Escape);   // no way back from the policy
        Assert.NotNull(host.Runtime.Scenes.Find("policy"));
        Match.Tap(host, Key.Left);
        Match.Tap(host, Key.Enter);
        Assert.Equal("Home", host.Runtime.Scenes.Active.Name);

        // The day's sign-in greets the player over the menu, its glowing day first; Escape puts it away.
        host.Step();
        Assert.Equal("guang", MenuHost.Focused(host));
        Match.Tap(host, Key.Escape);
        Assert.Null(host.Runtime.Scenes.Find("签到"));
        Assert.Equal("start", MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.Active.Name == "SampleScene", 5f), "the scare did not end in a match");
        host.Step();
        // What is on trial here is the keys on every panel, not the fight: the bot holding arrow keys
        // steers in eight ways only and is no match for the enemies.
        KeloRescue.Game.world.Spawn_Manager.Instance!.Max_Enemy_Count = 0;

        var bot = new KeloBot(3, usesKeys: true);
        bool detoured = false;
        int frames = 0;
        while (!Match.Gm.is_two_stage && frames++ < FrameCap)
        {
            if (!detoured && bot.CardsChosen >= 2 && !Match.Panels.On_open_panel)
            {
                detoured = true;
                Settings_by_keys(host);
            }
            bot.Drive(host.Runtime);
            host.Step();
        }

        Assert.True(Match.Gm.is_two_stage, $"the second stage did not come within {FrameCap} frames");
        Assert.True(detoured);
        Assert.True(bot.CardsChosen >= 12, $"{bot.CardsChosen} cards chosen");
        Assert.True(Match.Room.safety_kelo_list.Count >= 12);
        Assert.False(host.Input.PointerHeld);
        Assert.Equal("", GameHost.Problems(host));

        // The end panel: the focus starts on "restart"; Right then Enter goes back to the menu
        // (no splash this time), where Down three times and Enter quit.
        // The player lets go of the arrows the bot was steering with.
        host.Input.ReleaseAll();
        Match.Gm.Game_Over();
        host.Step();
        Assert.Equal("Game_over", Match.Panels.Panel_name);
        Assert.Equal("restart", MenuHost.Focused(host));
        Match.Tap(host, Key.Right);
        Assert.Equal("menu", MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.Equal("Main", host.Runtime.Scenes.Active.Name);
        Assert.Null(host.Runtime.Scenes.Find("splash"));
        Assert.Equal("start", MenuHost.Focused(host));
        Match.Tap(host, Key.Down);
        Match.Tap(host, Key.Down);
        Match.Tap(host, Key.Down);
        Assert.Equal("quit", MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.True(host.Runtime.QuitRequested);
    }

    // Escape opens the settings; the focus starts on the music slider, Left turns it down a step,
    // Down twice and Left reach "continue", and Enter closes the panel.
    private static void Settings_by_keys(HeadlessHost host)
    {
        Match.Tap(host, Key.Escape);
        Assert.Equal("Setting", Match.Panels.Panel_name);
        Match.Tap(host, Key.Left);
        Assert.Equal(0.9f, Audio_Manager.Instance!.Bgm_Audio_source.Volume, 3);
        Match.Tap(host, Key.Down);
        Match.Tap(host, Key.Down);
        Match.Tap(host, Key.Left);
        Assert.Equal("continue", MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.Equal("", Match.Panels.Panel_name);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }
}
