/*
 * Checks the scenes that come before the menu, and the start button that leads from it into a
 * level. Match.StepTo moves the run to a point on its clock, not by a duration, so pairs of times
 * just before and just after a limit pin down when something appears. Log messages serve as
 * evidence of which branch the splash took. Tests of the splash leave the sign-in page open, since
 * it belongs to what they check.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Game.publisher;
using KeloRescue.Game.Tests.publisher;
using KeloRescue.Game.Tests.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The start as the phone build has it: splash, policy once per run, then the menu.</summary>
public class SplashTests
{
    private static SceneObject? Policy(HeadlessHost host) => host.Runtime.Scenes.Find("policy");

    [Fact]
    public void The_policy_shows_three_seconds_into_the_splash_and_agreeing_opens_the_menu()
    {
        using var host = MenuHost.Start("Main", closeSignIn: false);
        Assert.NotNull(host.Runtime.Scenes.Find("splash"));
        Match.StepTo(host, 2.9f);
        Assert.Null(Policy(host));
        Match.StepTo(host, 3.05f);
        Assert.NotNull(Policy(host));
        Assert.Contains(host.Log.Entries, e => e.Message == "!isNoFirst");
        Assert.Contains(host.Log.Entries, e => e.Message == "policyShow");

        MenuHost.Press(host, "refuse");
        Assert.NotNull(host.Runtime.Scenes.Find("refused"));
        // Refusing only shows a notice and keeps the scene, so "agree" can still be pressed
        // afterwards.
        Assert.Equal("Main", host.Runtime.Scenes.Active.Name);

        MenuHost.Press(host, "agree");
        Assert.Equal("Home", host.Runtime.Scenes.Active.Name);
        Assert.Equal(1, host.Runtime.Scenes.Active.BuildIndex);
        Assert.Null(host.Runtime.Scenes.Find("splash"));
        // The sign-in page that opened under the splash is there to greet the player.
        Assert.NotNull(host.Runtime.Scenes.Find("签到"));
    }

    [Fact]
    public void A_second_splash_in_the_same_run_hides_at_once_and_shows_no_policy()
    {
        using var host = MenuHost.Start("Main", closeSignIn: false);
        // Start has already shown the first splash, so this load is the second one of the run.
        host.Runtime.Scenes.LoadNow("Main");
        host.Step();
        Assert.Null(host.Runtime.Scenes.Find("splash"));
        // Four seconds are longer than the three a policy would take, so one left over from the
        // first splash would show up too.
        host.StepSeconds(4f);
        Assert.Null(Policy(host));
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "policyShow");
        Assert.Single(host.Log.Entries, e => e.Message == "!isNoFirst");
    }

    [Fact]
    public void The_policy_first_start_moves_on_to_the_policy_scene_after_two_seconds()
    {
        using var host = PublisherHost.Start(s => s.CreateObject("logo").Add<VivoStart>().m_index = 0);
        Match.StepTo(host, 1.9f);
        Assert.Equal("Test", host.Runtime.Scenes.Active.Name);
        Match.StepTo(host, 2.05f);
        Assert.Equal("Policy", host.Runtime.Scenes.Active.Name);
        // The Policy scene opened at about 2 seconds and needs some 3 more before its "agree"
        // button can be pressed.
        Match.StepTo(host, 5.2f);
        MenuHost.Press(host, "agree");
        Assert.Equal("Home", host.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(null, "1")]    // nothing stored: level 1, the match
    [InlineData(1, null)]      // level 2 does not exist: the button stays put
    public void The_publisher_start_button_loads_the_level_after_the_stored_one(int? stored, string? loads)
    {
        using var host = MenuHost.Start();
        // The level is stored after the menu has started, so the button must read it when pressed.
        // A stored 1 asks for level 2 and gets only a warning.
        if (stored is { } level) host.Runtime.Storage.Preferences.SetInt("Level", level);
        MenuHost.Press(host, "help");
        Pointer.Press(host, host.Runtime.Scenes.FindFirst<Game.ui.How_to_play_panel>()!.Buttons[1]);
        if (loads is not null) Assert.Equal(loads, host.Runtime.Scenes.Active.Name);
        else
        {
            Assert.Equal("Home", host.Runtime.Scenes.Active.Name);
            Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message == "there is no level '2' to start");
        }
    }
}
