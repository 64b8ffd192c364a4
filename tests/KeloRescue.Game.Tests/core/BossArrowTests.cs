/*
 * Places the boss at chosen offsets and checks where the arrow ends up after some frames. Far
 * offsets must leave it at the limits of the view, a near one must hide it on the boss, and after
 * a win or a stage change it must stay put. Limits are compared in the arrow's local position, the
 * near case in world position.
 */
namespace KeloRescue.Game.Tests.core;

/// <summary>The arrow that runs to the boss and hugs the edge of the view while the boss is out of sight.</summary>
public class BossArrowTests
{
    private static SceneObject Arrow => Match.Gm.Boss_Arrow;

    private static void PutBoss(float dx, float dy)
    {
        // Offsets count from the camera rig, so 60 is far outside the view wherever the rig
        // stands.
        var rig = Match.Camera.Camera_transform.Position;
        Match.Gm.Boss.Transform.Position = new Vector3(rig.X + dx, rig.Y + dy, 0);
    }

    [Theory]
    [InlineData(-60f, 0f, -8.3f, null)]
    [InlineData(60f, 0f, 4.95f, null)]
    [InlineData(0f, 60f, null, 4.46f)]
    [InlineData(0f, -60f, null, -4.46f)]
    [InlineData(60f, 60f, 4.95f, 4.46f)]
    [InlineData(-60f, -60f, -8.3f, -4.46f)]
    public void With_the_boss_far_away_the_arrow_stops_at_the_edge_of_the_view(float dx, float dy, float? x, float? y)
    {
        using var host = Match.Start();
        PutBoss(dx, dy);
        host.Step(100);

        var local = Arrow.Transform.LocalPosition;
        Assert.True(Arrow.Active);
        // A null expectation means the boss isn't beyond that edge, so the coordinate need only
        // lie within the limits.
        if (x is { } ex) Assert.Equal(ex, local.X, 3);
        else Assert.InRange(local.X, -8.3f, 4.95f);
        if (y is { } ey) Assert.Equal(ey, local.Y, 3);
        else Assert.InRange(local.Y, -4.46f, 4.46f);
    }

    [Fact]
    public void Near_the_boss_the_arrow_hides_on_it()
    {
        using var host = Match.Start();
        PutBoss(2f, 1.5f);
        host.Step(30);

        Assert.False(Arrow.Active);
        var boss = Match.Gm.Boss.Transform.Position;
        Assert.Equal(boss.X, Arrow.Transform.Position.X, 3);
        Assert.Equal(boss.Y, Arrow.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_stops_once_the_boss_is_beaten_or_the_second_stage_begins(bool secondStage)
    {
        using var host = Match.Start();
        host.Step(20);
        if (secondStage) Match.Spawner.Collect_all_kelo();
        else Match.Gm.Game_Wine(true);   // time runs on through the win sequence
        var before = Arrow.Transform.LocalPosition;

        // The boss is moved only now, so an arrow still following would leave its noted position.
        PutBoss(-60f, 0f);
        host.Step(30);

        Assert.Equal(before, Arrow.Transform.LocalPosition);
    }
}
