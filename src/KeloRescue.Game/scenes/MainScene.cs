using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The main menu: title, a start button and quit, over a row of the companions.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        // Only a match asks to keep running in the background; the menu waits while the window is away.
        scene.Runtime.Clock.RunInBackground = false;
        SettingsStore.Build(kit);
        var camera = kit.Obj("Camera", null, new Vector3(0, 0, -15)).Add<ViewCamera>();
        camera.IsMain = true;
        camera.Background = Palette.Background;
        camera.Owner.Add<core.Target_screen>().camera = camera;
        AudioBuilder.Build(kit, SoundNames.MenuMusic, null);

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
        kit.Image("vignette", canvas, SpriteNames.Vignette, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080)).AcceptsPointer = false;
        kit.ShadowedText("title", canvas, "柯洛救援", new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(1200, 200), 150, Palette.Accent);
        kit.Text("subtitle", canvas, "带领柯洛们逃进安全屋，然后击败疯狂柯洛", new Vector2(0.5f, 0), new Vector2(0, 370), new Vector2(1400, 70), 40, Palette.Text);
        var start = kit.Button("start", canvas, "开始游戏", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 120), menu.Load_Game_scene, 48);
        var quit = kit.Button("quit", canvas, "退出游戏", new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(360, 120), menu.Exit_Game, 48);
        canvas.Add<FocusGroup>().Join(start, quit);
    }
}
