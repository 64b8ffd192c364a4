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

    /// <summary>The display as the match needs it; <paramref name="Meter"/>, <paramref name="RescueBar"/> and <paramref name="Banner"/> are what the first-match hints point at or keep clear of.</summary>
    public sealed record Built(SceneObject Root, SceneObject JoyPart, JoystickWidget Joystick, TextWidget GoodCount, TextWidget BadCount, HudFade Fade,
        Widget SafeRoomHeader, Widget SafeRoomTitle, Widget Meter, Widget RescueBar, Widget Banner);

    public static Built Build(SceneKit kit, Game_Manager gm, Func<Panel_Manager> panels)
    {
        var canvas = kit.Canvas("HUD", 0).Owner;

        // Damage meter: icon, label and number on a ribbon. Only the number pulses: it grows to the
        // right from its left edge, into room kept free for it, so it never covers the label.
        var meter = kit.Group("player_health_part", canvas, TopLeft, Tuning.HudMeterAt, new Vector2(480, 112));
        kit.Image("plate", meter.Owner, SpriteNames.Ribbon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 112));
        kit.Image("icon", meter.Owner, SpriteNames.IconDamage, new Vector2(0, 0.5f), new Vector2(66, -4), new Vector2(84, 84));
        var meterLabel = kit.Text("label", meter.Owner, "卡带化进度", new Vector2(0, 0.5f), new Vector2(188, -2), new Vector2(156, 40), 28, Palette.Text);
        gm.Health_UI = MeterNumber(kit, meter.Owner, "Health_UI", Palette.Accent);
        var ammoLabel = kit.Text("ammo_label", meter.Owner, "弹药", new Vector2(0, 0.5f), new Vector2(188, -2), new Vector2(156, 40), 32, Palette.Text);
        gm.Bullet_UI = MeterNumber(kit, meter.Owner, "Bullet_UI", Palette.Good);
        gm.Bullet_UI.Owner.Active = false;
        gm.player_health = gm.Health_UI.Owner;
        meter.Owner.Add<MeterLabels>().Set(gm.Health_UI, meterLabel, gm.Bullet_UI, ammoLabel);

        // Rescue bar of the front companion: name and percentage above the bar, on a dark backing
        // so they read on any floor; hidden while the chain is empty.
        var save = kit.Group("save_percent_part", canvas, TopLeft, Tuning.HudBarAt, BarGroup);
        Backing(kit, save.Owner);
        (gm.Kelo_name_txt, gm.Kelo_name_txt_2) = kit.ShadowedText("Kelo_name_txt", save.Owner, "", new Vector2(0, 0),
            new Vector2(200, 30), new Vector2(360, 46), 34, Palette.Text, TextAlign.Middle | TextAlign.Left);
        (gm.Save_percent_txt, gm.Save_percent_txt_2) = kit.ShadowedText("Save_percent_txt", save.Owner, "", new Vector2(1, 0),
            new Vector2(-90, 30), new Vector2(160, 46), 34, Palette.Accent, TextAlign.Middle | TextAlign.Right);
        kit.Image("frame", save.Owner, SpriteNames.BarFrame, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(588, 50));
        gm.Save_percent_lerp_slider = Bar(kit, save.Owner, SpriteNames.BarFillTrail, new Vector2(0, -30), new Vector2(568, 32));
        gm.Save_percent_slider = Bar(kit, save.Owner, SpriteNames.BarFill, new Vector2(0, -30), new Vector2(568, 32));
        save.Owner.Active = false;
        gm.save_percent_part = save.Owner;

        // Boss bar, shown in the second stage in the rescue bar's place; the boss's name in red with
        // a dark edge, on the same backing.
        var boss = kit.Group("boss_health_percent_part", canvas, TopLeft, Tuning.HudBarAt, BarGroup);
        Backing(kit, boss.Owner);
        kit.ShadowedText("name", boss.Owner, "疯狂柯洛", new Vector2(0, 0), new Vector2(170, 30), new Vector2(300, 46), 36, Palette.DangerLight,
            TextAlign.Middle | TextAlign.Left);
        (gm.boss_health_percent_txt, gm.boss_health_percent_2_txt) = kit.ShadowedText("boss_percent", boss.Owner, "100%", new Vector2(1, 0),
            new Vector2(-90, 30), new Vector2(160, 46), 34, Palette.Text, TextAlign.Middle | TextAlign.Right);
        kit.Image("frame", boss.Owner, SpriteNames.BossBarFrame, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(588, 56));
        var bossTrail = Bar(kit, boss.Owner, SpriteNames.BarFillTrail, new Vector2(0, -28), new Vector2(548, 30));
        bossTrail.FillAmount = 1;
        gm.boss_health_percent_slider = Bar(kit, boss.Owner, SpriteNames.BossBarFill, new Vector2(0, -28), new Vector2(548, 30));
        gm.boss_health_percent_slider.FillAmount = 1;
        var trail = boss.Owner.Add<ui.Bar_Trail>();
        trail.bar = gm.boss_health_percent_slider;
        trail.trail = bossTrail;
        boss.Owner.Active = false;
        gm.boss_health_percent_part = boss.Owner;

        // Clock and the settings button.
        var clock = kit.Group("clock", canvas, TopLeft, Tuning.HudClockAt, new Vector2(290, 72));
        kit.Image("backing", clock.Owner, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 64), HudBacking);
        kit.Image("icon", clock.Owner, SpriteNames.IconClock, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(60, 60));
        gm.Game_time_txt = kit.Text("Game_time_txt", clock.Owner, "00:00:00", new Vector2(0, 0.5f), new Vector2(172, 2),
            new Vector2(220, 60), 42, Palette.Text);
        var gear = kit.Image("settings", canvas, SpriteNames.IconSettings, TopLeft, new Vector2(62, 186), new Vector2(76, 76));
        gear.PointerPressed += () => panels().Open_Setting_panel();
        gm.fps_txt = kit.Text("fps_txt", canvas, "", new Vector2(0, 1), new Vector2(100, -26), new Vector2(180, 36), 24,
            Palette.Text.WithAlpha(0.7f), TextAlign.Middle | TextAlign.Left);

        // Safe-room header over the world panel on the right, and its counters on the panel's plaque:
        // each with its label, dark on the light plaque.
        // One group, so the win's zoom (which carries the world panel out of view) can hide it too.
        var header = kit.Obj("saferoom_header", canvas);
        var headerWidget = header.Add<Widget>();
        headerWidget.FillParent();
        gm.safe_room_header = header;
        var title = kit.Image("saferoom_title", header, SpriteNames.Ribbon, TopLeft, new Vector2(1705, 80), new Vector2(300, 66));
        kit.Text("title", title.Owner, "安全屋", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(280, 50), 36, Palette.Text);
        kit.Text("good_label", header, "好柯洛", TopLeft, new Vector2(1582, 147), new Vector2(92, 40), 28, Palette.TextDark);
        var good = kit.Text("Good_kelo_Count", header, "0", TopLeft, new Vector2(1658, 147), new Vector2(60, 40), 32, Palette.GoodDark,
            TextAlign.Middle | TextAlign.Left);
        kit.Text("bad_label", header, "坏柯洛", TopLeft, new Vector2(1758, 147), new Vector2(92, 40), 28, Palette.TextDark);
        var bad = kit.Text("Bad_kelo_Count", header, "+0", TopLeft, new Vector2(1834, 147), new Vector2(60, 40), 32, Palette.DangerDark,
            TextAlign.Middle | TextAlign.Left);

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
        var fade = canvas.Add<HudFade>();
        fade.groups.AddRange(new Widget[] { meter, save, boss, clock, gear });
        return new Built(canvas, joyPart, stick, good, bad, fade, headerWidget, title, meter, save, plate);
    }

    private static readonly Vector2 BarGroup = new(620, 116);
    private static readonly Rgba HudBacking = new(0.1f, 0.06f, 0.1f, 0.4f);

    /// <summary>A dark, see-through backing behind a bar group's texts and bar.</summary>
    private static void Backing(SceneKit kit, SceneObject group) =>
        kit.Image("backing", group, null, new Vector2(0.5f, 0.5f), Vector2.Zero, BarGroup, HudBacking).AcceptsPointer = false;

    /// <summary>The meter's number: left-aligned and scaled about its left edge, so its pulse grows away from the label.</summary>
    private static TextWidget MeterNumber(SceneKit kit, SceneObject meter, string name, Rgba color)
    {
        var number = kit.Text(name, meter, "0%", new Vector2(0, 0.5f), new Vector2(276, 0), new Vector2(120, 60), 44, color,
            TextAlign.Middle | TextAlign.Left);
        number.Pivot = new Vector2(0, 0.5f);
        return number;
    }

    private static ImageWidget Bar(SceneKit kit, SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        var fill = kit.Image("fill", parent, sprite, new Vector2(0.5f, 1), at, size);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0;
        fill.AcceptsPointer = false;
        return fill;
    }
}
