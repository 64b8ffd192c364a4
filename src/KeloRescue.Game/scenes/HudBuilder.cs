using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The heads-up display: damage meter (or ammunition), the front companion's rescue bar, the boss
/// bar, the clock, the frame-rate counter, the safe room's counters, the joystick, the stage banner.
/// </summary>
internal static class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0, 0);

    public sealed record Built(SceneObject Root, SceneObject JoyPart, JoystickWidget Joystick, TextWidget GoodCount, TextWidget BadCount);

    public static Built Build(SceneKit kit, Game_Manager gm, Func<Panel_Manager> panels)
    {
        var canvas = kit.Canvas("HUD", 0).Owner;

        // Damage meter: the whole badge pulses when the meter is high.
        var meter = kit.Group("player_health", canvas, TopLeft, new Vector2(250, 78), new Vector2(460, 120));
        kit.Image("plate", meter.Owner, SpriteNames.Ribbon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 112));
        kit.Image("icon", meter.Owner, SpriteNames.IconDamage, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(86, 86));
        gm.Health_UI = kit.Text("Health_UI", meter.Owner, "0%", new Vector2(0, 0.5f), new Vector2(368, 0), new Vector2(150, 60), 50, Palette.Accent);
        kit.Text("label", gm.Health_UI.Owner, "卡带化进度", new Vector2(0.5f, 0.5f), new Vector2(-163, 2), new Vector2(170, 40), 28, Palette.Text);
        gm.Bullet_UI = kit.Text("Bullet_UI", meter.Owner, "0%", new Vector2(0, 0.5f), new Vector2(368, 0), new Vector2(150, 60), 50, Palette.Good);
        kit.Text("label", gm.Bullet_UI.Owner, "弹药", new Vector2(0.5f, 0.5f), new Vector2(-163, 2), new Vector2(170, 40), 32, Palette.Text);
        gm.Bullet_UI.Owner.Active = false;
        // Only the meter's number pulses, so the ammunition that replaces it never does.
        gm.player_health = gm.Health_UI.Owner;

        // Rescue bar of the front companion.
        var save = kit.Group("save_percent_part", canvas, TopLeft, new Vector2(850, 86), new Vector2(660, 120));
        (gm.Kelo_name_txt, gm.Kelo_name_txt_2) = kit.ShadowedText("Kelo_name_txt", save.Owner, "", new Vector2(0, 0),
            new Vector2(180, 20), new Vector2(360, 50), 38, Palette.Text, TextAlign.Middle | TextAlign.Left);
        (gm.Save_percent_txt, gm.Save_percent_txt_2) = kit.ShadowedText("Save_percent_txt", save.Owner, "", new Vector2(1, 0),
            new Vector2(-90, 20), new Vector2(180, 50), 38, Palette.Accent, TextAlign.Middle | TextAlign.Right);
        kit.Image("frame", save.Owner, SpriteNames.BarFrame, new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(660, 56));
        gm.Save_percent_lerp_slider = Bar(kit, save.Owner, SpriteNames.BarFillTrail, new Vector2(0, 26), new Vector2(640, 36));
        gm.Save_percent_slider = Bar(kit, save.Owner, SpriteNames.BarFill, new Vector2(0, 26), new Vector2(640, 36));
        save.Owner.Active = false;
        gm.save_percent_part = save.Owner;

        // Boss bar, shown in the second stage.
        var boss = kit.Group("boss_health_percent_part", canvas, TopLeft, new Vector2(880, 86), new Vector2(780, 120));
        kit.Text("name", boss.Owner, "疯狂柯洛", new Vector2(0, 0), new Vector2(150, 20), new Vector2(300, 50), 38, Palette.Danger, TextAlign.Middle | TextAlign.Left);
        gm.boss_health_percent_2_txt = kit.Text("boss_percent_2", boss.Owner, "100%", new Vector2(1, 0), new Vector2(-87, 23),
            new Vector2(180, 50), 38, Palette.TextShadow, TextAlign.Middle | TextAlign.Right);
        gm.boss_health_percent_txt = kit.Text("boss_percent", boss.Owner, "100%", new Vector2(1, 0), new Vector2(-90, 20),
            new Vector2(180, 50), 38, Palette.Text, TextAlign.Middle | TextAlign.Right);
        kit.Image("frame", boss.Owner, SpriteNames.BossBarFrame, new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(780, 64));
        gm.boss_health_percent_slider = Bar(kit, boss.Owner, SpriteNames.BossBarFill, new Vector2(0, 26), new Vector2(720, 36));
        gm.boss_health_percent_slider.FillAmount = 1;
        boss.Owner.Active = false;
        gm.boss_health_percent_part = boss.Owner;

        // Clock and the settings button.
        var clock = kit.Group("clock", canvas, TopLeft, new Vector2(1335, 62), new Vector2(300, 80));
        kit.Image("backing", clock.Owner, null, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(290, 64), new Rgba(0.1f, 0.06f, 0.1f, 0.35f));
        kit.Image("icon", clock.Owner, SpriteNames.IconClock, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(64, 64));
        gm.Game_time_txt = kit.Text("Game_time_txt", clock.Owner, "00:00:00", new Vector2(0.5f, 0.5f), new Vector2(34, 2),
            new Vector2(230, 60), 44, Palette.Text);
        var gear = kit.Image("settings", canvas, SpriteNames.IconSettings, TopLeft, new Vector2(62, 186), new Vector2(76, 76));
        gear.PointerPressed += () => panels().Open_Setting_panel();

        gm.fps_txt = kit.Text("fps_txt", canvas, "", new Vector2(0, 1), new Vector2(100, -26), new Vector2(180, 36), 24,
            Palette.Text.WithAlpha(0.7f), TextAlign.Middle | TextAlign.Left);

        // Safe-room header over the world panel on the right.
        var title = kit.Image("saferoom_title", canvas, SpriteNames.Ribbon, TopLeft, new Vector2(1705, 80), new Vector2(300, 66));
        kit.Text("title", title.Owner, "安全屋", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(280, 50), 36, Palette.Text);
        var good = kit.Text("Good_kelo_Count", canvas, "0", TopLeft, new Vector2(1690, 160), new Vector2(110, 46), 38, Palette.Text);
        var bad = kit.Text("Bad_kelo_Count", canvas, "+0", TopLeft, new Vector2(1795, 160), new Vector2(110, 46), 38, Palette.DangerDark);

        // The on-screen stick, bottom left.
        var joyPart = kit.Obj("joy_part", canvas);
        joyPart.Add<Widget>().FillParent();
        var stick = kit.Obj("joystick", joyPart).Add<JoystickWidget>();
        SceneKit.Place(stick, new Vector2(0, 1), new Vector2(230, -230), new Vector2(300, 300));
        kit.Image("base", stick.Owner, SpriteNames.JoystickBase, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 280)).AcceptsPointer = false;
        var knob = kit.Image("knob", stick.Owner, SpriteNames.JoystickKnob, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124));
        knob.AcceptsPointer = false;
        stick.Knob = knob;
        stick.Radius = 110;

        // The stage-change banner.
        var banner = kit.Group("stage_banner", canvas, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(900, 160));
        var plate = kit.Image("plate", banner.Owner, SpriteNames.Ribbon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160));
        plate.AcceptsPointer = false;
        kit.Text("text", plate.Owner, "第二阶段：击败疯狂柯洛！", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 120), 52, Palette.Text);
        var anim = canvas.Add<ClipStateMachine>();
        Clips.StageBanner(anim, "stage_banner/plate");
        plate.Owner.Active = false;
        gm.change_state_anim = anim;
        return new Built(canvas, joyPart, stick, good, bad);
    }

    private static ImageWidget Bar(SceneKit kit, SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        var fill = kit.Image("fill", parent, sprite, new Vector2(0.5f, 0.5f), at, size);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0;
        fill.AcceptsPointer = false;
        return fill;
    }
}
