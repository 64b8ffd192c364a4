/*
 * Tests how a character turns a direction into movement, through a CharacterBaseFigure on an empty
 * plane and, for the arena edge, the player of a real match. Move works through the physical body
 * and also sets facing, depth and animation, while Move_transfrom shifts the transform itself.
 * Most tests call these directly and read the result at once; the speed test steers through the
 * figure's fixed step instead.
 */
using KeloRescue.Game.Tests.core;

namespace KeloRescue.Game.Tests.characters;

/// <summary>The movement primitive: velocity, facing, depth by height, move and idle animations, the arena edge.</summary>
public class CharacterBaseMoveTests
{
    [Theory]
    [InlineData(1f, 5f)]     // speed 250 at a 0.02 s step: 5 units a second
    [InlineData(1.2f, 6f)]   // a skill's speed step
    public void Steering_moves_the_body_at_speed_times_the_step_length(float addSpeed, float perSecond)
    {
        using var f = new CharacterBaseFixture(Vector3.Zero, body: true);
        f.Walker.add_speed = addSpeed;
        f.Walker.SteerSpeed = 250f;
        f.Walker.Steer = new Vector2(1, 0);
        // Fifty frames of 0.02 s make one second, so the X reached equals the speed per second:
        // 250 * 1.2 * 0.02 = 6 in the second row.
        f.Host.Step(50);

        var p = f.Walker.Transform.Position;
        Assert.InRange(p.X, perSecond * 0.95f, perSecond * 1.05f);
        Assert.Equal(0f, p.Y, 3);

        // Steering is cleared before the velocity, since the next fixed step would otherwise call
        // Move and set the body going again.
        f.Walker.Steer = null;
        f.Walker.zeor_velocity();
        f.Host.Step(20);
        Assert.Equal(p.X, f.Walker.Transform.Position.X, 3);
    }

    [Fact]
    public void The_model_faces_the_way_it_last_went_sideways()
    {
        using var f = new CharacterBaseFixture(Vector3.Zero, body: true);
        var scale = f.Walker.Modle_Scale;

        f.Walker.Move(new Vector2(-1, 0), 100);
        Assert.Equal(new Vector3(-1, 1, 1), scale.LocalScale);
        f.Walker.Move(new Vector2(0, 1), 100);
        Assert.Equal(new Vector3(-1, 1, 1), scale.LocalScale);
        f.Walker.Move(Vector2.Zero, 100);
        Assert.Equal(new Vector3(-1, 1, 1), scale.LocalScale);
        // Only the sign of X counts: 0.2 gives a scale of 1, not 0.2, even though the direction is
        // mostly downward.
        f.Walker.Move(new Vector2(0.2f, -0.9f), 100);
        Assert.Equal(new Vector3(1, 1, 1), scale.LocalScale);
    }

    [Fact]
    public void Before_its_start_a_character_never_turns()
    {
        // Modle_Scale is assigned even without the init, so the missing turn comes from the
        // skipped Inite_Action and not from a missing transform.
        using var f = new CharacterBaseFixture(Vector3.Zero, body: true, init: false);
        f.Walker.Move(new Vector2(-1, 0), 100);
        Assert.Equal(Vector3.One, f.Walker.Modle_Scale.LocalScale);
    }

    [Fact]
    public void The_drawing_sits_as_deep_as_the_character_is_high()
    {
        using var f = new CharacterBaseFixture(new Vector3(2, 3, 0), body: true);
        // The walker stands at height 3, and Move copies that height into the local Z of the drawn
        // child.
        f.Walker.Move(new Vector2(1, 0), 100);
        Assert.Equal(new Vector3(0, 0, 3), f.Walker.Modle_Move.LocalPosition);
    }

    [Fact]
    public void The_animation_changes_only_between_moving_and_standing()
    {
        using var f = new CharacterBaseFixture(Vector3.Zero, body: true);
        var w = f.Walker;

        // A figure starts out counted as moving, so the first zero direction plays the idle
        // animation once and the second plays nothing.
        w.Move(Vector2.Zero, 100);
        w.Move(Vector2.Zero, 100);
        Assert.Equal((0, 1), (w.MoveAnims, w.IdleAnims));

        w.Move(new Vector2(1, 0), 100);
        w.Move(new Vector2(0, -1), 100);
        Assert.Equal((1, 1), (w.MoveAnims, w.IdleAnims));

        w.Move(new Vector2(0.000001f, 0), 100);   // shorter than the zero length: standing
        Assert.Equal((1, 2), (w.MoveAnims, w.IdleAnims));
    }

    [Fact]
    public void Moving_by_hand_skips_physics_and_the_depth()
    {
        // No body is asked for, as Move_transfrom works without one. The height of 2 would show up
        // as depth if this path set it.
        using var f = new CharacterBaseFixture(new Vector3(0, 2, 0));
        for (int i = 0; i < 50; i++)
        {
            f.Walker.Move_transfrom(new Vector2(-1, 0), 3f);
            f.Host.Step();
        }
        Assert.Equal(-3f, f.Walker.Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero, f.Walker.Modle_Move.LocalPosition);
        Assert.Equal(new Vector3(-1, 1, 1), f.Walker.Modle_Scale.LocalScale);
        Assert.Equal((0, 0), (f.Walker.MoveAnims, f.Walker.IdleAnims));   // it started out moving
    }

    [Theory]
    [InlineData(13.5f, 0f, 1f, 0.5f, 0f, 0.5f)]     // half a unit inside the right marker
    [InlineData(12.9f, 0f, 1f, 0.5f, 1f, 0.5f)]     // outside the margin
    [InlineData(13f, 0f, 1f, 0f, 0f, 0f)]           // right on the margin
    [InlineData(-13.2f, 0f, -1f, 0.3f, 0f, 0.3f)]
    [InlineData(-13.2f, 0f, 1f, 0f, 1f, 0f)]        // walking away from the edge is free
    [InlineData(0f, 7.5f, 0.3f, 1f, 0.3f, 0f)]
    [InlineData(0f, -7.5f, 0f, -1f, 0f, 0f)]
    [InlineData(13.5f, 7.5f, 1f, 1f, 0f, 0f)]       // a corner blocks both
    [InlineData(13.5f, 0f, 0f, 0f, 0f, 0f)]
    public void At_the_arena_edge_the_blocked_parts_of_a_direction_are_dropped(float x, float y, float dx, float dy, float ex, float ey)
    {
        using var host = Match.Start();
        var player = Match.Gm.player;
        player.Transform.Position = new Vector3(x, y, 0);

        // The Z of 0.25 must come back unchanged, which shows that only X and Y are ever blocked.
        var d = player.Constract_move(new Vector3(dx, dy, 0.25f));

        Assert.Equal(new Vector3(ex, ey, 0.25f), d);
    }
}
