using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.combat;
using static KeloRescue.Game.Tests.combat.ArenaSpots;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The obstacles' corners, the probe that hops around obstacles, and the agent-following test component.</summary>
public class PathProbeTests
{
    /// <summary>A 2 x 2 box at <paramref name="at"/> with the given corners.</summary>
    private static Bound_Data Box(Vector2 at, params Vector2[] corners)
    {
        var scene = Match.Gm.Scene;
        var box = scene.CreateObject("box");
        box.Layer = scene.Runtime.Layers.IndexOf("Bound");
        box.Tag = "Bound";
        box.Transform.Position = new Vector3(at, 0);
        box.Add<RectCollider>().Size = new Vector2(2, 2);
        var data = box.Add<Bound_Data>();
        foreach (var c in corners)
        {
            var corner = scene.CreateObject("corner", box);
            corner.Transform.Position = new Vector3(c, 0);
            data.Node_list.Add(corner.Transform);
        }
        return data;
    }

    private static readonly Vector2[] Square = [new(-11.5f, -4.5f), new(-8.5f, -4.5f), new(-8.5f, -7.5f), new(-11.5f, -7.5f)];

    public static TheoryData<string, Vector2[], Vector2, Vector2, Vector2> Corners => new()
    {
        // why, corners of a box at (-10, -6), start, end, the corner expected
        { "a single corner whatever the way", [new(-13f, -4f)], new(-4f, -6f), new(4f, -6f), new(-13f, -4f) },
        { "the lowest score when the start sees it", Square, new(-14f, -3f), new(-6f, -6f), new(-8.5f, -4.5f) },
        { "the runner-up when the box hides the best", Square, new(-14f, -6f), new(-6f, -6f), new(-8.5f, -7.5f) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void An_obstacle_names_the_corner_to_head_for(string why, Vector2[] corners, Vector2 start, Vector2 end, Vector2 expected)
    {
        using var host = Match.Quiet();
        var box = Box(new Vector2(-10f, -6f), corners);
        host.Step();

        var corner = box.Get_Cost_Node(new Vector3(start, 0), new Vector3(end, 0));

        Assert.True(new Vector3(expected, 0) == corner, $"{why}: got {corner}");
    }

    [Fact]
    public void Behind_the_sofa_the_probe_heads_for_the_corner_the_sofa_does_not_hide()
    {
        // From above the sofa toward the player below it, the best-scored corner (lower right) lies
        // behind the sofa, so the probe takes the runner-up (lower left). Its ray from there runs on in
        // the first direction, past the player, and the walk goes on from whatever it meets until a
        // wall without corners ends it.
        using var host = Match.Quiet();
        Match.Gm.Boss.Transform.Position = new Vector3(BehindSofa, 0);
        Match.PutPlayer(host, BeforeSofa + new Vector2(0.2f, 0));
        var probe = Match.Gm.Boss.Owner.GetInChildren<Find_Path>()!;
        var sofa = host.Runtime.Scenes.Active.Physics.CastRay(BehindSofa + new Vector2(0, 0.4f), new Vector2(0, -1), 5f,
            host.Runtime.Layers.MaskOf("Bound"))!.Value.Collider.Owner.Get<Bound_Data>()!;

        host.Step(5);

        var listed = probe.Path_list;
        Assert.Equal(sofa.Node_list[3].Position, listed[0]);
        Assert.InRange(listed.Count, 1, Find_Path.Max_corners + 1);
        Assert.Equal(listed[^1], probe.Cur_target);
    }

    [Fact]
    public void With_a_clear_line_the_probe_targets_the_player()
    {
        using var host = Match.Quiet();
        Match.Gm.Boss.Transform.Position = new Vector3(0, 0, 0);
        Match.PutPlayer(host, new Vector2(0f, -3f));
        host.Step(5);

        var probe = Match.Gm.Boss.Owner.GetInChildren<Find_Path>()!;
        Assert.Equal(Match.Player.Transform.Position, probe.Cur_target);
        Assert.Empty(probe.Path_list);
    }

    [Fact]
    public void A_walk_that_comes_back_to_the_same_corner_ends()
    {
        // The only corner sits between the box and the probe, so the ray from it meets the same box
        // again and the walk would pick that corner for ever.
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-6f, -6f));
        Box(new Vector2(-10f, -6f), new Vector2(-11.5f, -6f));
        var probe = Match.Gm.Boss.Owner.GetInChildren<Find_Path>()!;
        probe.Transform.Position = new Vector3(-13f, -6f, 0);
        host.Step();
        var hit = host.Runtime.Scenes.Active.Physics.CastRay(new Vector2(-13f, -5.6f), new Vector2(1, 0), 20f, probe.ObstacleHitLayer)!.Value;

        Deadline.Within(() => { probe.Creat_path(hit); return true; }, "the walk");

        Assert.Equal([new Vector3(-11.5f, -6f, 0)], probe.Path_list);
    }

    [Fact]
    public void Nav_Test_walks_its_agent_round_the_sofa_to_its_target()
    {
        using var host = Match.Quiet();
        var scene = host.Runtime.Scenes.Active;
        var target = scene.CreateObject("target").Transform;
        target.Position = new Vector3(BeforeSofa, 0);
        var walker = scene.CreateObject("walker");
        walker.Transform.Position = new Vector3(BehindSofa, 0);
        walker.Add<PhysicalBody>();
        walker.Add<DiscCollider>().Radius = 0.3f;
        walker.Add<PathMover>().Speed = 4f;
        walker.Add<Nav_Test>().target = target;

        Assert.True(host.StepUntil(() => Vec.Distance2D(walker.Transform.Position, target.Position) < 0.2f, maxSeconds: 6f),
            $"the agent stopped at {walker.Transform.Position}");
    }
}
