using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>The boss's path following: around the walls to where it can see the player, then straight at it.</summary>
public partial class Boss_KeLo_Control
{
    /// <summary>A waypoint counts as reached within this distance (world units).</summary>
    public const float Waypoint_reach = 0.2f;

    /// <summary>A path is asked for on frames whose number divides by this.</summary>
    public const int Path_request_frames = 5;

    public PhysicalBody? rb;

    /// <summary>Path-following speed: velocity = direction × step length × speed.</summary>
    public float Speed;

    public Vector3 Cur_direct;

    /// <summary>The path being walked, from the waypoint that sees the player (index 0) back toward the boss.</summary>
    public List<Vector3> path_list = new();

    /// <summary>Index in <see cref="path_list"/> of the waypoint headed for; -1 for none.</summary>
    public int cur_node = -1;

    // The fresh search result is copied here and swapped with path_list when it differs, so
    // following a path allocates nothing.
    private List<Vector3> _fresh_path = new();
    private uint _bound;

    /// <summary>
    /// One step of path following, meant for the fixed step: while a wall ("Bound") stands between
    /// the boss and the player it walks the waypoint path (asked for anew every fifth frame), and
    /// with a clear line and no waypoint left it heads straight for the player. Sets the body's
    /// velocity and the facing.
    /// </summary>
    public void Boss_Move_Action()
    {
        // Nothing moves while the game is paused, and the search only answers a placeholder then.
        if (Clock.TimeScale < 0.1f) return;
        var gm = Game_Manager.Instance!;
        var at = Transform.Position;
        var toward = gm.Get_Player_direct(at);
        if (_bound == 0) _bound = Physics.Layers.MaskOf("Bound");
        bool blocked = Physics.CastRay(new Vector2(at.X, at.Y + 0.17f), toward.XY(), gm.Get_Player_distance(at),
            _bound, includeTriggers: false) is not null;

        if (blocked && Clock.FrameCount % Path_request_frames == 0) Take_path(Node_mesh_Manager.Instance?.Creat_Path());
        if (cur_node < 0 || (!blocked && cur_node == 0)) Chase_directly(gm);
        else Head_for_waypoint(at);

        if (rb is not null) rb.Velocity = new Vector2(Cur_direct.X, Cur_direct.Y) * (Clock.Delta * Speed);
        Flip(Cur_direct.X);
    }

    /// <summary>Whether <paramref name="list"/> differs from the path being walked (point by point, within 1e-10 squared).</summary>
    public bool Compare_point(List<Vector3> list)
    {
        if (list.Count != path_list.Count) return true;
        for (int i = 0; i < list.Count; i++)
            if (Vector3.DistanceSquared(list[i], path_list[i]) >= 1e-10f) return true;
        return false;
    }

    /// <summary>A new path replaces the old one and is walked from its last point; the same path keeps the place on it.</summary>
    private void Take_path(List<Vector3>? found)
    {
        if (found is null || found.Count == 0)
        {
            // No way round: drop the old path, so the boss chases directly until a path turns up.
            path_list.Clear();
            cur_node = -1;
            return;
        }
        _fresh_path.Clear();
        _fresh_path.AddRange(found);
        if (!Compare_point(_fresh_path)) return;
        (path_list, _fresh_path) = (_fresh_path, path_list);
        cur_node = path_list.Count - 1;
        Node_mesh_Manager.Instance?.Trace("path_change");
    }

    private void Head_for_waypoint(Vector3 at)
    {
        var p = path_list[cur_node];
        if (Vec.Distance2D(at, p) > Waypoint_reach) Cur_direct = Vec.Direction(at, new Vector3(p.X, p.Y, at.Z));
        else
        {
            Node_mesh_Manager.Instance?.Trace("cout_cur_node");
            cur_node--;
        }
    }

    /// <summary>Straight at the player, at the path speed whatever the distance.</summary>
    private void Chase_directly(Game_Manager gm)
    {
        var at = Transform.Position;
        var player = gm.player.Transform.Position;
        Cur_direct = Vec.Direction(at, new Vector3(player.X, player.Y, at.Z));
    }
}
