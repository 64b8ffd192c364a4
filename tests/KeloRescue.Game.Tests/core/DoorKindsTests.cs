/*
 * Draws pairs of kinds from the running match and checks which ones can appear. A kind drops out
 * once it is in the safety room, in the player's chain or on another door, so the tests fill those
 * places and draw again. When too few kinds remain, Null takes the empty slots, the second one
 * first.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.core;

/// <summary>The two kinds a new door offers: never rescued, in the chain, on another door, or a second monster.</summary>
public class DoorKindsTests
{
    private static List<kelo_type> Room => Safety_Room_Panel.Instance!.safety_kelo_list;

    private static (kelo_type First, kelo_type Second) Draw()
    {
        Match.Gm.Get_Random_kelo(out var first, out var second);
        return (first, second);
    }

    [Fact]
    public void Every_kind_is_drawn_and_the_two_are_never_the_same()
    {
        using var host = Match.Start(seed: 7);
        var firsts = new Dictionary<kelo_type, int>();
        var seconds = new HashSet<kelo_type>();
        // With 12 kinds, 1200 draws give about 100 firsts per kind, so 50 to 150 is a wide band.
        // The fixed seed makes the result repeatable.
        for (int i = 0; i < 1200; i++)
        {
            var (a, b) = Draw();
            Assert.NotEqual(a, b);
            Assert.NotEqual(kelo_type.Null, b);
            firsts[a] = firsts.GetValueOrDefault(a) + 1;
            seconds.Add(b);
        }
        Assert.Equal(12, firsts.Count);
        Assert.Equal(12, seconds.Count);
        Assert.All(firsts.Values, n => Assert.InRange(n, 50, 150));
    }

    [Fact]
    public void Rescued_chained_and_offered_kinds_are_left_out_down_to_none()
    {
        using var host = Match.Start(seed: 3);
        // Eight kinds in the room, one on a door and two in the chain take up 11 of the 12.
        for (int k = 1; k <= 8; k++) Room.Add((kelo_type)k);
        Match.Spawner.door_kelo.Add(kelo_type.瞌睡柯洛);
        Match.Gm.player.Get_Kelo(kelo_type.幽灵柯洛);
        Match.Gm.player.Get_Kelo(kelo_type.柯洛核心);

        // Only the ugly kind is left: it comes first, with nothing beside it.
        for (int i = 0; i < 20; i++) Assert.Equal((kelo_type.丑陋柯洛, kelo_type.Null), Draw());

        // The flag alone rules out the ugly kind, which leaves nothing to draw.
        Match.Spawner.Had_Monster_Kelo = true;
        Assert.Equal((kelo_type.Null, kelo_type.Null), Draw());
        Assert.Empty(Match.Gm.Cur_selecton_kelo);

        // With the flag cleared, the same kind is now ruled out by being in the chain.
        Match.Spawner.Had_Monster_Kelo = false;
        Match.Gm.player.Get_Kelo(kelo_type.丑陋柯洛);
        Assert.Equal((kelo_type.Null, kelo_type.Null), Draw());
    }

    [Fact]
    public void The_bad_kinds_count_as_present_while_rescued_or_in_the_chain()
    {
        using var host = Match.Start();
        // The flags read the other way round from the method's name: true while the kind is
        // neither rescued nor chained, false once it is. The core kind is tested through the room
        // and the ugly one through the chain.
        Match.Gm.Get_Had_other_kelo(out bool core, out bool ugly);
        Assert.True(core && ugly);

        Room.Add(kelo_type.柯洛核心);
        Match.Gm.player.Get_Kelo(kelo_type.丑陋柯洛);
        Match.Gm.Get_Had_other_kelo(out core, out ugly);
        Assert.False(core);
        Assert.False(ugly);
    }
}
