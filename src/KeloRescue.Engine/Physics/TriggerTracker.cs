/*
 * Keeps a table of the trigger pairs that overlap and reports only its changes. Scan queries the
 * world's broad phase around each live trigger; Report filters the candidates and Touch stamps the
 * surviving pairs with the current scan number. Pairs left with an older stamp are removed by
 * EndStale, which EndAll also uses for a single collider. Begins and ends wait in one queue until
 * Dispatch runs the hooks, so no hook runs in the middle of a scan.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step with our own exact tests (Aether's sensors test
/// overlap with a routine that allocates), and turns their changes into begin and end events.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private readonly Layers _layers;
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<long> _stale = new();
    private readonly List<TriggerEvent> _events = new();
    /// <summary>
    /// Made once in the constructor, so the queries don't create a delegate each time; the current
    /// trigger therefore reaches Report through _scanning and _scanShape.
    /// </summary>
    private readonly QueryReportFixtureDelegate _report;
    private Collider? _scanning;
    private WorldShape _scanShape;
    private int _stamp;

    public TriggerTracker(World world, Layers layers)
    {
        _world = world;
        _layers = layers;
        _report = Report;
    }

    public int PairCount => _pairs.Count;

    public void Scan(List<Collider> attached)
    {
        _stamp++;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!c.IsTrigger || !c.IsLive) continue;
            _scanning = c;
            _scanShape = c.GetWorldShape();
            _scanShape.GetBounds(out var min, out var max);
            var box = new AABB(min.ToAether(), max.ToAether());
            _world.QueryAABB(_report, ref box);
        }
        _scanning = null;

        foreach (var (key, pair) in _pairs)
            if (pair.Stamp != _stamp) _stale.Add(key);
        EndStale();
    }

    /// <summary>Ends every overlap of a collider that leaves the world.</summary>
    public void EndAll(Collider c)
    {
        if (_pairs.Count == 0) return;
        foreach (var (key, pair) in _pairs)
            if (pair.A == c || pair.B == c) _stale.Add(key);
        EndStale();
    }

    /// <summary>Delivers the waiting events in order; events raised by the hooks are delivered too.</summary>
    public void Dispatch()
    {
        // Count is read again on each pass, which is what picks up events appended by a hook.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e.A, e.BodyOfA, e.B, e.Begin);
            Deliver(e.B, e.BodyOfB, e.A, e.Begin);
        }
        _events.Clear();
    }

    /// <summary>
    /// Forgets pairs without queuing ends for them, and drops undelivered events.
    /// </summary>
    public void Clear()
    {
        _pairs.Clear();
        _events.Clear();
    }

    private bool Report(Fixture fixture)
    {
        var self = _scanning!;
        if (fixture.Tag is not Collider other || other == self || !other.IsLive) return true;
        // A skipped pair gets no stamp, so a known pair ends in this scan unless something else
        // stamps it.
        if (!self.IsMoving && !other.IsMoving) return true;
        if (other.Host is not null && other.Host == self.Host) return true;
        if (!_layers.Collides(self.AppliedLayer, other.AppliedLayer)) return true;
        if ((self.AppliedCollidesWith & (1u << other.AppliedLayer)) == 0 || (other.AppliedCollidesWith & (1u << self.AppliedLayer)) == 0) return true;
        if (!_scanShape.Overlaps(other.GetWorldShape())) return true;
        Touch(self, other);
        return true;
    }

    private void Touch(Collider x, Collider y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        // Ordered ids give one key whichever collider was scanned: 5 and 2 both ways give 2 in the
        // high half, 5 in the low. Two triggers that find each other thus begin once.
        long key = ((long)a.Id << 32) | (uint)b.Id;
        // The ref points into the dictionary's storage, so _pairs must not gain or lose entries
        // before the stamp is written.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
        if (!known)
        {
            pair.A = a;
            pair.B = b;
            _events.Add(TriggerEvent.Of(a, b, begin: true));
        }
        pair.Stamp = _stamp;
    }

    private void EndStale()
    {
        for (int i = 0; i < _stale.Count; i++)
        {
            if (_pairs.Remove(_stale[i], out var pair))
                _events.Add(TriggerEvent.Of(pair.A, pair.B, begin: false));
        }
        _stale.Clear();
    }

    private static void Deliver(Collider c, Scenes.SceneObject? bodyObject, Collider other, bool begin)
    {
        var obj = c.Owner;
        if (!obj.IsDestroyed) obj.Scene.DeliverTrigger(obj, other, begin);
        // Checked at delivery, since an earlier hook may have destroyed the object.
        if (bodyObject is { IsDestroyed: false }) bodyObject.Scene.DeliverTrigger(bodyObject, other, begin);
    }
}
