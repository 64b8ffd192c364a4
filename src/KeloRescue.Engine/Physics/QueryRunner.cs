/*
 * Runs each query by storing its parameters in fields, letting Aether call back for each candidate
 * fixture, then reading the outcome from those fields. Accepts filters candidates for all three
 * callbacks; the circle callbacks then test the collider's own outline. Since the fields are
 * shared, one query has to finish before another starts on the same instance.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// Circle and ray queries over Aether's broad phase. The callbacks are made once and the query's
/// state lives in fields, so a query allocates nothing.
/// </summary>
internal sealed class QueryRunner
{
    private readonly World _world;
    private readonly QueryReportFixtureDelegate _collect;
    private readonly QueryReportFixtureDelegate _first;
    private readonly RayCastReportFixtureDelegate _ray;

    private Vector2 _center;
    private float _radius;
    private uint _mask;
    private bool _triggers;
    private List<Collider>? _results;
    private Collider? _found;
    private float _bestFraction;
    private Fixture? _bestFixture;
    private AVector2 _bestPoint;
    private AVector2 _bestNormal;

    public QueryRunner(World world)
    {
        _world = world;
        _collect = Collect;
        _first = First;
        _ray = Report;
    }

    public int FindInCircle(Vector2 center, float radius, uint mask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is turned away along with negative radii;
        // zero passes.
        if (!(radius >= 0f)) return 0;
        Begin(center, radius, mask, triggers);
        _results = results;
        var box = Box(center, radius);
        _world.QueryAABB(_collect, ref box);
        // Lets go of the caller's list, so it isn't kept alive between queries.
        _results = null;
        return results.Count;
    }

    public Collider? FirstInCircle(Vector2 center, float radius, uint mask, bool triggers)
    {
        if (!(radius >= 0f)) return null;
        Begin(center, radius, mask, triggers);
        _found = null;
        var box = Box(center, radius);
        _world.QueryAABB(_first, ref box);
        var found = _found;
        _found = null;
        return found;
    }

    public RayHit? CastRay(Vector2 origin, Vector2 direction, float length, uint mask, bool triggers)
    {
        float dirLength = direction.Length();
        // The negated tests also catch NaN, and a zero direction has to stop here because it is
        // divided by its length below.
        if (!(length > 0f) || !(dirLength > 0f) || float.IsInfinity(length)) return null;
        _mask = mask;
        _triggers = triggers;
        _bestFraction = float.MaxValue;
        _bestFixture = null;
        // Normalising the direction makes fraction times length a distance in world units:
        // direction (0, 2) with length 10 ends 10 units up, and a hit at fraction 0.25 lies 2.5
        // away.
        var end = origin + direction / dirLength * length;
        _world.RayCast(_ray, origin.ToAether(), end.ToAether());
        var fixture = _bestFixture;
        _bestFixture = null;
        if (fixture is null) return null;
        // The cast holds because Report keeps only fixtures whose tag Accepts found to be a
        // Collider.
        return new RayHit((Collider)fixture.Tag, _bestPoint.ToNumerics(), _bestFraction * length, _bestNormal.ToNumerics());
    }

    private void Begin(Vector2 center, float radius, uint mask, bool triggers)
    {
        _center = center;
        _radius = radius;
        _mask = mask;
        _triggers = triggers;
    }

    private static AABB Box(Vector2 center, float radius) =>
        new((center - new Vector2(radius)).ToAether(), (center + new Vector2(radius)).ToAether());

    private bool Accepts(Fixture fixture, out Collider collider)
    {
        collider = (fixture.Tag as Collider)!;
        // Tests the layer last applied to the fixture, which ApplyFilter keeps in range, rather
        // than the owner's current one. Layer 3 needs bit 8 in the mask.
        return collider is not null && collider.IsLive
            && (_mask & (1u << collider.AppliedLayer)) != 0
            && (_triggers || !collider.IsTrigger);
    }

    private bool Collect(Fixture fixture)
    {
        // The box query also brings in shapes near its corners: with radius 1, a point at offset
        // (0.9, 0.9) is inside the box but about 1.27 from the centre.
        if (Accepts(fixture, out var c) && c.GetWorldShape().OverlapsCircle(_center, _radius)) _results!.Add(c);
        return true;
    }

    private bool First(Fixture fixture)
    {
        if (!Accepts(fixture, out var c) || !c.GetWorldShape().OverlapsCircle(_center, _radius)) return true;
        _found = c;
        // False ends Aether's walk at the first match.
        return false;
    }

    // Aether reports hits in no particular order: -1 skips a fixture, returning the fraction
    // shortens the ray to it, so only nearer hits follow.
    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out _)) return -1f;
        if (fraction < _bestFraction)
        {
            _bestFraction = fraction;
            _bestFixture = fixture;
            _bestPoint = point;
            _bestNormal = normal;
        }
        return fraction;
    }
}
