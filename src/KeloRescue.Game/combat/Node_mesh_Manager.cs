using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// Links the waypoints that see each other and answers the boss's path requests: a best-first
/// search from the waypoints that see the boss to the first chosen waypoint that sees the player,
/// read back as the chain of waypoint positions from that one toward the boss.
/// </summary>
/// <remarks>
/// A chosen waypoint is never opened again and a waiting one is re-scored only by a shorter way to
/// it. Every waypoint is therefore chosen at most once: a search ends after at most as many choices
/// as there are waypoints, and a predecessor is always chosen before its successor, so the chain
/// read back never visits a waypoint twice.
/// </remarks>
public class Node_mesh_Manager : SigleManger_Mono<Node_mesh_Manager>
{
    /// <summary>A waypoint whose cost reaches this is never chosen.</summary>
    public const float Cost_bound = 99f;

    /// <summary>The most points a path holds.</summary>
    public const int Max_path_points = 11;

    private const string Origin = "node-mesh";

    public List<Node_Data> All_node_list = new();
    public Node_Data? Cust_node;
    public List<Node_Data> Open_list = new();
    public List<Node_Data> Close_list = new();
    public List<Vector3> Path_road = new();

    /// <summary>
    /// Writes the search's step lines to the log. Off in play: the boss may ask every fifth frame,
    /// and the lines would flood the log file.
    /// </summary>
    public bool Log_trace;

    private bool _linked;
    private int _round;
    private string? _failing;

    protected override void OnStart()
    {
        if (!_linked) Inite_Node_mesh();
    }

    /// <summary>Links every pair of waypoints with no wall between them, each direction on its own.</summary>
    public void Inite_Node_mesh()
    {
        uint bound = Physics.Layers.MaskOf("Bound");
        foreach (var a in All_node_list)
        {
            a.inite_node();
            var from = a.Transform.Position.XY();
            foreach (var b in All_node_list)
            {
                if (b == a) continue;
                var to = b.Transform.Position.XY();
                if (Physics.CastRay(from, to - from, Vector2.Distance(from, to), bound, includeTriggers: false) is not null)
                {
                    Trace("had_obstacle");
                }
                else
                {
                    a.can_to_node.Add(b);
                    Trace("no_obstacle");
                }
            }
        }
        _linked = true;
    }

    /// <summary>
    /// A path from near the boss to a waypoint that sees the player: the manager's own list (copy it
    /// to keep it), a one-point list while the game is paused, or none when there is no such path.
    /// </summary>
    public List<Vector3>? Creat_Path()
    {
        if (Clock.TimeScale < 0.1f) return new List<Vector3> { Vector3.Zero };
        foreach (var node in All_node_list) node.Refresh();
        return Search(Game_Manager.Instance!.Boss.Transform.Position);
    }

    /// <summary>The search itself, on the waypoints' flags as they stand, from a boss at <paramref name="boss"/>.</summary>
    internal List<Vector3>? Search(Vector3 boss)
    {
        if (!_linked) Inite_Node_mesh();
        int round = ++_round;
        foreach (var node in All_node_list) node.last_node = null;
        Path_road.Clear();
        Open_list.Clear();
        Close_list.Clear();
        Cust_node = null;
        Trace("Clear_node");

        Trace("_null_custnode");
        foreach (var w in All_node_list)
        {
            if (!w.Look_Boss || w.opened_round == round) continue;
            w.distace_Boss = Vec.Distance2D(w.pos, boss);
            w.Cost = w.to_player_distacne + w.distace_Boss;
            Open(w, round);
        }

        while (true)
        {
            if (Open_list.Count == 0) return Fail("Open_list.Count==0");
            int chosen = Choose();
            // Costs never fall along a chain, so once every waiting cost is at the bound none ever will be chosen.
            if (chosen < 0) return Fail("index_out");
            var node = Open_list[chosen];
            Open_list.RemoveAt(chosen);
            node.closed_round = round;
            Close_list.Add(node);
            Cust_node = node;
            Trace("add_node");
            if (node.Look_Player)
            {
                Read_End_way();
                _failing = null;
                return Path_road;
            }
            Expand(node, round);
        }
    }

    /// <summary>Fills <see cref="Path_road"/> from the last chosen waypoint back along its predecessors, at most 11 points.</summary>
    public void Read_End_way()
    {
        if (Close_list.Count == 0)
        {
            Trace("close_count==0");
            return;
        }
        var w = Close_list[^1];
        Path_road.Add(w.pos);
        while (w.last_node is { } previous)
        {
            Path_road.Add(previous.pos);
            if (Path_road.Count >= Max_path_points) break;
            w = previous;
        }
    }

    private void Open(Node_Data node, int round)
    {
        node.opened_round = round;
        Open_list.Add(node);
    }

    /// <summary>The first waiting waypoint of lowest cost below the bound, or -1.</summary>
    private int Choose()
    {
        int best = -1;
        float bound = Cost_bound;
        for (int i = 0; i < Open_list.Count; i++)
        {
            if (Open_list[i].Cost < bound)
            {
                bound = Open_list[i].Cost;
                best = i;
            }
        }
        return best;
    }

    private void Expand(Node_Data from, int round)
    {
        Trace("had_custnode");
        foreach (var n in from.can_to_node)
        {
            if (n.closed_round == round) continue;
            float g = Vec.Distance2D(n.pos, from.pos) + from.distace_Boss;
            bool waiting = n.opened_round == round;
            if (waiting && g >= n.distace_Boss) continue;
            n.distace_Boss = g;
            n.Cost = g + n.to_player_distacne;
            n.last_node = from;
            Trace("add_last_node");
            if (!waiting) Open(n, round);
        }
    }

    // No way round is an ordinary outcome, so an ordinary line; said once until the search next
    // succeeds or fails another way, so a boss that keeps asking does not flood the log.
    private List<Vector3>? Fail(string why)
    {
        if (_failing != why) Log.Info(why, Origin);
        _failing = why;
        return null;
    }

    internal void Trace(string line)
    {
        if (Log_trace) Log.Info(line, Origin);
    }
}
