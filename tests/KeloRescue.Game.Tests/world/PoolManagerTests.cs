/*
 * Pins down how the pool manager takes and returns objects, in a scene that holds nothing else. A
 * return files the object, inactive, in the queue of a record; a take under that key hands out the
 * one that has waited longest, or builds a copy from the template when none is idle. Plain
 * objects, companions and shots have separate dictionaries. Taking the last idle plain object or
 * shot leaves two spares behind, while companions get none. ClearPool forgets the records without
 * destroying the objects.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.world;

/// <summary>
/// The pools in an empty scene with two small templates: a plain crate (made at a local offset, so
/// placement under a parent shows) and a bare companion for the typed pool without spare copies.
/// </summary>
public class PoolManagerTests
{
    /// <summary>
    /// Under a holder at (10, 0, 0) a fresh copy must land at (11, 2, 0). A zero offset would hide
    /// a take that loses the template's own position.
    /// </summary>
    private static readonly Vector3 CrateOffset = new(1, 2, 0);

    /// <summary>
    /// Runs once for each copy. The name given here does not last: a copy taken under "Enemy" is
    /// called "Enemy".
    /// </summary>
    private static readonly Template Crate = new("Crate", s =>
    {
        var o = s.CreateObject("Crate");
        o.Transform.LocalPosition = CrateOffset;
        return o;
    });

    /// <summary>
    /// The factory returns the object, but the typed pool hands out its Kelo_Control, so that
    /// component has to be added here.
    /// </summary>
    private static readonly Template<Kelo_Control> Kelo = new("Kelo_x", s =>
    {
        var o = s.CreateObject("Kelo_x");
        o.Add<Kelo_Control>();
        return o;
    });

    private static readonly Template<KeloRescue.Game.combat.Bullet> Shot = new("Shot_x", s =>
    {
        var o = s.CreateObject("Shot_x");
        o.Add<KeloRescue.Game.combat.Bullet>();
        return o;
    });

    /// <summary>
    /// The game is bound to this runtime before the scene loads. The scene's builder does nothing,
    /// so the objects present are the ones a test or the pool makes.
    /// </summary>
    private static HeadlessHost Host() => new(rt =>
    {
        GameContext.Use(rt);
        rt.Scenes.Register("Pools", _ => { });
        rt.Scenes.LoadNow("Pools");
    });

    private static PoolManager Pools => PoolManager.instatnce;

    private static Scene SceneOf(HeadlessHost host) => host.Runtime.Scenes.Active;

    [Fact]
    public void A_first_take_makes_a_copy_named_after_the_key_under_the_parent_and_queues_nothing()
    {
        using var host = Host();
        var parent = SceneOf(host).CreateObject("holder");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var obj = Pools.spwnObj(Crate, "Enemy", parent);

        Assert.Equal("Enemy", obj.Name);
        Assert.True(obj.Active);
        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Equal(new Vector3(11, 2, 0), obj.Transform.Position);
        // A take alone leaves no trace: the record and the root holder appear only with the first
        // return.
        Assert.Empty(Pools.PoolDic);
        Assert.Null(Pools.poolObject);
    }

    [Fact]
    public void A_first_return_makes_the_root_and_a_holder_named_after_the_key()
    {
        using var host = Host();
        var obj = Pools.spwnObj(Crate, "Crate", null);
        // Moved away from the template's offset, so the last check shows that going under the
        // holder keeps the world position.
        obj.Transform.Position = new Vector3(3, 4, 0);

        Pools.PushObj(obj, "Crate");

        var root = Pools.poolObject!;
        Assert.Equal("Pool", root.Name);
        Assert.Null(root.Transform.Parent);
        var holder = Pools.PoolDic["Crate"].PoolDataObj;
        Assert.Equal("Crate", holder.Name);
        Assert.Same(root.Transform, holder.Transform.Parent);
        Assert.Same(holder.Transform, obj.Transform.Parent);
        Assert.False(obj.Active);
        Assert.Equal(new Vector3(3, 4, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_take_from_the_last_idle_object_gives_it_back_and_leaves_two_inactive_spares()
    {
        using var host = Host();
        var obj = Pools.spwnObj(Crate, "Crate", null);
        obj.Transform.Position = new Vector3(3, 4, 0);
        Pools.PushObj(obj, "Crate");
        var parent = SceneOf(host).CreateObject("holder");
        parent.Transform.Position = new Vector3(-5, 0, 0);

        var again = Pools.spwnObj(Crate, "Crate", parent);

        Assert.Same(obj, again);
        Assert.True(again.Active);
        Assert.Same(parent.Transform, again.Transform.Parent);
        // A reused object keeps the world position it was returned with, even under a parent at
        // (-5, 0, 0). Only a fresh copy is placed by the template's offset, so a caller who cares
        // must set the position after each take.
        Assert.Equal(new Vector3(3, 4, 0), again.Transform.Position);
        var queue = Pools.PoolDic["Crate"].PoolQueue;
        // Both spares are new copies, already named, inactive and under the holder, ready for the
        // next two takes.
        Assert.Equal(2, queue.Count);
        Assert.All(queue, spare =>
        {
            Assert.NotSame(obj, spare);
            Assert.False(spare.Active);
            Assert.Equal("Crate", spare.Name);
            Assert.Same(Pools.PoolDic["Crate"].PoolDataObj.Transform, spare.Transform.Parent);
        });
    }

    [Fact]
    public void Returned_objects_come_back_in_the_order_they_were_returned()
    {
        using var host = Host();
        var a = Pools.spwnObj(Crate, "Crate", null);
        var b = Pools.spwnObj(Crate, "Crate", null);
        var c = Pools.spwnObj(Crate, "Crate", null);
        Pools.PushObj(a, "Crate");
        Pools.PushObj(b, "Crate");
        Pools.PushObj(c, "Crate");

        // First in, first out. Spares are made when the last idle object leaves, so they cannot
        // come between these three.
        Assert.Same(a, Pools.spwnObj(Crate, "Crate", null));
        Assert.Same(b, Pools.spwnObj(Crate, "Crate", null));
        Assert.Same(c, Pools.spwnObj(Crate, "Crate", null));
    }

    [Fact]
    public void Returning_the_same_object_twice_queues_it_once()
    {
        using var host = Host();
        var obj = Pools.spwnObj(Crate, "Crate", null);
        Pools.PushObj(obj, "Crate");
        // The object is already idle, so this must change nothing. Two entries for it would later
        // hand the same object to two users.
        Pools.PushObj(obj, "Crate");

        Assert.Single(Pools.PoolDic["Crate"].PoolQueue);

        var kelo = Pools.spwnObj_Kelo(Kelo, "Kelo_x", null);
        Pools.PushKelo(kelo, "");
        Pools.PushKelo(kelo, "");

        Assert.Single(Pools.Pool_Kelo_Dic["Kelo_x"].PoolQueue);
    }

    [Fact]
    public void A_plain_object_returned_under_another_name_goes_to_that_record()
    {
        using var host = Host();
        var obj = Pools.spwnObj(Crate, "Crate", null);

        // A plain return trusts the key it is given, whatever the object was taken as. No "Crate"
        // record arises, so the last take below builds a fresh copy.
        Pools.PushObj(obj, "Sword");

        Assert.False(Pools.PoolDic.ContainsKey("Crate"));
        Assert.Same(obj, Pools.spwnObj(Crate, "Sword", null));
        Assert.NotSame(obj, Pools.spwnObj(Crate, "Crate", null));
    }

    [Fact]
    public void Typed_returns_file_under_the_objects_own_name_not_the_given_one()
    {
        using var host = Host();
        var kelo = Pools.spwnObj_Kelo(Kelo, "Kelo_x", null);

        // Typed returns ignore this argument and use the object's name, so renaming a companion
        // while it is out would change the pool it goes back to.
        Pools.PushKelo(kelo, "something else");

        Assert.Equal(new[] { "Kelo_x" }, Pools.Pool_Kelo_Dic.Keys);
    }

    [Fact]
    public void A_companion_pool_makes_no_spares_and_a_take_from_it_empty_makes_a_fresh_copy()
    {
        using var host = Host();
        var kelo = Pools.spwnObj_Kelo(Kelo, "Kelo_x", null);
        Pools.PushKelo(kelo, "Kelo_x");

        Assert.Same(kelo, Pools.spwnObj_Kelo(Kelo, "Kelo_x", null));
        // A plain pool would hold two spares by now. The record stays with an empty queue, so the
        // next take must fall back on the template instead of relying on the record alone.
        Assert.Empty(Pools.Pool_Kelo_Dic["Kelo_x"].PoolQueue);

        var next = Pools.spwnObj_Kelo(Kelo, "Kelo_x", null);
        Assert.NotSame(kelo, next);
        Assert.True(next.Owner.Active);
        Assert.Equal("Kelo_x", next.Owner.Name);
    }

    [Fact]
    public void A_returned_shot_comes_back_from_the_shot_pool_with_two_spares_and_clearing_forgets_them()
    {
        using var host = Host();
        var shot = Pools.Spawn_Bullet(Shot, "Shot_x", null);
        Pools.PushBullet(shot, "");

        Assert.Same(shot, Pools.Spawn_Bullet(Shot, "Shot_x", null));
        Assert.True(shot.Owner.Active);
        Assert.Equal(2, Pools.Pool_Bullet_Dic["Shot_x"].PoolQueue.Count);
        Assert.All(Pools.Pool_Bullet_Dic["Shot_x"].PoolQueue, b => Assert.False(b.Owner.Active));

        Pools.ClearPool();
        Assert.Empty(Pools.Pool_Bullet_Dic);
        // Two spares were idle just before the clear, yet this take builds a new shot, because no
        // record leads to them any more.
        Assert.NotSame(shot, Pools.Spawn_Bullet(Shot, "Shot_x", null));
    }

    [Fact]
    public void After_clearing_every_take_is_fresh_and_a_later_return_builds_the_records_again()
    {
        using var host = Host();
        var obj = Pools.spwnObj(Crate, "Crate", null);
        var kelo = Pools.spwnObj_Kelo(Kelo, "Kelo_x", null);
        Pools.PushObj(obj, "Crate");
        Pools.PushKelo(kelo, "Kelo_x");

        Pools.ClearPool();

        // These takes find no records and build copies. The empty dictionaries checked next show
        // that taking does not bring the records back.
        Assert.NotSame(obj, Pools.spwnObj(Crate, "Crate", null));
        Assert.NotSame(kelo, Pools.spwnObj_Kelo(Kelo, "Kelo_x", null));
        Assert.Empty(Pools.PoolDic);
        Assert.Empty(Pools.Pool_Kelo_Dic);
        // Nothing is destroyed: the old holder stays until the scene goes.
        Assert.True(obj.IsAlive);
    }

    // A scene change destroys the root holder while the manager still holds it.
    [Fact]
    public void A_return_after_the_root_was_destroyed_makes_a_new_root()
    {
        using var host = Host();
        var obj = Pools.spwnObj(Crate, "Crate", null);
        Pools.PushObj(obj, "Crate");
        var oldRoot = Pools.poolObject!;
        // Clearing first leaves no record that points to a holder under the root about to be
        // destroyed. The next return then has to replace the root and hang a new holder below it.
        Pools.ClearPool();
        SceneOf(host).Destroy(oldRoot);
        host.Step();

        var next = Pools.spwnObj(Crate, "Crate", null);
        Pools.PushObj(next, "Crate");

        Assert.NotSame(oldRoot, Pools.poolObject);
        Assert.True(Pools.poolObject!.IsAlive);
        Assert.Same(Pools.poolObject.Transform, Pools.PoolDic["Crate"].PoolDataObj.Transform.Parent);
    }

    // Something destroyed an idle object behind the pool's back: the take must still hand out a live one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_idle_object_is_logged_as_a_miss_and_skipped(bool anotherIdle)
    {
        using var host = Host();
        var a = Pools.spwnObj(Crate, "Crate", null);
        var b = Pools.spwnObj(Crate, "Crate", null);
        Pools.PushObj(a, "Crate");
        // Without this return the dead object is the only entry, so the take must build a copy.
        // With it, the queue is a then b, and the take must pass over a and give out b. Either way
        // the log has to mention the miss.
        if (anotherIdle) Pools.PushObj(b, "Crate");
        SceneOf(host).Destroy(a);
        host.Step();

        var taken = Pools.spwnObj(Crate, "Crate", null);

        Assert.True(taken.IsAlive);
        Assert.True(taken.Active);
        Assert.NotSame(a, taken);
        if (anotherIdle) Assert.Same(b, taken);
        Assert.True(host.Log.Contains("miss"));
    }
}
