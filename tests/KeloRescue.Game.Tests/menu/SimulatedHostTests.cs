/*
 * Runs the game against SimulatedPhoneHost, the bridge that shows its own advert and store pages
 * inside the game, and operates those pages by pointer and keys. Start returns the game host
 * together with the phone, whose Screen tells which page is showing and holds its buttons. The
 * first menu of a run also gets a chest that ends in an advert, so tests that need a free menu
 * call ClearChest before anything else. Callers own the host and dispose it with a using variable.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.publisher;
using KeloRescue.Game.services;
using KeloRescue.Game.simhost;
using KeloRescue.Game.Tests.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The pretend phone host of --host sim: its adverts, its answers and its pages, driven as a person would.</summary>
public class SimulatedHostTests
{
    private static (HeadlessHost Host, SimulatedPhoneHost Phone) Start(string scene = "Home")
    {
        var phone = new SimulatedPhoneHost();
        var host = MenuHost.Start(scene, bridge: phone);
        return (host, phone);
    }

    /// <summary>
    /// The first button of a page is the one that dismisses it; on the page for clearing data this
    /// leaves the data alone.
    /// </summary>
    private static void Close(HeadlessHost host, SimulatedPhoneHost phone) => Pointer.Press(host, phone.Screen!.Buttons[0]);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]   // closed early: no reward
    [InlineData(true, true)]     // by keys: Enter on "like", on the panel's like button, then on the video's close
    public void A_rewarded_video_watched_to_the_end_gives_the_like_and_one_closed_early_does_not(bool toTheEnd, bool byKeys)
    {
        var (host, phone) = Start();
        using var _ = host;
        if (byKeys)
        {
            // The chest holds the keyboard focus while it is up, so the arrow keys could not reach
            // the menu before it is cleared.
            ClearChest(host, phone);
            foreach (var key in new[] { Key.Right, Key.Enter, Key.Enter }) Match.Tap(host, key);
        }
        else
        {
            MenuHost.Press(host, "like");
            MenuHost.Press(host, "like_btn");
        }
        Assert.Equal(SimScreenKind.RewardedVideo, phone.Screen!.Showing);
        // Game time stands still under the advert. The advert must therefore count its own seconds
        // in unscaled time, or Watched would not become true below.
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        // Goes a tenth of a second past the end, or stops halfway for the video that is closed
        // early.
        host.StepSeconds(toTheEnd ? phone.RewardedSeconds + 0.1f : phone.RewardedSeconds / 2);
        Assert.Equal(toTheEnd, phone.Screen.Watched);
        if (byKeys)
        {
            Assert.Equal("close", MenuHost.Focused(host));
            Match.Tap(host, Key.Enter);
        }
        else Close(host, phone);
        // The close only sends the report; the frames stepped here let it reach the panel before
        // the checks.
        host.Step(2);

        Assert.Null(phone.Screen.Showing);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal(toTheEnd, ArchiveData_manager.Instance!.Get_dianzhang());
        Assert.Equal(toTheEnd, host.Runtime.Scenes.FindFirst<Game.ui.Buy_Panel>()!.tip_part.ActiveInTree);
    }

    [Fact]
    public void Escape_closes_the_pretend_advert_and_not_the_panel_under_it()
    {
        var (host, phone) = Start();
        using var _ = host;
        MenuHost.Press(host, "like");
        MenuHost.Press(host, "like_btn");
        // The advert is on top and takes Escape first. It is closed before its seconds are up, so
        // no like is given.
        MenuHost.Escape(host);

        Assert.Null(phone.Screen!.Showing);
        Assert.NotNull(host.Runtime.Scenes.Find("Buy_Panel"));
        Assert.False(ArchiveData_manager.Instance!.Get_dianzhang());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // Escape puts the chest away at once, with the same advert
    public void The_host_answers_every_registration_and_offers_the_chest_once(bool escape)
    {
        var (host, phone) = Start();
        using var _ = host;
        host.Step(2);

        Assert.Equal("客服邮箱：kefu@kelorescue.example", MenuHost.Find(host, "EmailLine").GetInChildren<TextWidget>()!.Text);
        Assert.Equal("柯洛救援（模拟宿主）", MenuHost.Find(host, "GameNameText").Get<TextWidget>()!.Text);
        foreach (var name in new[] { "ZhuXiaoButton", "MoreGameButton", "PolicyButton" }) Assert.True(MenuHost.Find(host, name).ActiveInTree);
        // The chest has replaced its trigger, which must no longer be among the active objects.
        Assert.NotNull(host.Runtime.Scenes.Find("BaoXiang"));
        Assert.Null(host.Runtime.Scenes.Find("ChestTrigger"));

        Assert.Equal("chest", host.Runtime.Widgets.ActiveFocusGroup?.Focused?.Owner.Name);
        // The chest closes itself after five seconds, so 5.1 leaves a small margin. Both ways must
        // lead to the same custom advert.
        if (escape) MenuHost.Escape(host);
        else host.StepSeconds(5.1f);
        Assert.Null(host.Runtime.Scenes.Find("BaoXiang"));
        Assert.Equal(SimScreenKind.CustomAdvert, phone.Screen!.Showing);
        Close(host, phone);

        // Loads the menu again within the same run, where the chest must not come back.
        host.Runtime.Scenes.LoadNow("Home");
        host.Step(3);
        Assert.Null(host.Runtime.Scenes.Find("BaoXiang"));
    }

    [Theory]
    [InlineData("MoreGameButton", SimScreenKind.MoreGames)]
    [InlineData("PolicyButton", SimScreenKind.Policy)]
    [InlineData("ZhuXiaoButton", SimScreenKind.ClearData)]
    public void The_store_buttons_open_the_host_s_pages(string button, SimScreenKind page)
    {
        var (host, phone) = Start();
        using var _ = host;
        ClearChest(host, phone);
        MenuHost.Press(host, button);
        Assert.Equal(page, phone.Screen!.Showing);
        Close(host, phone);
        Assert.Null(phone.Screen.Showing);
        // Checked for the three pages alike: dismissing the account page must not quit, since only
        // confirming does.
        Assert.False(host.Runtime.QuitRequested);
    }

    [Fact]
    public void Confirming_the_account_deletion_clears_the_saved_data_and_quits()
    {
        var (host, phone) = Start();
        using var _ = host;
        ClearChest(host, phone);
        // Stores a preference beside the save file, so that the deletion has both kinds of data to
        // clear.
        host.Runtime.Storage.Preferences.SetInt("Coin", 30);
        Assert.True(host.Runtime.Storage.Exists("AchiveData"));
        MenuHost.Press(host, "ZhuXiaoButton");
        // The last button confirms, while the first one would only close the page.
        Pointer.Press(host, phone.Screen!.Buttons[^1]);

        Assert.False(host.Runtime.Storage.Exists("AchiveData"));
        Assert.False(host.Runtime.Storage.Exists("prefs.json"));
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void Requests_wait_their_turn_and_the_game_exit_call_quits()
    {
        var (host, phone) = Start();
        using var _ = host;
        ClearChest(host, phone);
        ADSS.Ins.ShowJlVideo();
        // Asked for while the video is still showing, so it has to wait; the check below still
        // finds the video on screen.
        ADSS.Ins.ShowAD_Panel();
        Assert.Equal(SimScreenKind.VideoAdvert, phone.Screen!.Showing);
        Assert.False(phone.Screen.Buttons[0].Interactable);   // a video advert must run its seconds first, Escape or not
        MenuHost.Escape(host);
        Assert.Equal(SimScreenKind.VideoAdvert, phone.Screen.Showing);
        host.StepSeconds(phone.InterstitialSeconds + 0.1f);
        // Now that the seconds have run, the same key that did nothing before closes the video,
        // and the waiting panel takes its place.
        MenuHost.Escape(host);
        Assert.Equal(SimScreenKind.AdvertPanel, phone.Screen.Showing);
        Close(host, phone);
        Assert.Null(phone.Screen.Showing);

        ADSS.Ins.GameExit();
        Assert.True(host.Runtime.QuitRequested);
    }

    // The chest the host offers at the first menu ends in an advert; get it out of the way.
    private static void ClearChest(HeadlessHost host, SimulatedPhoneHost phone)
    {
        host.StepSeconds(5.1f);
        // Nothing is pressed when no advert came up, so the helper also works where the chest was
        // not offered.
        if (phone.Screen!.Showing is not null) Close(host, phone);
    }
}
