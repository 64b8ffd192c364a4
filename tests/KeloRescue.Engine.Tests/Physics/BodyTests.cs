/*
 * Checks how bodies, colliders and transforms act together in the simulated world: blocking and
 * sliding, moves made through the transform, colliders on child objects, body settings, and
 * objects switched off and on. Each test builds a scene in the Host callback, keeps the components
 * it needs in captured variables, steps the host, and compares positions with values worked out
 * from the layout. A step lasts 0.02 s, so a body steered at 5 units a second covers 0.1 per step
 * when nothing holds it. Steer sets the velocity again on each fixed step, so a stopped mover is
 * one that the wall keeps holding.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;
using static KeloRescue.Engine.Tests.Physics.PhysicsFixture;

namespace KeloRescue.Engine.Tests.Physics;

public class BodyTests
{
    // Aether keeps a small skin around boxes and lets contacts sink by its slop.
    private const float Slop = 0.02f;

    public enum WallKind { ColliderOnly, StaticBody, ColliderOnChildOfStaticBody }

    /// <summary>
    /// Builds a wall 1 thick with its left face at the given x, hence the centre half a unit
    /// further right. The three kinds differ only in where a body is found: none, on the wall's own
    /// object, or on its parent. Tests can therefore expect the same blocking from each.
    /// </summary>
    private static RectCollider MakeWall(Scene s, WallKind kind, float leftFace)
    {
        var wall = Wall(s, "wall", new Vector2(leftFace + 0.5f, 0f), new Vector2(1f, 10f));
        if (kind == WallKind.StaticBody) wall.Owner.Add<PhysicalBody>().Kind = BodyKind.Static;
        if (kind == WallKind.ColliderOnChildOfStaticBody)
        {
            var root = s.CreateObject("walls");
            root.Add<PhysicalBody>().Kind = BodyKind.Static;
            wall.Transform.SetParent(root.Transform);
        }
        return wall;
    }

    [Theory]
    [InlineData(WallKind.ColliderOnly)]
    [InlineData(WallKind.StaticBody)]
    [InlineData(WallKind.ColliderOnChildOfStaticBody)]
    public void A_body_steered_into_a_wall_is_stopped_by_it_and_never_inside_it(WallKind kind)
    {
        Steer? mover = null;
        using var host = Host(s =>
        {
            mover = Mover(s, "player", new Vector2(0f, 0f), 0.5f, new Vector2(5f, 0f));
            MakeWall(s, kind, leftFace: 3f);
        });

        float maxRight = float.MinValue;
        // The gap of 2.5 units closes in about 25 ticks; the rest of the 100 press the body
        // against the wall, where slow sinking would show.
        for (int tick = 0; tick < 100; tick++)
        {
            host.Step();
            float right = mover!.Transform.Position.X + 0.5f;
            Assert.True(right <= 3f + Slop, $"tick {tick}: the body's edge is at {right}, inside the wall at 3");
            maxRight = MathF.Max(maxRight, right);
        }
        // Without this lower bound, a body that did not move at all would pass the check in the
        // loop.
        Assert.True(maxRight > 3f - Slop, $"the body stopped short of the wall, at {maxRight}");
        // Steer asked for 5 at the start of the step, so a small value here means that the contact
        // removed it within that same step.
        Assert.True(mover!.Body.Velocity.X < 0.5f, "the wall left the body moving into it");
    }

    [Fact]
    public void A_body_steered_diagonally_into_a_wall_slides_along_it()
    {
        Steer? mover = null;
        using var host = Host(s =>
        {
            mover = Mover(s, "player", Vector2.Zero, 0.5f, new Vector2(4f, 4f));
            Wall(s, "wall", new Vector2(2f, 0f), new Vector2(1f, 40f));
        });
        host.Step(50);

        // The wall's left face is at 1.5 and the radius is 0.5, so the centre rests at 1.
        Assert.InRange(mover!.Transform.Position.X, 1f - Slop, 1f + Slop);
        // One second at 4 units a second gives 4 along the wall when nothing is lost; 3.5 leaves
        // room for a little friction.
        Assert.True(mover.Transform.Position.Y > 3.5f, $"the wall held the body back along it (y = {mover.Transform.Position.Y})");
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_depth()
    {
        Steer? mover = null;
        using var host = Host(s =>
        {
            mover = Mover(s, "player", Vector2.Zero, 0.5f, new Vector2(2f, 0f));
            Wall(s, "wall", new Vector2(3f, 0f), new Vector2(1f, 10f));
        });
        host.Step(5);

        // Past the wall: the body must not be pulled back to where Aether had it.
        mover!.Transform.Position = new Vector3(6f, 1f, -2f);
        host.Step(10);

        var p = mover.Transform.Position;
        // Ten steps at 2 units a second add 0.4, so the body should be near 6.4. Being beyond 6
        // shows that it kept its steering after the jump.
        Assert.True(p.X > 6f, $"the body went back or stood still (x = {p.X})");
        Assert.Equal(1f, p.Y, 3);
        // The simulation has only two dimensions, so depth must pass through it exactly.
        Assert.Equal(-2f, p.Z);
        Assert.Equal(p.X, mover.Body.Position.X, 4);
    }

    [Fact]
    public void A_moved_static_wall_blocks_where_it_now_stands()
    {
        Steer? mover = null;
        RectCollider? wall = null;
        using var host = Host(s =>
        {
            mover = Mover(s, "player", Vector2.Zero, 0.5f, new Vector2(5f, 0f));
            wall = Wall(s, "wall", new Vector2(20f, 0f), new Vector2(1f, 10f));
        });
        // This step lets the wall enter the world at x = 20 first, so the move below has to reach
        // a wall that is already simulated. Its left face then stands at 2.5.
        host.Step();
        wall!.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step(60);

        Assert.InRange(mover!.Transform.Position.X + 0.5f, 2.5f - Slop, 2.5f + Slop);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_nearest_ancestor_body_whatever_order_they_were_added_in()
    {
        SceneObject? root = null, arm = null;
        using var host = Host(s =>
        {
            root = s.CreateObject("player");
            arm = s.CreateObject("arm", root);
            arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            // The arm's collider is added first, then the root's, then the body, so neither
            // collider finds a body at the moment it is added.
            arm.Add<DiscCollider>().Radius = 0.25f;
            root.Add<DiscCollider>().Radius = 0.25f;
            // The body comes after its colliders: they must still join it.
            root.Add<PhysicalBody>();
            root.Add<Steer>().Velocity = new Vector2(5f, 0f);
            Wall(s, "wall", new Vector2(4.5f, 0f), new Vector2(1f, 10f));
        });
        host.Step(100);

        // The arm reaches the wall first and holds the whole body back.
        float armEdge = arm!.Transform.Position.X + 0.25f;
        // If the arm's collider had not joined the root's body, the root's own disc would stop
        // first, at x = 3.75, and the arm's edge would be at 5 instead of 4.
        Assert.InRange(armEdge, 4f - Slop, 4f + Slop);
        // The offset of 1 between root and arm has to survive the collision.
        Assert.Equal(root!.Transform.Position.X + 1f, arm.Transform.Position.X, 3);
        Assert.Same(root.Get<PhysicalBody>(), arm.Get<DiscCollider>()!.Body);
    }

    [Fact]
    public void A_child_collider_follows_its_object_moved_under_the_body_and_leaves_with_it()
    {
        SceneObject? root = null, pivot = null, hitbox = null;
        using var host = Host(s =>
        {
            root = s.CreateObject("player");
            root.Add<PhysicalBody>();
            pivot = s.CreateObject("aim", root);
            hitbox = s.CreateObject("hitbox", pivot);
            hitbox.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var c = hitbox.Add<DiscCollider>();
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        var physics = host.Scene().Physics;
        host.Step();
        Assert.NotNull(physics.FirstInCircle(new Vector2(1f, 0f), 0.05f, Layers.All));

        // Aiming up turns the pivot: the hitbox must swing with it.
        pivot!.Transform.LocalRotation = Vec.AboutZ(90f);
        host.Step();
        Assert.Null(physics.FirstInCircle(new Vector2(1f, 0f), 0.05f, Layers.All));
        Assert.NotNull(physics.FirstInCircle(new Vector2(0f, 1f), 0.05f, Layers.All));

        // Taken out from under the body, it stays where it was when the body moves on.
        hitbox!.Transform.SetParent(null);
        // Had the hitbox stayed attached, it would now be at (5, 1) and the probe at (0, 1) would
        // find nothing.
        root!.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        Assert.NotNull(physics.FirstInCircle(new Vector2(0f, 1f), 0.05f, Layers.All));
        // With no ancestor left that has a body, the collider belongs to none.
        Assert.Null(hitbox.Get<DiscCollider>()!.Body);
    }

    public enum Setup { Plain, Damped, Kinematic, Static }

    [Theory]
    [InlineData(Setup.Plain, 1.9f, 2.1f)]      // 2 u/s for a second, set before it was in the world
    [InlineData(Setup.Damped, 0.1f, 0.6f)]     // damping eats the velocity
    [InlineData(Setup.Kinematic, 1.9f, 2.1f)]  // walls do not stop a kinematic body
    [InlineData(Setup.Static, 0f, 0f)]
    public void Body_settings_shape_its_motion(Setup setup, float minX, float maxX)
    {
        PhysicalBody? body = null;
        using var host = Host(s =>
        {
            var o = Disc(s, "crate", Vector2.Zero, 0.25f).Owner;
            body = o.Add<PhysicalBody>();
            body.Velocity = new Vector2(2f, 0f);
            if (setup == Setup.Damped) body.LinearDamping = 5f;
            if (setup == Setup.Kinematic) body.Kind = BodyKind.Kinematic;
            if (setup == Setup.Static) body.Kind = BodyKind.Static;
            Wall(s, "wall", new Vector2(1f, 0f), new Vector2(0.2f, 4f));
        });
        if (setup == Setup.Plain) Assert.Equal(new Vector2(2f, 0f), body!.Velocity);
        // The wall covers x from 0.9 to 1.1 and stays only for the kinematic case, where reaching
        // about 2 means having gone through it. In the other cases it would spoil the measured
        // distance.
        if (setup != Setup.Kinematic) host.Scene().Find("wall")!.Active = false;
        host.Step(50);

        Assert.InRange(body!.Transform.Position.X, minX, maxX);
    }

    [Theory]
    [InlineData(null, 1f)]  // equal masses: the resting body is sent on its way
    [InlineData(100f, 0f)]  // a heavy one barely moves
    public void A_chosen_mass_decides_how_far_a_resting_body_is_pushed(float? mass, float minPushed)
    {
        PhysicalBody? target = null;
        using var host = Host(s =>
        {
            Mover(s, "ram", Vector2.Zero, 0.5f, new Vector2(4f, 0f));
            var o = Disc(s, "target", new Vector2(2f, 0f), 0.5f).Owner;
            target = o.Add<PhysicalBody>();
            target.Mass = mass;
        });
        host.Step(50);

        float pushed = target!.Transform.Position.X - 2f;
        Assert.True(pushed >= minPushed, $"pushed {pushed}");
        // The lower limit of 0 proves little for the heavy body, so this upper limit carries that
        // case.
        if (mass is not null) Assert.True(pushed < 0.5f, $"a heavy body was pushed {pushed}");
    }

    /// <summary>
    /// Three ways to remove a wall: its object made inactive, only its collider disabled, or its
    /// object destroyed.
    /// </summary>
    public enum WallChange { Deactivated, SwitchedOff, Destroyed }

    [Theory]
    [InlineData(WallChange.Deactivated)]
    [InlineData(WallChange.SwitchedOff)]
    [InlineData(WallChange.Destroyed)]
    public void A_wall_taken_out_of_the_world_lets_bodies_through(WallChange change)
    {
        Steer? mover = null;
        RectCollider? wall = null;
        using var host = Host(s =>
        {
            mover = Mover(s, "player", Vector2.Zero, 0.5f, new Vector2(5f, 0f));
            wall = Wall(s, "wall", new Vector2(3f, 0f), new Vector2(1f, 10f));
        });
        host.Step(40);
        // The wall's face at 2.5 holds the centre near 2. This proves that the wall blocked before
        // it is removed and that the body is touching it at that moment.
        Assert.True(mover!.Transform.Position.X < 2.1f);

        if (change == WallChange.Deactivated) wall!.Owner.Active = false;
        if (change == WallChange.SwitchedOff) wall!.Enabled = false;
        if (change == WallChange.Destroyed) host.Scene().Destroy(wall!.Owner);
        host.Step(40);

        // At x = 4 the trailing edge of the disc has passed the wall's right face at 3.5, so the
        // body is completely through.
        Assert.True(mover.Transform.Position.X > 4f, $"the body is still held at {mover.Transform.Position.X}");
    }

    [Fact]
    public void A_wall_switched_back_on_blocks_again()
    {
        Steer? mover = null;
        RectCollider? wall = null;
        using var host = Host(s =>
        {
            mover = Mover(s, "player", Vector2.Zero, 0.5f, new Vector2(5f, 0f));
            wall = Wall(s, "wall", new Vector2(8f, 0f), new Vector2(1f, 10f));
        });
        wall!.Owner.Active = false;
        // In ten steps the mover gets only to about x = 1, far from the face at 7.5, so the wall
        // is back before they can meet.
        host.Step(10);
        wall.Owner.Active = true;
        host.Step(100);

        Assert.InRange(mover!.Transform.Position.X + 0.5f, 7.5f - Slop, 7.5f + Slop);
    }

    [Fact]
    public void A_deactivated_body_stands_still_and_resumes_when_activated()
    {
        Steer? mover = null;
        using var host = Host(s => mover = Mover(s, "enemy", Vector2.Zero, 0.5f, new Vector2(5f, 0f)));
        host.Step(10);
        mover!.Owner.Active = false;
        float x = mover.Transform.Position.X;
        host.Step(10);
        // Exact equality is meant: not even a remainder of the old velocity may move the object.
        Assert.Equal(x, mover.Transform.Position.X);

        mover.Owner.Active = true;
        host.Step(10);
        Assert.True(mover.Transform.Position.X > x + 0.5f);
    }

    // Pooled shots and enemies are put away and taken out many times a match: that must build
    // nothing new, and while away they must be out of every query and contact.
    [Fact]
    public void An_object_put_away_and_taken_out_again_keeps_its_fixtures_and_is_nowhere_while_away()
    {
        Steer? enemy = null;
        DiscCollider? shot = null;
        using var host = Host(s =>
        {
            enemy = Mover(s, "enemy", Vector2.Zero, 0.5f, Vector2.Zero);
            shot = Disc(s, "shot", new Vector2(3f, 0f), 0.2f, trigger: true);
        });
        host.Step(2);
        var physics = host.Scene().Physics;
        var enemyDisc = enemy!.Owner.Get<DiscCollider>()!;
        // Kept as a pair to compare after the return; a rebuilt fixture would no longer equal the
        // one held here.
        var fixtures = (enemyDisc.Fixture, shot!.Fixture);
        int bodies = physics.BodyCount;
        var found = new List<Collider>();

        enemy.Owner.Active = false;
        shot.Owner.Active = false;
        // Moved while inactive, the shot must reappear here and not at its old place. The point is
        // about 3.6 from the origin, inside the query circle of 4, so an empty result below means
        // that the shot is out of the world and not merely out of range.
        shot.Transform.Position = new Vector3(-3f, 2f, 0f);
        host.Step(2);
        Assert.Equal(0, physics.FindInCircle(Vector2.Zero, 4f, Layers.All, found));

        enemy.Owner.Active = true;
        shot.Owner.Active = true;
        host.Step(2);
        Assert.Equal(fixtures, (enemyDisc.Fixture, shot.Fixture));
        Assert.Equal(bodies, physics.BodyCount);
        Assert.Same(shot, physics.FirstInCircle(new Vector2(-3f, 2f), 0.1f, Layers.All));
        Assert.Null(physics.FirstInCircle(new Vector2(3f, 0f), 0.1f, Layers.All));
        Assert.Same(enemyDisc, physics.FirstInCircle(Vector2.Zero, 0.1f, Layers.All));
    }
}
