/*
 * Draws the simulated phone host's adverts, pages and toasts on one persistent canvas object,
 * which is active while a screen or a toast is up. Create must run first, as it fills in the host
 * and the kit. Show either queues a request or stops the clock and has a builder method make the
 * screen; the builders also fill Buttons, which Show then joins into a focus group. OnFrame counts
 * down videos and toasts in unscaled time. Close reports an earned reward, destroys the screen,
 * then opens the next one waiting or gives the clock back.
 */
using System.Globalization;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.scenes;

namespace KeloRescue.Game.simhost;

/// <summary>
/// Where the simulated phone host draws: one screen at a time over everything (later requests
/// wait their turn), the game's clock held while one is up, as a phone's advert holds the app.
/// Each screen is played by keys too; Escape closes it as its close button would (a video closed
/// early gives no reward; one that must run its seconds first stays). Toasts show at the bottom.
/// </summary>
public sealed class SimHostScreen : Component
{
    /// <summary>Name of the object the screens are drawn on.</summary>
    public const string CanvasName = "PhoneHostScreen";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Requests that came while a screen was up, opened by Close one at a time, oldest first.
    /// </summary>
    private readonly Queue<SimScreenKind> _waiting = new();
    private SimulatedPhoneHost _host = null!;
    private SceneKit _kit = null!;
    /// <summary>
    /// Root of the screen now showing; everything a builder makes hangs under it, so destroying
    /// this one object removes the whole screen.
    /// </summary>
    private SceneObject? _current;
    /// <summary>
    /// Set by Video alone and cleared by Close; null tells OnFrame that the screen has no countdown
    /// to run.
    /// </summary>
    private TextWidget? _countdown;
    /// <summary>
    /// Video's close button, kept because it may be locked for a while. The other screens leave
    /// this null even when they have a close button, and Back then closes them at once.
    /// </summary>
    private ButtonWidget? _close;
    private float _left;
    /// <summary>
    /// The game's time scale from before the canvas object became active, put back when the last
    /// waiting screen has closed.
    /// </summary>
    private float _heldTimeScale = 1f;
    private SceneObject _toast = null!;
    private TextWidget _toastText = null!;
    private float _toastLeft;

    /// <summary>The screen showing now, if any.</summary>
    public SimScreenKind? Showing { get; private set; }

    /// <summary>The screen's buttons in the order a keyboard or gamepad walks them; the close button first.</summary>
    public List<ButtonWidget> Buttons { get; } = new();

    /// <summary>A rewarded video has run to its end.</summary>
    public bool Watched { get; private set; }

    internal static SimHostScreen Create(GameRuntime runtime, SimulatedPhoneHost host)
    {
        var kept = runtime.Scenes.Persistent;
        // The whole canvas is built inside the persistent scene, so it outlives scene loads. The
        // root is switched off at the end and stays off until Show or Toast needs it.
        return kept.Build(() =>
        {
            var kit = new SceneKit(kept);
            var root = kit.Canvas(CanvasName, 1000).Owner;
            var screen = root.Add<SimHostScreen>();
            screen._host = host;
            screen._kit = kit;
            var toast = kit.Image("toast", root, SpriteNames.Ribbon, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(900, 110));
            toast.AcceptsPointer = false;
            screen._toastText = kit.Text("text", toast.Owner, "", Centre, new Vector2(0, -6), new Vector2(840, 70), 34, Palette.Text);
            screen._toast = toast.Owner;
            toast.Owner.Active = false;
            root.Active = false;
            return screen;
        });
    }

    public void Show(SimScreenKind kind)
    {
        // Showing stays set until Close has reported the reward, so a screen requested during that
        // report is queued too, and the same Close then opens it.
        if (Showing is not null)
        {
            _waiting.Enqueue(kind);
            return;
        }
        // The scale is read only as the object goes from inactive to active. A screen opened from
        // the queue finds it active with the clock already at 0; storing that 0 would leave the
        // game stopped after the last screen.
        if (!Owner.Active)
        {
            Owner.Active = true;
            _heldTimeScale = Clock.TimeScale;
        }
        Clock.TimeScale = 0f;
        Showing = kind;
        Watched = false;
        // Must be emptied before the switch, because the builder methods add their buttons to this
        // list as they run.
        Buttons.Clear();
        _current = kind switch
        {
            SimScreenKind.RewardedVideo => Video(rewarded: true),
            SimScreenKind.VideoAdvert => Video(rewarded: false),
            SimScreenKind.CustomAdvert => Card(),
            SimScreenKind.AdvertPanel => Games("精品推荐", "（模拟广告）这只是一个假广告"),
            SimScreenKind.MoreGames => Games("更多游戏", "（模拟宿主）这里会打开应用商店"),
            SimScreenKind.Policy => PolicyPage(),
            _ => ClearDataDialog(),
        };
        // Runs after the builder, when Buttons is complete. ToArray hands over a separate array,
        // so the later Clear in Close does not touch it.
        _current.Add<FocusGroup>().Join(Buttons.ToArray()).Back = Back;
    }

    /// <summary>Escape: what the close button does, when it may be pressed.</summary>
    private void Back()
    {
        if (_close is { Interactable: false }) return;
        Close();
    }

    /// <summary>A line at the bottom for a few seconds; it blocks nothing.</summary>
    public void Toast(string text)
    {
        // A toast without a screen leaves the clock running but still stores its scale, since a
        // Show during the toast finds the object active and skips its own reading.
        if (!Owner.Active)
        {
            Owner.Active = true;
            _heldTimeScale = Clock.TimeScale;
        }
        // There is one toast line and no queue: a new text replaces the old one and starts the 2.5
        // seconds again.
        _toastText.Text = text;
        _toast.Active = true;
        _toastLeft = 2.5f;
    }

    /// <summary>Closes the screen: a rewarded video watched to its end reports the reward now.</summary>
    public void Close()
    {
        if (Showing is null) return;
        // Has to come before the fields are reset, as it depends on Showing. A video closed early
        // still has Watched false and reports nothing.
        if (Showing == SimScreenKind.RewardedVideo && Watched) _host.ReportReward();
        if (_current is not null) Scene.Destroy(_current);
        _current = null;
        _countdown = null;
        _close = null;
        Showing = null;
        Buttons.Clear();
        // With another screen waiting, the clock stays at 0 and the object stays active, so the
        // stored time scale carries over to the next Close.
        if (_waiting.Count > 0)
        {
            Show(_waiting.Dequeue());
            return;
        }
        Clock.TimeScale = _heldTimeScale;
        // A toast still up keeps the object active; OnFrame switches it off when the toast runs
        // out.
        if (!_toast.Active) Owner.Active = false;
    }

    protected override void OnFrame()
    {
        // Unscaled time, because Show sets the time scale to 0 and a scaled delta would never move
        // the countdown.
        float dt = Clock.UnscaledDelta;
        if (_toast.Active && (_toastLeft -= dt) <= 0)
        {
            _toast.Active = false;
            if (Showing is null) Owner.Active = false;
        }
        if (Showing is null) return;
        // Once the time has run out this returns on every later frame, so the finishing steps
        // below happen once per video.
        if (_countdown is null || _left <= 0) return;
        _left -= dt;
        // Rounded up, so 2.3 seconds left reads as 3 and the text never shows 0 while time
        // remains. A frame that overshoots, say from 0.4 to -0.1, goes straight to the finishing
        // steps.
        int seconds = (int)MathF.Ceiling(Math.Max(0, _left));
        bool rewarded = Showing == SimScreenKind.RewardedVideo;
        if (_left > 0)
        {
            _countdown.Text = rewarded ? $"{seconds} 秒后可获得奖励" : $"{seconds} 秒后可关闭";
            return;
        }
        // Only marks the reward as earned; Close reports it. A plain video advert leaves this
        // false and merely gets its close button unlocked.
        Watched = rewarded;
        _countdown.Text = rewarded ? "已获得奖励，关闭即可领取" : "可以关闭了";
        if (_close is not null) _close.Interactable = true;
    }

    private SceneObject Backdrop(string name, float alpha)
    {
        var root = _kit.Obj(name, Owner);
        var dim = root.Add<ImageWidget>();
        dim.Color = Rgba.Black.WithAlpha(alpha);
        dim.FillParent();
        _kit.Text("badge", root, "广告 · 模拟宿主", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 44), 26, Palette.Text);
        return root;
    }

    private ButtonWidget CloseButton(SceneObject parent, Vector2 anchor, Vector2 at)
    {
        var close = _kit.Obj("close", parent).Add<ButtonWidget>();
        close.Sprite = _kit.Sprite(SpriteNames.IconClose);
        SceneKit.Place(close, anchor, at, new Vector2(88, 88));
        close.AddPressListener(Close);
        // Put at the front because several builders add their other buttons first, and the close
        // button must lead the focus order.
        Buttons.Insert(0, close);
        return close;
    }

    private SceneObject Video(bool rewarded)
    {
        var root = Backdrop(rewarded ? "rewarded_video" : "video_advert", 0.94f);
        var picture = _kit.Image("picture", root, rewarded ? SpriteNames.AdvertVideo : SpriteNames.AdvertCard, Centre, new Vector2(0, -30), new Vector2(1280, 720));
        picture.KeepProportions = true;
        picture.AcceptsPointer = false;
        // Runs on real time, since the game clock is held at 0 while the video is up.
        Tweens.Pulse(picture.Transform, new Vector3(0.03f, 0.03f, 0), 60f, 1, 1f).UsingRealTime();
        _kit.Text("title", root, rewarded ? "《柯洛消消乐》三消闯关，全新上线！" : "《柯洛农场》种出好心情", Centre, new Vector2(0, 390), new Vector2(1400, 70), 44, Palette.Text);
        _countdown = _kit.Text("countdown", root, "", new Vector2(1, 0), new Vector2(-420, 50), new Vector2(480, 50), 32, Palette.Accent,
            Engine.Rendering.TextAlign.Middle | Engine.Rendering.TextAlign.Right);
        _left = rewarded ? _host.RewardedSeconds : _host.InterstitialSeconds;
        _countdown.Text = rewarded
            ? $"{(int)MathF.Ceiling(_left)} 秒后可获得奖励"
            : $"{(int)MathF.Ceiling(_left)} 秒后可关闭";
        _close = CloseButton(root, new Vector2(1, 0), new Vector2(-80, 50));
        // A rewarded video may be closed early (no reward); the other kind must run its few seconds first.
        _close.Interactable = rewarded;
        var download = _kit.Button("download", root, "立即下载", Centre, new Vector2(0, 470), new Vector2(320, 96),
            () => Toast("（模拟广告）这只是一个假广告"), 38);
        Buttons.Add(download);
        return root;
    }

    private SceneObject Card()
    {
        var root = Backdrop("custom_advert", 0.7f);
        var card = _kit.Image("card", root, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(820, 700));
        card.AcceptsPointer = false;
        _kit.Image("picture", card.Owner, SpriteNames.AdvertCard, Centre, new Vector2(0, -90), new Vector2(680, 382)).AcceptsPointer = false;
        _kit.Text("title", card.Owner, "《柯洛农场》种出好心情", Centre, new Vector2(0, 150), new Vector2(700, 60), 40, Palette.TextDark);
        var more = _kit.Button("more", card.Owner, "了解详情", Centre, new Vector2(0, 250), new Vector2(300, 96), () => Toast("（模拟广告）这只是一个假广告"), 38);
        Buttons.Add(more);
        CloseButton(card.Owner, new Vector2(1, 0), new Vector2(-30, 30));
        return root;
    }

    /// <summary>
    /// Serves both the advert panel and the more-games page; they differ in the title and in the
    /// toast text that the three buttons show.
    /// </summary>
    private SceneObject Games(string title, string press)
    {
        var root = Backdrop("games", 0.7f);
        var card = _kit.Image("card", root, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(1100, 640));
        card.AcceptsPointer = false;
        _kit.Text("title", card.Owner, title, Centre, new Vector2(0, -230), new Vector2(700, 70), 50, Palette.TextDark);
        string[] names = { "柯洛消消乐", "柯洛农场", "柯洛赛车" };
        for (int i = 0; i < names.Length; i++)
        {
            // Spreads the three entries around the middle: i = 0, 1, 2 gives x = -320, 0, 320. A
            // fourth name would need new spacing and a fourth entry in AdvertGameIcons.
            var at = new Vector2((i - 1) * 320, -20);
            _kit.Image("icon", card.Owner, SpriteNames.AdvertGameIcons[i], Centre, at, new Vector2(168, 168)).AcceptsPointer = false;
            _kit.Text("name", card.Owner, names[i], Centre, at + new Vector2(0, 120), new Vector2(300, 50), 34, Palette.TextDark);
            Buttons.Add(_kit.Button("go" + i.ToString(CultureInfo.InvariantCulture), card.Owner, "去看看", Centre, at + new Vector2(0, 200),
                new Vector2(220, 84), () => Toast(press), 32));
        }
        CloseButton(card.Owner, new Vector2(1, 0), new Vector2(-30, 30));
        return root;
    }

    private SceneObject PolicyPage()
    {
        var root = Backdrop("policy_page", 0.7f);
        var card = _kit.Image("card", root, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(1200, 780));
        card.AcceptsPointer = false;
        _kit.Text("title", card.Owner, "隐私政策（模拟宿主）", Centre, new Vector2(0, -300), new Vector2(900, 70), 46, Palette.TextDark);
        _kit.Text("body", card.Owner,
            "这是模拟的手机宿主打开的隐私政策页面。真正的手机版本会在这里显示发行方的完整隐私政策。\n" +
            "本游戏只在本机保存音量、点赞、金币、体力、签到记录、最佳用时和最近十局的回放；开始时会查询你所在的城市，只用于广告规则。",
            Centre, new Vector2(0, -30), new Vector2(1040, 400), 32, Palette.TextDark, Engine.Rendering.TextAlign.TopLeft);
        Buttons.Add(_kit.Button("ok", card.Owner, "我知道了", Centre, new Vector2(0, 280), new Vector2(300, 96), Close, 38));
        CloseButton(card.Owner, new Vector2(1, 0), new Vector2(-30, 30));
        return root;
    }

    private SceneObject ClearDataDialog()
    {
        var root = Backdrop("clear_data", 0.7f);
        var card = _kit.Image("card", root, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(900, 560));
        card.AcceptsPointer = false;
        _kit.Text("title", card.Owner, "注销账号", Centre, new Vector2(0, -190), new Vector2(700, 70), 50, Palette.TextDark);
        _kit.Text("body", card.Owner, "注销后，本机保存的音量、点赞、金币、体力和签到记录都会被清除，游戏随后退出。确定要注销吗？",
            Centre, new Vector2(0, -30), new Vector2(760, 200), 34, Palette.TextDark);
        // This dialog has no close button, so cancel comes first in the focus order; Escape does
        // the same as cancel and clears nothing.
        Buttons.Add(_kit.Button("cancel", card.Owner, "取消", Centre, new Vector2(-170, 170), new Vector2(280, 96), Close, 38));
        Buttons.Add(_kit.Button("confirm", card.Owner, "确定注销", Centre, new Vector2(170, 170), new Vector2(280, 96), () =>
        {
            // The dialog is taken down, and the clock restored or the next waiting screen opened,
            // before the host is told to clear the data.
            Close();
            _host.ClearData();
        }, 38));
        return root;
    }
}
