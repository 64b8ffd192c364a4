using System.Globalization;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.publisher;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The bonus panel's pages, laid out under the names the panel finds them by: the home page
/// (first), the sign-in calendar, the lucky wheel, the stamina shop and the not-enough-coins note.
/// </summary>
internal static class BonusPanelBuilder
{
    /// <summary>
    /// The anchor for nearly everything here. Offsets from it grow rightwards and downwards, so a
    /// title at y -110 stands above buttons at y 100.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AdMore Build(SceneKit kit)
    {
        var root = kit.Canvas("AdMore", 20).Owner;
        var ad = root.Add<AdMore>();
        ad.curve = WheelCurve();
        // Children are kept in the order of these calls, and home has to be the first; a new page
        // belongs after it.
        Home(kit, root, ad);
        SignIn(kit, root, ad);
        Wheel(kit, root, ad);
        Stamina(kit, root, ad);
        var poor = Page(kit, root, "金币不足", new Vector2(680, 440), "金币不足");
        kit.Text("line", poor, "金币不够啦，领一些再来吧", Centre, new Vector2(0, -30), new Vector2(600, 60), 34, Palette.TextDark);
        var reward = kit.Button("金币激励", poor, "领10金币", Centre, new Vector2(-140, 110), new Vector2(260, 96), () => { }, 36);
        var close = kit.Button("关闭", poor, "关闭", Centre, new Vector2(140, 110), new Vector2(260, 96), () => ad.Close(poor), 36);
        Keys(poor, () => ad.Close(poor), reward, close);
        poor.Active = false;
        return ad;
    }

    /// <summary>A page or card played by keys: its buttons in walking order, and Escape closing it.</summary>
    private static void Keys(SceneObject page, Action back, params Widget[] buttons) =>
        page.Add<FocusGroup>().Join(buttons).Back = back;

    /// <summary>Fast at once, slowing through the eight seconds, then a slow creep until the target comes round.</summary>
    public static Engine.Animation.ValueCurve WheelCurve() =>
        new((0f, 1f), (0.1f, 0.8f), (0.3f, 0.3f), (0.6f, 0.08f), (0.85f, 0.02f), (1f, 0.012f));

    /// <summary>
    /// The list gathers buttons as they are made, and that order becomes the walking order for the
    /// keys: coin reward, stamina reward, the three page openers, then close.
    /// </summary>
    private static void Home(SceneKit kit, SceneObject root, AdMore ad)
    {
        var home = Page(kit, root, "主页", new Vector2(900, 660), "福利中心");
        var coins = kit.Group("金币", home, Centre, new Vector2(0, -150), new Vector2(720, 110));
        // Row returns only the value text, which the component keeps so that it can replace the
        // starting "0".
        ad.金币Txt = Row(kit, coins.Owner, SpriteNames.BonusCoin, "金币");
        var buttons = new List<Widget>
        {
            kit.Button("金币激励", coins.Owner, "领10金币", Centre, new Vector2(220, 0), new Vector2(250, 92), () => { }, 34),
        };
        var stamina = kit.Group("体力", home, Centre, new Vector2(0, -30), new Vector2(720, 110));
        ad.体力Txt = Row(kit, stamina.Owner, SpriteNames.BonusStamina, "体力");
        buttons.Add(kit.Button("体力激励", stamina.Owner, "领5体力", Centre, new Vector2(220, 0), new Vector2(250, 92), () => { }, 34));
        (string Label, string Page)[] opens = { ("每日签到", "签到"), ("幸运转盘", "抽奖"), ("体力补给", "体力") };
        for (int i = 0; i < opens.Length; i++)
        {
            // A copy made inside the loop gives each click handler its own page name. Had the
            // handler read opens[i] instead, every click would come after the loop, with i at 3,
            // past the end of the array.
            string page = opens[i].Page;
            // The page is looked up at the click, not now, because the other pages are built after
            // this one. If no child has that name, the click does nothing. The three buttons stand
            // at x -270, 0 and 270.
            buttons.Add(kit.Button("open_" + page, home, opens[i].Label, Centre, new Vector2(-270 + i * 270, 110), new Vector2(250, 96),
                () => { if (root.FindChild(page) is { } p) p.Active = true; }, 36));
        }
        buttons.Add(kit.Button("关闭", home, "关闭", Centre, new Vector2(0, 235), new Vector2(260, 96), () => ad.isShow(false), 36));
        Keys(home, () => ad.Close(home), buttons.ToArray());
        home.Active = false;
    }

    /// <summary>
    /// Fills the left of a 720-wide group without overlap: the icon spans x -344 to -256, the label
    /// -250 to -130 and the value -130 to 50. The caller's reward button starts at 95, so a wider
    /// value has only 45 units to grow into.
    /// </summary>
    private static TextWidget Row(SceneKit kit, SceneObject row, string icon, string label)
    {
        kit.Image("icon", row, icon, Centre, new Vector2(-300, 0), new Vector2(88, 88)).AcceptsPointer = false;
        kit.Text("label", row, label, Centre, new Vector2(-190, 0), new Vector2(120, 60), 38, Palette.TextDark);
        return kit.Text("value", row, "0", Centre, new Vector2(-40, 0), new Vector2(180, 70), 48, Palette.DangerDark);
    }

    private static void SignIn(SceneKit kit, SceneObject root, AdMore ad)
    {
        // Sized to what it holds, the row of days just under the title ribbon; its top stays where a
        // full-height window's would be, over the menu's title.
        var page = Page(kit, root, "签到", new Vector2(1360, 588), "每日签到", new Vector2(0, -56));
        var row = kit.Group("主签到", page, Centre, new Vector2(0, -152), new Vector2(1240, 240));
        var buttons = new List<Widget>();
        for (int day = 0; day < 7; day++)
        {
            var cell = kit.Image("day" + (day + 1), row.Owner, SpriteNames.BonusCell, Centre, new Vector2((day - 3) * 172, 0), new Vector2(150, 190));
            cell.AcceptsPointer = false;
            kit.Text("day", cell.Owner, $"第{day + 1}天", Centre, new Vector2(0, -67), new Vector2(140, 40), 28, Palette.Text);
            kit.Text("amount", cell.Owner, ad.签到金币[day].ToString(CultureInfo.InvariantCulture) + "金币", Centre, new Vector2(0, 56),
                new Vector2(140, 40), 30, Palette.TextDark);
            var glow = kit.Obj("guang", cell.Owner).Add<ButtonWidget>();
            glow.Sprite = kit.Sprite(SpriteNames.BonusCellGlow);
            SceneKit.Place(glow, Centre, Vector2.Zero, new Vector2(180, 220));
            // Below the focus ring, dark on the light page.
            kit.Text("hint", glow.Owner, "点我签到", Centre, new Vector2(0, 146), new Vector2(180, 40), 28, Palette.DangerDark).AcceptsPointer = false;
            glow.Owner.Active = false;
            buttons.Add(glow);
            var stamp = kit.Image("ylq", cell.Owner, SpriteNames.BonusStamp, Centre, new Vector2(0, 10), new Vector2(120, 120));
            stamp.AcceptsPointer = false;
            stamp.Owner.Active = false;
        }
        kit.Text("line", page, "连续签到七天，每天的金币越来越多；第八天重新开始。", Centre, new Vector2(0, 38), new Vector2(1100, 50), 30, Palette.TextDark);
        buttons.Add(kit.Button("关闭", page, "关闭", Centre, new Vector2(0, 138), new Vector2(260, 96), () => ad.Close(page), 36));
        Keys(page, () => ad.Close(page), buttons.ToArray());

        Claim(kit, page, "领取签到奖励", 80, ad, canPutAway: true);
        Tip(kit, page, "签到成功", "签到成功！金币已到账");
    }

    private static void Wheel(SceneKit kit, SceneObject root, AdMore ad)
    {
        var page = Page(kit, root, "抽奖", new Vector2(1000, 960), "幸运转盘");
        var main = kit.Group("主抽奖", page, Centre, new Vector2(0, -20), new Vector2(640, 640));
        var wheel = kit.Image("wheelVideo", main.Owner, SpriteNames.BonusWheel, Centre, new Vector2(0, 0), new Vector2(WheelLayout.Size, WheelLayout.Size));
        wheel.AcceptsPointer = false;
        for (int k = 0; k < 8; k++)
        {
            // Sector k is centred 45·k degrees clockwise from the top of the wheel picture; its number
            // stands outside its coin, dark on the light sector.
            float a = k * MathF.PI / 4;
            var at = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (WheelLayout.PrizeAt * WheelLayout.Size);
            var label = kit.Text("prize" + k, wheel.Owner, ad.抽奖金币[k].ToString(CultureInfo.InvariantCulture), Centre, at, new Vector2(110, 60),
                WheelLayout.PrizeFont, Palette.TextDark);
            label.Transform.LocalEulerAngles = new Vector3(0, 0, -45 * k);
        }
        kit.Image("pointer", main.Owner, SpriteNames.BonusWheelPointer, Centre, new Vector2(0, -300), new Vector2(96, 132)).AcceptsPointer = false;
        var spin = kit.Button("领取", main.Owner, "开始抽奖", Centre, new Vector2(0, 380), new Vector2(280, 100), () => { }, 38);
        var close = kit.Button("关闭", page, "关闭", Centre, new Vector2(360, 360), new Vector2(200, 90), () => ad.Close(page), 34);
        Keys(page, () => ad.Close(page), spin, close);

        var claim = Claim(kit, page, "恭喜你抽中", 90, ad, canPutAway: false);
        kit.Text("Text金币", claim, "", Centre, new Vector2(0, -10), new Vector2(500, 70), 54, Palette.DangerDark);
        Tip(kit, page, "领取成功", "领取成功！金币已到账");
    }

    private static void Stamina(SceneKit kit, SceneObject root, AdMore ad)
    {
        // The page's first child is its window, whose first child is its header, whose first child is the badge.
        var page = kit.Obj("体力", root);
        // The backdrop is a component on the page itself, not a child, so it does not take the
        // window's place as first child. For the same reason the header is made before the
        // window's texts and buttons, and the badge before the title.
        var dim = page.Add<ImageWidget>();
        dim.Color = Palette.Dim;
        dim.FillParent();
        var window = kit.Image("window", page, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(900, 600));
        var header = kit.Group("header", window.Owner, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(700, 120));
        var badge = kit.Obj("badge", header.Owner).Add<ButtonWidget>();
        badge.Sprite = kit.Sprite(SpriteNames.BonusStamina);
        SceneKit.Place(badge, Centre, new Vector2(-260, 0), new Vector2(100, 100));
        kit.Text("title", header.Owner, "体力补给", Centre, new Vector2(40, 0), new Vector2(440, 80), 50, Palette.TextDark);
        kit.Text("line", window.Owner, "体力每两分钟恢复 1 点，最多恢复到 10 点。", Centre, new Vector2(0, -50), new Vector2(800, 50), 32, Palette.TextDark);
        var video = kit.Button("视频体力", window.Owner, "看视频领5体力", Centre, new Vector2(-190, 80), new Vector2(340, 100), () => { }, 34);
        var buy = kit.Button("金币体力", window.Owner, "10金币换1体力", Centre, new Vector2(190, 80), new Vector2(340, 100), () => { }, 34);
        var close = kit.Button("关闭", window.Owner, "关闭", Centre, new Vector2(0, 215), new Vector2(240, 92), () => ad.Close(page), 34);
        // The badge is a button that does nothing: the keys pass it by.
        Keys(page, () => ad.Close(page), video, buy, close);
        Tip(kit, page, "获得体力", "获得体力 +1！");
        // This page does not go through Page, which hides the others, so it has to hide itself.
        page.Active = false;
    }

    /// <summary>A full-screen page: dim backdrop, window (centred, or moved by <paramref name="at"/>) and title ribbon; its content goes straight under it.</summary>
    private static SceneObject Page(SceneKit kit, SceneObject root, string name, Vector2 size, string title, Vector2 at = default)
    {
        var page = kit.Obj(name, root);
        var dim = page.Add<ImageWidget>();
        dim.Color = Palette.Dim;
        dim.FillParent();
        var window = kit.Image("window", page, SpriteNames.PanelLarge, Centre, at, size);
        window.AcceptsPointer = false;
        var ribbon = kit.Image("ribbon", window.Owner, SpriteNames.Ribbon, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(560, 120));
        kit.Text("title", ribbon.Owner, title, Centre, new Vector2(0, -4), new Vector2(520, 90), 54, Palette.Text);
        page.Active = false;
        return page;
    }

    /// <summary>A small card over a page, with a title; hidden until the page shows it.</summary>
    private static SceneObject Popup(SceneKit kit, SceneObject page, string name, string title)
    {
        // Has its own full-size backdrop, so the card also dims the page it belongs to.
        var popup = kit.Obj(name, page);
        var dim = popup.Add<ImageWidget>();
        dim.Color = Palette.Dim;
        dim.FillParent();
        kit.Image("card", popup, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(660, 400)).AcceptsPointer = false;
        kit.Text("title", popup, title, Centre, new Vector2(0, -110), new Vector2(560, 60), 42, Palette.TextDark);
        popup.Active = false;
        return popup;
    }

    /// <summary>
    /// The claim card "领取": double or single. The sign-in's can be put away with Escape (the day
    /// stays open to claim); a won prize cannot, or a stray Escape would throw the coins away.
    /// </summary>
    private static SceneObject Claim(SceneKit kit, SceneObject page, string title, float buttonsY, AdMore ad, bool canPutAway)
    {
        var claim = Popup(kit, page, "领取", title);
        // Both buttons have empty actions here and are told apart by name. The height is a
        // parameter because the wheel's card also has a prize text above them.
        var twice = kit.Button("双倍领取", claim, "双倍领取", Centre, new Vector2(-140, buttonsY), new Vector2(250, 96), () => { }, 34);
        var once = kit.Button("单倍领取", claim, "单倍领取", Centre, new Vector2(140, buttonsY), new Vector2(250, 96), () => { }, 34);
        var keys = claim.Add<FocusGroup>().Join(twice, once);
        if (canPutAway) keys.Back = () => ad.Close(claim);
        return claim;
    }

    /// <summary>
    /// The message goes in as the card's title. The button and Escape do the same thing: they hide
    /// the card alone and leave the page beneath open.
    /// </summary>
    private static void Tip(SceneKit kit, SceneObject page, string name, string text)
    {
        var tip = Popup(kit, page, name, text);
        kit.Image("coin", tip, SpriteNames.BonusCoin, Centre, new Vector2(0, -10), new Vector2(100, 100)).AcceptsPointer = false;
        var ok = kit.Button("ok", tip, "好的", Centre, new Vector2(0, 100), new Vector2(240, 92), () => tip.Active = false, 36);
        Keys(tip, () => tip.Active = false, ok);
    }
}
