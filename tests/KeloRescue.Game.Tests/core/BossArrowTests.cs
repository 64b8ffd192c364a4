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

    // The arrow hugs the view's edge, where the HUD groups sit: its picture was drawn under the
    // rescue bar. It is drawn past any group it meets, toward the middle of the view.
    [Theory]
    [InlineData(1f, 60f, true, "top, under the rescue bar")]
    [InlineData(-6f, 60f, true, "top left, under the meter")]
    [InlineData(3.2f, 60f, true, "top, under the clock")]
    [InlineData(-60f, 3.2f, true, "left edge, under the settings gear")]
    [InlineData(-7f, -60f, true, "bottom left, under the stick")]
    [InlineData(60f, 0f, false, "right edge, nothing there: drawn where the arrow is")]
    public void The_arrow_is_drawn_clear_of_the_HUD_groups(float dx, float dy, bool moved, string why)
    {
        using var host = Match.Start();
        // A companion in the chain, so the rescue bar shows.
        Match.Player.Get_Kelo(KeloRescue.Game.characters.kelo_type.小柯洛);
        PutBoss(dx, dy);
        host.Step(100);

        var pointer = Arrow.Get<KeloRescue.Game.combat.Boss_Arrow_Pointer>()!;
        var picture = pointer.picture.Position;
        var box = new RectF(picture.X - pointer.reach, picture.Y - pointer.reach, 2 * pointer.reach, 2 * pointer.reach);
        foreach (var group in pointer.keep_clear_of)
            Assert.False(KeloRescue.Game.ui.WidgetArea.InWorld(group, pointer.view!).Overlaps(box), $"{why}: drawn under {group.Owner.Name}");
        Assert.True(moved == (pointer.picture.LocalPosition != Vector3.Zero), why);
        // Still on screen, and the arrow itself where it was clamped.
        var view = Match.Camera.Camera_transform.Position;
        Assert.InRange(picture.Y - view.Y, -5f, 5f);
        Assert.InRange(Arrow.Transform.LocalPosition.Y, -4.46f, 4.46f);
    }
}
