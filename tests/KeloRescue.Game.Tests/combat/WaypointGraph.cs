using KeloRescue.Engine.Hosting;
using KeloRescue.Game.combat;
using KeloRescue.Game.scenes;

namespace KeloRescue.Game.Tests.combat;

/// <summary>
/// A bare scene of waypoints and their manager, with no match around them: the waypoints keep
/// whatever sight flags and links a test gives them, and walls can be added for the link step.
/// </summary>
internal sealed class WaypointGraph : IDisposable
{
    public WaypointGraph(int count, params (Vector2 Centre, Vector2 Size)[] walls)
    {
        Node_mesh_Manager? mesh = null;
        var nodes = new List<Node_Data>();
        Host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("graph", s =>
            {
                GameLayers.Register(s.Runtime.Layers);
                mesh = s.CreateObject("mesh").Add<Node_mesh_Manager>();
                for (int i = 0; i < count; i++) nodes.Add(s.CreateObject("node" + i, mesh.Owner).Add<Node_Data>());
                foreach (var (centre, size) in walls)
                {
                    var wall = s.CreateObject("wall");
                    wall.Layer = GameLayers.Bound;
                    wall.Tag = "Bound";
                    wall.Transform.Position = new Vector3(centre.X, centre.Y, 0);
                    wall.Add<KeloRescue.Engine.Physics.RectCollider>().Size = size;
                }
                mesh.All_node_list.AddRange(nodes);
            });
            rt.Scenes.LoadNow("graph");
        }, new HeadlessOptions { NoDataDirectory = true, BuildDrawList = false });
        Mesh = mesh!;
        Nodes = nodes;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Node_mesh_Manager Mesh { get; }
    public List<Node_Data> Nodes { get; }

    /// <summary>Puts a waypoint somewhere, its recorded position with it.</summary>
    public void Place(int i, Vector2 at)
    {
        Nodes[i].Transform.Position = new Vector3(at.X, at.Y, 0);
        Nodes[i].pos = Nodes[i].Transform.Position;
    }

    /// <summary>Replaces every waypoint's links: each pair "a-b" links both ways, "a>b" only from a to b.</summary>
    public void Link(string links)
    {
        foreach (var n in Nodes) n.can_to_node.Clear();
        foreach (var pair in links.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool both = pair.Contains('-');
            var ends = pair.Split(both ? '-' : '>');
            int a = int.Parse(ends[0]), b = int.Parse(ends[1]);
            Nodes[a].can_to_node.Add(Nodes[b]);
            if (both) Nodes[b].can_to_node.Add(Nodes[a]);
        }
    }

    /// <summary>Sets who sees whom, and each waypoint's distance to a player standing at <paramref name="player"/>.</summary>
    public void Sight(int[] seeBoss, int[] seePlayer, Vector2 player)
    {
        for (int i = 0; i < Nodes.Count; i++)
        {
            Nodes[i].Look_Boss = seeBoss.Contains(i);
            Nodes[i].Look_Player = seePlayer.Contains(i);
            Nodes[i].to_player_distacne = Vector2.Distance(Nodes[i].pos.XY(), player);
        }
    }

    /// <summary>The path's points as waypoint numbers (-1 for a point that is no waypoint), or null.</summary>
    public int[]? Search(Vector2 boss) => SearchPoints(boss)?.Select(p => Nodes.FindIndex(n => n.pos == p)).ToArray();

    /// <summary>
    /// A copy of the search's path, or null. A search that never ends fails the test with a timeout
    /// instead of hanging the run.
    /// </summary>
    public List<Vector3>? SearchPoints(Vector2 boss) =>
        Deadline.Within(() => Mesh.Search(new Vector3(boss.X, boss.Y, 0))?.ToList(), "the search");

    public void Dispose() => Host.Dispose();
}
