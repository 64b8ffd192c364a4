/*
 * Runs the waypoint search against bare graphs with no match around them, first on small cases
 * with an exact expected answer, then on random graphs where only general properties can be
 * checked. Each test sets positions, links and sight flags on a WaypointGraph before it calls the
 * search, and the waypoints keep that state until it is overwritten. Paths come back with the
 * player's end first, so expected values and link checks read from player to boss.
 */
using KeloRescue.Game.combat;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The waypoint search on small hand-made graphs, and its promises on many adversarial ones.</summary>
public class WaypointSearchTests
{
    /// <summary>
    /// Numbers in Links, SeeBoss, SeePlayer and Path are indexes into Nodes. A null Path means the
    /// search must give nothing.
    /// </summary>
    public sealed record Case(string Why, Vector2[] Nodes, string Links, int[] SeeBoss, int[] SeePlayer, Vector2 Boss, Vector2 Player, int[]? Path)
    {
        public override string ToString() => Why;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly Vector2[] Line15 = Enumerable.Range(0, 15).Select(i => V(i, 0)).ToArray();

    /// <summary>
    /// Worked example, the re-scored waypoint: from 0 to 1 by way of 3 is 4 + 5 = 9, by way of 2
    /// about 3.6 + 2.8 = 6.4, so the answer is 1, 2, 0. In the chain of 15 the path is cut at the
    /// boss's end: 14 down to 4 remain and the start, 0, is dropped.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("a waypoint that sees both is the whole path",
            [V(0, 0), V(5, 0)], "0-1", [0, 1], [0, 1], V(-1, 0), V(1, 0), [0]),
        new("no waypoint sees the player: nothing",
            [V(0, 0), V(2, 0), V(4, 0)], "0-1 1-2", [0], [], V(-1, 0), V(6, 0), null),
        new("no waypoint sees the boss: nothing",
            [V(0, 0), V(2, 0)], "0-1", [], [0, 1], V(-1, 0), V(3, 0), null),
        new("equal costs: the one earlier in the list",
            [V(0, 1), V(0, -1)], "", [0, 1], [0, 1], V(-5, 0), V(5, 0), [0]),
        new("every start at the cost bound: nothing, and no failure",
            [V(30, 40)], "", [0], [0], V(0, 0), V(60, 0), null),
        new("the goal past the cost bound is never chosen",
            [V(0, 0), V(0, 90)], "0-1", [0], [1], V(-1, 0), V(0, 80), null),
        new("a cheap start at a dead end gives way to a dearer one",
            [V(1, 0), V(0, 4), V(4, 4)], "1-2", [0, 1], [2], V(0, 0), V(6, 4), [2, 1]),
        new("links both ways read back without doubling back",
            [V(0, 0), V(2, 0), V(4, 0), V(6, 0)], "0-1 1-2 2-3", [0], [3], V(-1, 0), V(8, 0), [3, 2, 1, 0]),
        new("two waypoints that only see each other: the search ends with nothing",
            [V(0, 0), V(1, 0)], "0-1", [0], [], V(-1, 0), V(9, 9), null),
        new("a shorter way found later re-scores the waiting waypoint",
            [V(0, 0), V(4, 5), V(2, 3), V(4, 0)], "0-3 0-2 3-1 2-1", [0], [1], V(0, 0), V(10, 0), [1, 2, 0]),
        new("a link that runs only the other way is not taken",
            [V(0, 0), V(2, 0)], "1>0", [0], [1], V(-1, 0), V(4, 0), null),
        new("a chain of 15 comes back as the 11 points nearest the player",
            Line15, string.Join(' ', Enumerable.Range(0, 14).Select(i => $"{i}-{i + 1}")), [0], [14], V(-1, 0), V(16, 0),
            Enumerable.Range(4, 11).Reverse().ToArray()),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_path_the_rules_give(Case c)
    {
        using var graph = new WaypointGraph(c.Nodes.Length);
        for (int i = 0; i < c.Nodes.Length; i++) graph.Place(i, c.Nodes[i]);
        graph.Link(c.Links);
        // Must follow Place, because Sight measures each waypoint's distance to the player from
        // its recorded position.
        graph.Sight(c.SeeBoss, c.SeePlayer, c.Player);

        Assert.Equal(c.Path, graph.Search(c.Boss));
        Assert.Equal("", GameHost.Problems(graph.Host));
    }

    [Fact]
    public void A_failed_search_says_why_in_an_ordinary_line_once_until_it_next_succeeds()
    {
        using var graph = new WaypointGraph(1);
        graph.Place(0, V(0, 0));
        graph.Sight([0], [], V(5, 0));
        // Three failures in a row may add only one line to the log.
        for (int i = 0; i < 3; i++) Assert.Null(graph.Search(V(-1, 0)));
        // A success between two failures lets the same message be logged again, which accounts for
        // the second identical line expected below.
        graph.Sight([0], [0], V(5, 0));
        Assert.NotNull(graph.Search(V(-1, 0)));
        graph.Sight([], [0], V(5, 0));
        Assert.Null(graph.Search(V(-1, 0)));
        // Every waiting waypoint at the cost bound: nothing can be chosen.
        graph.Sight([0], [], V(200, 0));
        // No success comes before this failure, yet its line is expected, because the reason
        // differs from the last one. The repeat adds nothing.
        for (int i = 0; i < 2; i++) Assert.Null(graph.Search(V(-1, 0)));

        var said = graph.Host.Log.Entries.Where(e => e.Origin == "node-mesh").Select(e => $"{e.Kind}:{e.Message}");
        // Ordinary lines: no way round is no fault, so nothing reaches stderr or the error panel.
        Assert.Equal(["Log:Open_list.Count==0", "Log:Open_list.Count==0", "Log:index_out"], said);
    }

    // Random graphs with random links (some one way), sight flags and distances that need not agree
    // with the positions: whatever the graph, the search must end, and a path it gives must keep its promises.
    [Fact]
    public void On_adversarial_graphs_it_ends_and_every_path_keeps_its_promises()
    {
        const int Size = 16;
        using var graph = new WaypointGraph(Size);
        // The fixed seed makes every run build the same graphs, so the round number in a failure
        // message can be reproduced.
        var random = new Random(20240611);
        int found = 0, none = 0;
        for (int round = 0; round < 400; round++)
        {
            int count = random.Next(1, Size + 1);
            graph.Mesh.All_node_list.Clear();
            // Only the first count waypoints are in the manager's list, but the links below may
            // lead to any of the 16, so the search also meets waypoints outside its list.
            graph.Mesh.All_node_list.AddRange(graph.Nodes.Take(count));
            float spread = random.Next(2) == 0 ? 12f : 60f;
            for (int i = 0; i < Size; i++)
            {
                var n = graph.Nodes[i];
                graph.Place(i, V(random.NextSingle() * spread, random.NextSingle() * spread));
                n.can_to_node.Clear();
                n.Look_Boss = random.Next(3) == 0;
                n.Look_Player = random.Next(4) == 0;
                // One time in five the distance is drawn up to 120 whatever the spread, so it can
                // be far larger than the positions allow.
                n.to_player_distacne = random.Next(5) == 0 ? random.NextSingle() * 120f : random.NextSingle() * spread;
            }
            // Drawn anew each round, so graphs range from almost unlinked to almost fully linked.
            double density = random.NextDouble();
            for (int a = 0; a < count; a++)
                for (int b = 0; b < Size; b++)
                    if (a != b && random.NextDouble() < density) graph.Nodes[a].can_to_node.Add(graph.Nodes[b]);
            var boss = V(random.NextSingle() * spread, random.NextSingle() * spread);

            var path = graph.SearchPoints(boss);

            var chosen = graph.Mesh.Close_list;
            Assert.Equal(chosen.Count, chosen.Distinct().Count());
            Assert.All(chosen, n => Assert.True(n.Cost < Node_mesh_Manager.Cost_bound, $"round {round}: chose a cost of {n.Cost}"));
            if (path is null)
            {
                none++;
                // Giving up is only right if no waypoint that sees the player was ever chosen.
                Assert.DoesNotContain(chosen, n => n.Look_Player);
                continue;
            }
            found++;
            var nodes = path.Select(p => graph.Nodes.First(n => n.pos == p)).ToList();
            Assert.InRange(nodes.Count, 1, Node_mesh_Manager.Max_path_points);
            Assert.Equal(nodes.Count, nodes.Distinct().Count());
            Assert.True(nodes[0].Look_Player);
            // Choosing a waypoint that sees the player ends the search, so the last one chosen is
            // the path's first point.
            Assert.Same(chosen[^1], nodes[0]);
            // The path runs backwards, so the link must lead from the later entry to the earlier
            // one: for 2, 1, 0 it needs 1 to 2 and 0 to 1.
            for (int i = 0; i + 1 < nodes.Count; i++) Assert.Contains(nodes[i], nodes[i + 1].can_to_node);
            // A path of full length may have lost its boss end to the cut, so only a shorter one
            // must finish at a waypoint that sees the boss.
            if (nodes.Count < Node_mesh_Manager.Max_path_points) Assert.True(nodes[^1].Look_Boss);
        }
        // Without enough of both outcomes the checks above could pass while hardly being
        // exercised.
        Assert.True(found > 50 && none > 50, $"{found} paths and {none} failures: the graphs should give plenty of both");
    }

    [Fact]
    public void A_goal_the_start_set_can_reach_below_the_bound_is_always_found()
    {
        // A waypoint that sees both the boss and the player, cheaply, is a path on its own: nothing
        // else in the graph (dead ends, loops, dear goals) may keep the search from it.
        using var graph = new WaypointGraph(12);
        var random = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            for (int i = 0; i < 12; i++)
            {
                graph.Place(i, V(random.NextSingle() * 20, random.NextSingle() * 20));
                graph.Nodes[i].can_to_node.Clear();
            }
            for (int a = 0; a < 12; a++)
                for (int b = 0; b < 12; b++)
                    if (a != b && random.Next(3) == 0) graph.Nodes[a].can_to_node.Add(graph.Nodes[b]);
            int both = random.Next(12);
            var player = V(random.NextSingle() * 20, random.NextSingle() * 20);
            // The waypoint numbered both gets both flags for certain. The others get them by
            // chance, one in three for the boss and one in six for the player.
            graph.Sight(Enumerable.Range(0, 12).Where(i => i == both || random.Next(3) == 0).ToArray(),
                Enumerable.Range(0, 12).Where(i => i == both || random.Next(6) == 0).ToArray(), player);

            var path = graph.Search(V(random.NextSingle() * 20, random.NextSingle() * 20));

            Assert.NotNull(path);
            // Another waypoint that sees the player may be chosen first, so the test doesn't
            // insist on the one numbered both.
            Assert.True(graph.Nodes[path[0]].Look_Player);
        }
    }
}
