using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The main menu: title, start (with its scare), how to play and quit over a row of the companions; the side buttons, the panels and the splash.</summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>Frames a second the screens outside the match ask for: their panels and buttons need no more.</summary>
    public const int MenuFrameRate = 60;

    /// <summary>What every screen outside the match has: the settings store, the camera and the menu's music.</summary>
    internal static services.Audio_Manager Frame(SceneKit kit)
    {
        // Only a match asks to keep running in the background; the menu waits while the window is away.
        kit.Scene.Runtime.Clock.RunInBackground = false;
        kit.Scene.Runtime.Clock.TargetFrameRate = MenuFrameRate;
        SettingsStore.Build(kit);
        var camera = kit.Obj("Camera", null, new Vector3(0, 0, -15)).Add<ViewCamera>();
        camera.IsMain = true;
        camera.Background = Palette.Background;
        camera.Owner.Add<core.Target_screen>().camera = camera;
        return AudioBuilder.Build(kit, SoundNames.MenuMusic, null);
    }

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var audio = Frame(kit);

        var floor = kit.Obj("floor");
        for (float x = -10; x <= 10; x += 2)
            for (float y = -6; y <= 6; y += 2)
                kit.Figure("tile", floor, SpriteNames.Floor, new Vector3(x, y, 0), DrawOrder.Floor);
        // The hero in the middle of the line-up of the twelve kinds.
        for (int slot = 0; slot < 13; slot++)
        {
            var spot = new Vector3(-7.8f + slot * 1.3f, -3.9f + (slot % 2) * 0.3f, 0);
            spot.Z = spot.Y;
            if (slot == 6)
            {
                var hero = kit.Figure("hero", null, SpriteNames.PlayerBody, spot);
                var heroFace = FigureLayout.PlayerFaceOffset;
                kit.Figure("face", hero.Owner, SpriteNames.PlayerFaceNormal, new Vector3(heroFace.X, heroFace.Y, -0.001f));
                continue;
            }
            int k = slot < 6 ? slot + 1 : slot;
            var body = kit.Figure("kelo", null, SpriteNames.KeloBody(k), spot);
            var at = FigureLayout.KeloFaceOffset(k);
            kit.Figure("face", body.Owner, SpriteNames.KeloFace(k, KeloFaceLook.Smile), new Vector3(at.X, at.Y, -0.001f));
        }

        var canvas = kit.Canvas("Menu", 0).Owner;
        var menu = canvas.Add<Main_menu_panel>();
        var bad = MenuBuilder.BadBackground(kit, canvas);
        var vignette = kit.Image("vignette", canvas, SpriteNames.Vignette, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        vignette.AcceptsPointer = false;
        kit.ShadowedText("title", canvas, "柯洛救援", new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(1200, 200), 150, Palette.Accent);
        kit.Text("subtitle", canvas, "带领柯洛们逃进安全屋，然后击败疯狂柯洛", new Vector2(0.5f, 0), new Vector2(0, 370), new Vector2(1400, 70), 40, Palette.Text);
        // Four to a column between the subtitle and the heads of the line-up; start stays where it
        // was, under the middle of the screen, where a pointer that has not moved yet rests.
        var size = new Vector2(340, 84);
        var start = kit.Button("start", canvas, "开始游戏", new Vector2(0.5f, 0.5f), new Vector2(0, -30), size, menu.Load_Game_scene, 42);
        var help = kit.Button("help", canvas, "玩法说明", new Vector2(0.5f, 0.5f), new Vector2(0, 66), size, () => { }, 42);
        var replays = kit.Button("replays", canvas, "回放记录", new Vector2(0.5f, 0.5f), new Vector2(0, 162), size, () => { }, 42);
        var quit = kit.Button("quit", canvas, "退出游戏", new Vector2(0.5f, 0.5f), new Vector2(0, 258), size, menu.Exit_Game, 42);
        // The splash belongs to the first scene only (the menu that agreeing opens, "Home", has none) and shows once a run.
        bool splash = scene.Name == Name && !publisher.Splansh2024.isNoFirst;
        MenuBuilder.Build(kit, canvas, menu, audio, vignette, bad, start, help, replays, quit, popUps: !splash);
        if (scene.Name == Name) SplashBuilder.Build(kit);
    }
}
