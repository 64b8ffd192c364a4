using System.Reflection;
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

    private static readonly FieldInfo FreeListField = Member(typeof(ContactManager).GetField("_contactPoolList", Inner), "ContactManager._contactPoolList");
    private static readonly PropertyInfo NextProperty = Member(typeof(Contact).GetProperty(nameof(Contact.Next), Inner), "Contact.Next");
    private static readonly ConstructorInfo ContactMaker = Member(
        typeof(Contact).GetConstructor(Inner, [typeof(Fixture), typeof(int), typeof(Fixture), typeof(int)]), "Contact(Fixture, int, Fixture, int)");
    private static readonly FieldInfo SolverField = Member(typeof(Island).GetField("_contactSolver", Inner), "Island._contactSolver");

    /// <summary>Contacts in use now (pairs of fixtures whose boxes overlap).</summary>
    public int ContactCount => _world.ContactManager.ContactCount;

    /// <summary>Ended contacts waiting for reuse.</summary>
    public int IdleContactCount
    {
        get
        {
            var head = (Contact)FreeListField.GetValue(_world.ContactManager)!;
            int n = 0;
            for (var c = head.Next; c is not null && c != head; c = c.Next) n++;
            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="pairs"/> overlapping pairs at once, so steps with up to that
    /// many allocate nothing. It allocates, so call it where objects are made anyway (a match's stock).
    /// </summary>
    public void ReserveContacts(int pairs)
    {
        if (_disposed || _world.IsLocked) return;
        ReserveFreeContacts(pairs);
        // A pair is found from each of its two sides before duplicates are dropped.
        ReservePairBuffer(2 * pairs);
        var island = _world.Island;
        island.Reset(Math.Max(_world.BodyList.Count, 1), pairs, _world.JointList.Count, _world.ContactManager);
        ReserveSolver((ContactSolver)SolverField.GetValue(island)!, pairs);
    }

    private void ReserveFreeContacts(int pairs)
    {
        var head = (Contact)FreeListField.GetValue(_world.ContactManager)!;
        object?[] noPair = [null, 0, null, 0];
        for (int have = ContactCount + IdleContactCount; have < pairs; have++)
        {
            var contact = (Contact)ContactMaker.Invoke(noPair);
            // On the front, where an ended contact goes.
            NextProperty.SetValue(contact, head.Next);
            NextProperty.SetValue(head, contact);
        }
    }

    private void ReservePairBuffer(int pairs)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        var type = broadPhase.GetType();
        FieldInfo? buffer = null, capacity = null, count = null;
        for (var t = type; t is not null && buffer is null; t = t.BaseType)
        {
            buffer = t.GetField("_pairBuffer", Inner | BindingFlags.DeclaredOnly);
            capacity = t.GetField("_pairCapacity", Inner | BindingFlags.DeclaredOnly);
            count = t.GetField("_pairCount", Inner | BindingFlags.DeclaredOnly);
        }
        if (buffer is null || capacity is null || count is null) throw MissingMember($"{type.Name}._pairBuffer");
        var old = (Array)buffer.GetValue(broadPhase)!;
        if (old.Length >= pairs) return;
        var grown = Array.CreateInstance(old.GetType().GetElementType()!, pairs);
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

    private static T Member<T>(T? member, string name) where T : MemberInfo => member ?? throw MissingMember(name);

    private static InvalidOperationException MissingMember(string name) =>
        new($"Aether.Physics2D has no {name}: the contact reserve needs updating for this version.");
}
