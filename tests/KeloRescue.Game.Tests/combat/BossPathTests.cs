/*
 * Checks the boss's movement step, Boss_Move_Action, through the path it chooses, the waypoint it
 * is on and the heading and velocity it sets. Start builds a quiet match and places boss and
 * player; it must come first, since Boss and Mesh read statics that belong to the running match. A
 * test then either adds Walker, which calls the step every fixed step, or goes to a request frame
 * with StepToRequestFrame and calls the step once itself. Paths are stored with the player's end
 * first, so cur_node starts at the last index and counts down to 0, and -1 stands for no waypoint.
 */
using KeloRescue.Engine.Physics;
using KeloRescue.Game.combat;
using static KeloRescue.Game.Tests.combat.ArenaSpots;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The boss's path-following step: round the furniture on waypoints, then straight at the player.</summary>
public class BossPathTests
{
    private static Boss_KeLo_Control Boss => Match.Gm.Boss;
    private static Node_mesh_Manager Mesh => Node_mesh_Manager.Instance!;

    /// <summary>What the boss controller does with the step: calls it every fixed step.</summary>
    private sealed class Walker : Component
    {
        protected override void OnFixedStep() => Owner.Get<Boss_KeLo_Control>()!.Boss_Move_Action();
    }

    /// <summary>A quiet match with the boss on a body of its own, behind the sofa, and the player before it.</summary>
    private static KeloRescue.Engine.Hosting.HeadlessHost Start(Vector2? boss = null, Vector2? player = null)
    {
        var host = Match.Quiet();
        Boss.rb!.Kind = BodyKind.Dynamic;
        var b = boss ?? BehindSofa;
        Boss.Transform.Position = new Vector3(b.X, b.Y, 0);
        Match.PutPlayer(host, player ?? BeforeSofa);
        host.Step();
        return host;
    }

    /// <summary>
    /// Steps at least once even when the clock already stands on a request frame, so two calls in a
    /// row reach two different ones. Were Path_request_frames 10, a call at frame 10 would stop at
    /// 20.
    /// </summary>
    private static void StepToRequestFrame(KeloRescue.Engine.Hosting.HeadlessHost host)
    {
        do host.Step(); while (host.Runtime.Clock.FrameCount % Boss_KeLo_Control.Path_request_frames != 0);
    }

    /// <summary>Leaves the search only two waypoints: one the boss sees, linked to one that sees the player.</summary>
    private static (Node_Data NearBoss, Node_Data NearPlayer) TwoWaypoints()
    {
        // Single throws unless exactly one node has this position, so a change to the waypoint
        // layout fails here and not in a later assertion. Both nodes must be found before the list
        // is cleared.
        var nearBoss = Mesh.All_node_list.Single(n => n.pos == new Vector3(0, -1.5f, 0));
        var nearPlayer = Mesh.All_node_list.Single(n => n.pos == new Vector3(-4, -1.5f, 0));
        Mesh.All_node_list.Clear();
        Mesh.All_node_list.AddRange([nearBoss, nearPlayer]);
        // Must follow the cut, so that the mesh is set up over the two remaining nodes.
        Mesh.Inite_Node_mesh();
        return (nearBoss, nearPlayer);
    }

    [Fact]
    public void Walks_round_the_sofa_to_the_player()
    {
        using var host = Start();
        Boss.Owner.Add<Walker>();
        var physics = host.Runtime.Scenes.Active.Physics;
        uint bound = physics.Layers.MaskOf("Bound");
        bool tookPath = false;

        bool arrived = host.StepUntil(() =>
        {
            // Latched with |= because the list may be empty again by the time the boss arrives.
            tookPath |= Boss.path_list.Count > 0;
            return Vec.Distance2D(Boss.Transform.Position, Match.Player.Transform.Position) < 1.3f;
        }, maxSeconds: 8f);

        Assert.True(tookPath);
        Assert.True(arrived, $"the boss stopped at {Boss.Transform.Position}");
        var from = Boss.Transform.Position.XY();
        var to = Match.Player.Transform.Position.XY();
        // A null hit means no Bound collider lies between the two, so standing within 1.3 units on
        // the far side of the furniture would not pass.
        Assert.Null(physics.CastRay(from, to - from, Vector2.Distance(from, to), bound));
        Assert.Equal("", GameHost.Problems(host));
    }

    [Fact]
    public void A_new_path_is_walked_from_its_last_point_the_same_one_keeps_the_place_and_a_moved_one_starts_over()
    {
        using var host = Start();
        var (nearBoss, nearPlayer) = TwoWaypoints();
        // Each step is taken where the boss stands now; it is held there between steps.
        void Step()
        {
            StepToRequestFrame(host);
            Boss.Boss_Move_Action();
            // The step leaves a velocity on the body, and the frames run by the next call would
            // turn it into movement.
            Boss.rb!.Velocity = Vector2.Zero;
        }

        Step();
        Assert.Equal([nearPlayer.pos, nearBoss.pos], Boss.path_list);
        Assert.Equal(1, Boss.cur_node);
        Assert.Equal(Vec.Direction(Boss.Transform.Position, nearBoss.pos), Boss.Cur_direct, new VectorNear());

        // The waypoints have not moved, so the next request yields an equal path and must keep
        // this 0 and not go back to 1.
        Boss.cur_node = 0;   // as if the first waypoint were behind it
        Step();
        Assert.Equal(0, Boss.cur_node);
        Assert.Equal(Vec.Direction(Boss.Transform.Position, nearPlayer.pos), Boss.Cur_direct, new VectorNear());

        // Half a unit is far beyond what Compare_point overlooks, so the path counts as new and
        // cur_node returns to its last index, 1.
        nearBoss.pos += new Vector3(0.5f, 0, 0);
        Step();
        Assert.Equal(2, Boss.path_list.Count);
        Assert.Equal(1, Boss.cur_node);
    }

    [Fact]
    public void A_reached_waypoint_hands_over_to_the_next_on_a_later_step()
    {
        using var host = Start();
        var (nearBoss, _) = TwoWaypoints();
        StepToRequestFrame(host);
        Boss.Boss_Move_Action();
        // 0.1 units off counts as having reached the waypoint.
        Boss.Transform.Position = nearBoss.pos + new Vector3(0.1f, 0, 0);
        var heading = Boss.Cur_direct;
        host.Step();

        Boss.Boss_Move_Action();

        Assert.Equal(0, Boss.cur_node);
        // The step that notices the arrival only lowers cur_node from 1 to 0; the turn toward the
        // next point is left to a later step.
        Assert.Equal(heading, Boss.Cur_direct);
    }

    public static TheoryData<string, Vector2, Vector2> Direct => new()
    {
        { "no path round the wall", BehindSofa, new(-8.8f, 4.3f) },
        { "a clear line from afar, at the same speed as near", new(0, 0), new(9, -1) },
        { "a clear line, near", new(0, 0), new(-1.5f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Direct))]
    public void With_no_waypoint_to_walk_it_heads_straight_for_the_player(string why, Vector2 boss, Vector2 player)
    {
        using var host = Start(boss, player);
        // With no nodes there can be no path, which is what leaves cur_node at -1 in all three
        // cases.
        Mesh.All_node_list.Clear();
        StepToRequestFrame(host);

        Boss.Boss_Move_Action();

        var heading = Boss.Cur_direct;
        var toward = Vec.Direction(Boss.Transform.Position, Match.Player.Transform.Position);
        // For unit vectors a dot product above 0.9999 allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(heading), toward) > 0.9999f, why);
        // Unit length keeps the distance out of the speed: a player about 9 units away and one
        // about 1.6 away are approached equally fast.
        Assert.Equal(1f, heading.Length(), 3);
        Assert.Equal(-1, Boss.cur_node);
        Assert.Equal(new Vector2(heading.X, heading.Y) * (host.Runtime.Clock.Delta * Boss.Speed), Boss.rb!.Velocity, new VectorNear());
        Assert.Equal(MathF.Sign(heading.X), Boss.Cur_Face);
    }

    [Fact]
    public void While_the_game_is_paused_the_step_changes_nothing()
    {
        using var host = Start();
        StepToRequestFrame(host);
        // Paused only after a request frame is reached, so nothing but the pause can keep the step
        // from asking for a path.
        host.Runtime.Clock.TimeScale = 0;

        Boss.Boss_Move_Action();

        Assert.Empty(Boss.path_list);
        Assert.Equal(-1, Boss.cur_node);
        Assert.Equal(Vector3.Zero, Boss.Cur_direct);
    }

    /// <summary>
    /// The last column is the expected answer, true for differing paths. The two near cases place
    /// the tolerance between 0.000001 and 0.0001 units.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], bool> Comparisons => new()
    {
        { "two empty paths are the same", [], [], false },
        { "another count differs", [new(1, 2, 0)], [new(1, 2, 0), new(3, 4, 0)], true },
        { "a point 0.0001 away differs", [new(1, 2, 0)], [new(1.0001f, 2, 0)], true },
        { "a point a hair away is the same", [new(1, 2, 0)], [new(1.000001f, 2, 0)], false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Compares_paths_point_by_point(string why, Vector3[] walking, Vector3[] fresh, bool differs)
    {
        using var host = Match.Quiet();
        Boss.path_list = walking.ToList();
        Assert.True(differs == Boss.Compare_point(fresh.ToList()), why);
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Values that compare equal must share a hash, and closeness within a tolerance cannot be
        /// hashed finely, so one constant serves all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
        public int GetHashCode(Vector2 v) => 0;
    }
}
