using System.Numerics;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class JoystickWidgetTests
{
    // A 300x300 stick around the canvas middle (810..1110, 390..690), radius 100, with a knob.
    private static (Stage, JoystickWidget) Stick()
    {
        var stage = new Stage();
        var stick = stage.Add<JoystickWidget>("stick", Ui.Canvas(stage));
        stick.Size = new Vector2(300, 300);
        stick.Radius = 100;
        var knob = stage.Add<ImageWidget>("knob", stick.Owner);
        knob.Size = new Vector2(80, 80);
        stick.Knob = knob;
        return (stage, stick);
    }

    // The pointer goes down off-centre at (900, 500) and moves by (dx, dy) window pixels, y down.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]          // held still: zero, though not at the centre
    [InlineData(100f, 0f, 1f, 0f)]        // at the edge
    [InlineData(0f, -50f, 0f, 0.5f)]      // half way up
    [InlineData(-30f, 40f, -0.3f, -0.4f)] // inside the disc
    [InlineData(300f, -400f, 0.6f, 0.8f)] // beyond the radius: clamped to the unit disc
    public void Values_are_the_offset_since_the_pointer_went_down_over_the_radius(float dx, float dy, float h, float v)
    {
        var (stage, stick) = Stick();
        using var _ = stage;
        stage.Down(900, 500);
        stage.MoveTo(900 + dx, 500 + dy);

        Assert.True(stick.IsHeld);
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Near.Equal(new Vector2(h, -v) * 100, stick.Knob!.AnchoredPosition);
    }

    [Fact]
    public void Release_returns_to_zero_and_a_press_outside_does_not_take_hold()
    {
        var (stage, stick) = Stick();
        using var _ = stage;
        stage.Down(960, 540);
        stage.MoveTo(1010, 540);
        Assert.Equal(0.5f, stick.Horizontal, 4);

        stage.Up(1010, 540);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.Knob!.AnchoredPosition);

        stage.Down(100, 100);
        stage.MoveTo(960, 540);
        stage.MoveTo(1060, 540);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Hiding_a_held_stick_lets_go()
    {
        var (stage, stick) = Stick();
        using var _ = stage;
        stage.Down(960, 540);
        stage.MoveTo(1060, 540);
        stick.Owner.Active = false;
        stage.Frame();

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }
}
