using System.Numerics;
using static KeloRescue.Engine.Tests.Physics.PhysicsFixture;

namespace KeloRescue.Engine.Tests.Physics;

public class ContactReserveTests
{
    private const int Reserve = 40;

    // Twelve movers squeezed together toward the middle: many pairs at once, coming and going.
    private static List<Steer> Crowd(KeloRescue.Engine.Scenes.Scene s)
    {
        var movers = new List<Steer>();
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1.5f + 0.1f * (i % 3));
            movers.Add(Mover(s, $"m{i}", at, 0.3f, -at));
        }
        return movers;
    }

    [Fact]
    public void Reserved_contacts_serve_a_crowd_without_new_ones_and_leave_the_simulation_as_it_was()
    {
        List<Steer>? plain = null, reserved = null;
        using var plainHost = Host(s => plain = Crowd(s));
        using var reservedHost = Host(s => reserved = Crowd(s));
        var world = reservedHost.Scene().Physics;
        // Null: this Aether has every member the reserve fills (an upgrade that renames one fails here).
        Assert.Null(world.ReserveContacts(Reserve));
        Assert.Equal(Reserve, world.ContactCount + world.IdleContactCount);

        int most = 0;
        for (int tick = 0; tick < 120; tick++)
        {
            plainHost.Step();
            reservedHost.Step();
            most = Math.Max(most, world.ContactCount);
            // Every contact in use came off the reserve: none was made.
            Assert.Equal(Reserve, world.ContactCount + world.IdleContactCount);
            for (int i = 0; i < plain!.Count; i++)
                Assert.Equal(plain[i].Transform.Position, reserved![i].Transform.Position);
        }
        Assert.True(most > 12, $"the crowd met only {most} pairs at once");
    }
}
