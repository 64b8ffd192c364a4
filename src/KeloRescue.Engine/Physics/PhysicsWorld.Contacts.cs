using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// Room in Aether for many overlapping pairs at once. Aether makes a contact per pair of fixtures
/// whose boxes overlap and keeps ended ones on a free list, and its pair buffer, island and solver
/// arrays grow whenever a step meets more pairs than ever before: each new most-pairs-at-once
/// allocated mid-match. It has no way to make that room ahead, so the reserve fills the same
/// places Aether would have filled (fresh contacts on the free list, as an ended one is left;
/// larger arrays, as its own growth makes them): nothing the simulation reads changes.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const BindingFlags Inner = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    // Looked up once; a member an Aether upgrade renamed leaves the reserve off instead of failing
    // the physics (ReserveContacts says so, and its test fails on the pinned version's upgrade).
    private static class Inside
    {
        public static readonly FieldInfo? FreeList = typeof(ContactManager).GetField("_contactPoolList", Inner);
        public static readonly PropertyInfo? Next = typeof(Contact).GetProperty(nameof(Contact.Next), Inner);
        public static readonly ConstructorInfo? Make =
            typeof(Contact).GetConstructor(Inner, [typeof(Fixture), typeof(int), typeof(Fixture), typeof(int)]);
        public static readonly FieldInfo? Solver = typeof(Island).GetField("_contactSolver", Inner);

        // The broad phase Aether's worlds make, whose pair buffer grows as pairs meet.
        public static readonly FieldInfo? PairBuffer = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairBuffer", Inner);
        public static readonly FieldInfo? PairCapacity = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairCapacity", Inner);
        public static readonly FieldInfo? PairCount = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairCount", Inner);

        public static readonly string? Missing =
            FreeList is null ? "ContactManager._contactPoolList"
            : Next is null ? "Contact.Next"
            : Make is null ? "Contact(Fixture, int, Fixture, int)"
            : Solver is null ? "Island._contactSolver"
            : null;
    }

    /// <summary>Contacts in use now (pairs of fixtures whose boxes overlap).</summary>
    public int ContactCount => _world.ContactManager.ContactCount;

    /// <summary>Ended contacts waiting for reuse.</summary>
    public int IdleContactCount
    {
        get
        {
            if (Inside.Missing is { } missing) throw MissingMember(missing);
            var head = (Contact)Inside.FreeList!.GetValue(_world.ContactManager)!;
            int n = 0;
            for (var c = head.Next; c is not null && c != head; c = c.Next) n++;
            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="pairs"/> overlapping pairs at once, so steps with up to that
    /// many allocate nothing. It allocates, so call it where objects are made anyway (a match's stock).
    /// Returns the reason when this Aether lacks a member the reserve needs (nothing is then changed).
    /// </summary>
    // A trimmed build must keep the Aether members the reserve looks up, so they are named here too.
    [DynamicDependency("_contactPoolList", typeof(ContactManager))]
    [DynamicDependency("Next", typeof(Contact))]
    [DynamicDependency("#ctor(nkast.Aether.Physics2D.Dynamics.Fixture,System.Int32,nkast.Aether.Physics2D.Dynamics.Fixture,System.Int32)", typeof(Contact))]
    [DynamicDependency("_contactSolver", typeof(Island))]
    [DynamicDependency("_pairBuffer", typeof(DynamicTreeBroadPhase<FixtureProxy>))]
    [DynamicDependency("_pairCapacity", typeof(DynamicTreeBroadPhase<FixtureProxy>))]
    [DynamicDependency("_pairCount", typeof(DynamicTreeBroadPhase<FixtureProxy>))]
    public string? ReserveContacts(int pairs)
    {
        if (_disposed || _world.IsLocked) return null;
        if (Inside.Missing is { } missing) return MissingMember(missing).Message;
        if (PairBuffer(_world.ContactManager.BroadPhase) is not var (buffer, capacity, count))
            return MissingMember("the broad phase's _pairBuffer, _pairCapacity and _pairCount").Message;
        ReserveFreeContacts(pairs);
        // A pair is found from each of its two sides before duplicates are dropped.
        ReservePairBuffer(buffer, capacity, count, 2 * pairs);
        var island = _world.Island;
        island.Reset(Math.Max(_world.BodyList.Count, 1), pairs, _world.JointList.Count, _world.ContactManager);
        ReserveSolver((ContactSolver)Inside.Solver!.GetValue(island)!, pairs);
        return null;
    }

    private void ReserveFreeContacts(int pairs)
    {
        var head = (Contact)Inside.FreeList!.GetValue(_world.ContactManager)!;
        object?[] noPair = [null, 0, null, 0];
        for (int have = ContactCount + IdleContactCount; have < pairs; have++)
        {
            var contact = (Contact)Inside.Make!.Invoke(noPair);
            // On the front, where an ended contact goes.
            Inside.Next!.SetValue(contact, head.Next);
            Inside.Next.SetValue(head, contact);
        }
    }

    private static (FieldInfo Buffer, FieldInfo Capacity, FieldInfo Count)? PairBuffer(IBroadPhase broadPhase) =>
        broadPhase is DynamicTreeBroadPhase<FixtureProxy> && Inside.PairBuffer is { } buffer && Inside.PairCapacity is { } capacity
            && Inside.PairCount is { } count ? (buffer, capacity, count) : null;

    private void ReservePairBuffer(FieldInfo buffer, FieldInfo capacity, FieldInfo count, int pairs)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        var old = (Array)buffer.GetValue(broadPhase)!;
        if (old.Length >= pairs) return;
        var grown = Array.CreateInstanceFromArrayType(old.GetType(), pairs);
        Array.Copy(old, grown, (int)count.GetValue(broadPhase)!);
        buffer.SetValue(broadPhase, grown);
        capacity.SetValue(broadPhase, pairs);
    }

    private static void ReserveSolver(ContactSolver solver, int pairs)
    {
        int old = solver._velocityConstraints?.Length ?? 0;
        if (old >= pairs) return;
        Array.Resize(ref solver._velocityConstraints, pairs);
        Array.Resize(ref solver._positionConstraints, pairs);
        for (int i = old; i < pairs; i++)
        {
            solver._velocityConstraints[i] = new ContactVelocityConstraint();
            solver._positionConstraints[i] = new ContactPositionConstraint();
        }
    }

    private static InvalidOperationException MissingMember(string name) =>
        new($"Aether.Physics2D has no {name}: the contact reserve needs updating for this version.");
}
