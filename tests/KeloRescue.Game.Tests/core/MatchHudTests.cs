/*
 * Exercises the readouts of a match by calling the update methods of Game_Manager, or by setting
 * the player's health, and reading the resulting texts, fills and opacity. Percentages are cut to
 * whole numbers in the texts, while the fills keep the exact fraction. The rescue bar belongs to
 * the first stage and gives its place to the boss bar once Collect_all_kelo starts the second. The
 * layout test turns widget rectangles into window coordinates through the Window helper, so that
 * overlaps are judged in one common space at different window shapes.
 */
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.core;

/// <summary>The rescue bar, the boss bar, the damage meter and the ammunition on the heads-up display.</summary>
public class MatchHudTests
{
    private static Game_Manager Gm => Match.Gm;

    /// <summary>
    /// Progress is measured against the companion's own maximum, so 20 of 80 reads 25%. The text is
    /// cut, so 99.9 of 100 reads 99% while the fill is 0.999, and 100% appears only when the rescue
    /// is complete.
    /// </summary>
    [Theory]
    [InlineData(kelo_type.善良柯洛, 100f, 33f, "善良柯洛", "33%", 0.33f)]
    [InlineData(kelo_type.露诺, 100f, 99.9f, "露诺", "99%", 0.999f)]
    [InlineData(kelo_type.袖珍柯洛, 80f, 20f, "袖珍柯洛", "25%", 0.25f)]
    [InlineData(kelo_type.短发袖珍柯洛, 50f, 50f, "袖珍柯洛", "100%", 1f)]   // both pocket kinds share a name
    [InlineData(kelo_type.柯洛核心, 100f, 0f, "柯洛核心", "0%", 0f)]
    public void The_rescue_bar_shows_the_front_companion(kelo_type kind, float max, float cur, string name, string percent, float fill)
    {
        using var host = Match.Start();
        Gm.Update_Kelo_Save_percent(kind, max, cur);

        Assert.True(Gm.save_percent_part.Active);
        Assert.Equal(kind, Gm.Cur_Kelo_name);
        Assert.Equal(name, Gm.Kelo_name_txt.Text);
        Assert.Equal(name, Gm.Kelo_name_txt_2.Text);
        Assert.Equal(percent, Gm.Save_percent_txt.Text);
        Assert.Equal(percent, Gm.Save_percent_txt_2.Text);
        Assert.Equal(fill, Gm.Save_percent_slider.FillAmount, 4);
    }

    [Fact]
    public void The_trailing_bar_eases_toward_the_rescue_bar_and_the_bar_goes_when_the_chain_empties()
    {
        using var host = Match.Start();
        var trail = Gm.Save_percent_lerp_slider;
        Gm.Update_Kelo_Save_percent(kelo_type.帽子柯洛, 100, 40);

        // The first frame moves the trailing part just 0.02 toward its target of 0.4. The loop
        // then demands that it never falls back and never overshoots.
        host.Step();
        Assert.Equal(0.02f, trail.FillAmount, 4);
        float last = trail.FillAmount;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            Assert.True(trail.FillAmount >= last && trail.FillAmount <= 0.4f, $"frame {i}: {trail.FillAmount}");
            last = trail.FillAmount;
        }
        Assert.Equal(0.4f, last, 2);

        // kelo_type.Null stands for an empty chain: the texts and the fill are cleared and the bar
        // is hidden, but the trailing part is left at its old 0.4, which is why the next companion
        // has to reset it.
        Gm.Update_Kelo_Save_percent(kelo_type.Null, 1, 0);
        host.Step(30);
        Assert.Equal("", Gm.Kelo_name_txt.Text + Gm.Kelo_name_txt_2.Text + Gm.Save_percent_txt.Text + Gm.Save_percent_txt_2.Text);
        Assert.Equal(0f, Gm.Save_percent_slider.FillAmount);
        Assert.False(Gm.save_percent_part.Active);
        Assert.Equal(0.4f, trail.FillAmount, 2);

        // A new front companion with no progress shows the bar again, its trailing part emptied at once.
        Gm.Update_Kelo_Save_percent(kelo_type.露诺, 100, 0);
        host.Step();
        Assert.True(Gm.save_percent_part.Active);
        Assert.Equal(0f, trail.FillAmount);
    }

    [Fact]
    public void In_the_second_stage_the_rescue_bar_ignores_updates()
    {
        using var host = Match.Start();
        Gm.Update_Kelo_Save_percent(kelo_type.帽子柯洛, 100, 40);
        Match.Spawner.Collect_all_kelo();

        // Both kinds of update are tried, a new companion and an empty chain. Neither may touch
        // the texts left from the first stage or bring the hidden bar back.
        Gm.Update_Kelo_Save_percent(kelo_type.露诺, 100, 90);
        Gm.Update_Kelo_Save_percent(kelo_type.Null, 1, 0);

        Assert.Equal("帽子柯洛", Gm.Kelo_name_txt.Text);
        Assert.Equal("40%", Gm.Save_percent_txt.Text);
        Assert.False(Gm.save_percent_part.Active);
    }

    [Fact]
    public void The_boss_bar_shows_the_health_left()
    {
        using var host = Match.Start();
        // The health left comes first and the maximum second, the reverse of
        // Update_Kelo_Save_percent. 255 of 1000 is 25.5%, so the texts are cut to 25% and the fill
        // is 0.255.
        Gm.Update_Boss_Kelo_percent(255, 1000);
        Assert.Equal("25%", Gm.boss_health_percent_txt.Text);
        Assert.Equal("25%", Gm.boss_health_percent_2_txt.Text);
        Assert.Equal(0.255f, Gm.boss_health_percent_slider.FillAmount, 4);
    }

    [Fact]
    public void The_meter_is_announced_only_when_its_whole_number_changes()
    {
        using var host = Match.Start();
        var player = Gm.player;
        var heard = new List<float>();
        EventManager.instatnce.AddEvent<float>("Check_Player_health", heard.Add);

        // The jump to 74.2 raises the event once, and the rise over the next 20 frames stays below
        // 75, so it raises no other.
        player.Cur_Health = 74.2f;
        host.Step(20);                 // the meter creeps up by itself, still 74
        Assert.Single(heard);
        Assert.Equal("74%", Gm.Health_UI.Text);

        player.Cur_Health = 74.995f;   // the next frame's rise crosses 75
        host.Step(20);
        Assert.Equal(2, heard.Count);
        // The event carries the exact health and not the whole number shown, so the value heard
        // may lie slightly above 75.
        Assert.InRange(heard[1], 75f, 75.02f);
        Assert.Equal("75%", Gm.Health_UI.Text);
        Assert.Equal(75, Gm.Cur_percent);
    }

    [Fact]
    public void The_ammunition_text_changes_with_its_whole_number()
    {
        using var host = Match.Start();
        var heard = 0;
        EventManager.instatnce.AddEvent<float>("Check_Player_health", _ => heard++);

        Gm.Update_Player_Bullet_UI(42.7f);
        Assert.Equal("42%", Gm.Bullet_UI.Text);
        // The blank text is a probe: 42.1 has the same whole number as 42.7, so nothing is written
        // and the text stays blank, while 41.9 drops to 41 and writes it again.
        Gm.Bullet_UI.Text = "";
        Gm.Update_Player_Bullet_UI(42.1f);
        Assert.Equal("", Gm.Bullet_UI.Text);
        Gm.Update_Player_Bullet_UI(41.9f);
        Assert.Equal("41%", Gm.Bullet_UI.Text);
        // Ammunition must not raise the health event, even though both readouts follow the same
        // whole-number rule.
        Assert.Equal(0, heard);
    }

    // The top row used to crowd: the rescue bar's percentage ran against the clock, the boss bar's
    // "100%" lay under the clock's icon, and the pulsing meter dragged its label under the icon.
    // Window rectangles of the top row, at 16:9 and letterboxed, with the meter's number at the
    // top of its pulse: nothing overlaps, and the number stays on its badge.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void Nothing_on_the_top_row_overlaps(int width, int height)
    {
        using var host = Match.Start(width: width, height: height);
        // A full rescue gives the longest percentage text, and with the meter's own 100% below,
        // the row is tested at its widest.
        Gm.Update_Kelo_Save_percent(kelo_type.善良柯洛, 100, 100);
        Gm.Health_UI.Text = "100%";
        Gm.player_health.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        host.Step();

        var canvas = Gm.save_percent_part.Transform.Parent!.Owner;
        KeloRescue.Engine.Core.RectF Box(string path) => Window(canvas.FindChild(path)!.Get<Widget>()!, host);
        var badge = Box("player_health_part");
        var number = Window(Gm.Health_UI, host);
        var parts = new[] { "player_health_part", "save_percent_part", "clock", "saferoom_header/saferoom_title", "saferoom_header/good_label", "saferoom_header/Good_kelo_Count",
            "saferoom_header/bad_label", "saferoom_header/Bad_kelo_Count" };
        // The ordinal comparison takes each pair once and never a part with itself: eight parts
        // give 28 pairs.
        foreach (var a in parts)
            foreach (var b in parts)
                if (string.CompareOrdinal(a, b) < 0) Assert.False(Box(a).Overlaps(Box(b)), $"{a} {Box(a)} overlaps {b} {Box(b)}");
        Assert.False(number.Overlaps(Box("player_health_part/label")), $"{number} overlaps the label");
        // The right edge is allowed half a unit of slack, while the left edge must not pass the
        // badge at all.
        Assert.True(number.X >= badge.X && number.X + number.Width <= badge.X + badge.Width + 0.5f, $"{number} leaves the badge {badge}");

        // The boss bar takes the rescue bar's place, so it clears the same neighbours.
        var rescue = Box("save_percent_part");
        // The rescue bar's rectangle was taken before this call hides the bar, and the boss bar
        // must match it exactly, so the overlap checks above hold for the second stage too.
        Match.Spawner.Collect_all_kelo();
        host.Step();
        Assert.Equal(rescue, Box("boss_health_percent_part"));
    }

    [Fact]
    public void A_bar_over_the_hero_at_the_top_wall_fades_and_comes_back()
    {
        using var host = Match.Start();
        Gm.Update_Kelo_Save_percent(kelo_type.善良柯洛, 100, 50);
        var bar = Gm.save_percent_part.Get<Widget>()!;
        // Up against the top wall in the middle of the view: straight under the rescue bar.
        float x = Gm.player.Transform.Position.X, top = Gm.Bound_top.Position.Y;
        // Only the height changes: the hero keeps the starting x, which puts the bar over the hero
        // when the hero stands 0.4 below the wall.
        Match.PutPlayer(host, new Vector2(x, top - 0.4f));
        host.StepSeconds(1f);
        Assert.Equal(0.3f, bar.Opacity, 2);
        // The clock shares the top row but is not over the hero, so it must stay opaque; the fade
        // is decided for each part and not for the whole row.
        Assert.Equal(1f, Gm.Game_time_txt.Transform.Parent!.Owner.Get<Widget>()!.Opacity);

        Match.PutPlayer(host, new Vector2(x, top - 4f));
        host.StepSeconds(1f);
        Assert.Equal(1f, bar.Opacity);
    }

    /// <summary>
    /// Gives a widget's rectangle in window coordinates. Two opposite corners go from local to
    /// canvas to window space, which takes in the widget's scale and the letterbox offset. The
    /// minimum and the absolute difference keep the size positive even if an axis is flipped on the
    /// way. Two corners describe the box exactly only while the widget is not rotated.
    /// </summary>
    private static KeloRescue.Engine.Core.RectF Window(Widget w, KeloRescue.Engine.Hosting.HeadlessHost host)
    {
        var widgets = host.Runtime.Widgets;
        var a = widgets.CanvasToWindow(w.LocalToCanvas(w.RectPosition));
        var b = widgets.CanvasToWindow(w.LocalToCanvas(w.RectPosition + w.RectSize));
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        return new KeloRescue.Engine.Core.RectF(min.X, min.Y, size.X, size.Y);
    }
}
