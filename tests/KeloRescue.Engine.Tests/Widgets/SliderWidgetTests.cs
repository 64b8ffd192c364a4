/*
 * Checks that a slider turns pointer positions into values, places its fill and handle from the
 * value, and reports changes. One helper builds the slider with its parts and a list that collects
 * the notified values. The tests then press, drag or assign values and read the result from the
 * slider, that list and the stage's draw items. The draw items are read by index, so the order in
 * which the helper adds the parts matters.
 */
using System.Numerics;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class SliderWidgetTests
{
    // A 400x40 slider with its top left at (100, 100): track, fill and a 20-wide handle, drawn in that order.
    private static (Stage, SliderWidget, List<float>) Slider()
    {
        var stage = new Stage();
        var slider = Ui.Place<SliderWidget>(stage, "slider", Ui.Canvas(stage), 100, 100, 400, 40);
        Ui.Place<ImageWidget>(stage, "track", slider.Owner, 0, 0, 0, 0).FillParent();
        var fill = stage.Add<ImageWidget>("fill", slider.Owner);
        fill.FillParent();
        var area = stage.Add<Widget>("handle area", slider.Owner);
        area.FillParent();
        var handle = stage.Add<ImageWidget>("handle", area.Owner);
        // The anchors pin the handle to a vertical line and stretch it over the area's height, so
        // Size gives its 20 width and adds nothing to the height.
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0, 1);
        handle.Size = new Vector2(20, 0);
        slider.Fill = fill;
        slider.Handle = handle;
        var changes = new List<float>();
        slider.AddValueChangedListener(changes.Add);
        return (stage, slider, changes);
    }

    /// <summary>
    /// Item 0 is the track and item 1 the fill. The handle area is a plain Widget that draws
    /// nothing, which makes the handle item 2.
    /// </summary>
    private static float FillRight(Stage stage) => stage.Items[1].P1.X;

    private static float HandleCentre(Stage stage) => (stage.Items[2].P0.X + stage.Items[2].P1.X) / 2;

    /// <summary>
    /// The slider spans x 100..500, so 200 gives (200 - 100) / 400 = 0.25. The drag goes on at y
    /// 200, below the slider, and x 900 is clamped to 1.
    /// </summary>
    [Fact]
    public void Pressing_the_track_jumps_to_the_pointer_and_dragging_follows_it()
    {
        var (stage, slider, changes) = Slider();
        using var _ = stage;
        stage.Down(200, 120);
        Assert.Equal(0.25f, slider.Value, 4);
        stage.MoveTo(400, 200);
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(400f, FillRight(stage), 2);
        Assert.Equal(400f, HandleCentre(stage), 2);
        stage.MoveTo(900, 120);
        stage.Up(900, 120);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 4)));

        slider.Interactable = false;
        stage.Down(200, 120);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Dragging_the_handle_keeps_where_it_was_grabbed()
    {
        var (stage, slider, _) = Slider();
        using var __ = stage;
        slider.Value = 0.5f;
        stage.Down(305, 120); // 5 right of the handle's centre
        Assert.Equal(0.5f, slider.Value, 4);
        // The grab offset of 5 is kept: 345 - 5 puts the centre at 340, and (340 - 100) / 400 =
        // 0.6.
        stage.MoveTo(345, 120);
        Assert.Equal(0.6f, slider.Value, 4);
    }

    [Fact]
    public void Setting_the_value_from_code_moves_the_visuals_and_notifies_only_when_asked()
    {
        var (stage, slider, changes) = Slider();
        using var _ = stage;
        slider.Max = 10;
        // With Max at 10, a value of 3 puts the handle's centre at 100 + 0.3 * 400 = 220.
        slider.SetValueWithoutNotify(3);
        stage.Frame();
        Assert.Empty(changes);
        Assert.Equal(220f, HandleCentre(stage), 2);

        // The repeated 8 is no change and notifies nobody; 12 is clamped to 10 before it is
        // reported.
        slider.Value = 8;
        slider.Value = 8;
        slider.Value = 12;
        stage.Frame();
        Assert.Equal(new[] { 8f, 10f }, changes);
        Assert.Equal(500f, FillRight(stage), 2);
    }
}
