using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;

namespace KeloRescue.Bench;

/// <summary>
/// The boss's path search on the match arena's 28 waypoints. "Request" is what the boss pays on a
/// frame it asks: every waypoint's two sight rays, then the search; "Search" is the search alone.
/// Around the sofa, one waypoint sees both and ends it early; with the player where no waypoint sees
/// it, every reachable waypoint is chosen in turn and the answer is none.
/// </summary>
[MemoryDiagnoser]
public class PathSearchBench
{
    public enum Layout { AroundTheSofa, NoWaypointSeesThePlayer }

    private HeadlessHost _host = null!;
    private Node_mesh_Manager _mesh = null!;
    private Vector3 _boss;

    [Params(Layout.AroundTheSofa, Layout.NoWaypointSeesThePlayer)]
    public Layout Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"),
            new HeadlessOptions { NoDataDirectory = true, BuildDrawList = false });
        _host.Step(2);
        var gm = Game_Manager.Instance!;
        gm.player.Max_Health = 1e9f;
        _mesh = Node_mesh_Manager.Instance!;
        _boss = new Vector3(-9f, 7f, 0);
        gm.Boss.Transform.Position = _boss;
        // Inside the top wall no waypoint's ray reaches the player.
        gm.player.Transform.Position = Case == Layout.AroundTheSofa ? new Vector3(-9f, 4.3f, 0) : new Vector3(0f, 8.6f, 0);
        Request();
        if ((Case == Layout.AroundTheSofa) != (_mesh.Path_road.Count > 0)) throw new InvalidOperationException("the layout does not give the search it names");
    }

    [Benchmark]
    public int Request()
    {
        foreach (var node in _mesh.All_node_list)
        {
            node.Find_Player();
            node.Find_Boss();
        }
        return _mesh.Search(_boss)?.Count ?? 0;
    }

    [Benchmark]
    public int Search() => _mesh.Search(_boss)?.Count ?? 0;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
