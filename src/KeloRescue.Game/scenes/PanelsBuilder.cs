using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The match's modal panels (cards, settings, game over, win, error) and the hit flash.</summary>
internal static class PanelsBuilder
{
    /// <summary>
    /// Used as an anchor, this makes positions count from the middle of the parent; widget y grows
    /// downward, so 200 lies below the middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Half of this is 450 by 320, and the button rows are laid out to stay inside it: the settings
    /// row ends at x 405 and the end buttons at y 277.
    /// </summary>
    private static readonly Vector2 PanelSize = new(900, 640);

    // The end panels hold the match's story under their emblem: a grid of two columns, then the best time.
    private static readonly Vector2 EndPanelSize = new(1000, 720);
    private const float StoryFont = 32;

    /// <summary>
    /// The sliders go out with the manager because the audio manager needs them too, and the caller
    /// is the one that holds it.
    /// </summary>
    public sealed record Built(Panel_Manager Panels, SliderWidget Music, SliderWidget Effects);

    public static Built Build(SceneKit kit, Game_Manager gm, Func<Audio_Manager> audio)
    {
        var canvas = kit.Canvas("Panels", 10).Owner;
        var panels = canvas.Add<Panel_Manager>();

        var flash = kit.Cover("flash_mask", canvas, Rgba.Red.WithAlpha(0), blocksPointer: false);
        // Red from the edges in: a hit reads at once without hiding the fight.
        flash.Sprite = kit.Sprite(SpriteNames.HitFlash);
        panels.flash_mask = flash;

        panels.card_panel = CardBuilder.Build(kit, canvas);

        var (settingRoot, setting) = Modal(kit, canvas, "Setting_panel", "设置");
        var music = VolumeSlider(kit, setting, "音乐", new Vector2(0, -70));
        var effects = VolumeSlider(kit, setting, "音效", new Vector2(0, 40));
        music.AddValueChangedListener(v => audio().Change_Bgm_volume(v));
        effects.AddValueChangedListener(v => audio().Change_Sxf_volume(v));
        var resume = kit.Button("continue", setting, "继续游戏", Centre, new Vector2(-280, 200), new Vector2(250, 100), () => panels.Close_Cur_panel(), 38);
        var restart = kit.Button("restart", setting, "重新开始", Centre, new Vector2(0, 200), new Vector2(250, 100), gm.Reset_Game, 38);
        var menu = kit.Button("menu", setting, "返回主菜单", Centre, new Vector2(280, 200), new Vector2(250, 100), gm.Back_Main_Scene, 38);
        // Escape and the gamepad's B close it through the input manager, as they always have.
        settingRoot.Add<FocusGroup>().Join(music, effects, resume, restart, menu);
        panels.Setting_panel = settingRoot;

        var (overRoot, over) = Modal(kit, canvas, "Game_over_panel", "游戏结束", EndPanelSize);
        kit.Image("emblem", over, SpriteNames.EmblemGameOver, Centre, new Vector2(0, -185), new Vector2(200, 200));
        var overLine = kit.Text("line", over, MatchStoryTexts.Lost(secondStage: false), Centre, new Vector2(0, -58), new Vector2(900, 56), 34, Palette.TextDark);
        var overStory = Story(kit, over, SpriteNames.EmblemGameOver);
        overStory.Line = overLine;
        overStory.Time = StoryCell(kit, over, "time", SpriteNames.IconClock, 0, 0);
        gm.over_story = overStory;
        EndButtons(kit, over, overRoot, gm);
        var overPanel = overRoot.Add<Game_over_panel>();
        var overAnim = overRoot.Add<ClipStateMachine>();
        overAnim.ManualMode = true;
        Clips.PanelOpen(overAnim, "window", "Complite_anim");
        overAnim.RegisterEvent("Complite_anim", overPanel.Complite_anim);
        overPanel.an = overAnim;
        panels.Game_over_panel = overPanel;

        var (winRoot, win) = Modal(kit, canvas, "Game_wine_panel", "胜利", EndPanelSize);
        win.Add<Pop_In>().from = 0.85f;
        kit.Image("emblem", win, SpriteNames.EmblemWin, Centre, new Vector2(0, -185), new Vector2(200, 200));
        var first = kit.Fill("First_wine", win);
        gm.game_wine_fist_txt = WinLines(kit, first.Owner, "救援完成！");
        var second = kit.Fill("secend_wine", win);
        gm.game_wine_secend_txt = WinLines(kit, second.Owner, "你击败了疯狂柯洛！");
        var winStory = Story(kit, win, SpriteNames.EmblemWin);
        gm.best_time_txt = winStory.Best;
        gm.win_story = winStory;
        var badge = kit.Image("new_best", win, SpriteNames.BadgeNewBest, Centre, new Vector2(265, -190), new Vector2(180, 180));
        badge.Transform.LocalRotation = Vec.FromEuler(0, 0, 12);
        kit.Text("label", badge.Owner, "新纪录", Centre, new Vector2(0, -2), new Vector2(120, 44), 30, Palette.Text);
        badge.Owner.Add<Pop_In>().seconds = 0.5f;
        badge.Owner.Active = false;
        gm.new_best_badge = badge.Owner;
        EndButtons(kit, win, winRoot, gm);
        panels.Game_wine_panel = winRoot;
        panels.First_wine = first.Owner;
        panels.secend_wine = second.Owner;

        var (errorRoot, error) = Modal(kit, canvas, "error_panel", "出错了");
        panels.error_text = kit.Text("error_text", error, "", Centre, new Vector2(0, 10), new Vector2(780, 330), 22, Palette.TextDark,
            TextAlign.TopLeft);
        var errorRestart = kit.Button("restart", error, "重新开始", Centre, new Vector2(-170, 225), new Vector2(300, 104), gm.Reset_Game, 40);
        var errorMenu = kit.Button("menu", error, "返回主菜单", Centre, new Vector2(170, 225), new Vector2(300, 104), gm.Back_Main_Scene, 40);
        errorRoot.Add<FocusGroup>().Join(errorRestart, errorMenu);
        panels.error_panel = errorRoot;

        foreach (var p in new[] { settingRoot, overRoot, winRoot, errorRoot }) p.Active = false;
        return new Built(panels, music, effects);
    }

    /// <summary>A dimmed screen with a window and its title ribbon; the window is the child "window".</summary>
    internal static (SceneObject Root, SceneObject Window) Modal(SceneKit kit, SceneObject canvas, string name, string title, Vector2? size = null)
    {
        var root = kit.Obj(name, canvas);
        root.Add<Widget>().FillParent();
        kit.Cover("dim", root, Palette.Dim, blocksPointer: true);
        var window = kit.Image("window", root, SpriteNames.PanelLarge, Centre, Vector2.Zero, size ?? PanelSize);
        var ribbon = kit.Image("ribbon", window.Owner, SpriteNames.Ribbon, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(560, 120));
        kit.Text("title", ribbon.Owner, title, Centre, new Vector2(0, -4), new Vector2(520, 90), 54, Palette.Text);
        return (root, window.Owner);
    }

    /// <summary>A win variant's line and its time taken (with the clock, in the story's first cell); returns the time's text.</summary>
    private static TextWidget WinLines(SceneKit kit, SceneObject variant, string line)
    {
        kit.Text("line", variant, line, Centre, new Vector2(0, -58), new Vector2(900, 60), 40, Palette.TextDark);
        return StoryCell(kit, variant, "time", SpriteNames.IconClock, 0, 0);
    }

    /// <summary>The story's other lines: companions rescued, hits taken, what ended it (by the panel's emblem), and the best time.</summary>
    private static EndStory Story(SceneKit kit, SceneObject window, string emblem) => new()
    {
        Rescued = StoryCell(kit, window, "rescued", SpriteNames.MenuKelo, 1, 0),
        Hits = StoryCell(kit, window, "hits", SpriteNames.PlayerFaceHurt, 0, 1),
        Ending = StoryCell(kit, window, "ending", emblem, 1, 1),
        Best = StoryCell(kit, window, "best", SpriteNames.IconTrophy, 2, 2),
    };

    /// <summary>
    /// One line of the story: a small picture, then its text from the left, in a grid of two
    /// columns (0 and 1) with the best time alone on the row below (column 2, about the middle).
    /// </summary>
    private static TextWidget StoryCell(SceneKit kit, SceneObject parent, string name, string icon, int column, int row)
    {
        float left = column switch { 0 => -330, 1 => 90, _ => -90 };
        float y = 8 + row * 60;
        var picture = kit.Image(name + "_icon", parent, icon, Centre, new Vector2(left - 22, y), new Vector2(48, 48));
        picture.KeepProportions = true;
        picture.AcceptsPointer = false;
        return kit.Text(name, parent, "", Centre, new Vector2(left + 214, y), new Vector2(400, 50), StoryFont,
            name == "ending" ? Palette.DangerDark : Palette.TextDark, TextAlign.Middle | TextAlign.Left);
    }

    /// <summary>
    /// Restart, watch the match again and back to the menu, playable from the keys; an end panel has
    /// no way back into the match. Watching again shows only where the match was recorded and a
    /// recording can be watched.
    /// </summary>
    private static void EndButtons(SceneKit kit, SceneObject window, SceneObject root, Game_Manager gm)
    {
        var size = new Vector2(280, 100);
        var restart = kit.Button("restart", window, "重新开始", Centre, new Vector2(-310, 262), size, gm.Reset_Game, 38);
        var again = kit.Button("watch_again", window, "再看一遍", Centre, new Vector2(0, 262), size, () => { }, 38);
        var menu = kit.Button("menu", window, "返回主菜单", Centre, new Vector2(310, 262), size, gm.Back_Main_Scene, 38);
        var watch = window.Add<Watch_again>();
        watch.button = again;
        watch.neighbours = [restart, menu];
        again.AddPressListener(watch.Watch);
        root.Add<FocusGroup>().Join(restart, again, menu);
    }

    /// <summary>
    /// The label text also names the objects. For a row at (0, -70) the label spans x -380 to -220
    /// and the slider -160 to 320, both centred on y -70.
    /// </summary>
    internal static SliderWidget VolumeSlider(SceneKit kit, SceneObject window, string label, Vector2 at)
    {
        kit.Text(label, window, label, Centre, at + new Vector2(-300, 0), new Vector2(160, 60), 40, Palette.TextDark);
        var slider = kit.Obj(label + "_slider", window).Add<SliderWidget>();
        SceneKit.Place(slider, Centre, at + new Vector2(80, 0), new Vector2(480, 60));
        var track = kit.Image("track", slider.Owner, SpriteNames.SliderTrack, Centre, Vector2.Zero, new Vector2(480, 32));
        // Track, fill and handle let the pointer through so that the slider's own widget receives
        // it.
        track.AcceptsPointer = false;
        // Fill and handle hang from the left edge's midpoint, and the fill starts with no width;
        // both are handed to the slider, which needs them to show its value.
        var fill = kit.Image("fill", slider.Owner, SpriteNames.SliderFill, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 32));
        fill.AcceptsPointer = false;
        var handle = kit.Image("handle", slider.Owner, SpriteNames.SliderHandle, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60));
        handle.AcceptsPointer = false;
        slider.Fill = fill;
        slider.Handle = handle;
        // Full volume is only the starting position, set once Fill and Handle are assigned and
        // without telling listeners.
        slider.SetValueWithoutNotify(1);
        return slider;
    }
}
