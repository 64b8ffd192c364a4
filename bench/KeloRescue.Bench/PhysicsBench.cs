/*
 * Times the physics world and path following in one walled arena. Setup loads the scene made by
 * Build, then runs both benchmarks 200 times as warm-up. StepWorld drives the physics world
 * directly, while FollowPaths steps the whole host and gives new goals to agents that have no
 * route. Both work on the same scene, and the circles get their velocities only from StepWorld.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Bench;

/// <summary>
/// One fixed step of a walled arena with 200 steered dynamic circles and a few trigger zones,
/// plus 40 ray casts and 40 circle queries; and a whole frame of 20 agents following paths.
/// Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float HalfWidth = 20f;
    private const float HalfHeight = 12f;
    private const float Speed = 3f;

    private readonly List<PhysicalBody> _bodies = new();
    private readonly List<PathMover> _agents = new();
    /// <summary>
    /// The mask covers at most 200 circles and 10 walls, so one query's results fit in 256 places
    /// without the list growing.
    /// </summary>
    private readonly List<Collider> _found = new(256);
    /// <summary>
    /// Runs parallel to _bodies: entry i is the unit direction of body i.
    /// </summary>
    private Vector2[] _headings = [];
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private uint _mask;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("Bench", Build);
            rt.Scenes.LoadNow("Bench");
        }, new HeadlessOptions { NoDataDirectory = true, BuildDrawList = false });
        _world = _host.Runtime.Scenes.Active.Physics;
        // The layer names are registered in Build, so the mask has to be made after the scene is
        // loaded. It leaves out the agents' layer.
        _mask = _world.Layers.MaskOf("enemy", "Bound");
        for (int i = 0; i < 200; i++) StepWorld();
        for (int i = 0; i < 200; i++) FollowPaths();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "step: 200 circles, 40 rays, 40 circle queries")]
    public int StepWorld()
    {
        _tick++;
        // Game code sets each mover's velocity every step; turning them keeps contacts changing.
        float turn = 0.02f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var h = _headings[i];
            // Rotates the heading by 0.02 radians without changing its length, so speed stays
            // constant and a full turn takes about 314 steps.
            h = new Vector2(h.X * MathF.Cos(turn) - h.Y * MathF.Sin(turn), h.X * MathF.Sin(turn) + h.Y * MathF.Cos(turn));
            _headings[i] = h;
            _bodies[i].Velocity = h * Speed;
        }
        _world.Step(0.02f);
        // Contacts are dispatched here because the world is stepped without the host.
        _world.DispatchContacts();

        int hits = 0;
        for (int k = 0; k < 40; k++)
        {
            // One unit is about 0.9 degrees, so neighbouring rays differ by about 8 degrees and
            // each ray sweeps a full turn in about 400 ticks.
            float a = (k * 9 + _tick) * 0.0157f;
            var origin = new Vector2(-15f + k * 0.75f, -8f + (k % 7) * 2.5f);
            if (_world.CastRay(origin, new Vector2(MathF.Cos(a), MathF.Sin(a)), 15f, _mask, includeTriggers: false) is not null) hits++;
        }
        for (int k = 0; k < 40; k++)
        {
            var center = new Vector2(-18f + k * 0.9f, -10f + (k % 9) * 2.5f);
            // A ray adds at most one to the total, but a circle query adds its whole count.
            hits += _world.FindInCircle(center, 1.5f, _mask, _found);
        }
        return hits;
    }

    [Benchmark(Description = "frame: 20 agents following paths (re-planned on arrival)")]
    public void FollowPaths()
    {
        _host.Step();
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            // Agents still under way keep their route, so planning is paid for only in frames
            // where one has none. In the first call that is all 20.
            if (a.HasRoute) continue;
            // The goal lies on the other side of the arena: an agent at x = -16 is sent to 16, and
            // back again after arriving. Its lane, fixed by its index, stays the same.
            float side = a.Transform.Position.X < 0f ? 1f : -1f;
            a.GoTo(new Vector3(side * 16f, -9f + i * 0.9f, 0f));
        }
    }

    private void Build(Scene s)
    {
        var layers = s.Runtime.Layers;
        int bound = layers.Register("Bound");
        int enemy = layers.Register("enemy");
        int agentLayer = layers.Register("agent");
        // Agents pass through the circles, so the crowd cannot push them off their routes or block
        // them.
        layers.SetCollides("agent", "enemy", false);

        // The horizontal walls are 2 units wider than the arena, which closes the corners beside
        // the vertical ones.
        Wall(s, bound, new Vector2(0f, -HalfHeight - 0.5f), new Vector2(2 * HalfWidth + 2f, 1f));
        Wall(s, bound, new Vector2(0f, HalfHeight + 0.5f), new Vector2(2 * HalfWidth + 2f, 1f));
        Wall(s, bound, new Vector2(-HalfWidth - 0.5f, 0f), new Vector2(1f, 2 * HalfHeight));
        Wall(s, bound, new Vector2(HalfWidth + 0.5f, 0f), new Vector2(1f, 2 * HalfHeight));
        // Even walls span y from -11 to 3 and odd ones from -3 to 11, so the wide openings
        // alternate between top and bottom and routes across must weave.
        for (int i = 0; i < 6; i++) Wall(s, bound, new Vector2(-12.5f + i * 5f, (i % 2 == 0 ? -4f : 4f)), new Vector2(1f, 14f));

        for (int i = 0; i < 10; i++)
        {
            var zone = s.CreateObject("zone");
            zone.Transform.Position = new Vector3(-18f + i * 4f, 0f, 0f);
            var c = zone.Add<DiscCollider>();
            c.Radius = 1.5f;
            // As triggers the zones report overlaps without blocking the circles that cross them.
            c.IsTrigger = true;
        }

        // A fixed seed gives the same starting headings in each run, which keeps results
        // comparable.
        var rng = new Random(7);
        _headings = new Vector2[200];
        for (int i = 0; i < 200; i++)
        {
            var o = s.CreateObject("mover");
            o.Layer = enemy;
            o.Transform.Position = new Vector3(-19f + (i % 20) * 1.9f, -11f + (i / 20) * 2.2f, 0f);
            o.Add<DiscCollider>().Radius = 0.3f;
            _bodies.Add(o.Add<PhysicalBody>());
            float a = (float)(rng.NextDouble() * Math.Tau);
            _headings[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        // The planning radius is 0.1 larger than the agents' colliders, which leaves routes some
        // clearance from walls.
        NavigationGrid.For(s).AgentRadius = 0.4f;
        for (int i = 0; i < 20; i++)
        {
            var o = s.CreateObject("agent");
            o.Layer = agentLayer;
            o.Transform.Position = new Vector3(-16f, -9f + i * 0.9f, 0f);
            o.Add<DiscCollider>().Radius = 0.3f;
            o.Add<PhysicalBody>();
            var agent = o.Add<PathMover>();
            agent.Speed = 4f;
            _agents.Add(agent);
        }
    }

    private static void Wall(Scene s, int layer, Vector2 center, Vector2 size)
    {
        var o = s.CreateObject("wall");
        o.Layer = layer;
        o.Transform.Position = new Vector3(center, 0f);
        o.Add<RectCollider>().Size = size;
    }
}
