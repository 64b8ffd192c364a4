/*
 * Pins down when an engine scene calls its components' hooks, and what loading, destroying,
 * keeping and copying objects do to them. Tests build a scene through Host, advance it with Step,
 * and compare what the components recorded. The scene's builder has run by the time Host returns,
 * but hooks wait for a Step, and a plain Load or Destroy takes full effect only at the end of one.
 * Builders hand objects out through captured locals, so these are null until Host has been called.
 */
using KeloRescue.Engine;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Writes down each hook as it runs, so a test can compare order and count in one assertion.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Copied from Field inside OnWake: a wake that came too early would leave null here even
        /// though Field is set later.
        /// </summary>
        public string? FieldSeenAtWake;
        public string? Field;
        protected internal override void OnWake() { Calls.Add("wake"); FieldSeenAtWake = Field; }
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFixedStep() => Calls.Add("fixed");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroyed() => Calls.Add("destroy");
    }

    private sealed class Thrower : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so Frames includes the calls that failed.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    private static HeadlessHost Host(Action<Scene> build) => new(rt =>
    {
        rt.Scenes.Register("Test", build);
        rt.Scenes.Register("Other", _ => { });
        // LoadNow, because Load would wait for the end of a step and tests could not use the scene
        // straight after construction.
        rt.Scenes.LoadNow("Test");
    });

    [Fact]
    public void Hooks_run_in_frame_order_and_wake_sees_builder_fields()
    {
        Recorder? r = null;
        // Field is assigned after Add has returned, so wake must not run inside Add.
        using var host = Host(s => { r = s.CreateObject("a").Add<Recorder>(); r.Field = "set by builder"; });
        host.Step();

        Assert.Equal("set by builder", r!.FieldSeenAtWake);
        Assert.Equal(new[] { "wake", "enable", "start", "fixed", "frame", "late" }, r.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_and_starts_when_first_activated()
    {
        Recorder? r = null;
        // The object is switched off in the builder, before any hook could run.
        using var host = Host(s => { var o = s.CreateObject("a"); r = o.Add<Recorder>(); o.Active = false; });
        host.Step(3);
        // Being inactive from the start brings no hook at all, not even a disable.
        Assert.Empty(r!.Calls);

        r.Owner.Active = true;
        host.Step();
        Assert.Equal(new[] { "wake", "enable", "start", "fixed", "frame", "late" }, r.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_hooks()
    {
        Recorder? child = null;
        SceneObject? parent = null;
        using var host = Host(s => { parent = s.CreateObject("p"); child = s.CreateObject("c", parent).Add<Recorder>(); });
        host.Step();
        // Drops the calls of the first frame, so the comparison below sees only what follows the
        // deactivation.
        child!.Calls.Clear();

        parent!.Active = false;
        host.Step();
        Assert.Equal(new[] { "disable" }, child.Calls);
        // The child's own Active was never touched; ActiveInTree is false because of the parent.
        Assert.False(child.Owner.ActiveInTree);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        Recorder? r = null;
        using var host = Host(s => r = s.CreateObject("a").Add<Recorder>());
        host.Step();
        var scene = host.Runtime.Scenes.Active;

        scene.Destroy(r!.Owner);
        // Between Destroy and the end of the next step the object is in a middle state: not yet
        // destroyed, but no longer alive and no longer found by name.
        Assert.False(r.IsDestroyed);
        Assert.False(r.IsAlive);
        Assert.Null(scene.Find("a"));
        host.Step();

        Assert.True(r.IsDestroyed);
        // Only the last two calls are compared, so the test does not say which frame hooks a dying
        // object still gets.
        Assert.Equal(new[] { "disable", "destroy" }, r.Calls.Skip(r.Calls.Count - 2));
        Assert.DoesNotContain(scene.Objects, o => o.Name == "a");
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_with_stack_and_the_frame_goes_on()
    {
        Thrower? t = null;
        Recorder? r = null;
        using var host = Host(s => { t = s.CreateObject("t").Add<Thrower>(); r = s.CreateObject("r").Add<Recorder>(); });
        host.Step(2);

        // Two steps give two calls: a component that throws is not switched off, and the second
        // exception is logged like the first.
        Assert.Equal(2, t!.Frames);
        Assert.Contains("late", r!.Calls);
        var logged = host.Log.Entries.Where(e => e.Kind == LogKind.Exception).ToList();
        Assert.Equal(2, logged.Count);
        Assert.Contains("boom", logged[0].Message);
        Assert.Contains(nameof(Thrower), logged[0].StackTrace);
    }

    [Fact]
    public void Scene_change_asked_mid_frame_happens_at_its_end_and_kept_objects_survive()
    {
        Recorder? gone = null, kept = null;
        using var host = Host(s =>
        {
            gone = s.CreateObject("gone").Add<Recorder>();
            kept = s.CreateObject("kept").Add<Recorder>();
            // Marked in the builder, before the load that would otherwise destroy the object along
            // with its scene.
            s.Runtime.Scenes.KeepAcrossLoads(kept.Owner);
        });
        host.Step();
        host.Runtime.Scenes.Load("Other");
        // Load has only noted the request; the scene changes during the Step that follows.
        Assert.Equal("Test", host.Runtime.Scenes.Active.Name);
        host.Step();

        Assert.Equal("Other", host.Runtime.Scenes.Active.Name);
        Assert.True(gone!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        // Compared as a difference: one more step must add exactly one frame call, where 0 would
        // mean the kept object was lost and 2 that it was run twice.
        int before = kept.Calls.Count(c => c == "frame");
        host.Step();
        Assert.Equal(before + 1, kept.Calls.Count(c => c == "frame"));
        Assert.Same(kept, host.Runtime.Scenes.FindFirst<Recorder>());
    }

    /// <summary>
    /// A load the host takes over (a window runs each match in a runtime of its own) is handed to
    /// it, not carried out: the scene up stays up, untouched, until the host takes the name; loads
    /// it does not take, and loads made at once, go ahead.
    /// </summary>
    [Fact]
    public void A_load_the_host_takes_is_handed_to_it_and_the_scene_up_stays()
    {
        Recorder? up = null;
        using var host = Host(s => up = s.CreateObject("up").Add<Recorder>());
        // Set after Host has loaded "Test", and true for "Other" alone.
        host.Runtime.Scenes.HostTakes = name => name == "Other";
        host.Step();

        host.Runtime.Scenes.Load("Other");
        host.Step();
        Assert.Equal("Test", host.Runtime.Scenes.Active.Name);
        Assert.False(up!.IsDestroyed);
        // HandedOff only looks at the name, while TakeHandedOff returns it and clears it, so a
        // second take gives null.
        Assert.Equal("Other", host.Runtime.Scenes.HandedOff);
        Assert.Equal("Other", host.Runtime.Scenes.TakeHandedOff());
        Assert.Null(host.Runtime.Scenes.TakeHandedOff());
        // One more step shows that taking the name does not set off the load later.
        host.Step();
        Assert.Equal("Test", host.Runtime.Scenes.Active.Name);

        // HostTakes would say yes to "Other", but LoadNow does not hand the load over.
        host.Runtime.Scenes.LoadNow("Other");
        Assert.Equal("Other", host.Runtime.Scenes.Active.Name);
        host.Runtime.Scenes.Load("Test");
        host.Step();
        Assert.Equal("Test", host.Runtime.Scenes.Active.Name);
    }

    /// <summary>
    /// Keeps itself in its scene's set while enabled. Scene is looked up at each call, so the set
    /// used is that of the scene the component is in at that moment.
    /// </summary>
    private sealed class Listed : Component
    {
        protected internal override void OnEnable() => Scene.Set<Listed>().Add(this);
        protected internal override void OnDisable() => Scene.Set<Listed>().Remove(this);
    }

    // Systems walk these lists; a kept object used to vanish from them when its old scene unloaded.
    [Fact]
    public void A_kept_object_stays_in_the_component_lists_of_its_new_scene()
    {
        Listed? kept = null;
        using var host = Host(s => { kept = s.CreateObject("kept").Add<Listed>(); s.Runtime.Scenes.KeepAcrossLoads(kept.Owner); });
        host.Step();
        host.Runtime.Scenes.Load("Other");
        host.Step();

        var set = host.Runtime.Scenes.Persistent.Set<Listed>();
        // Exactly one entry: the move neither drops the component nor lists it twice.
        Assert.Equal(1, set.Count);
        Assert.Same(kept, set[0]);
    }

    // The bot sums over these lists; in another order the sums differ in their last bits and a match plays out otherwise.
    [Fact]
    public void A_component_list_copied_in_scene_order_matches_a_search_of_the_scene()
    {
        var made = new List<SceneObject>();
        using var host = Host(s =>
        {
            for (int i = 0; i < 6; i++)
            {
                var o = s.CreateObject($"o{i}");
                o.Add<Listed>();
                // Object 2 carries two components, so order within one object is checked as well.
                if (i == 2) o.Add<Listed>();
                // Switched off while building, so the order of joining the set is decided by the
                // activations below.
                o.Active = false;
                made.Add(o);
            }
        });
        var scene = host.Runtime.Scenes.Active;
        // Switched on as a pool hands them out: in no order of their making, one off and on again.
        foreach (int i in new[] { 4, 2, 0, 5, 1 }) made[i].Active = true;
        // Both components of object 2 leave and rejoin, so by order of joining the objects would
        // come as 4, 0, 5, 1, 2, which is not scene order.
        made[2].Active = false;
        made[2].Active = true;
        // Made in another scene and moved in, so its place must follow from the scene it is in
        // now.
        var moved = host.Runtime.Scenes.Persistent.CreateObject("moved");
        moved.Add<Listed>();
        host.Runtime.Scenes.Persistent.MoveTo(moved, scene);

        var searched = new List<Listed>();
        scene.FindAll(searched);
        // Starts with a stale null entry, which the copy has to clear; otherwise the lists would
        // differ.
        var copied = new List<Listed> { null! };
        scene.Set<Listed>().CopyInSceneOrder(copied);

        // Objects 0, 1, 4 and 5 give one each, object 2 gives two and the moved one makes 7.
        // Object 3 was never switched on and is not found.
        Assert.Equal(7, searched.Count);
        Assert.Equal(searched, copied);
    }

    [Fact]
    public void Templates_make_fresh_named_copies()
    {
        var template = new Template("Door", s =>
        {
            var root = s.CreateObject("root");
            s.CreateObject("icon", root);
            root.Add<Recorder>().Field = "fresh";
            return root;
        });
        using var host = Host(_ => { });
        var scene = host.Runtime.Scenes.Active;
        var a = scene.Make(template);
        a.Get<Recorder>()!.Field = "changed";
        // Copied after a was changed, yet b has the builder's "fresh" value and the template's
        // name "Door", not the "root" given in the builder.
        var b = scene.Copy(a);

        Assert.Equal("Door", b.Name);
        Assert.NotSame(a, b);
        Assert.Equal("fresh", b.Get<Recorder>()!.Field);
        Assert.NotNull(b.FindChild("icon"));
    }
}
