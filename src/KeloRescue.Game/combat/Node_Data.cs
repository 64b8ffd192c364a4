using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// One waypoint of the arena. It finds out whether a wall ("Bound") stands between it and the
/// player, and between it and the boss; the search over the waypoints reads those flags.
/// </summary>
/// <remarks>
/// The flags are worked out at most once a frame and only in a frame that asks for them
/// (<see cref="Refresh"/>, which the search calls): two rays a waypoint every frame would double
/// the cost of a frame for answers that are read at most every fifth one.
/// </remarks>
public class Node_Data : Component
{
    public List<Node_Data> can_to_node = new();
    public Vector3 player_direct;
    public Vector3 Boss_direct;
    public bool Look_Player;
    public bool Look_Boss;
    public float to_player_distacne;
    public float to_boss_distacne;
    public Node_Data? last_node;
    public float Cost;
    public float distace_Boss;
    public Vector3 pos;

    // The search that last opened and last chose this waypoint, by round number: a waypoint counts
    // as open or chosen only in the round that marked it, so nothing has to be cleared between searches.
    internal int opened_round;
    internal int closed_round;

    private uint _bound;
    private long _refreshed_frame = -1;

    public void inite_node() => can_to_node = new List<Node_Data>();

    protected override void OnStart() => pos = Transform.Position;

    /// <summary>Brings the flags and distances up to date, once in a frame.</summary>
    public void Refresh()
    {
        if (_refreshed_frame == Clock.FrameCount) return;
        _refreshed_frame = Clock.FrameCount;
        Find_Player();
        Find_Boss();
    }

    public void Find_Player()
    {
        var gm = Game_Manager.Instance!;
        var at = Transform.Position;
        to_player_distacne = gm.Get_Player_distance(at);
        player_direct = gm.Get_Player_direct(at);
        Look_Player = !Wall_between(at, player_direct, to_player_distacne);
    }

    public void Find_Boss()
    {
        var gm = Game_Manager.Instance!;
        var at = Transform.Position;
        to_boss_distacne = gm.Get_Boss_distance(at);
        Boss_direct = gm.Get_Boss_direct(at);
        Look_Boss = !Wall_between(at, Boss_direct, to_boss_distacne);
    }

    private bool Wall_between(Vector3 from, Vector3 direct, float length)
    {
        if (_bound == 0) _bound = Physics.Layers.MaskOf("Bound");
        return Physics.CastRay(from.XY(), direct.XY(), length, _bound, includeTriggers: false) is not null;
    }
}

