/*
 * Checks what a door shows when placed, when its icons are revealed and hidden, and what taking it
 * does in either stage. A test places a door with DoorAt, usually steps the match so that the
 * player's distance is noticed, then reads the door, the spawner's lists and the panels. A door is
 * taken by stepping with the player close to it or by calling On_Take directly. The spawner and
 * the player come from the running match, so Match.Quiet has to be called before either is used.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.world;

public class DoorTests
{
    private static Spawn_Manager Spawner => Match.Spawner;
    private static Player_Control Player => Match.Player;

    /// <summary>
    /// The default kinds are two good ones, so tests about distance need not name any.
    /// </summary>
    private static Door_Control DoorAt(Vector2 offset, kelo_type first = kelo_type.善良柯洛, kelo_type second = kelo_type.帽子柯洛) =>
        Match.DoorAt(offset, first, second);

    // The second icon shows only for a second kind when neither kind is a bad one.
    [Theory]
    [InlineData(kelo_type.善良柯洛, kelo_type.帽子柯洛, true)]
    [InlineData(kelo_type.善良柯洛, kelo_type.Null, false)]
    [InlineData(kelo_type.露诺, kelo_type.丑陋柯洛, false)]
    [InlineData(kelo_type.柯洛核心, kelo_type.露诺, false)]
    public void A_door_shows_its_first_icon_and_the_second_only_for_two_good_kinds(kelo_type first, kelo_type second, bool secondShown)
    {
        using var host = Match.Quiet();
        var door = DoorAt(new Vector2(5, 0), first, second);

        Assert.Equal(first, door.fist_kelo);
        Assert.Equal(second, door.second_kelo);
        Assert.Same(Spawner.Head_Icon_Of(first), door.kelo_1.Sprite);
        Assert.Equal(secondShown, door.kelo_2.Owner.Active);
        if (secondShown) Assert.Same(Spawner.Head_Icon_Of(second), door.kelo_2.Sprite);
    }

    [Fact]
    public void Taking_a_door_opens_the_card_choice_with_both_kinds_and_releases_them()
    {
        using var host = Match.Quiet();
        var door = DoorAt(new Vector2(0.5f, 0), kelo_type.露诺, kelo_type.丑陋柯洛);
        // The history length marks where this test's sounds begin, so an earlier door sound cannot
        // satisfy the check below.
        int sounds = host.Audio.History.Count;

        // At 0.5 away a single step takes the door; no key is pressed.
        host.Step();

        var panels = Panel_Manager.Instance!;
        Assert.Equal("Card_panel", panels.Panel_name);
        Assert.Equal(0, host.Runtime.Clock.TimeScale);
        Assert.Equal(kelo_type.露诺, panels.card_panel.Card_1.Kelo_type);
        Assert.Equal(kelo_type.丑陋柯洛, panels.card_panel.change_kelo);
        Assert.Contains("门", Match.SoundsSince(host, sounds));
        Assert.False(door.Owner.Active);
        Assert.Empty(Spawner.active_door);
        Assert.Empty(Spawner.door_kelo);
    }

    [Fact]
    public void Without_a_short_haired_companion_a_door_never_shows_its_kinds()
    {
        using var host = Match.Quiet();
        var door = DoorAt(new Vector2(1.2f, 0));

        // With the companion a door 1.5 away is revealed, so at 1.2 distance cannot be what keeps
        // this one dark.
        host.Step(20);

        Assert.False(door.show_kelo_part.Active);
        Assert.False(door.had_player);
    }

    [Fact]
    public void A_short_haired_companion_reveals_a_near_door_until_the_player_leaves_the_wider_range()
    {
        using var host = Match.Quiet();
        Player.Had_short_hair = true;
        var door = DoorAt(new Vector2(8, 0));
        var at = door.Transform.Position.XY();

        host.Step(3);
        // The companion alone is not enough: at 8 away the door lies outside enter_rage.
        Assert.False(door.show_kelo_part.Active);

        Match.PutPlayer(host, at - new Vector2(door.enter_rage - 0.5f, 0));
        host.Step();
        Assert.True(door.show_kelo_part.Active);

        // Between the two ranges, and with the companion gone, the icons stay.
        Player.Had_short_hair = false;
        // The midpoint plus 0.3 is past enter_rage, and still short of exit_rage while the two
        // differ by more than 0.6. Were they 3 and 5, the player would stand at 4.3: too far to
        // reveal the door, too near to hide it.
        Match.PutPlayer(host, at - new Vector2((door.enter_rage + door.exit_rage) / 2 + 0.3f, 0));
        host.Step();
        Assert.True(door.show_kelo_part.Active);

        Match.PutPlayer(host, at - new Vector2(door.exit_rage + 1, 0));
        host.Step();
        Assert.False(door.show_kelo_part.Active);
        Assert.False(door.had_player);
    }

    // A door taken while its kinds showed went back to the pool still marked as showing them; placed
    // again near the player, it stayed dark however close the player came.
    [Fact]
    public void A_door_taken_while_revealed_reveals_again_when_placed_anew()
    {
        using var host = Match.Quiet();
        Player.Had_short_hair = true;
        var door = DoorAt(new Vector2(1.5f, 0));
        host.Step(2);
        Assert.True(door.show_kelo_part.Active);
        // The pool is emptied first so that the returned door is the one handed out next;
        // Assert.Same below depends on it.
        Match.Drop_pool_stock();
        Spawner.Retrun_Door(door);

        var again = DoorAt(new Vector2(3f, 0), kelo_type.露诺, kelo_type.短发柯洛);
        Assert.Same(door, again);
        Assert.False(again.show_kelo_part.Active);
        Match.PutPlayer(host, again.Transform.Position.XY() - new Vector2(1.5f, 0));
        host.Step();

        Assert.True(again.show_kelo_part.Active);
    }

    // A second-stage door offers no kinds; taking it draws a rescued kind that is not in the chain.
    [Theory]
    [InlineData(new[] { kelo_type.善良柯洛, kelo_type.帽子柯洛 }, new[] { kelo_type.善良柯洛 }, kelo_type.帽子柯洛)]
    [InlineData(new[] { kelo_type.善良柯洛 }, new[] { kelo_type.善良柯洛 }, kelo_type.Null)]
    public void A_second_stage_door_brings_back_a_rescued_companion_not_in_the_chain(kelo_type[] rescued, kelo_type[] chain, kelo_type joins)
    {
        using var host = Match.Quiet();
        foreach (var kind in rescued) Match.Room.Eenter_kelo(kind, null);
        foreach (var kind in chain) Player.Get_Kelo(kind);
        // The player and the door each carry their own stage flag, so both are set by hand.
        Player.is_two_stage = true;
        var door = DoorAt(new Vector2(5, 0), kelo_type.Null, kelo_type.Null);
        door.is_two_stage = true;

        // Called directly because the door stands 5 away, out of the player's reach.
        door.On_Take();

        // In the first case one rescued kind is missing from the chain, so the draw has a single
        // possible result, added at the end. In the second nobody is left to join: the chain stays
        // as it was, yet the door is still used up.
        var expected = joins == kelo_type.Null ? chain : chain.Append(joins).ToArray();
        Assert.Equal(expected, Player.kelo_queue.Select(k => k.Type));
        if (joins != kelo_type.Null) Assert.True(Player.kelo_queue[^1].is_two_stage);
        Assert.False(door.Owner.Active);
        Assert.Empty(Spawner.active_door);
        Assert.Equal("", Panel_Manager.Instance!.Panel_name);
    }
}
