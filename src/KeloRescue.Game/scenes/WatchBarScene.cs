using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The bar drawn over a recording being watched, in a runtime of its own: a strip along the
/// bottom with what is playing, pause, the three speeds and the way back. A camera that draws no
/// background keeps the picture under it, banded to 16:9 as the match's is.
/// </summary>
public static class WatchBarScene
{
    public const string Name = "Watch_bar";
    private static readonly Vector2 Bottom = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Sets up a runtime that only shows the bar (no game scenes, no singletons) and loads it.</summary>
    public static Replay_Bar Start(GameRuntime runtime)
    {
        content.GameContent.Prepare();
        runtime.Atlas = content.GameContent.Atlas;
        GameBoot.Style_widgets(runtime);
        runtime.Scenes.Register(Name, Build);
        runtime.Scenes.LoadNow(Name);
        return runtime.Scenes.FindFirst<Replay_Bar>()!;
    }

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var camera = kit.Obj("Camera", null, new Vector3(0, 0, -15)).Add<ViewCamera>();
        camera.IsMain = true;
        camera.Background = Engine.Core.Rgba.Clear;
        camera.Owner.Add<core.Target_screen>().camera = camera;

        var canvas = kit.Canvas("Bar", 50).Owner;
        var bar = canvas.Add<Replay_Bar>();
        var strip = kit.Image("strip", canvas, SpriteNames.White, Bottom, new Vector2(0, -62), new Vector2(1920, 124), Palette.Dim);
        kit.Text("title", strip.Owner, "回放", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(160, 70), 44, Palette.Accent);
        bar.status_text = kit.Text("status", strip.Owner, "", new Vector2(0, 0.5f), new Vector2(400, 0), new Vector2(440, 70), 34, Palette.Text,
            TextAlign.Middle | TextAlign.Left);

        // The keys are on the buttons: P on pause, the digits on the speeds, Esc on back.
        var size = new Vector2(150, 84);
        bar.pause_button = kit.Button("pause", strip.Owner, "暂停（P）", new Vector2(0, 0.5f), new Vector2(880, 0), new Vector2(210, 84), bar.Toggle_pause, 34);
        bar.pause_label = bar.pause_button.Owner.GetInChildren<TextWidget>()!;
        for (int i = 0; i < Replay_Bar.Speeds.Length; i++)
        {
            int speed = Replay_Bar.Speeds[i];
            bar.speed_buttons.Add(kit.Button("speed" + speed, strip.Owner, $"{speed}×", new Vector2(0, 0.5f), new Vector2(1085 + i * 170, 0), size,
                () => bar.Set_speed(speed), 36));
        }
        bar.back_button = kit.Button("back", strip.Owner, "返回（Esc）", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(240, 84), bar.Back, 34);
        canvas.Add<FocusGroup>().Join([bar.pause_button, .. bar.speed_buttons, bar.back_button]).Back = bar.Back;
    }
}
