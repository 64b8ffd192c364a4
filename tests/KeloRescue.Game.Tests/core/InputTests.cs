/*
 * Feeds keys, pointer positions and button edges into the headless host and reads back what the
 * game makes of them. Input set on the host is taken up by the following step, so most tests set
 * it, step and then assert. The Escape tests follow the open panel and the time scale together,
 * since a panel that opens or closes at the wrong moment would also freeze or release the match.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.core;

public class InputTests
{
    /// <summary>
    /// Looked up on each use, because every test starts its own scene with a new instance.
    /// </summary>
    private static Input_manager Input => Input_manager.Instance!;

    [Fact]
    public void Escape_opens_the_settings_and_escape_again_closes_them()
    {
        using var host = Match.Start();

        Match.Tap(host, Key.Escape);
        Assert.Equal("Setting", Match.Panels.Panel_name);
        Assert.True(Match.Panels.Setting_panel.Active);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        Match.Tap(host, Key.Escape);
        Assert.Equal("", Match.Panels.Panel_name);
        Assert.False(Match.Panels.Setting_panel.Active);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Card_panel")]
    [InlineData("Game_over")]
    public void Escape_does_nothing_while_another_panel_is_open(string panel)
    {
        using var host = Match.Start();
        // Both branches leave a panel open and the time scale at 0, which Escape must not disturb.
        if (panel == "Card_panel") Match.Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        else Match.Gm.Game_Over();
        host.Step();

        Match.Tap(host, Key.Escape);

        Assert.Equal(panel, Match.Panels.Panel_name);
        Assert.False(Match.Panels.Setting_panel.Active);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }

    // The error panel freezes the match without counting as an open panel. Escape used to open
    // the settings over it, and the second Escape set the time scale back to 1, so the match ran
    // on under the error panel.
    [Fact]
    public void Escape_leaves_the_error_panel_and_the_frozen_match_alone()
    {
        using var host = Match.Start();
        // Logging an error is enough to bring up the error panel, which is visible after the next
        // step.
        host.Runtime.Log.Error("broken");
        host.Step();
        Assert.True(Match.Panels.error_panel.Active);

        Match.Tap(host, Key.Escape);
        Match.Tap(host, Key.Escape);

        Assert.False(Match.Panels.Setting_panel.Active);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_pointer_flag_follows_the_primary_button_edges()
    {
        using var host = Match.Start();

        host.Input.SetPointerButton(true);
        host.Step();
        Assert.True(Input.Mouse_down);
        // Further frames without a new edge must keep the flag set.
        host.Step(3);
        Assert.True(Input.Mouse_down);

        host.Input.SetPointerButton(false);
        host.Step();
        Assert.False(Input.Mouse_down);

        // Down and up between two frames: a tap, not a hold.
        host.Input.SetPointerButton(true);
        // Both edges arrive before a single step, so the flag must already be false when that
        // frame is over.
        host.Input.SetPointerButton(false);
        host.Step();
        Assert.False(Input.Mouse_down);
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.W }, -1f, 1f)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Down }, 0f, -1f)]   // opposite keys cancel
    public void The_keyboard_gives_raw_axes(Key[] held, float x, float y)
    {
        using var host = Match.Start();
        foreach (var k in held) host.Input.SetKey(k, true);
        host.Step();
        // Raw means not normalised: A and W together give (-1, 1), which is longer than 1.
        Assert.Equal(new Vector3(x, y, 0), Input.keyboud_input);
    }

    [Fact]
    public void The_stick_reads_zero_until_dragged_and_then_a_unit_direction()
    {
        using var host = Match.Start();
        Assert.True(Input.is_android);
        Assert.True(Input.joy_part.Active);
        var stick = Input.joystick;
        var centre = stick.CanvasCenter;

        // Pressing exactly on the centre separates touching from dragging: the pointer counts as
        // down, but the direction stays zero.
        host.Input.SetPointer(centre);
        host.Input.SetPointerButton(true);
        host.Step(3);
        Assert.True(Input.Mouse_down);
        Assert.Equal(Vector2.Zero, Input.Get_joystick_input());

        // A short drag up and to the right: the stick is barely out, the direction is whole.
        host.Input.SetPointer(centre + new Vector2(0.3f, -0.4f) * stick.EffectiveRadius * 0.5f);
        // The offset is a quarter of the radius, since (0.3, -0.4) has length 0.5 and is halved
        // again. Normalised it becomes (0.6, 0.8), with Y turned over because pointer coordinates
        // grow downwards and the stick's grow upwards.
        host.Step();
        var d = Input.Get_joystick_input();
        Assert.Equal(0.6f, d.X, 3);
        Assert.Equal(0.8f, d.Y, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]   // 4:3, banded above and below
    public void The_pointer_maps_to_the_world_through_the_banded_view(int width, int height)
    {
        using var host = Match.Start(width: width, height: height);
        var view = Match.Camera.Mian_camera;
        var centre = view.Transform.Position;
        float size = view.OrthographicSize;
        // Height left over by a 16:9 view, split between top and bottom. At 1440 by 1080 the view
        // is 810 high, so each band is 135; at 1920 by 1080 it is 0.
        float band = (height - width * 9f / 16f) / 2f;

        host.Input.SetPointer(new Vector2(width / 2f, height / 2f));
        var middle = Input.Get_Mous_point();
        // This is the top left corner of the picture, not of the screen. It must map to half the
        // view's width left of the camera and a full orthographic size above it.
        host.Input.SetPointer(new Vector2(0, band));
        var corner = Input.Get_Mous_point();

        Assert.Equal(centre.X, middle.X, 3);
        Assert.Equal(centre.Y, middle.Y, 3);
        Assert.Equal(0f, middle.Z);
        Assert.Equal(centre.X - size * 16f / 9f, corner.X, 2);
        Assert.Equal(centre.Y + size, corner.Y, 2);
    }
}
