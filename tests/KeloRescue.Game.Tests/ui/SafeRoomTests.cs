/*
 * Feeds arrivals straight into the safe room of a running match and reads the counters, the
 * rescued list, the stage flag and the figures that follow. Handouts draw from those same
 * arrivals, minus the kinds in the player's chain, so a test must fill the room before it draws.
 * Where the result is random, many draws are taken and their spread is checked.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.ui;

/// <summary>The safe room in the match scene: arrivals, counters, the stage change and second-stage handouts.</summary>
public class SafeRoomTests
{
    private static HeadlessHost Match()
    {
        var host = GameHost.Start();
        host.Step(5);
        return host;
    }

    private static Safety_Room_Panel Room => Safety_Room_Panel.Instance!;

    /// <summary>
    /// Inactive figures are included, so one that is hidden still counts as an arrival.
    /// </summary>
    private static int Walkers()
    {
        var found = new List<KElo_Item>();
        Room.kelo_contain.Owner.GetAllInChildren(found, includeInactive: true);
        return found.Count;
    }

    [Fact]
    public void Good_and_bad_arrivals_are_counted_apart_and_the_twelfth_starts_the_second_stage()
    {
        using var host = Match();
        var gm = Game_Manager.Instance!;
        string badBefore = Room.Bad_kelo_Count.Text;

        Room.Eenter_kelo(kelo_type.丑陋柯洛, null);
        Assert.Equal("+1", Room.Bad_kelo_Count.Text);
        Assert.Equal("0", Room.Good_kelo_Count.Text);
        Assert.NotEqual(badBefore, Room.Bad_kelo_Count.Text);

        // The values 1 to 10 are all good kinds: the good counter reaches 10. With the bad one
        // before, that makes 11 arrivals, one short of the stage change.
        for (int i = 1; i <= 10; i++) Room.Eenter_kelo((kelo_type)i, null);
        Assert.Equal("10", Room.Good_kelo_Count.Text);
        Assert.False(gm.is_two_stage);

        Room.Eenter_kelo(kelo_type.柯洛核心, null);
        Assert.Equal("+2", Room.Bad_kelo_Count.Text);
        Assert.Equal("10", Room.Good_kelo_Count.Text);
        Assert.True(gm.is_two_stage);
        Assert.Equal(12, Room.safety_kelo_list.Count);
        host.Step();
        Assert.Equal(12, Walkers());
        Assert.Equal("", GameHost.Problems(host));
    }

    [Fact]
    public void A_new_figure_lands_within_its_box_around_the_room()
    {
        using var host = Match();
        var centre = Room.kelo_contain.Position;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 400; i++)
        {
            var d = Room.Get_Random_point() - centre;
            minX = MathF.Min(minX, d.X); maxX = MathF.Max(maxX, d.X);
            minY = MathF.Min(minY, d.Y); maxY = MathF.Max(maxY, d.Y);
            Assert.Equal(0, d.Z, 4);
        }
        // In 400 draws the extremes come near the edges of a box from -1 to 1 across and -3.5 to
        // 2.8 up. The outer limits leave 0.001 for rounding; the inner ones prove the box is
        // really filled.
        Assert.InRange(minX, -1.001f, -0.8f);
        Assert.InRange(maxX, 0.8f, 1.001f);
        Assert.InRange(minY, -3.501f, -3.2f);
        Assert.InRange(maxY, 2.5f, 2.801f);
    }

    [Fact]
    public void A_handout_is_a_rescued_kind_not_in_the_chain_or_none()
    {
        using var host = Match();
        var player = Game_Manager.Instance!.player;
        Assert.Equal(kelo_type.Null, Room.Get_Random_kelo());

        Room.Eenter_kelo(kelo_type.露诺, null);
        Room.Eenter_kelo(kelo_type.帽子柯洛, null);
        Room.Eenter_kelo(kelo_type.帽子柯洛, null);
        // With this kind in the chain only the other rescued one may be drawn. Once that joins as
        // well nothing is left, and the draw gives Null.
        player.Get_Kelo(kelo_type.露诺);
        host.Step();

        var drawn = Enumerable.Range(0, 100).Select(_ => Room.Get_Random_kelo()).Distinct().ToList();
        Assert.Equal(new[] { kelo_type.帽子柯洛 }, drawn);

        player.Get_Kelo(kelo_type.帽子柯洛);
        host.Step();
        Assert.Equal(kelo_type.Null, Room.Get_Random_kelo());
    }

    [Fact]
    public void A_kind_rescued_twice_is_handed_out_twice_as_often()
    {
        using var host = Match();
        Room.Eenter_kelo(kelo_type.露诺, null);
        Room.Eenter_kelo(kelo_type.帽子柯洛, null);
        Room.Eenter_kelo(kelo_type.帽子柯洛, null);

        int twice = Enumerable.Range(0, 3000).Count(_ => Room.Get_Random_kelo() == kelo_type.帽子柯洛);

        // Two of three arrivals are this kind, so about 2000 of 3000 draws should be. The standard
        // deviation is near 26, which makes 150 either way a wide margin.
        Assert.InRange(twice, 1850, 2150);
    }
}
