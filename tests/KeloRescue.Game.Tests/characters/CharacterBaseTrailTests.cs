/*
 * Checks how a walking character leaves a trail of points behind it and how it takes a slower
 * snapshot of its position. Each test builds its own CharacterBaseFixture, moves the Walker
 * through StepBy or by setting its position, then reads Path_list, new_node, last_pos and
 * Get_Node_pos. Distance drives the trail and clock time drives the snapshot, so one group varies
 * the step length and the other measures intervals.
 */
namespace KeloRescue.Game.Tests.characters;

/// <summary>The trail of recent positions that the next member of a chain walks to, and the position snapshot.</summary>
public class CharacterBaseTrailTests
{
    private static readonly Vector3 Start = new(1f, -2f, 0f);

    [Fact]
    public void A_character_standing_still_keeps_its_first_point()
    {
        using var f = new CharacterBaseFixture(Start);
        f.Host.Step(50);
        Assert.Single(f.Walker.Path_list);
        Assert.Equal(Start, f.Walker.Get_Node_pos());

        // Creeping below the sampling distance adds nothing either.
        for (int i = 0; i < 4; i++) f.StepBy(0.02f);
        // Four steps of 0.02 come to 0.08, still under the 0.1 a new point needs.
        Assert.Single(f.Walker.Path_list);
    }

    /// <summary>
    /// At 0.05 a frame two steps come to about 0.1, so rounding decides whether two or three are
    /// needed: 30 / 3 = 10 samples at least, 30 / 2 = 15 at most.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 10, 15)]   // a point every second or third frame
    [InlineData(0.5f, 30, 30)]    // a point every frame
    public void Points_are_sampled_by_distance(float perFrame, int least, int most)
    {
        using var f = new CharacterBaseFixture(Start);
        int samples = 0;
        var last = f.Walker.new_node;
        for (int i = 0; i < 30; i++)
        {
            f.StepBy(perFrame);
            var node = f.Walker.new_node;
            if (node == last) continue;
            samples++;
            Assert.True(Vec.Distance2D(node, last) > 0.1f);
            Assert.Equal(f.Walker.Transform.Position, node);
            last = node;
        }
        Assert.InRange(samples, least, most);
        Assert.InRange(f.Walker.Path_list.Count, 1, 6);
    }

    [Fact]
    public void After_ten_samples_six_points_remain_the_oldest_being_the_fifth()
    {
        using var f = new CharacterBaseFixture(Start);
        for (int i = 0; i < 10; i++) f.StepBy(0.5f);

        var trail = f.Walker.Path_list.ToArray();
        Assert.Equal(6, trail.Length);
        // The start and ten samples make points 0 to 10, of which 5 to 10 remain, so the oldest
        // lies at X = 1 + 0.5 * 5 = 3.5.
        for (int i = 0; i < 6; i++) Assert.Equal(Start.X + 0.5f * (5 + i), trail[i].X, 4);
        Assert.Equal(trail[0], f.Walker.Get_Node_pos());
    }

    [Fact]
    public void With_an_empty_trail_the_node_is_the_last_snapshot_on_the_plane()
    {
        using var f = new CharacterBaseFixture(Start);
        f.Walker.Transform.Position = new Vector3(3f, 4f, 5f);
        f.Host.Step(10);

        // The ten steps let last_pos pick up the new position; it holds X and Y alone, so the Z of
        // 5 comes back as 0.
        f.Walker.Path_list.Clear();

        Assert.Equal(new Vector3(3f, 4f, 0f), f.Walker.Get_Node_pos());
    }

    [Fact]
    public void The_snapshot_is_refreshed_once_every_tenth_of_a_second()
    {
        using var f = new CharacterBaseFixture(Start);
        var changes = new List<float>();
        var last = f.Walker.last_pos;
        for (int i = 0; i < 100; i++)
        {
            // Moving in each frame makes a refresh visible as a changed value.
            f.StepBy(0.03f);
            if (f.Walker.last_pos == last) continue;
            last = f.Walker.last_pos;
            Assert.Equal(f.Walker.Transform.Position.XY(), last);
            changes.Add(f.Host.Runtime.Clock.Time);
        }
        Assert.True(changes.Count >= 15);
        for (int i = 1; i < changes.Count; i++)
            Assert.InRange(changes[i] - changes[i - 1], 0.1f, 0.12f + 1e-4f);
    }

    [Fact]
    public void A_new_start_begins_a_fresh_trail_where_the_character_stands()
    {
        using var f = new CharacterBaseFixture(Start);
        for (int i = 0; i < 8; i++) f.StepBy(0.5f);
        var here = f.Walker.Transform.Position;

        f.Walker.add_speed = 1.4f;
        f.Walker.Inite_Action();

        Assert.Equal(new[] { here }, f.Walker.Path_list.ToArray());
        Assert.Equal(here, f.Walker.new_node);
        Assert.Equal(1f, f.Walker.add_speed);
        Assert.True(f.Walker.Is_move);
    }
}
