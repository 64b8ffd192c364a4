using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.characters;

public class PlayerSteeringTests
{
    private static Player_Control Player => Match.Player;

    /// <summary>Holds the on-screen stick pushed the given way (y up), through the pointer as a thumb would.</summary>
    private static void PushStick(HeadlessHost host, Vector2 direction)
    {
        var stick = Input_manager.Instance!.joystick;
        var widgets = host.Runtime.Widgets;
        var centre = stick.CanvasCenter;
        host.Input.SetPointer(widgets.CanvasToWindow(centre));
        host.Input.SetPointerButton(true);
        host.Step();
        var push = new Vector2(direction.X, -direction.Y) * stick.EffectiveRadius;
        host.Input.SetPointer(widgets.CanvasToWindow(centre + push));
        host.Step();
    }

    public static TheoryData<Vector2, Key?, Vector2> StickAndKeys => new()
    {
        { new Vector2(1, 0), Key.Right, new Vector2(1, 0) },
        { new Vector2(1, 0), Key.Left, Vector2.Zero },
        { new Vector2(0, 1), Key.Right, Vector2.Normalize(new Vector2(1, 1)) },
        { new Vector2(0, -1), null, new Vector2(0, -1) },
        { Vector2.Zero, Key.Up, new Vector2(0, 1) },
    };

    // The stick and the keys add as unit vectors: agreeing inputs do not speed up, opposite ones cancel.
    [Theory]
    [MemberData(nameof(StickAndKeys))]
    public void The_stick_and_the_keys_add_up_to_one_heading(Vector2 stick, Key? key, Vector2 expected)
    {
        using var host = Match.Quiet();
        if (stick != Vector2.Zero) PushStick(host, stick);
        if (key is { } k) host.Input.SetKey(k, true);
        var start = Player.Transform.Position;
        host.Step(10);

        AssertNear(expected, Player.Cur_direct);
        AssertNear(expected, Player.real_speed.XY());
        var moved = Player.Transform.Position - start;
        if (expected == Vector2.Zero)
        {
            Assert.Equal(Vector2.Zero, Player.rb!.Velocity);
            Assert.Equal("idle", Player.an!.StateName);
        }
        else
        {
            // A unit heading at speed 250 covers 5 units a second, whatever adds up to it.
            AssertNear(expected * Player.speed * 0.02f, Player.rb!.Velocity);
            Assert.True(Vector2.Dot(moved.XY(), expected) > 0.3f);
            Assert.Equal("Move", Player.an!.StateName);
        }
    }

    // Off the phone the pointer steers: the player heads for the world point under it, and stands
    // when that point is within 0.1 of it.
    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(0.05f, 0.05f, false)]
    public void With_the_pointer_held_the_player_heads_for_the_point_under_it(float dx, float dy, bool moves)
    {
        using var host = Match.Quiet();
        var input = Input_manager.Instance!;
        input.is_android = false;
        var camera = Camera_Manager.Instance!.Mian_camera;
        host.Input.SetPointer(camera.WorldToScreen(Player.Transform.Position + new Vector3(dx, dy, 0)));
        host.Input.SetPointerButton(true);
        host.Step(2);

        for (int i = 0; i < 5; i++)
        {
            var under = input.Get_Mous_point();
            var from = Player.Transform.Position;
            host.Step();
            var expected = moves ? Vec.Direction(from, under).XY() : Vector2.Zero;
            AssertNear(expected, Player.Cur_direct);
        }

        host.Input.SetPointerButton(false);
        host.Step(2);
        Assert.Equal(Vector2.Zero, Player.Cur_direct);
    }

    [Fact]
    public void A_knock_back_takes_over_from_steering()
    {
        using var host = Match.Quiet();
        host.Input.SetKey(Key.Right, true);
        host.Step(5);
        Player.impact_Cur_time = 10;
        Player.On_impact = true;
        Player.impact_dirct = Vector3.UnitY;
        var before = Player.Transform.Position;

        host.Step(5);

        Assert.Equal(new Vector2(1, 0), Player.Cur_direct);
        Assert.True(Player.Transform.Position.Y > before.Y + 0.1f);
    }

    // The player is not clamped: the wall stops it as a body, so it presses against it and never passes.
    [Fact]
    public void Steering_into_a_wall_stops_the_player_at_it()
    {
        using var host = Match.Quiet();
        float wall = Match.Manager.Bound_down.Position.Y;
        host.Input.SetKey(Key.Down, true);
        float lowest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, Player.Transform.Position.Y);
            Assert.True(Player.Transform.Position.Y > wall, $"inside the wall at {Player.Transform.Position}");
        }
        float settled = Player.Transform.Position.Y;
        host.Step(25);
        Assert.Equal(settled, Player.Transform.Position.Y, 2);
        Assert.True(settled < wall + 1);
        Assert.Equal(new Vector2(0, -1), Player.Cur_direct);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
