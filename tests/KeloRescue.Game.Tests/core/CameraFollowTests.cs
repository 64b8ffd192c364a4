/*
 * Moves the player and steps the real match scene to see how the camera rig follows. The rig
 * closes in gradually at a fixed depth, halts a set gap before the bound markers and rests while
 * time is frozen. Shaking acts on a separate child transform, so its tests look at that child's
 * local position and not at the rig.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.core;

public class CameraFollowTests
{
    private static Transform Rig => Match.Camera.Camera_transform;

    [Fact]
    public void The_rig_starts_on_the_player_at_the_camera_depth()
    {
        using var host = Match.Start();
        var p = Match.Gm.player.Transform.Position;
        Assert.Equal(p.X, Rig.Position.X, 2);
        Assert.Equal(p.Y, Rig.Position.Y, 2);
        Assert.Equal(-15f, Rig.Position.Z);
    }

    [Fact]
    public void The_rig_closes_on_the_player_a_little_each_step_and_never_passes_it()
    {
        using var host = Match.Start();
        var target = new Vector3(2f, 2.5f, 0);
        Match.Teleport(host, target);

        // The target lies up and to the right of the rig, so an offset below zero on either axis
        // would mean the rig had overshot.
        float last = Vec.Distance2D(Rig.Position, target);
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            var offset = target - Rig.Position;
            float now = Vec.Distance2D(Rig.Position, target);
            Assert.True(now <= last + 1e-5f, $"step {i}: {now} after {last}");
            Assert.True(offset.X >= -1e-4f && offset.Y >= -1e-4f, $"step {i}: passed the player at {Rig.Position}");
            // A step leaves 88 to 93 percent of the distance. Even at 0.93, a distance of 3 would
            // fall below 0.01 in about 79 steps, well within the 200. The ratio is checked only
            // above 0.5 units.
            if (last > 0.5f) Assert.InRange(now / last, 0.88f, 0.93f);
            Assert.Equal(-15f, Rig.Position.Z);
            last = now;
        }
        Assert.True(last < 0.01f);
        Assert.Equal(Rig.Position, Match.Camera.move_direct);
    }

    /// <summary>
    /// The expected values are written as marker plus or minus gap. On the right in the first stage
    /// the marker is at 14 and the gap is 5.34, so the rig halts at 8.66. Left and right gaps
    /// differ, and the second stage has its own.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, false, 14f - 5.34f, 0f)]
    [InlineData(-30f, 0f, false, -14f + 8.257f, 0f)]
    [InlineData(0f, 30f, false, 0f, 8f - 4.15f)]
    [InlineData(0f, -30f, false, 0f, -8f + 4.15f)]
    [InlineData(30f, 30f, true, 14f - 5.77f, 8f - 5f)]
    [InlineData(-30f, -30f, true, -14f + 8.88f, -8f + 5f)]
    public void Beyond_a_bound_marker_the_rig_stops_short_of_it_by_the_gap(float x, float y, bool secondStage, float rigX, float rigY)
    {
        using var host = Match.Start();
        if (secondStage) Match.Spawner.Collect_all_kelo();
        Match.Teleport(host, new Vector3(x, y, 0));
        host.Step(250);

        Assert.Equal(rigX, Rig.Position.X, 2);
        Assert.Equal(rigY, Rig.Position.Y, 2);
    }

    [Fact]
    public void While_the_match_is_frozen_the_rig_stands_still()
    {
        using var host = Match.Start();
        Match.Tap(host, Key.Escape);
        var before = Rig.Position;

        // The player has to move during the freeze, since a rig already at its target would stand
        // still anyway.
        Match.Gm.player.Transform.Position = new Vector3(4, 3, 0);
        host.Step(50);

        Assert.Equal(before, Rig.Position);
    }

    [Fact]
    public void Two_quick_shakes_leave_the_shaken_child_back_at_rest()
    {
        using var host = Match.Start();
        var shake = Match.Camera.Camera_shack;

        Match.Camera.Shack_Camera();
        host.Step(5);
        Assert.NotEqual(Vector3.Zero, shake.LocalPosition);
        Match.Camera.Shack_Camera();
        host.Step(10);
        Assert.NotEqual(Vector3.Zero, shake.LocalPosition);
        // The second shake began five steps after the first. Steps 16 to 25 after the first call
        // must still show movement and then end exactly at zero, so the overlap leaves no lasting
        // offset.
        float biggest = 0;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            biggest = MathF.Max(biggest, shake.LocalPosition.XY().Length());
        }

        Assert.Equal(Vector3.Zero, shake.LocalPosition);
        Assert.True(biggest > 0, "the second shake was still running after the first ended");
        host.Step(20);
        Assert.Equal(Vector3.Zero, shake.LocalPosition);
    }
}
