/*
 * Drives the main menu by pointer, keyboard and gamepad in a headless host and checks what a
 * player would see, hear or find saved. Each test starts its own host with MenuHost.Start, which
 * boots the Home scene, steps two frames and closes the sign-in page so that the menu can be
 * reached. Input then goes through the Pointer, Match and MenuHost helpers, and results are read
 * from the scene tree, the focus group, the audio manager or a recording opener. An effect needs
 * its frames before it is asserted, so tests step the host in between; MenuHost.Focused steps one
 * frame by itself.
 */
using System.Text.Json;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.publisher;
using KeloRescue.Game.services;
using KeloRescue.Game.Tests.publisher;
using KeloRescue.Game.Tests.ui;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The main menu as a player uses it: the scare start, the volumes, the video page and every button's label kept.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Needs a host whose loaded scenes hold the menu: the null-forgiving mark means a missing
    /// panel shows up as a null reference at its first use, not here.
    /// </summary>
    private static Main_menu_panel Menu(HeadlessHost host) => host.Runtime.Scenes.FindFirst<Main_menu_panel>()!;

    [Fact]
    public void The_start_button_scares_then_loads_the_match_and_takes_no_second_press()
    {
        using var host = MenuHost.Start();
        var menu = Menu(host);
        // A lambda rather than a number, so that the play history is counted afresh at each call,
        // before and after the second press.
        var laughs = () => host.Audio.History.Count(p => p.Clip == SoundNames.EvilLaugh);

        MenuHost.Press(host, "start");
        Assert.True(menu.bad_background.Owner.ActiveInTree);
        Assert.True(Audio_Manager.Instance!.Bgm_Audio_source.IsPaused);
        // Compared by reference: the background must carry the menu's own material object, whose
        // effect is checked next, and not an equal copy.
        Assert.Same(menu.back_mate, menu.background.Material);
        Assert.Equal(DrawEffect.Sinister, menu.back_mate.Effect);
        Assert.Same(menu.bad_kelo_icon, menu.kelo_bad.Sprite);
        Assert.Equal(1, laughs());
        // By 0.35 s after the press the background must have faded out fully, to three decimals of
        // alpha.
        host.StepSeconds(0.35f);
        Assert.Equal(0f, menu.background.Color.A, 3);

        // The frozen menu ignores a second press while the scare runs.
        Pointer.PressAt(host, Pointer.At(host, menu.Buttons[0]));
        Assert.Equal(1, laughs());
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.Active.Name == "SampleScene", 5f));
        // The lower bound adds up to 2.2 s, so a scene that loads too early fails as well as one
        // that comes late. The upper bound of 4 s is tighter than the 5 s the wait above allows.
        Assert.InRange(host.Runtime.Clock.RealTime, 0.5f + 0.7f + 1f, 4f);
    }

    [Fact]
    public void The_volume_sliders_are_heard_at_once_and_kept_in_the_settings_file()
    {
        // Only a unique path is made here, so that runs do not share settings. The game has to
        // create the directory itself: the delete in the finally block throws if it is missing.
        string data = Path.Combine(Path.GetTempPath(), "kelo-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = MenuHost.Start(dataDir: data))
            {
                // The sliders are dragged with the pointer, so the settings panel has to be open
                // first.
                MenuHost.Press(host, "settings");
                var audio = Audio_Manager.Instance!;
                Pointer.Slide(host, audio.bgm_slider!, 0.25f);
                Pointer.Slide(host, audio.sxf_slider!, 0.75f);

                Assert.Equal(0.25f, audio.Bgm_Audio_source.Volume, 2);
                Assert.Equal(0.75f, audio.Sxf_Audio_source.Volume, 2);
                // Read while the first host is still running, which shows that the sliding itself
                // saves the values and not the shutdown.
                using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "AchiveData")));
                Assert.Equal(0.25f, file.RootElement.GetProperty("Bgm_Volume").GetSingle(), 2);
                Assert.Equal(0.75f, file.RootElement.GetProperty("Sxf_Volume").GetSingle(), 2);
            }
            // A second host on the same directory plays the part of a restart. The settings panel
            // stays closed this time, so the kept volume must be applied at start and not on
            // opening the panel.
            using (var again = MenuHost.Start(dataDir: data))
            {
                Assert.Equal(0.25f, Audio_Manager.Instance!.bgm_slider!.Value, 2);
                Assert.Equal(0.25f, Audio_Manager.Instance.Bgm_Audio_source.Volume, 2);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("https://search.bilibili.com/all?keyword=kelo", true)]
    [InlineData("http://video.example/kelo", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://video.example/kelo", false)]
    [InlineData("kelo; rm -rf ~", false)]
    [InlineData("", false)]
    public void The_video_page_opens_only_http_and_https_addresses_through_the_opener(string address, bool opens)
    {
        var browser = new MenuHost.RecordingOpener();
        using var host = MenuHost.Start(opener: browser);
        // Set after the menu has started and before the press, so the address has to be read and
        // checked at the press.
        Menu(host).video_link = address;

        MenuHost.Press(host, "video");

        // Assert.Single also proves that one press opens one page. A refused address must not
        // reach the opener at all, so an opening that merely failed would not pass.
        if (opens) Assert.Equal(new Uri(address), Assert.Single(browser.Opened));
        else Assert.Empty(browser.Opened);
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter, which C# does not allow with
    /// a less accessible type.
    /// </summary>
    public enum Browser { None, CannotStart, FailsLater, Opens }

    // 视频 with no browser did nothing visible. Each press that does not open the page says so
    // once, for a few seconds, whenever the opener finds out; a page that opens says nothing.
    [Theory]
    [InlineData(Browser.None, true, "no opener at all (a headless run)")]
    [InlineData(Browser.CannotStart, true, "the system's opener cannot be started")]
    [InlineData(Browser.FailsLater, true, "the opener ran and found no browser, frames later")]
    [InlineData(Browser.Opens, false, "a browser took the page")]
    public void Pressing_video_says_so_on_screen_when_no_browser_opens_the_page(Browser browser, bool says, string why)
    {
        // FailsLater and Opens share the plain opener, whose openings stay pending until the test
        // fails them. With FailsWith set, an opening has already failed when Open returns.
        var opener = browser switch
        {
            Browser.CannotStart => new MenuHost.RecordingOpener { FailsWith = "xdg-open: not found" },
            Browser.None => null,
            _ => new MenuHost.RecordingOpener(),
        };
        using var host = MenuHost.Start(opener: opener);
        var menu = Menu(host);

        MenuHost.Press(host, "video");
        host.StepSeconds(0.5f);
        // Half a second has passed with the opening still pending, so no tip may show yet. After
        // the failure two frames are given for the menu to notice it.
        if (browser == Browser.FailsLater)
        {
            Assert.False(menu.Video_tip_shown, "shown before the opener failed");
            opener!.Openings[0].Fail("xdg-open ended with code 3");
            host.Step(2);
        }
        // Comparing the two flags covers both directions: the tip must show in the three failing
        // cases and stay away when the page opens.
        Assert.True(says == menu.Video_tip_shown, why);
        // Checked in the Opens case too, where the tip is hidden, so the tip and its text must
        // exist whether or not it has been shown.
        Assert.Equal("没能打开视频页面：找不到可用的浏览器", menu.video_tip!.FindChild("text")!.Get<Engine.Widgets.TextWidget>()!.Text);

        // Once per press: it goes after its seconds and the same failure does not bring it back.
        host.StepSeconds(content.Tuning.VideoTipSeconds + 0.2f);
        Assert.False(menu.Video_tip_shown);
        host.StepSeconds(1f);
        Assert.False(menu.Video_tip_shown);

        // The next press that fails says so again.
        MenuHost.Press(host, "video");
        // The opener adds one opening per press, so index 1 is the second press's own; the first
        // one failed long ago and must not count for it.
        if (browser == Browser.FailsLater) opener!.Openings[1].Fail("xdg-open ended with code 3");
        host.Step(2);
        Assert.True(says == menu.Video_tip_shown, why + ", pressed again");
    }

    [Fact]
    public void The_build_s_video_page_is_an_https_address()
    {
        var browser = new MenuHost.RecordingOpener();
        using var host = MenuHost.Start(opener: browser);
        // The link is left as the scene sets it, unlike in the address theory, so this checks the
        // value the game really uses.
        MenuHost.Press(host, "video");
        Assert.Equal("https", Assert.Single(browser.Opened).Scheme);
    }

    public static TheoryData<Key[], string, string, string, string> Buttons => new()
    {
        // the keys from "start", the button they reach, its label, the object that opens, its first button
        { [Key.Down], "help", "玩法说明", "How_to_play_panel", "close" },
        // No recording kept yet: the list says so, and only its way back takes the focus.
        { [Key.Down, Key.Down], "replays", "回放记录", "Replay_List_panel", "back" },
        { [Key.Right], "like", "点赞", "Buy_Panel", "like_btn" },
        { [Key.Right, Key.Right], "bonus", "福利", "主页", "金币激励" },
        { [Key.Down, Key.Right, Key.Right], "settings", "设置", "Setting_panel", "音乐_slider" },
    };

    // A new player's view, by keys alone: each button on the menu opens what its label names, the
    // panel takes the keys, and Escape closes it and gives the keys back to the same button.
    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_menu_button_opens_what_its_label_says_by_keys_and_Escape_closes_it(Key[] keys, string button, string label, string opened, string first)
    {
        using var host = MenuHost.Start();
        // The widget's text is what is searched for and the row's label is where it is searched,
        // so a button may show just a part of the label.
        Assert.Contains(MenuHost.Button(host, button).Owner.GetInChildren<TextWidget>()!.Text, label);
        // The key sequences are counted from this button; another starting focus would send them
        // elsewhere.
        Assert.Equal("start", MenuHost.Focused(host));

        foreach (var key in keys) Match.Tap(host, key);
        Assert.Equal(button, MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.True(MenuHost.Find(host, opened).ActiveInTree);
        Assert.Equal(first, MenuHost.Focused(host));

        MenuHost.Escape(host);
        // Find looks for active objects, so null means the panel is hidden or gone. The scene
        // check after it shows that Escape closed the panel without leaving the menu.
        Assert.Null(host.Runtime.Scenes.Find(opened));
        Assert.Equal("Home", host.Runtime.Scenes.Active.Name);
        Assert.Equal(button, MenuHost.Focused(host));
    }

    // Left column: start, help, replays, quit; right: like and bonus over video and settings.
    [Theory]
    [InlineData(new Key[0], "start")]
    [InlineData(new[] { Key.Up }, "start")]                           // nothing above the first button
    [InlineData(new[] { Key.Right, Key.Left }, "start")]              // across to the column's top and back
    [InlineData(new[] { Key.Down, Key.Right, Key.Left }, "help")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, "video")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Up }, "like")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "bonus")]
    public void The_arrows_walk_the_two_columns_of_the_menu(Key[] keys, string expected)
    {
        using var host = MenuHost.Start();
        // Right, Right, Down, Left, Up goes like, bonus, settings, video and back to like. Tab
        // runs down the left column before the right one: help, replays, quit, like, and bonus on
        // the fifth tap.
        foreach (var key in keys) Match.Tap(host, key);
        Assert.Equal(expected, MenuHost.Focused(host));
    }

    [Fact]
    public void The_gamepad_walks_presses_and_goes_back_as_the_keys_do()
    {
        using var host = MenuHost.Start();
        // Down reaches help and Right crosses to video; one more Right below reaches settings, the
        // same path the arrow keys take.
        Match.Tap(host, Key.PadDown);
        Match.Tap(host, Key.PadRight);
        Assert.Equal("video", MenuHost.Focused(host));
        Match.Tap(host, Key.PadRight);
        Match.Tap(host, Key.PadA);
        Assert.True(MenuHost.Find(host, "Setting_panel").ActiveInTree);
        Match.Tap(host, Key.PadB);
        Assert.Null(host.Runtime.Scenes.Find("Setting_panel"));
        Assert.Equal("settings", MenuHost.Focused(host));
    }

    [Fact]
    public void Hovering_a_menu_button_gives_it_the_focus_and_Enter_presses_it()
    {
        var browser = new MenuHost.RecordingOpener();
        using var host = MenuHost.Start(opener: browser);
        // The pointer is only moved, not pressed; the focus follows during the frame that Focused
        // steps.
        host.Input.SetPointer(Pointer.At(host, MenuHost.Button(host, "video")));
        Assert.Equal("video", MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.Single(browser.Opened);
    }

    [Fact]
    public void Quit_quits()
    {
        using var host = MenuHost.Start();
        MenuHost.Press(host, "quit");
        // The press leaves a request on the runtime, which the test can read while the host is
        // still there.
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void Without_a_phone_host_the_store_s_buttons_and_the_chest_are_not_there()
    {
        using var host = MenuHost.Start();
        // Inactive objects are searched too, so the store's elements must be absent without a
        // phone host, not merely hidden.
        foreach (var name in new[] { "EmailLine", "ZhuXiaoButton", "MoreGameButton", "PolicyButton", "ChestTrigger" })
            Assert.Null(host.Runtime.Scenes.Active.Find(name, includeInactive: true));
        Assert.Equal("柯洛救援", MenuHost.Find(host, "GameNameText").Get<TextWidget>()!.Text);
    }

    [Fact]
    public void The_how_to_play_panel_shows_six_pictures_and_its_start_button_starts_level_one()
    {
        using var host = MenuHost.Start();
        MenuHost.Press(host, "help");
        var panel = host.Runtime.Scenes.FindFirst<How_to_play_panel>()!;
        var pictures = new List<ImageWidget>();
        panel.Owner.GetAllInChildren(pictures);
        // The list holds every image under the panel, so it is narrowed by name, and a picture
        // without a sprite does not count.
        Assert.Equal(6, pictures.Count(p => p.Owner.Name == "picture" && p.Sprite is not null));

        Pointer.Press(host, panel.Buttons[1]);
        Assert.Equal("1", host.Runtime.Scenes.Active.Name);
        Assert.NotNull(Game.core.Game_Manager.Instance);
    }
}
