/*
 * Checks the waypoints that the match arena really contains, against its own furniture and
 * physics. Tests start a match, stand the boss or the player at a known spot, step once, and then
 * ask the waypoints what they see or the manager for a path. Paths run from the player's end to
 * the boss's end, which decides how their legs are read.
 */
using KeloRescue.Game.combat;
using static KeloRescue.Game.Tests.combat.ArenaSpots;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The match arena's waypoints: where they stand, what they see through the furniture, and the paths they give.</summary>
public class WaypointArenaTests
{
    /// <summary>
    /// Radius of the circle that must be free of solid furniture around each waypoint.
    /// </summary>
    private const float BossGirth = 1.1f;

    private static Node_mesh_Manager Mesh => Node_mesh_Manager.Instance!;

    /// <summary>
    /// Matches the coordinates exactly, and Single throws if no waypoint or more than one stands
    /// there.
    /// </summary>
    private static Node_Data At(float x, float y) => Mesh.All_node_list.Single(n => n.pos.X == x && n.pos.Y == y);

    private static void Stand(Transform who, Vector2 at) => who.Position = new Vector3(at.X, at.Y, 0);

    [Fact]
    public void Every_waypoint_leaves_room_for_the_boss_and_reaches_every_other()
    {
        using var host = Match.Start();
        var physics = host.Runtime.Scenes.Active.Physics;
        uint bound = physics.Layers.MaskOf("Bound");
        var nodes = Mesh.All_node_list;
        Assert.All(nodes, n => Assert.Null(physics.FirstInCircle(n.pos.XY(), BossGirth, bound, includeTriggers: false)));

        // Flood fill from the first waypoint along the links. Add returns false for one already
        // reached, so each is queued once and the loop ends even where links form circles.
        var reached = new HashSet<Node_Data> { nodes[0] };
        var frontier = new Queue<Node_Data>(reached);
        while (frontier.TryDequeue(out var n))
            foreach (var next in n.can_to_node)
                if (reached.Add(next)) frontier.Enqueue(next);
        Assert.Equal(nodes.Count, reached.Count);
        Assert.All(nodes, n => Assert.DoesNotContain(n, n.can_to_node));
    }

    /// <summary>
    /// Who is looked for, the waypoint's x and y, where that fighter stands, and whether the
    /// waypoint should see them.
    /// </summary>
    public static TheoryData<string, float, float, Vector2, bool> Sights => new()
    {
        { "player", -8f, 2.5f, BehindSofa, false },   // the sofa is in the way
        { "player", -4f, 6f, BehindSofa, true },      // over the sofa's end
        { "player", -8f, 2.5f, new(-8.6f, 4.6f), true },   // the sofa beyond the player does not count
        { "boss", -8f, 2.5f, BehindSofa, false },
        { "boss", -12f, 6f, BehindSofa, true },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void A_waypoint_sees_the_player_and_the_boss_unless_furniture_stands_between(string who, float x, float y, Vector2 at, bool sees)
    {
        using var host = Match.Quiet();
        Stand(who == "player" ? Match.Player.Transform : Match.Gm.Boss.Transform, at);
        host.Step();

        var node = At(x, y);
        // Called directly so that the flags reflect the position just set, not an earlier look.
        node.Refresh();
        Assert.Equal(sees, who == "player" ? node.Look_Player : node.Look_Boss);
    }

    [Fact]
    public void A_boss_behind_the_sofa_gets_a_path_round_it_that_no_furniture_cuts()
    {
        using var host = Match.Quiet();
        Stand(Match.Gm.Boss.Transform, BehindSofa);
        Match.PutPlayer(host, BeforeSofa);
        host.Step();

        // Copied, because the manager keeps its path in a list of its own.
        var path = Mesh.Creat_Path()?.ToList();

        Assert.NotNull(path);
        var physics = host.Runtime.Scenes.Active.Physics;
        uint bound = physics.Layers.MaskOf("Bound");
        // Single also proves that each point of the path is the position of exactly one waypoint.
        var nodes = path.Select(p => Mesh.All_node_list.Single(n => n.pos == p)).ToList();
        Assert.InRange(nodes.Count, 1, Node_mesh_Manager.Max_path_points);
        Assert.Equal(nodes.Count, nodes.Distinct().Count());
        Assert.True(nodes[0].Look_Player);
        Assert.True(nodes[^1].Look_Boss);
        // Each ray runs the way the boss walks, from a point to the one before it in the list, and
        // is as long as the leg. A path of one point has no legs to check.
        for (int i = 0; i + 1 < path.Count; i++)
            Assert.Null(physics.CastRay(path[i + 1].XY(), (path[i] - path[i + 1]).XY(), Vec.Distance2D(path[i], path[i + 1]), bound));
    }

    [Fact]
    public void While_the_game_is_paused_the_search_answers_one_point_and_leaves_its_lists()
    {
        using var host = Match.Quiet();
        Stand(Match.Gm.Boss.Transform, BehindSofa);
        Match.PutPlayer(host, BeforeSofa);
        host.Step();
        var before = Mesh.Creat_Path()!.ToList();
        // Slowed almost to a stop but not zero, and it must still count as paused.
        host.Runtime.Clock.TimeScale = 0.05f;

        var paused = Mesh.Creat_Path();

        Assert.Equal([Vector3.Zero], paused);
        // The answer must be a separate list, since handing out Path_road would mean overwriting
        // the last real path.
        Assert.NotSame(Mesh.Path_road, paused);
        Assert.Equal(before, Mesh.Path_road);
    }
}
