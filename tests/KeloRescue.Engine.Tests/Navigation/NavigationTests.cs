/*
 * Checks path planning on NavigationGrid and the PathMover that walks the planned route, in small
 * headless scenes. Most tests build Arena, whose splitting wall forces a detour between Start and
 * Goal. The planning tests call FindPath and examine the corner list it fills; the walking tests
 * take a host and an agent from WalkerHost, call GoTo, and then step the host while reading the
 * agent's position and remaining route. Crosses judges the result by casting rays in the physics
 * world instead of asking the grid, so a planning mistake cannot confirm itself.
 */
using System.Numerics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Tests.Physics;
using static KeloRescue.Engine.Tests.Physics.PhysicsFixture;

namespace KeloRescue.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// Both points lie at y = -3, level with the splitting wall, so the straight line between them
    /// is blocked and a route must climb past y = 3.
    /// </summary>
    private static readonly Vector2 Start = new(-5f, -3f);
    private static readonly Vector2 Goal = new(5f, -3f);

    /// <summary>
    /// A walled 20 x 12 arena split by a wall at x = 0 from the floor up to y = 3, so the way from
    /// left to right goes over the top of it.
    /// </summary>
    private static void Arena(Scene s)
    {
        int bound = s.Runtime.Layers.Register("Bound");
        Wall(s, "bottom", new Vector2(0f, -6.5f), new Vector2(22f, 1f), bound);
        Wall(s, "top", new Vector2(0f, 6.5f), new Vector2(22f, 1f), bound);
        Wall(s, "left", new Vector2(-10.5f, 0f), new Vector2(1f, 14f), bound);
        Wall(s, "right", new Vector2(10.5f, 0f), new Vector2(1f, 14f), bound);
        // Spans x from -0.5 to 0.5 and y from -6 to 3, which leaves a gap of 3 units below the top
        // wall. With an agent radius of 0.4 the agent's centre has y from about 3.4 to 5.6 to pass
        // through.
        Wall(s, "split", new Vector2(0f, -1.5f), new Vector2(1f, 9f), bound);
        // A trigger on the same layer is not an obstacle.
        Disc(s, "pickup", new Vector2(-2f, -3f), 1f, bound, trigger: true);
        NavigationGrid.For(s).AgentRadius = 0.4f;
    }

    /// <summary>
    /// Tells whether the straight move from a to b hits a solid on the "Bound" layer. A move of
    /// zero length has no direction to cast along, so it counts as not crossing; this matters for
    /// ticks on which an agent stands still. Triggers are left out, otherwise the pickup would
    /// count as a wall.
    /// </summary>
    private static bool Crosses(PhysicsWorld physics, Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.Length() > 0f && physics.CastRay(a, d, d.Length(), physics.Layers.MaskOf("Bound"), includeTriggers: false) is not null;
    }

    [Fact]
    public void A_path_goes_around_a_wall_with_few_corners_that_keep_clear_of_it()
    {
        using var host = Host(Arena);
        var scene = host.Scene();
        var corners = new List<Vector2>();

        Assert.True(NavigationGrid.For(scene).FindPath(Start, Goal, corners));

        Assert.Equal(Goal, corners[^1]);
        Assert.InRange(corners.Count, 2, 4); // smoothed: not one corner per cell
        // The list does not hold the starting point, so the first leg has to be checked from
        // Start.
        var previous = Start;
        var found = new List<Collider>();
        foreach (var corner in corners)
        {
            Assert.False(Crosses(scene.Physics, previous, corner), $"{previous} -> {corner} goes through a wall");
            // The probe radius of 0.3 is smaller than the agent radius of 0.4, which leaves 0.1 of
            // tolerance for corners placed close to the clearance limit.
            Assert.Equal(0, scene.Physics.FindInCircle(corner, 0.3f, scene.Physics.Layers.MaskOf("Bound"), found, includeTriggers: false));
            previous = corner;
        }
        // A corner above the wall's top edge proves that the route uses the gap.
        Assert.Contains(corners, c => c.Y > 3f);
    }

    [Theory]
    [InlineData(-0.1f, -3f, -1)] // inside the splitting wall, left of its middle
    [InlineData(0.7f, -3f, 1)]   // beside it on the right, within the agent radius
    public void A_blocked_destination_is_replaced_by_the_nearest_walkable_point(float x, float y, int side)
    {
        using var host = Host(Arena);
        var grid = NavigationGrid.For(host.Scene());
        var corners = new List<Vector2>();
        var blocked = new Vector2(x, y);

        Assert.True(grid.FindPath(Start, blocked, corners));

        var end = corners[^1];
        Assert.True(grid.IsWalkable(end));
        // Wall half-thickness, agent radius and a cell at most.
        Assert.InRange(Vector2.Distance(end, blocked), 0.01f, 0.5f + 0.4f + grid.CellSize * 1.5f);
        Assert.Equal(side, MathF.Sign(end.X)); // the nearer face of the wall
    }

    [Fact]
    public void Paths_do_not_squeeze_between_obstacles_that_touch_at_a_corner()
    {
        using var host = Host(s =>
        {
            int bound = s.Runtime.Layers.Register("Bound");
            Wall(s, "a", new Vector2(1.5f, 0.5f), Vector2.One, bound);
            Wall(s, "b", new Vector2(0.5f, 1.5f), Vector2.One, bound);
            var grid = NavigationGrid.For(s);
            grid.CellSize = 1f;
            // With a radius of zero and cells as large as the boxes, the free cells beside the
            // boxes stay walkable, so only the rule about diagonal steps can close the pinch.
            grid.AgentRadius = 0f;
        });
        var grid = NavigationGrid.For(host.Scene());
        var from = new Vector2(0.5f, 0.5f);
        var to = new Vector2(1.5f, 1.5f);
        var corners = new List<Vector2>();

        Assert.False(grid.HasLineOfSight(from, to));
        grid.FindPath(from, to, corners);

        Assert.Equal(to, corners[^1]);
        float length = 0f;
        var previous = from;
        foreach (var c in corners)
        {
            length += Vector2.Distance(previous, c);
            previous = c;
        }
        // The forbidden diagonal is about 1.41 long. Even the tightest way round one box, touching
        // its corners, takes about 3.41, so 3 separates the two outcomes.
        Assert.True(length > 3f, $"the path went through the pinch ({length} long)");
    }

    [Fact]
    public void The_grid_follows_obstacles_that_are_switched_off()
    {
        SceneObject? split = null;
        using var host = Host(s =>
        {
            Arena(s);
            split = s.Find("split");
        });
        var grid = NavigationGrid.For(host.Scene());
        var corners = new List<Vector2>();
        grid.FindPath(Start, Goal, corners);
        Assert.True(corners.Count > 1);

        split!.Active = false;
        // No step runs between the switch and this call, so the grid has to notice the change when
        // it is asked. The same list is reused, and the exact comparison below also shows that old
        // corners are gone from it.
        grid.FindPath(Start, Goal, corners);

        // One corner means a straight walk. The pickup lies on that line and must not bend it,
        // being a trigger.
        Assert.Equal(new[] { Goal }, corners);
    }

    /// <summary>
    /// Carries the components out of the scene-building callback. Body stays null when the agent is
    /// made without one.
    /// </summary>
    private sealed class Walker
    {
        public PathMover Mover = null!;
        public PhysicalBody? Body;
    }

    private static (HeadlessHost Host, Walker W) WalkerHost(bool withBody)
    {
        var w = new Walker();
        var host = Host(s =>
        {
            Arena(s);
            var o = s.CreateObject("enemy");
            // The depth of 0.5 differs from the zero depth of the destinations, so a test can see
            // whether walking changes it.
            o.Transform.Position = new Vector3(Start, 0.5f);
            if (withBody)
            {
                // A disc of 0.3 is narrower than the 0.4 the grid plans for, so the body can round
                // the wall's corners without scraping them.
                o.Add<DiscCollider>().Radius = 0.3f;
                w.Body = o.Add<PhysicalBody>();
            }
            w.Mover = o.Add<PathMover>();
            w.Mover.Speed = 4f;
        });
        return (host, w);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_arrives_on_its_destination_through_the_gap_without_passing_it(bool withBody)
    {
        var (host, w) = WalkerHost(withBody);
        using var _ = host;
        var physics = host.Scene().Physics;
        w.Mover.GoTo(new Vector3(Goal, 0f));
        float remaining = w.Mover.DistanceLeft;
        var last = Start;

        // 400 ticks of 0.02 s at speed 4 allow 32 units of walking, while the route over the wall
        // is about 17 long. The loop ends early on arrival; an agent that gets stuck falls through
        // to the HasRoute check.
        for (int tick = 0; tick < 400 && w.Mover.HasRoute; tick++)
        {
            host.Step();
            var p = w.Mover.Transform.XY();
            Assert.False(Crosses(physics, last, p), $"tick {tick}: moved through a wall");
            float now = w.Mover.DistanceLeft;
            Assert.True(now <= remaining + 0.01f, $"tick {tick}: the path grew from {remaining} to {now}");
            // One tick may cover 4 * 0.02 = 0.08 units, plus 0.01 of tolerance.
            Assert.True(Vector2.Distance(last, p) <= 4f * Step + 0.01f, $"tick {tick}: faster than its speed");
            remaining = now;
            last = p;
        }
        Assert.False(w.Mover.HasRoute, "it never arrived");
        // Further steps after arrival would reveal an agent that drifts on past its destination.
        host.Step(20);

        Assert.True(Vector2.Distance(w.Mover.Transform.XY(), Goal) < 0.02f, $"stopped at {w.Mover.Transform.Position}");
        Assert.Equal(0.5f, w.Mover.Transform.Position.Z);
        Assert.Equal(0f, w.Mover.DistanceLeft);
        if (withBody) Assert.Equal(Vector2.Zero, w.Body!.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_or_halted_agent_stops_at_once_and_only_a_disabled_one_resumes(bool halt)
    {
        var (host, w) = WalkerHost(withBody: true);
        using var _ = host;
        w.Mover.GoTo(new Vector3(Goal, 0f));
        host.Step(20);

        if (halt) w.Mover.Halt();
        else w.Mover.Enabled = false;
        var held = w.Mover.Transform.XY();
        host.Step(20);
        Assert.Equal(held, w.Mover.Transform.XY());
        Assert.Equal(Vector2.Zero, w.Body!.Velocity);
        // Halting drops the route, while disabling keeps it for later.
        Assert.Equal(!halt, w.Mover.HasRoute);

        w.Mover.Enabled = true;
        // A halted agent has no route from the start, so HasRoute alone would report arrival at
        // once; the distance to Goal makes the condition mean a real arrival.
        bool arrived = host.StepUntil(() => !w.Mover.HasRoute && Vector2.Distance(w.Mover.Transform.XY(), Goal) < 0.05f, 10f);
        Assert.Equal(!halt, arrived);
    }

    [Fact]
    public void A_destination_moved_beyond_a_cell_is_planned_anew_around_the_wall()
    {
        var (host, w) = WalkerHost(withBody: false);
        using var _ = host;
        var physics = host.Scene().Physics;
        w.Mover.GoTo(new Vector3(-5f, -1f, 0f)); // straight up, no wall between
        host.Step(5);
        // At most 0.4 of the 2 units have been walked, so the agent is still on the way with a
        // single corner when the new destination arrives.
        Assert.Equal(1, w.Mover.CornersLeft);

        w.Mover.GoTo(new Vector3(Goal, 0f));
        var last = w.Mover.Transform.XY();
        bool arrived = host.StepUntil(() =>
        {
            var p = w.Mover.Transform.XY();
            Assert.False(Crosses(physics, last, p), "walked through the wall");
            last = p;
            return !w.Mover.HasRoute;
        }, 10f);

        Assert.True(arrived);
        Assert.True(Vector2.Distance(w.Mover.Transform.XY(), Goal) < 0.02f);
    }

    [Fact]
    public void A_destination_moved_within_a_cell_keeps_the_path_and_moves_its_end()
    {
        var (host, w) = WalkerHost(withBody: false);
        using var _ = host;
        w.Mover.GoTo(new Vector3(Goal, 0f));
        host.Step(5);
        int corners = w.Mover.CornersLeft;
        var nudged = Goal + new Vector2(0f, 0.1f);

        w.Mover.GoTo(new Vector3(nudged, 0f));

        // An unchanged corner count shows that the route was kept; stopping within 0.02 of the
        // nudged point shows that its end moved, since the old Goal is 0.1 away.
        Assert.Equal(corners, w.Mover.CornersLeft);
        Assert.True(host.StepUntil(() => !w.Mover.HasRoute, 10f));
        Assert.True(Vector2.Distance(w.Mover.Transform.XY(), nudged) < 0.02f);
    }

    // A chaser is re-aimed every step: a target in plain sight is walked to straight, one that goes
    // behind the wall is followed round it, and the chase never walks through the wall.
    [Fact]
    public void A_chaser_re_aimed_every_step_walks_straight_in_sight_and_round_the_wall_out_of_it()
    {
        var (host, w) = WalkerHost(withBody: true);
        using var _ = host;
        var physics = host.Scene().Physics;
        var target = new Vector2(-5f, 2f);
        var last = w.Mover.Transform.XY();
        bool sawStraight = false, sawRound = false;
        for (int tick = 0; tick < 600; tick++)
        {
            // The target walks from the left half over the wall's top into the right half.
            if (tick > 30) target = Vector2.Lerp(new Vector2(-5f, 2f), new Vector2(5f, -3f), MathF.Min(1f, (tick - 30) / 300f));
            w.Mover.GoTo(new Vector3(target, 0f));
            // Sight is tested after GoTo and before the step, so it and CornersLeft describe the
            // same two positions.
            bool inSight = NavigationGrid.For(host.Scene()).HasLineOfSight(w.Mover.Transform.XY(), target);
            if (inSight) sawStraight |= w.Mover.CornersLeft == 1;
            else sawRound |= w.Mover.CornersLeft > 1;
            host.Step();
            var p = w.Mover.Transform.XY();
            Assert.False(Crosses(physics, last, p), $"tick {tick}: walked through the wall");
            last = p;
        }
        Assert.True(sawStraight && sawRound);
        // The target rests at (5, -3) from tick 330 on, which leaves the agent about 270 ticks to
        // catch up.
        Assert.True(Vector2.Distance(w.Mover.Transform.XY(), new Vector2(5f, -3f)) < 0.1f);
    }
}
