/*
 * Layer names, bit masks and the collision matrix are checked on a bare Layers object, then their
 * effect on bodies that move in a host. Both physics tests send a mover of radius 0.5 from x = 0
 * with velocity (5, 0) at a wall centred on x = 3, and its final x tells whether the wall stopped
 * it. The callback given to Host registers layers and builds objects, and hands them out through
 * captured locals that are filled once Host returns. A first step is run before layers or masks
 * change, so those changes act on bodies already being simulated.
 */
using System.Numerics;
using KeloRescue.Engine.Physics;
using static KeloRescue.Engine.Tests.Physics.PhysicsFixture;

namespace KeloRescue.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void Names_get_indices_in_order_once_and_masks_follow_them()
    {
        var layers = new Layers();
        int player = layers.Register("Player");
        int enemy = layers.Register("enemy");

        Assert.Equal(Layers.Default, layers.IndexOf("Default"));
        Assert.Equal((1, 2), (player, enemy));
        Assert.Equal(player, layers.Register("Player"));
        Assert.Equal("enemy", layers.NameOf(enemy));
        // Index n owns bit n, so indices 1 and 2 give 2 | 4 = 6.
        Assert.Equal((1u << 1) | (1u << 2), layers.MaskOf("Player", "enemy"));
        Assert.Throws<ArgumentException>(() => layers.MaskOf("Enemy")); // names are exact
    }

    [Fact]
    public void There_are_32_layers_at_most()
    {
        var layers = new Layers();
        // Starts at 1 because Default already holds a place: L1 to L31 fill the other 31.
        for (int i = 1; i < Layers.MaxCount; i++) layers.Register("L" + i);

        Assert.Equal(31, layers.IndexOf("L31"));
        Assert.Throws<InvalidOperationException>(() => layers.Register("one too many"));
        // The range check matters because C# takes a uint shift count modulo 32: 1u << 32 would
        // give 1, the bit of index 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Bit(32));
    }

    [Fact]
    public void The_collision_matrix_is_symmetric_and_all_pairs_collide_by_default()
    {
        var layers = new Layers();
        layers.Register("Player");
        layers.Register("enemy");
        Assert.True(layers.Collides("Player", "enemy"));

        layers.SetCollides("enemy", "Player", false);

        Assert.False(layers.Collides("Player", "enemy"));
        Assert.True(layers.Collides("enemy", "enemy"));
        Assert.True(layers.Collides("Player", "Default"));
    }

    public enum Change { None, MatrixOff, MatrixOffAfterStart, MoverMovedToOtherLayer }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.MatrixOff, false)]
    [InlineData(Change.MatrixOffAfterStart, false)]
    [InlineData(Change.MoverMovedToOtherLayer, false)]
    public void Solids_stop_each_other_only_on_layers_that_collide(Change change, bool stopped)
    {
        Steer? enemy = null;
        int ghost = 0;
        using var host = Host(s =>
        {
            var layers = s.Runtime.Layers;
            int e = layers.Register("enemy");
            layers.Register("Bound");
            ghost = layers.Register("ghost");
            // Off from the start, but without effect until the mover is put on this layer.
            layers.SetCollides("ghost", "Bound", false);
            if (change == Change.MatrixOff) layers.SetCollides("enemy", "Bound", false);
            enemy = Mover(s, "enemy", Vector2.Zero, 0.5f, new Vector2(5f, 0f), e);
            Wall(s, "wall", new Vector2(3f, 0f), new Vector2(1f, 10f), layers.IndexOf("Bound"));
        });
        host.Step();
        if (change == Change.MatrixOffAfterStart) host.Runtime.Layers.SetCollides("enemy", "Bound", false);
        if (change == Change.MoverMovedToOtherLayer) enemy!.Owner.Layer = ghost;
        host.Step(60);

        // The wall is 1 wide, so its near face is at 2.5 and a stopped centre rests near 2.0; 0.1
        // is slack.
        Assert.Equal(stopped, enemy!.Transform.Position.X < 2.1f);
    }
    // A body lifted off the floor for a moment (a jump) must sail over walls and through zones
    // without a contact, yet still be found by whatever looks for it; set back, walls stop it again.
    [Fact]
    public void A_collider_that_meets_nothing_passes_walls_and_zones_but_queries_and_rays_still_find_it()
    {
        Steer? mover = null;
        TriggerLog? zone = null;
        using var host = Host(s =>
        {
            var layers = s.Runtime.Layers;
            int e = layers.Register("enemy");
            int bound = layers.Register("Bound");
            mover = Mover(s, "mover", Vector2.Zero, 0.5f, new Vector2(5f, 0f), e);
            Wall(s, "wall", new Vector2(3f, 0f), new Vector2(1f, 10f), bound);
            zone = Disc(s, "zone", new Vector2(1.5f, 0f), 0.3f, bound, trigger: true).Owner.Add<TriggerLog>();
        });
        var body = mover!.Owner.Get<DiscCollider>()!;
        var physics = host.Scene().Physics;
        host.Step();
        // The zone begins at 1.5 - 0.3 = 1.2, so after one step the mover has not reached it and
        // the zone's log must stay empty.
        body.CollidesWith = Layers.None;
        host.Step(20);

        var found = new List<Collider>();
        physics.FindInCircle(mover.Transform.XY(), 0.1f, Layers.All, found);
        Assert.Contains(body, found);
        // Cast straight down at x = 2.1, between the zone's edge at 1.8 and the wall's face at
        // 2.5, so the mover is the one body in its way.
        Assert.Same(body, physics.CastRay(new Vector2(2.1f, 3f), -Vector2.UnitY, 6f, Layers.All, includeTriggers: false)?.Collider);
        host.Step(40);
        Assert.True(mover.Transform.Position.X > 4f, $"stopped at {mover.Transform.Position.X}");
        Assert.Empty(zone!.Calls);

        // The mover is past the wall by now; coming back, it must rest against the far face, at
        // 3.5 + 0.5 = 4.0 less slack.
        body.CollidesWith = Layers.All;
        mover.Velocity = new Vector2(-5f, 0f);
        host.Step(60);
        Assert.True(mover.Transform.Position.X > 3.9f, $"went back through the wall to {mover.Transform.Position.X}");
    }
}
