/*
 * Checks the physics world's circle and ray queries, and how layer masks, triggers and
 * switched-off objects change their answers. Two small worlds with known edges serve them: one
 * laid out around the origin for circles, one strung along the x axis for rays. Each theory row
 * builds its own host, asks one question and compares the names of the colliders found. Only the
 * moved-body test advances time, so the others query the world as it stands after setup.
 */
using System.Numerics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;
using static KeloRescue.Engine.Tests.Physics.PhysicsFixture;

namespace KeloRescue.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Distances from the origin decide the expected lists: the enemy and pickup discs both start
    /// 1.5 away, the wall's lower edge lies at y = 2.5, and the turned beam stays more than 6 away,
    /// so a radius of 3 meets the first three only.
    /// </summary>
    private static HeadlessHost Arena() => Host(s =>
    {
        var layers = s.Runtime.Layers;
        int enemy = layers.Register("enemy");
        int bound = layers.Register("Bound");
        Disc(s, "enemy", new Vector2(2f, 0f), 0.5f, enemy).Owner.Add<PhysicalBody>();
        Wall(s, "wall", new Vector2(0f, 3f), new Vector2(2f, 1f), bound);
        Disc(s, "pickup", new Vector2(-2f, 0f), 0.5f, trigger: true);
        Wall(s, "beam", new Vector2(5f, 5f), new Vector2(2f, 0.2f), bound, degrees: 45f);
    });

    private static uint Mask(Layers layers, string names) =>
        names == "*" ? Layers.All : layers.MaskOf(names.Split(','));

    /// <summary>
    /// Sorted, so the order in which a query returns its colliders does not matter; an empty result
    /// gives "", which is also how a row says that nothing is expected.
    /// </summary>
    private static string Names(IEnumerable<Collider> found) =>
        string.Join(",", found.Select(c => c.Owner.Name).Order());

    /// <summary>
    /// For the off-beam row, the circle's centre is 0.9 * sqrt(2) = 1.27 from the beam's centre,
    /// straight across its thin side. Less the half thickness of 0.1 that leaves 1.17, beyond the
    /// radius of 0.5, though the circle overlaps the beam's upright box.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, "*", true, "enemy,pickup,wall")]
    [InlineData(0f, 0f, 3f, "enemy", true, "enemy")]
    [InlineData(0f, 0f, 3f, "*", false, "enemy,wall")] // triggers skipped
    [InlineData(0f, 0f, 1.4f, "*", true, "")]
    [InlineData(0f, 0f, 1.5f, "*", true, "enemy,pickup")] // touching counts
    [InlineData(5.9f, 4.1f, 0.5f, "*", true, "")] // inside the turned beam's bounding box, off the beam
    [InlineData(5.5f, 5.5f, 0.1f, "Bound", true, "beam")]
    public void Circle_overlap_finds_exactly_the_colliders_touching_it_on_the_masked_layers(
        float x, float y, float radius, string layers, bool triggers, string expected)
    {
        using var host = Arena();
        var physics = host.Scene().Physics;
        var results = new List<Collider> { null! }; // stale content must be cleared

        int count = physics.FindInCircle(new Vector2(x, y), radius, Mask(physics.Layers, layers), results, triggers);

        Assert.Equal(expected, Names(results));
        Assert.Equal(results.Count, count);
        // With several matches the test accepts whichever one comes first, so it binds the single
        // query to the same set but to no order.
        var first = physics.FirstInCircle(new Vector2(x, y), radius, Mask(physics.Layers, layers), triggers);
        if (expected == "") Assert.Null(first);
        else Assert.Contains(first!.Owner.Name, expected.Split(','));
    }

    [Fact]
    public void Queries_skip_colliders_switched_off_deactivated_or_waiting_to_be_destroyed()
    {
        using var host = Arena();
        var scene = host.Scene();
        var results = new List<Collider>();
        scene.Find("enemy")!.Get<DiscCollider>()!.Enabled = false;
        scene.Find("pickup")!.Active = false;
        // No step follows, so the wall is still waiting to be destroyed when the queries run.
        scene.Destroy(scene.Find("wall")!);

        Assert.Equal(0, scene.Physics.FindInCircle(Vector2.Zero, 3f, Layers.All, results));
        // This ray runs along y = 0 from x = -5 to 15, straight through the pickup and the enemy,
        // so only their switched-off state explains a miss.
        Assert.Null(scene.Physics.CastRay(new Vector2(-5f, 0f), Vector2.UnitX, 20f, Layers.All));
    }

    [Fact]
    public void A_body_moved_by_the_step_is_found_where_it_went()
    {
        Steer? mover = null;
        using var host = Host(s => mover = Mover(s, "enemy", Vector2.Zero, 0.5f, new Vector2(5f, 0f)));
        host.Step(50);
        var physics = host.Scene().Physics;

        Assert.Null(physics.FirstInCircle(Vector2.Zero, 0.1f, Layers.All));
        // Asks at the mover's own position rather than a fixed x, so the test does not depend on
        // the length of a step.
        Assert.NotNull(physics.FirstInCircle(mover!.Transform.XY(), 0.1f, Layers.All));
    }

    /// <summary>
    /// Front faces along the x axis are at 1.5 for the pickup, 3.5 for the enemy and 6.5 for the
    /// wall; the expected distances come from these.
    /// </summary>
    private static HeadlessHost Corridor() => Host(s =>
    {
        var layers = s.Runtime.Layers;
        int enemy = layers.Register("enemy");
        int bound = layers.Register("Bound");
        Disc(s, "pickup", new Vector2(2f, 0f), 0.5f, trigger: true);
        Disc(s, "enemy", new Vector2(4f, 0f), 0.5f, enemy).Owner.Add<PhysicalBody>();
        Wall(s, "wall", new Vector2(7f, 0f), new Vector2(1f, 4f), bound);
    });

    /// <summary>
    /// A length of 3 ends 0.5 short of the enemy's face, while 3.6 just passes it. From x = 4 the
    /// ray begins within the enemy, which is not reported, and the wall is 6.5 - 4 = 2.5 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, "*", true, "pickup", 1.5f)]
    [InlineData(0f, 1f, 10f, "*", false, "enemy", 3.5f)] // the nearer trigger is skipped
    [InlineData(0f, 1f, 10f, "Bound", true, "wall", 6.5f)] // nearer layers masked out
    [InlineData(0f, 1f, 3f, "enemy", true, null, 0f)] // too short to reach
    [InlineData(0f, 1f, 3.6f, "enemy", true, "enemy", 3.5f)]
    [InlineData(0f, 2f, 10f, "Bound", true, "wall", 6.5f)] // the direction's length does not scale the ray
    [InlineData(0f, -1f, 10f, "*", true, null, 0f)] // pointing away
    [InlineData(4f, 1f, 10f, "enemy,Bound", true, "wall", 2.5f)] // starting inside the enemy
    public void A_ray_reports_the_nearest_hit_on_the_masked_layers_within_its_length(
        float originX, float dirX, float length, string layers, bool triggers, string? expected, float distance)
    {
        using var host = Corridor();
        var physics = host.Scene().Physics;
        var origin = new Vector2(originX, 0f);
        var direction = new Vector2(dirX, 0f);

        var hit = physics.CastRay(origin, direction, length, Mask(physics.Layers, layers), triggers);

        Assert.Equal(expected, hit?.Collider.Owner.Name);
        // A row that expects no hit is fully checked by the null name above and ends here.
        if (hit is not { } h) return;
        Assert.Equal(distance, h.Distance, 3);
        // Uses only the sign of dirX, because distance is in world units even when the direction
        // is 2 long.
        Assert.Equal(origin.X + distance * MathF.Sign(dirX), h.Point.X, 3);
        Assert.True(Vector2.Dot(h.Normal, direction) < 0f, "the normal does not face the ray");
    }
}
