/*
 * Checks when trigger overlaps begin and end, and which objects are told. Most tests build a mover
 * and a trigger zone, put a log on each, run the host step by step and then compare the recorded
 * calls. The overlap is brought about either by velocity or by placing the mover straight into the
 * zone. Other cases switch a side off, ready an object while inactive, use a child collider, or
 * rule the meeting out by layer or by lack of movement.
 */
using System.Numerics;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;
using static KeloRescue.Engine.Tests.Physics.PhysicsFixture;

namespace KeloRescue.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A zone at x = 3 and a mover that starts at x = 0.</summary>
    private sealed class Fixture
    {
        public Steer Mover = null!;
        public DiscCollider MoverDisc = null!;
        public DiscCollider Zone = null!;
        public TriggerLog MoverLog = null!;
        public TriggerLog ZoneLog = null!;
    }

    /// <summary>
    /// Both logs are attached during scene setup, before the host steps, so the first begin cannot
    /// be missed. The zone covers x = 2 to 4, and the mover's disc, with radius 0.5, overlaps it
    /// while its centre is between 1.5 and 4.5.
    /// </summary>
    private static Fixture Build(Scene s, Vector2 velocity, int moverLayer = 0, int zoneLayer = 0)
    {
        // Inside the initializer, Mover(...) calls the static helper from PhysicsFixture, not the
        // field of the same name.
        var f = new Fixture
        {
            Mover = Mover(s, "player", Vector2.Zero, 0.5f, velocity, moverLayer),
            Zone = Disc(s, "zone", new Vector2(3f, 0f), 1f, zoneLayer, trigger: true),
        };
        f.MoverDisc = f.Mover.Owner.Get<DiscCollider>()!;
        f.MoverLog = f.Mover.Owner.Add<TriggerLog>();
        f.ZoneLog = f.Zone.Owner.Add<TriggerLog>();
        return f;
    }

    [Fact]
    public void Passing_through_a_trigger_begins_and_ends_once_on_both_objects_and_does_not_stop_the_mover()
    {
        Fixture f = null!;
        using var host = Host(s => f = Build(s, new Vector2(4f, 0f)));

        bool beganBeforeOverlap = false;
        // Stepping one tick at a time ties the first begin to the mover's position at that moment;
        // a single long run would only show that it happened.
        for (int tick = 0; tick < 100; tick++)
        {
            host.Step();
            // The edges meet at x = 1.5; a begin before that is a false contact.
            if (f.ZoneLog.Calls.Count > 0 && f.Mover.Transform.Position.X < 1.5f - 0.1f) beganBeforeOverlap = true;
        }

        Assert.False(beganBeforeOverlap);
        // The overlap ends at x = 4.5, so passing 6 shows that the mover went right through.
        Assert.True(f.Mover.Transform.Position.X > 6f, "the trigger stopped the mover");
        // The cast on the first tuple makes the element type (string, Collider), the type the
        // log's calls are compared as. Order, kind and the other side's collider must all match.
        Assert.Equal(new[] { ("begin", (Collider)f.MoverDisc), ("end", f.MoverDisc) }, f.ZoneLog.Calls);
        Assert.Equal(new[] { ("begin", (Collider)f.Zone), ("end", f.Zone) }, f.MoverLog.Calls);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Leave { ZoneSwitchedOff, MoverDeactivated, ZoneDeactivated, MoverDestroyed, MoverBodyDisabled }

    [Theory]
    [InlineData(Leave.ZoneSwitchedOff)]
    [InlineData(Leave.MoverDeactivated)]
    [InlineData(Leave.ZoneDeactivated)]
    [InlineData(Leave.MoverDestroyed)]
    [InlineData(Leave.MoverBodyDisabled)]
    public void An_overlap_ends_exactly_once_when_one_side_leaves_the_world_while_inside(Leave how)
    {
        Fixture f = null!;
        using var host = Host(s => f = Build(s, new Vector2(4f, 0f)));
        host.StepUntil(() => f.ZoneLog.Calls.Count > 0, 2f);
        // Stops the mover just inside the zone's edge. If it kept going it would leave by itself,
        // and the end could no longer be credited to the case under test.
        f.Mover.Velocity = Vector2.Zero;
        host.Step(2);

        // The cases act at different levels: the zone's collider alone, a whole object, a pending
        // destruction, or just the mover's body while its disc stays enabled.
        switch (how)
        {
            case Leave.ZoneSwitchedOff: f.Zone.Enabled = false; break;
            case Leave.MoverDeactivated: f.Mover.Owner.Active = false; break;
            case Leave.ZoneDeactivated: f.Zone.Owner.Active = false; break;
            case Leave.MoverDestroyed: host.Scene().Destroy(f.Mover.Owner); break;
            case Leave.MoverBodyDisabled: f.Mover.Body.Enabled = false; break;
        }
        // Several steps, so that a repeated end would have time to show up in the counts.
        host.Step(10);

        Assert.Equal(1, f.ZoneLog.Begins(f.MoverDisc));
        Assert.Equal(1, f.ZoneLog.Ends(f.MoverDisc));
        // A destroyed object hears nothing more; every other side hears its end, active or not.
        if (how != Leave.MoverDestroyed)
        {
            Assert.Equal(1, f.MoverLog.Begins(f.Zone));
            Assert.Equal(1, f.MoverLog.Ends(f.Zone));
        }
    }

    // A pool's stock is readied switched off: it must stay out of everything until switched on,
    // then take part from wherever it was put meanwhile, with no body or fixture made then.
    [Fact]
    public void A_prepared_object_is_out_of_the_world_until_switched_on_then_meets_from_where_it_was_put()
    {
        Fixture f = null!;
        DiscCollider post = null!;
        using var host = Host(s =>
        {
            f = Build(s, Vector2.Zero);
            post = Disc(s, "post", new Vector2(-4f, 0f), 0.3f);
            // Switched off during setup, so neither object is active when the first step runs.
            f.Mover.Owner.Active = false;
            post.Owner.Active = false;
        });
        var scene = host.Scene();
        var physics = scene.Physics;
        scene.Prepare(f.Mover.Owner);
        scene.Prepare(post.Owner);
        host.Step(2);
        // Taken after both Prepare calls, as the baseline that switching on must not change.
        int bodies = physics.BodyCount;
        var found = new List<Collider>();
        // A radius of 5 covers the mover at the origin and the post at x = -4. The zone is a
        // trigger and left out, so a count of zero means that neither prepared object is in the
        // world.
        Assert.Equal(0, physics.FindInCircle(Vector2.Zero, 5f, Layers.All, found, includeTriggers: false));
        Assert.Empty(f.ZoneLog.Calls);

        // Both are moved while inactive: the mover to the zone's centre, the post to x = 6, where
        // its disc starts at 5.7 and clears the zone's edge at 4.
        f.Mover.Transform.Position = new Vector3(3f, 0f, 0f);
        post.Transform.Position = new Vector3(6f, 0f, 0f);
        f.Mover.Owner.Active = true;
        post.Owner.Active = true;
        host.Step(2);

        Assert.Equal(bodies, physics.BodyCount);
        Assert.Equal(1, f.ZoneLog.Begins(f.MoverDisc));
        // Triggers are excluded because the zone covers this same point and could be returned
        // instead of the mover.
        Assert.Same(f.MoverDisc, physics.FirstInCircle(new Vector2(3f, 0f), 0.1f, Layers.All, includeTriggers: false));
        Assert.Same(post, physics.FirstInCircle(new Vector2(6f, 0f), 0.1f, Layers.All));
        // Nothing may remain where the post stood when it was prepared.
        Assert.Null(physics.FirstInCircle(new Vector2(-4f, 0f), 0.1f, Layers.All));
    }

    [Fact]
    public void Switching_a_trigger_back_on_while_overlapping_begins_again()
    {
        Fixture f = null!;
        using var host = Host(s => f = Build(s, Vector2.Zero));
        // The mover is set down in the zone's centre and has no velocity, so each call in the log
        // comes from switching the zone.
        f.Mover.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step(2);
        f.Zone.Enabled = false;
        host.Step(2);
        f.Zone.Enabled = true;
        host.Step(2);

        Assert.Equal(new[] { "begin", "end", "begin" }, f.ZoneLog.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_its_body_object()
    {
        TriggerLog? bodyLog = null, childLog = null, zoneLog = null;
        using var host = Host(s =>
        {
            var root = Mover(s, "player", Vector2.Zero, 0.5f, new Vector2(4f, 0f)).Owner;
            var sensor = s.CreateObject("hurtbox", root);
            // Five units above the root, which keeps the child's disc and the body's own disc on
            // separate paths.
            sensor.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
            var hurt = sensor.Add<DiscCollider>();
            hurt.Radius = 0.5f;
            hurt.IsTrigger = true;
            bodyLog = root.Add<TriggerLog>();
            childLog = sensor.Add<TriggerLog>();
            // Only the child passes through this trigger: the body's own disc passes below it.
            var post = Wall(s, "post", new Vector2(3f, 5f), new Vector2(0.4f, 0.4f));
            post.IsTrigger = true;
            zoneLog = post.Owner.Add<TriggerLog>();
        });
        host.Step(80);

        Assert.Equal(new[] { "begin", "end" }, childLog!.Calls.Select(c => c.Kind));
        // The body's log hears of the contact although its own disc never reaches the post, whose
        // lower edge is at y = 4.8.
        Assert.Equal(new[] { "begin", "end" }, bodyLog!.Calls.Select(c => c.Kind));
        // One begin and one end: the post is told about the child's collider once, not again for
        // the body above it.
        Assert.Equal(2, zoneLog!.Calls.Count);
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_meet_as_triggers()
    {
        Fixture f = null!;
        using var host = Host(s =>
        {
            var layers = s.Runtime.Layers;
            int player = layers.Register("Player");
            int pickups = layers.Register("Pickup");
            // Set before the colliders are created, so they are built under the rule that keeps
            // the two layers apart.
            layers.SetCollides("Player", "Pickup", false);
            f = Build(s, new Vector2(4f, 0f), player, pickups);
        });
        // Same velocity and number of ticks as in the pass-through test, where both logs fill, so
        // empty logs here come from the layer rule.
        host.Step(100);

        Assert.Empty(f.ZoneLog.Calls);
        Assert.Empty(f.MoverLog.Calls);
    }

    [Fact]
    public void Static_colliders_do_not_meet_each_other_as_triggers()
    {
        TriggerLog? log = null;
        using var host = Host(s =>
        {
            log = Disc(s, "zone", Vector2.Zero, 2f, trigger: true).Owner.Add<TriggerLog>();
            Wall(s, "wall", Vector2.Zero, new Vector2(1f, 1f));
            var staticBody = Disc(s, "statue", new Vector2(1f, 0f), 0.5f);
            // Covers both kinds of static collider: the wall has no body added here, the statue
            // has one marked static. Both lie within the zone's radius of 2.
            staticBody.Owner.Add<PhysicalBody>().Kind = BodyKind.Static;
        });
        host.Step(5);

        Assert.Empty(log!.Calls);
    }
}
