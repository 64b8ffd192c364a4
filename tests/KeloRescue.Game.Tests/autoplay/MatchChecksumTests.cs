/*
 * Checks that MatchChecksum.Of reacts to the parts of a match's state listed in Changes. Each row
 * pairs a label with an action that alters one thing in a newly started quiet match; the theory
 * takes the text before and after that action and demands that the two differ. The label serves
 * only as the failure message.
 */
using KeloRescue.Game.autoplay;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>The end state's fingerprint: the same state gives the same text, and each part of the state counts.</summary>
public class MatchChecksumTests
{
    public static TheoryData<string, Action<Game_Manager>> Changes => new()
    {
        { "the player a hair to the side", gm => gm.player.Transform.Position += new Vector3(0.001f, 0, 0) },
        { "the meter a tenth higher", gm => gm.player.Cur_Health += 0.1f },
        { "the ammunition", gm => gm.player.Cur_Bullet_Percent += 1 },
        { "a companion in the chain", gm => gm.player.Get_Kelo(kelo_type.善良柯洛) },
        { "a kind in the safe room", _ => Match.Room.safety_kelo_list.Add(kelo_type.露诺) },
        { "the boss moved", gm => gm.Boss.Transform.Position += new Vector3(0, 0.001f, 0) },
        { "the boss hurt", gm => gm.Boss.Cur_Health -= 1 },
        { "the clock", gm => gm.Game_Time += 0.01f },
        { "the match ended", gm => gm.is_end = true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_part_of_the_state_changes_the_checksum(string why, Action<Game_Manager> change)
    {
        using var host = Match.Quiet();
        var gm = Match.Gm;
        string before = MatchChecksum.Of(gm);
        // Read twice with nothing changed between: a checksum that varied from call to call would
        // otherwise pass the inequality below on every row.
        Assert.Equal(before, MatchChecksum.Of(gm));

        change(gm);

        Assert.True(before != MatchChecksum.Of(gm), why);
        Assert.Matches("^[0-9a-f]{16}$", before);
    }
}
