/*
 * Checks the talk between the game and the phone host in both directions. Each test builds a small
 * scene in the callback given to PublisherHost.Start, so calls made as components appear are
 * already recorded when it returns. What the game asks for is read from the recording bridge's
 * Calls; what the phone answers is posted to an object name and a method name, and takes a frame
 * step before its effect is checked. The adverts go through the shared ADSS.Ins, while the other
 * components register their own object name and callback as the address for replies. Tests clear
 * Calls where only later requests matter.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.publisher;
using KeloRescue.Game.Tests.ui;

namespace KeloRescue.Game.Tests.publisher;

/// <summary>The advert bridge and the small components that talk to the phone host, against a recording host.</summary>
public class HostBridgeTests
{
    /// <summary>
    /// A call that carries a method name and no arguments. Calls are matched by value, so a fresh
    /// one can be compared with a recorded one.
    /// </summary>
    private static HostCall Plain(string method) => new(method);

    [Fact]
    public void The_alternating_advert_asks_for_the_custom_one_first_then_the_video_in_turn()
    {
        var phone = new RecordingHostBridge();
        using var host = PublisherHost.Start(bridge: phone);
        // Three requests are needed to see the turn come round: custom, video, then custom again.
        for (int i = 0; i < 3; i++) ADSS.Ins.ShowDiffrentAD();

        Assert.Equal(new[] { Plain("ShowAD_YS"), Plain("ShowJLVideo"), Plain("ShowAD_YS") }, phone.Calls);
    }

    [Fact]
    public void The_reward_runs_the_last_stored_completion_on_every_report_and_nothing_before_one_is_stored()
    {
        var phone = new RecordingHostBridge();
        using var host = PublisherHost.Start(bridge: phone);
        var bridge = ADSS.Ins;
        // Reported before any completion is stored, so there is nothing to run and the message
        // must pass without an error.
        host.Runtime.Host.Post("ADSS", "RVCallBack", "");
        host.Step();

        var runs = new List<string>();
        bridge.rewardCallback = () => runs.Add("first");
        bridge.ShowRewardVideoAd();
        // Replaces the first completion before any reward is reported, so "first" must not run
        // although its video was asked for.
        bridge.rewardCallback = () => runs.Add("second");
        bridge.ShowRewardVideoAd();
        host.Runtime.Host.Post("ADSS", "RVCallBack", "");
        host.Step();
        host.Runtime.Host.Post("ADSS", "RVCallBack", "");
        host.Step();

        // The completion is kept after it has run: two reports run "second" twice. Code that
        // stores one must expect it to run again on a later report.
        Assert.Equal(new[] { "second", "second" }, runs);
        Assert.Equal(2, phone.Count("ShowAD_JL"));
        Assert.Same(bridge, ADSS.Ins);
        // The bridge lives in the persistent scene, not in the one the test builds.
        Assert.Same(host.Runtime.Scenes.Persistent, bridge.Scene);
    }

    [Fact]
    public void Show_JL_stores_the_action_then_asks_for_the_video()
    {
        var phone = new RecordingHostBridge();
        ShowAD? shower = null;
        using var host = PublisherHost.Start(s => shower = s.CreateObject("ad").Add<ShowAD>(), phone);
        int rewarded = 0;
        // Set after the start because it needs the host. It posts the reward from inside the
        // request, so the message is already waiting when Show_JL returns, and the step that
        // follows delivers it.
        phone.Answer = call => { if (call.Method == "ShowAD_JL") host.Runtime.Host.Post("ADSS", "RVCallBack", ""); };

        shower!.Show_JL(() => rewarded++);
        host.Step();

        Assert.Equal(1, rewarded);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "ShowAD_YS" })]
    [InlineData(false, true, new[] { "ShowAD_YS" })]
    [InlineData(true, true, new[] { "ShowAD_YS", "ShowAD_YS" })]   // both flags: two requests (the alternation starts custom)
    public void An_advert_object_asks_on_each_appearance_as_its_flags_say(bool custom, bool alternating, string[] expected)
    {
        var phone = new RecordingHostBridge();
        ShowAD? shower = null;
        using var host = PublisherHost.Start(s =>
        {
            shower = s.CreateObject("ad").Add<ShowAD>();
            // The flags are set after the component is added, so the first request has to wait for
            // the object's appearance and cannot be made while it is being added.
            shower.isEnableShow = custom;
            shower.isDiffrentShow = alternating;
        }, phone);
        Assert.Equal(expected, phone.Calls.Select(c => c.Method));

        // Drops the requests of the first appearance, so that the count below belongs to the
        // second one alone.
        phone.Calls.Clear();
        shower!.Owner.Active = false;
        shower.Owner.Active = true;
        // Only the number is compared, since the alternation has moved on: with just that flag
        // set, the first appearance asks for ShowAD_YS and the second for ShowJLVideo.
        Assert.Equal(expected.Length, phone.Calls.Count);
    }

    [Fact]
    public void Every_button_below_the_advert_group_asks_for_an_advert_and_keeps_its_own_action()
    {
        var phone = new RecordingHostBridge();
        var buttons = new List<ButtonWidget>();
        int own = 0;
        using var host = PublisherHost.Start(s =>
        {
            var group = Canvas(s);
            var hidden = s.CreateObject("hidden", group);
            hidden.Add<Widget>().FillParent();
            // One of the two buttons starts under an inactive parent, to show that hidden buttons
            // get their advert as well.
            hidden.Active = false;
            foreach (var parent in new[] { group, hidden })
            {
                var b = s.CreateObject("b", parent).Add<ButtonWidget>();
                // The list still lacks this button here, so the offsets are 0 and 300. That keeps
                // the two apart, and each pointer press lands on its own button.
                b.AnchoredPosition = new Vector2(buttons.Count * 300, 0);
                b.AddPressListener(() => own++);
                buttons.Add(b);
            }
            // Added last, when both buttons exist and have their own press actions, so it has to
            // add to those actions and not replace them.
            group.Add<showYSAd>();
        }, phone);

        // The second button's parent is shown now, after the group has started, because a pointer
        // cannot press a hidden button.
        buttons[1].Owner.Transform.Parent!.Owner.Active = true;
        foreach (var b in buttons) Pointer.Press(host, b);

        Assert.Equal(2, own);
        Assert.Equal(2, phone.Count("ShowAD_YS"));
    }

    [Fact]
    public void Host_triggered_elements_fire_only_on_minus_one_and_hide_when_asked()
    {
        var phone = new RecordingHostBridge();
        var fired = new List<string>();
        OrbixEventByAnd? closing = null, staying = null, asleep = null;
        using var host = PublisherHost.Start(s =>
        {
            closing = Element(s, "closing", true, fired);
            staying = Element(s, "staying", false, fired);
            asleep = Element(s, "asleep", false, fired);
            // Put to sleep before the first frame, so it is the one element that must not fire
            // below.
            asleep.Owner.Active = false;
        }, phone);
        // The reply address is taken from the recorded registration, as the phone would do: its
        // first argument names the object and its second the callback.
        var registration = phone.Calls.First(c => c.Method == "SetOrbixEvent");
        Assert.Equal(new HostCall("SetOrbixEvent", "OrbixEventByAndMgr", "orbixSetOrbixEvent", "-1"), registration);
        Assert.Contains(host.Log.Entries, e => e.Message == "OrbixEventByAndMgr刷新");

        host.Runtime.Host.Post(registration.Arg1!, registration.Arg2!, "0");
        host.Step();
        Assert.Empty(fired);

        host.Runtime.Host.Post(registration.Arg1!, registration.Arg2!, "-1");
        host.Step();
        // The active elements fire in the order they were created; the sleeping one is left out.
        Assert.Equal(new[] { "closing", "staying" }, fired);
        // The two differ in the flag given to Element: with it set the element hides after firing,
        // without it the element stays.
        Assert.False(closing!.Owner.Active);
        Assert.True(staying!.Owner.Active);
    }

    [Fact]
    public void The_game_name_text_registers_and_is_filled_in_or_hidden()
    {
        var phone = new RecordingHostBridge();
        GameName? name = null;
        using var host = PublisherHost.Start(s =>
        {
            var o = s.CreateObject("TitleName");
            o.Add<TextWidget>().Text = "scene text";
            name = o.Add<GameName>();
        }, phone);
        // The object's own name travels as the reply address. The callback is called setEmail here
        // as on the e-mail line, so it is the object name that tells the two apart.
        Assert.Equal(new HostCall("SetGameName", "TitleName", "setEmail", "-1"), Assert.Single(phone.Calls));

        host.Runtime.Host.Post("TitleName", "setEmail", "柯洛救援");
        host.Step();
        Assert.Equal("柯洛救援", name!.EmailNum!.Text);

        // An empty text is shown like any other: the host has chosen to leave the line blank.
        host.Runtime.Host.Post("TitleName", "setEmail", "");
        host.Step();
        Assert.Equal("", name.EmailNum.Text);
        Assert.True(name.Owner.Active);

        // The exact text "-1" is the order to hide, unlike the blank one above, which is shown.
        host.Runtime.Host.Post("TitleName", "setEmail", "-1");
        host.Step();
        Assert.False(name.Owner.Active);
        Assert.Contains(host.Log.Entries, e => e.Message == "隐藏TitleName");
    }

    public static TheoryData<string, string, string, string?> Registrations => new()
    {
        // component, host method, callback, the host method its button calls (none for the e-mail line)
        { nameof(EmailManager), "SetEmail", "setEmail", null },
        { nameof(HWZhuXiao), "SetZhuXiao", "setZhuXiao", "CleanPackageData" },
        { nameof(MoreGameManager), "SetMoreGame", "setMoreGame", "MoreGame" },
        { nameof(PolicyManager), "SetPolicy", "setPolicy", "Policy" },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void Store_elements_register_answer_and_hide_on_minus_one(string kind, string method, string callback, string? pressCalls)
    {
        var phone = new RecordingHostBridge();
        ButtonWidget? button = null;
        TextWidget? label = null;
        using var host = PublisherHost.Start(s =>
        {
            var o = s.CreateObject("Store" + kind, Canvas(s));
            // The button and the label are made before the component, which works with both.
            button = o.Add<ButtonWidget>();
            label = s.CreateObject("label", o).Add<TextWidget>();
            // The shared base type lets one switch create any of the four; the last arm takes
            // PolicyManager.
            Host_Registration component = kind switch
            {
                nameof(EmailManager) => o.Add<EmailManager>(),
                nameof(HWZhuXiao) => o.Add<HWZhuXiao>(),
                nameof(MoreGameManager) => o.Add<MoreGameManager>(),
                _ => o.Add<PolicyManager>(),
            };
        }, phone);
        var owner = button!.Owner;
        // Appearing makes one call and no other, with the object's name and callback as the reply
        // address.
        Assert.Equal(new HostCall(method, owner.Name, callback, "-1"), Assert.Single(phone.Calls));

        // A second appearance registers again but adds no second press action.
        owner.Active = false;
        owner.Active = true;
        // Removes the second registration, so the list holds only what the press causes. A press
        // action added twice would show as two calls.
        phone.Calls.Clear();
        Pointer.Press(host, button);
        // The e-mail line is text only: its button is switched off, so the press does nothing.
        if (pressCalls is null) Assert.False(button.Interactable);
        else Assert.Equal(new[] { Plain(pressCalls) }, phone.Calls);

        host.Runtime.Host.Post(owner.Name, callback, "kefu");
        host.Step();
        Assert.True(owner.Active);
        // Only this component wraps the host's text, putting a caption before it and the mail
        // domain after it.
        if (kind == nameof(EmailManager)) Assert.Equal("客服邮箱：kefu@kelorescue.example", label!.Text);

        host.Runtime.Host.Post(owner.Name, callback, "-1");
        host.Step();
        Assert.False(owner.Active);
        Assert.Contains(host.Log.Entries, e => e.Message == "隐藏" + owner.Name);
    }

    /// <summary>
    /// Each row breaks one rule. The word "long" is a marker that the test replaces with an
    /// oversized text or object name.
    /// </summary>
    public static TheoryData<string, string, string> Unwanted => new()
    {
        { "an unknown object", "Nobody", "RVCallBack" },
        { "an unknown method", "ADSS", "ShowMeTheMoney" },
        { "a public method that is no callback", "ADSS", "GameExit" },
        { "a callback of another object", "ADSS", "setEmail" },
        { "a text far too long", "GameTitle", "long" },
        { "an object name far too long", "long", "setEmail" },
    };

    // Nothing the host sends outside the declared callbacks reaches the game, and the declared ones still work after.
    [Theory]
    [MemberData(nameof(Unwanted))]
    public void Host_messages_outside_the_declared_callbacks_are_ignored_safely(string what, string obj, string method)
    {
        var phone = new RecordingHostBridge();
        GameName? title = null;
        using var host = PublisherHost.Start(s =>
        {
            var o = s.CreateObject("GameTitle");
            o.Add<TextWidget>().Text = "柯洛救援";
            title = o.Add<GameName>();
        }, phone);
        int rewards = 0;
        // Stored before the unwanted message, so a reward wrongly run by it would be counted.
        ADSS.Ins.rewardCallback = () => rewards++;
        phone.Calls.Clear();

        // One character over the limit, the shortest text that has to be refused.
        string longText = new('字', HostLink.MaxTextLength + 1);
        string target = obj == "long" ? new string('A', 500) : obj;
        // For the oversized text the object and the callback are both valid, so its length is the
        // only ground for refusal.
        string name = obj == "GameTitle" ? "setEmail" : method;
        string text = method == "long" ? longText : "x";
        host.Runtime.Host.Post(target, name, text);
        host.Step();

        Assert.Empty(phone.Calls);
        // The GameExit row matters here: being public on a reachable object is not enough for a
        // method to be called by the host.
        Assert.False(host.Runtime.QuitRequested, what);
        Assert.Equal(0, rewards);
        Assert.Equal("柯洛救援", title!.EmailNum!.Text);
        Assert.True(title.Owner.Active);
        Assert.Contains(host.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Warning && e.Message.Contains("dropped"));

        // Both valid messages are delivered in the same frame, which shows that a refusal does not
        // block the ones that follow.
        host.Runtime.Host.Post("ADSS", "RVCallBack", "");
        host.Runtime.Host.Post("GameTitle", "setEmail", "新名字");
        host.Step();
        Assert.Equal(1, rewards);
        Assert.Equal("新名字", title.EmailNum.Text);
    }

    public static TheoryData<string, string> HiddenInShownText => new()
    {
        // why, the host's text (with C#'s escapes)
        { "a right-to-left override would show the name backwards", @"柯洛\u202E援救" },
        { "a left-to-right embedding", @"\u202A柯洛救援" },
        { "the pop that ends an embedding", @"柯洛救援\u202C" },
        { "a first-strong isolate", @"\u2068柯洛救援\u2069" },
        { "a zero-width space hides a different name in a look-alike", @"柯洛\u200B救援" },
        { "a zero-width joiner", @"柯洛\u200D救援" },
        { "a left-to-right mark", @"\u200E柯洛救援" },
        { "a byte-order mark", @"\uFEFF柯洛救援" },
        { "a newline in a one-line field", @"柯洛救援\n第二行" },
        { "a carriage return", @"柯洛救援\r" },
        { "a tab", @"柯洛\t救援" },
        { "ESC, refused as before", @"\u001b[31m柯洛救援" },
    };

    // The game's name and the e-mail line are drawn as the host sends them: invisible characters
    // that reorder or hide text, and line breaks in these one-line fields, are refused like control
    // characters, and the text on screen stays as it was.
    [Theory]
    [MemberData(nameof(HiddenInShownText))]
    public void A_shown_host_text_with_invisible_characters_or_a_line_break_is_refused(string why, string escaped)
    {
        // The rows hold the escapes as plain text, so a backslash and "n" become a real newline
        // only here, and a failing row stays readable.
        string text = System.Text.RegularExpressions.Regex.Unescape(escaped);
        GameName? title = null;
        TextWidget? mail = null;
        using var host = PublisherHost.Start(s =>
        {
            var o = s.CreateObject("GameTitle");
            o.Add<TextWidget>().Text = "柯洛救援";
            title = o.Add<GameName>();
            var line = s.CreateObject("Email", Canvas(s));
            mail = s.CreateObject("label", line).Add<TextWidget>();
            // A finished line is in place beforehand, so any change made by a refused text would
            // be seen.
            mail.Text = "客服邮箱：kefu@kelorescue.example";
            line.Add<EmailManager>();
        }, new RecordingHostBridge());

        host.Runtime.Host.Post("GameTitle", "setEmail", text);
        host.Runtime.Host.Post("Email", "setEmail", text);
        host.Step();

        Assert.Equal("柯洛救援", title!.EmailNum!.Text);
        Assert.Equal("客服邮箱：kefu@kelorescue.example", mail!.Text);
        // Both are dropped for one fault in the same second: one line (the second is counted).
        Assert.Single(host.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Warning && e.Message.StartsWith("host message GameTitle.setEmail dropped"));
        // The refusal is logged, but the message must not carry the hidden characters into the
        // log.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Any(Engine.Logging.LogText.IsHidden));

        // Ordinary text is accepted again by both objects; "help" comes out with the same caption
        // and domain as before.
        host.Runtime.Host.Post("GameTitle", "setEmail", "柯洛救援 2");
        host.Runtime.Host.Post("Email", "setEmail", "help");
        host.Step();
        Assert.Equal("柯洛救援 2", title.EmailNum.Text);
        Assert.Equal("客服邮箱：help@kelorescue.example", mail.Text);
        Assert.True(title.Owner.Active, why);
    }

    // The host-triggered elements log the value they are sent (a text that may hold line breaks,
    // unlike the shown ones): it stays on its one line in the log and fires nothing.
    [Fact]
    public void An_orbix_value_with_a_forged_line_is_logged_on_one_line_and_fires_nothing()
    {
        var fired = new List<string>();
        using var host = PublisherHost.Start(s => Element(s, "chest", true, fired), new RecordingHostBridge());

        // Begins with "-1" but is not equal to it, so the element must not fire: the whole value
        // is compared, not its start.
        host.Runtime.Host.Post("OrbixEventByAndMgr", "orbixSetOrbixEvent", "-1\n12:00:00.000 Error: forged");
        host.Step();

        Assert.Empty(fired);
        // The expected text is verbatim: the newline is logged as a backslash and an "n", two
        // characters on one line.
        Assert.Contains(host.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Log && e.Message == @"-1\n12:00:00.000 Error: forged");
    }

    private static OrbixEventByAnd Element(Scene s, string name, bool close, List<string> fired)
    {
        var e = s.CreateObject(name).Add<OrbixEventByAnd>();
        e.Closethis = close;
        // The listener notes the element's name, so the list shows both which elements fired and
        // in what order.
        e.ue.AddListener(() => fired.Add(name));
        return e;
    }

    /// <summary>
    /// Builds the root that pressable widgets are placed under; its own widget fills the whole
    /// area.
    /// </summary>
    private static SceneObject Canvas(Scene s)
    {
        var canvas = s.CreateObject("canvas");
        canvas.Add<CanvasRoot>();
        canvas.Add<Widget>().FillParent();
        return canvas;
    }
}
