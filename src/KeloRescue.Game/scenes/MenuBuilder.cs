using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.publisher;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The menu's scare pieces, its side buttons (like, bonus, video, settings), its panels, and the
/// publisher's elements: the store's buttons and the host-triggered chest appear only with a phone host.
/// </summary>
internal static class MenuBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba TipBacking = new(0.1f, 0.06f, 0.1f, 0.85f);

    /// <summary>The scare's sinister backdrop, first on the canvas so it lies under everything else there.</summary>
    public static ImageWidget BadBackground(SceneKit kit, SceneObject canvas)
    {
        var bad = kit.Image("bad_background", canvas, SpriteNames.MenuBadBackground, Centre, Vector2.Zero, new Vector2(1920, 1080));
        bad.Owner.Active = false;
        return bad;
    }

    public static void Build(SceneKit kit, SceneObject canvas, Main_menu_panel menu, Audio_Manager audio, ImageWidget background,
        ImageWidget bad, ButtonWidget start, ButtonWidget help, ButtonWidget replays, ButtonWidget quit, bool popUps)
    {
        menu.background = background;
        menu.bad_background = bad;
        menu.back_mate = new DrawMaterial(DrawEffect.Sinister);
        menu.bad_kelo_icon = kit.Sprite(SpriteNames.MenuKeloBad);
        menu.kelo_bad = kit.Image("kelo_bad", canvas, SpriteNames.MenuKelo, Centre, new Vector2(-600, -20), new Vector2(440, 440));
        menu.kelo_bad.AcceptsPointer = false;

        var side = kit.Group("side", canvas, Centre, new Vector2(620, -20), new Vector2(420, 560));
        kit.Image("plate", side.Owner, SpriteNames.PanelLarge, Centre, Vector2.Zero, new Vector2(420, 560));
        var like = IconButton(kit, side.Owner, "like", SpriteNames.IconLike, "点赞", new Vector2(-95, -140));
        var bonus = IconButton(kit, side.Owner, "bonus", SpriteNames.IconGift, "福利", new Vector2(95, -140));
        var video = IconButton(kit, side.Owner, "video", SpriteNames.IconVideo, "视频", new Vector2(-95, 100));
        var settings = IconButton(kit, side.Owner, "settings", SpriteNames.IconSettings, "设置", new Vector2(95, 100));
        video.AddPressListener(menu.jump_link);
        menu.video_tip = VideoTip(kit, canvas);

        // Each panel answers Escape through its own focus group's way back; only the topmost group hears it.
        var panels = kit.Canvas("MenuPanels", 10).Owner;
        var settingsPanel = SettingsPanel(kit, panels, menu, audio);
        settings.AddPressListener(() => settingsPanel.Active = true);
        var likePanel = LikePanelBuilder.Build(kit, panels);
        like.AddPressListener(() => likePanel.Owner.Active = true);
        var helpPanel = HelpPanelBuilder.Build(kit, panels);
        help.AddPressListener(helpPanel.Open);
        var replayList = ReplayListBuilder.Build(kit, panels);
        replays.AddPressListener(replayList.Open);
        // Back from watching a recording picked here: the list again, as it was left.
        if (kit.Scene.Runtime.Replays.ReturnedFrom is not null) canvas.Add<Reopen_replays>().list = replayList;

        var bonusPanel = kit.Scene.Runtime.Scenes.FindFirst<AdMore>() ?? BonusPanelBuilder.Build(kit);
        bonus.AddPressListener(() => (kit.Scene.Runtime.Scenes.FindFirst<AdMore>() ?? bonusPanel).isShow(true));

        menu.Buttons.AddRange(new[] { start, help, replays, quit, like, bonus, video, settings });
        if (kit.Scene.Runtime.Host.HasPhoneHost) menu.Buttons.AddRange(StoreRow(kit, canvas, popUps));
        // The nearest button to the right of "start" is the lower icon; a player expects the column's top.
        canvas.Add<FocusGroup>().Join(menu.Buttons.ToArray())
            .Link(start, FocusStep.Right, like).Link(like, FocusStep.Left, start)
            .Link(help, FocusStep.Right, video).Link(video, FocusStep.Left, help)
            .Link(start, FocusStep.Up, null);
        GameNameLine(kit, canvas);
        ScareClips(kit, canvas, menu);
    }

    /// <summary>The note at the foot of the menu, under its row of companions, that the video page did not open.</summary>
    private static SceneObject VideoTip(SceneKit kit, SceneObject canvas)
    {
        var tip = kit.Image("video_tip", canvas, null, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(640, 72), TipBacking);
        tip.AcceptsPointer = false;
        kit.Text("text", tip.Owner, "没能打开视频页面：找不到可用的浏览器", Centre, Vector2.Zero, new Vector2(580, 60), 30, Palette.Text).AcceptsPointer = false;
        tip.Owner.Active = false;
        return tip.Owner;
    }

    /// <summary>A round picture button with its label under it.</summary>
    public static ButtonWidget IconButton(SceneKit kit, SceneObject parent, string name, string sprite, string label, Vector2 at)
    {
        var plate = kit.Obj(name, parent).Add<ButtonWidget>();
        plate.Sprite = kit.Sprite(SpriteNames.IconTile);
        SceneKit.Place(plate, Centre, at, new Vector2(170, 190));
        kit.Image("icon", plate.Owner, sprite, Centre, new Vector2(0, -22), new Vector2(110, 110)).AcceptsPointer = false;
        kit.Text("label", plate.Owner, label, Centre, new Vector2(0, 62), new Vector2(170, 50), 38, Palette.TextDark).AcceptsPointer = false;
        return plate;
    }

    private static SceneObject SettingsPanel(SceneKit kit, SceneObject panels, Main_menu_panel menu, Audio_Manager audio)
    {
        var (root, window) = PanelsBuilder.Modal(kit, panels, "Setting_panel", "设置");
        var music = PanelsBuilder.VolumeSlider(kit, window, "音乐", new Vector2(0, -70));
        var effects = PanelsBuilder.VolumeSlider(kit, window, "音效", new Vector2(0, 40));
        music.AddValueChangedListener(menu.change_bgm_slider);
        effects.AddValueChangedListener(menu.change_SXF_slider);
        audio.bgm_slider = music;
        audio.sxf_slider = effects;
        var close = kit.Button("close", window, "返回", Centre, new Vector2(0, 200), new Vector2(300, 104), () => root.Active = false, 40);
        root.Add<FocusGroup>().Join(music, effects, close).Back = () => root.Active = false;
        root.Active = false;
        return root;
    }

    /// <summary>The store's elements: the e-mail line, and the account, more-games and policy buttons, which the host shows or hides.</summary>
    /// <param name="popUps">False under the splash: nothing the host triggers may pop up over it.</param>
    private static IEnumerable<ButtonWidget> StoreRow(SceneKit kit, SceneObject canvas, bool popUps)
    {
        var email = kit.Obj("EmailLine", canvas).Add<ButtonWidget>();
        email.Color = Rgba.Clear;
        SceneKit.Place(email, new Vector2(0, 1), new Vector2(330, -36), new Vector2(620, 56));
        kit.Text("text", email.Owner, "客服邮箱：", Centre, Vector2.Zero, new Vector2(620, 56), 30, Palette.Text, TextAlign.Middle | TextAlign.Left);
        email.Owner.Add<EmailManager>();

        var buttons = new List<ButtonWidget>();
        string[] labels = { "注销账号", "更多游戏", "隐私政策" };
        for (int i = 0; i < labels.Length; i++)
        {
            var b = kit.Button(i switch { 0 => "ZhuXiaoButton", 1 => "MoreGameButton", _ => "PolicyButton" }, canvas, labels[i],
                new Vector2(1, 0), new Vector2(-620 + i * 205, 56), new Vector2(190, 78), () => { }, 30);
            if (i == 0) b.Owner.Add<HWZhuXiao>();
            else if (i == 1) b.Owner.Add<MoreGameManager>();
            else b.Owner.Add<PolicyManager>();
            buttons.Add(b);
        }
        if (popUps) ChestTrigger(kit, canvas);
        return buttons;
    }

    /// <summary>The game's name in the corner; the host may fill it in or hide it.</summary>
    private static void GameNameLine(SceneKit kit, SceneObject canvas)
    {
        var name = kit.Text("GameNameText", canvas, "柯洛救援", new Vector2(0, 0), new Vector2(200, 40), new Vector2(360, 50), 28, Palette.Text,
            TextAlign.Middle | TextAlign.Left);
        name.Owner.Add<GameName>();
    }

    /// <summary>An element the host can trigger: it brings up the treasure-chest prompt, once.</summary>
    private static void ChestTrigger(SceneKit kit, SceneObject canvas)
    {
        var trigger = kit.Obj("ChestTrigger", canvas).Add<OrbixEventByAnd>();
        trigger.Closethis = true;
        // Over the bonus panel's pages, so the chest is seen even when the day's sign-in is open.
        var prompts = kit.Canvas("Chest", 30).Owner;
        var template = ChestPromptBuilder.Template();
        trigger.ue.AddListener(() => kit.Scene.Make(template, prompts));
    }

    /// <summary>
    /// The menu's resting breath, and "new_game", the end of the scare: the menu's words and buttons
    /// vanish, the sinister companion lunges to the middle of the screen, the screen goes black and
    /// the match loads.
    /// </summary>
    private static void ScareClips(SceneKit kit, SceneObject canvas, Main_menu_panel menu)
    {
        kit.Cover("curtain", canvas, Rgba.Black.WithAlpha(0), blocksPointer: false);
        var fronts = new[] { "title", "title_2", "subtitle", "start", "help", "replays", "quit", "side", "GameNameText", "EmailLine", "ZhuXiaoButton", "MoreGameButton", "PolicyButton", "video_tip" }
            .Select(canvas.FindChild).OfType<SceneObject>().ToArray();
        var kelo = menu.kelo_bad;
        var rest = kelo.AnchoredPosition;
        var an = canvas.Add<ClipStateMachine>();
        var one = Vector3.One;
        an.AddState("idle", new KeyframeClip("idle", 2.4f, loops: true)
            .LocalScale("kelo_bad", (0, one), (1.2f, new Vector3(1.03f, 0.98f, 1)), (2.4f, one)));
        an.AddState("new_game", new KeyframeClip("new_game", 1.1f)
            .Float("hide_menu", v => { foreach (var o in fronts) o.Active = v < 0.5f; }, (0, 1f))
            .Float("lunge", v => kelo.AnchoredPosition = Vector2.Lerp(rest, new Vector2(0, 30), v), (0, 0f), (0.45f, 1f), (1.1f, 1f))
            .LocalScale("kelo_bad", (0, one), (0.45f, new Vector3(2.3f, 2.3f, 1)), (1.1f, new Vector3(2.6f, 2.6f, 1)))
            .Alpha("curtain", (0, 0f), (0.55f, 0f), (1.1f, 1f))
            .Event(1.1f, "Complite_anim"));
        menu.an = an;
    }
}
