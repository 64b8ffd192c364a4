using KeloRescue.Engine.Physics;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// A path probe: when an obstacle stands between it and the player, it hops from corner to corner
/// around the obstacles in the player's direction and lists the corners. Nothing steers by it.
/// </summary>
public class Find_Path : Component
{
    /// <summary>Length of the probe's rays (world units).</summary>
    public const float Ray_length = 20f;

    /// <summary>Corners after which a walk stops, so a walk among obstacles always ends.</summary>
    public const int Max_corners = 8;

    public Player_Control Player = null!;
    public Vector2 to_Player_direct;
    public Vector3 Cur_target;
    // Every corner a walk lists and the player at its end.
    public List<Vector3> Path_list = new(Max_corners + 1);
    public uint ObstacleHitLayer;

    protected override void OnStart()
    {
        Player ??= Game_Manager.Instance!.player;
        Cur_target = Player.Transform.Position;
        Path_list = new List<Vector3>(Max_corners + 1);
    }

    protected override void OnLateFrame()
    {
        var at = Transform.Position;
        var player = Player.Transform.Position;
        to_Player_direct = new Vector2(player.X - at.X, player.Y - at.Y);
        if (Physics.CastRay(new Vector2(at.X, at.Y + 0.4f), to_Player_direct, Ray_length, ObstacleHitLayer, includeTriggers: false) is not { } hit)
            return;
        if (hit.Collider.Tag == "Player") Cur_target = player;
        else if (hit.Collider.Tag == "Bound" && Clock.FrameCount % 5 == 0) Creat_path(hit);
    }

    /// <summary>
    /// Walks from the hit obstacle's corner to the next obstacle's until a ray from a corner meets the
    /// player. It stops on a ray that meets nothing or something else, on an obstacle without corners,
    /// on a corner it has already listed, and after <see cref="Max_corners"/> corners.
    /// </summary>
    public void Creat_path(RayHit hit)
    {
        Path_list.Clear();
        var player = Player.Transform.Position;
        for (int hop = 0; hop < Max_corners; hop++)
        {
            if (hit.Collider.Owner.Get<Bound_Data>() is not { Node_list.Count: > 0 } obstacle) return;
            var corner = obstacle.Get_Cost_Node(Transform.Position, player);
            if (Path_list.Contains(corner)) return;
            Cur_target = corner;
            Path_list.Add(corner);
            if (Physics.CastRay(corner.XY(), to_Player_direct, Ray_length, ObstacleHitLayer, includeTriggers: false) is not { } next) return;
            if (next.Collider.Tag == "Player")
            {
                Cur_target = player;
                Path_list.Add(player);
                return;
            }
            if (next.Collider.Tag != "Bound") return;
            hit = next;
        }
    }
}
