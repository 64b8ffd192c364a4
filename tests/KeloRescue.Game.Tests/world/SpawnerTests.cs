/*
 * Checks the spawner's timers, caps and random places, its bookkeeping of companion kinds, the
 * switch to the second stage and the reuse of pooled objects. Timer tests read the last spawn time
 * and the interval from the spawner, step to just before the due moment, then cross it with two
 * more frames. The other tests mostly use Match.Quiet and call the Spawn_ methods themselves, so
 * that what appears is their own doing. Kinds and Doors read what the doors offer, while Occupying
 * and Inside serve the area tests.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.world;

public class SpawnerTests
{
    private static Spawn_Manager Spawner => Match.Spawner;

    /// <summary>
    /// Leaves out Null, so a door with a single kind yields one entry and an empty one yields none.
    /// </summary>
    private static List<kelo_type> Kinds(Door_Control d) =>
        new[] { d.fist_kelo, d.second_kelo }.Where(k => k != kelo_type.Null).ToList();

    private static IEnumerable<Door_Control> Doors => Spawner.active_door.Cast<Door_Control>();

    [Fact]
    public void Door_attempts_come_one_interval_apart_and_an_attempt_at_the_cap_still_restarts_the_interval()
    {
        using var host = Match.Start();
        // With items and enemies capped at zero, doors are all that the running timers can place.
        Spawner.Max_Save_Count = 0;
        Spawner.Max_Enemy_Count = 0;
        Spawner.Max_Door_Count = 1;
        float t0 = Spawner.Last_Spawn_Door_Time;
        float cd = Spawner.Spawn_Door_CD;

        Match.StepTo(host, t0 + cd - 0.02f);
        Assert.Empty(Spawner.active_door);
        host.Step(2);
        Assert.Single(Spawner.active_door);

        // The next attempt finds the cap reached; freeing a slot just after it does not bring the following door forward.
        float placedAt = Spawner.Last_Spawn_Door_Time;
        // Goes 0.04 seconds past the due moment so that the attempt has surely been made and
        // refused.
        Match.StepTo(host, placedAt + cd + 0.04f);
        float fullAt = Spawner.Last_Spawn_Door_Time;
        // The time moved on although no door was placed, which shows that a refused attempt also
        // restarts the interval.
        Assert.True(fullAt > placedAt + cd);
        Spawner.Retrun_Door((Door_Control)Spawner.active_door[0]);
        Assert.Empty(Spawner.door_kelo);
        // Counted from the refused attempt, not from the moment the slot was freed.
        Match.StepTo(host, fullAt + cd - 0.02f);
        Assert.Empty(Spawner.active_door);
        host.Step(2);
        Assert.Single(Spawner.active_door);
    }

    [Fact]
    public void Timers_stand_still_while_the_game_is_frozen()
    {
        using var host = Match.Start();
        float t0 = Spawner.Last_Spawn_Door_Time;
        host.Runtime.Clock.TimeScale = 0;
        // Runs frames for longer than a whole interval; at time scale 0 none of it may count
        // towards the timer.
        host.StepSeconds(Spawner.Spawn_Door_CD + 1);
        Assert.Empty(Spawner.active_door);
        Assert.Empty(Spawner.active_save);

        host.Runtime.Clock.TimeScale = 1;
        // The target is still reckoned from the old t0, because game time did not advance during
        // the freeze.
        Match.StepTo(host, t0 + Spawner.Spawn_Door_CD + 0.04f);
        Assert.Single(Spawner.active_door);
    }

    [Fact]
    public void Doors_never_share_a_kind_and_a_kind_behind_a_door_comes_back_only_when_that_door_is_returned()
    {
        using var host = Match.Quiet();

        for (int i = 0; i < 7; i++) Spawner.Spawn_Door();

        // Twelve kinds make six doors of two; the seventh attempt finds nothing left.
        Assert.Equal(6, Spawner.active_door.Count);
        var offered = Doors.SelectMany(Kinds).ToList();
        Assert.Equal(12, offered.Distinct().Count());
        // door_kelo is the spawner's record of kinds held by doors. It must match what the doors
        // show, or a kind could be offered twice or lost.
        Assert.Equal(offered.OrderBy(k => k), Spawner.door_kelo.OrderBy(k => k));
        Assert.Equal(6, Spawner.active_door.Select(d => d.at_area_index).Distinct().Count());

        var returned = Doors.First();
        var freed = Kinds(returned);
        // All twelve kinds are held at this point, so the two freed here are the only ones the
        // next door can offer.
        Spawner.Retrun_Door(returned);
        Spawner.Spawn_Door();

        var newest = (Door_Control)Spawner.active_door[^1];
        // The returned door has left the list and the rest moved up, so entry 0 is now another
        // door.
        Assert.NotSame(returned, Spawner.active_door[0]);
        Assert.Equal(freed.OrderBy(k => k), Kinds(newest).OrderBy(k => k));
    }

    [Fact]
    public void Doors_offer_neither_rescued_kinds_nor_kinds_in_the_chain_nor_the_ugly_kind_while_its_monster_lives()
    {
        using var host = Match.Quiet();
        // Each of the three setup lines rules out one kind by a different route: rescued, in the
        // chain, and blocked by the living monster.
        Match.Room.Eenter_kelo(kelo_type.帽子柯洛, null);
        Match.Player.Get_Kelo(kelo_type.露诺);
        Spawner.Had_Monster_Kelo = true;

        // Six attempts are more than nine kinds can serve, so the count of four below comes from
        // the lack of kinds and not from too few tries.
        for (int i = 0; i < 6; i++) Spawner.Spawn_Door();

        var offered = Doors.SelectMany(Kinds).ToList();
        Assert.DoesNotContain(kelo_type.帽子柯洛, offered);
        Assert.DoesNotContain(kelo_type.露诺, offered);
        Assert.DoesNotContain(kelo_type.丑陋柯洛, offered);
        // Nine kinds remain: four doors of two; the ninth kind alone is not worth a door this early.
        Assert.Equal(8, offered.Distinct().Count());
        Assert.Equal(4, Spawner.active_door.Count);
    }

    // With one kind left, a door is placed only late in the match: chain plus safe room above 10.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    [InlineData(11, 0, true)]
    public void A_door_with_the_last_kind_alone_needs_more_than_ten_in_chain_and_safe_room(int rescued, int inChain, bool placed)
    {
        using var host = Match.Quiet();
        // Kinds 1 to 11 are used up in order and 12 is left over. For (5, 5), kinds 1 to 5 go to
        // the safe room, 6 to 10 to the chain and 11 is marked as held by a door; for (5, 6), the
        // chain takes 11 as well and door_kelo stays empty.
        int k = 1;
        for (int i = 0; i < rescued; i++) Match.Room.Eenter_kelo((kelo_type)k++, null);
        for (int i = 0; i < inChain; i++) Match.Player.Get_Kelo((kelo_type)k++);
        while (k < 12) Spawner.door_kelo.Add((kelo_type)k++);
        // Copied, because Spawn_Door changes the live list and both branches compare against the
        // state before it.
        var before = Spawner.door_kelo.ToList();

        Spawner.Spawn_Door();

        if (placed)
        {
            var door = Assert.Single(Doors);
            Assert.Equal(kelo_type.柯洛核心, door.fist_kelo);
            Assert.Equal(kelo_type.Null, door.second_kelo);
            // The kind is added once at the end; the door's empty second slot must not put Null in
            // the list.
            Assert.Equal(before.Append(kelo_type.柯洛核心), Spawner.door_kelo);
        }
        else
        {
            Assert.Empty(Spawner.active_door);
            Assert.Equal(before, Spawner.door_kelo);
        }
    }

    [Fact]
    public void The_last_area_in_the_list_is_drawn_only_when_it_is_the_only_one_free()
    {
        using var host = Match.Quiet();
        int count = Spawner.Spawn_area_list.Count;
        var seen = new HashSet<int>();
        // With this many draws every index that can come up is expected to be seen, so the exact
        // comparison below proves both the range and the gap at its end.
        for (int i = 0; i < 400; i++)
        {
            Spawner.Get_Random_area_pos(null, out int index);
            seen.Add(index);
        }
        // Expects 0 to count - 2: with nothing occupied the last index is left out.
        Assert.Equal(Enumerable.Range(0, count - 1), seen.OrderBy(i => i));

        // Every area but the last is marked as taken, which forces the draw to the last one.
        var lastFree = Occupying(Enumerable.Range(0, count - 1));
        var p = Spawner.Get_Random_area_pos(lastFree, out int only);
        Assert.Equal(count - 1, only);
        Assert.True(Inside(Spawner.Spawn_area_list[^1], p));

        var none = Occupying(Enumerable.Range(0, count));
        // With no area free the result is the zero point and index 0. That index also names a real
        // area, so it does not by itself tell a caller that the draw failed.
        Assert.Equal(Vector2.Zero, Spawner.Get_Random_area_pos(none, out int fallback));
        Assert.Equal(0, fallback);
    }

    [Fact]
    public void An_area_point_keeps_two_units_from_the_player()
    {
        using var host = Match.Quiet();
        var area = Spawner.Spawn_area_list[0];
        // The corner with the smallest x and y. With the player there, part of the area lies
        // within two units and has to be avoided.
        var corner = area.Transform.Position.XY() - area.size / 2;
        Match.PutPlayer(host, corner);

        for (int i = 0; i < 300; i++)
        {
            var p = area.Get_Random_pos();
            Assert.True(Inside(area, p.XY()));
            Assert.True(Vec.Distance2D(p, Match.Player.Transform.Position) >= 2f);
        }
    }

    [Fact]
    public void An_area_wholly_near_the_player_still_gives_a_point_inside_it()
    {
        using var host = Match.Quiet();
        var area = Spawner.Spawn_area_list[0];
        // From the centre of a 1 by 1 area the farthest corner is about 0.71 away, so no point can
        // keep two units. The search must still end and stay inside.
        area.size = new Vector2(1, 1);
        Match.PutPlayer(host, area.Transform.Position.XY());

        var p = area.Get_Random_pos();

        Assert.True(Inside(area, p.XY()));
    }

    [Fact]
    public void Enemies_enter_one_and_a_half_units_inside_the_bounds_on_the_middle_stretch_of_a_side()
    {
        using var host = Match.Quiet();
        var gm = Match.Manager;
        gm.Bound_right.Position = new Vector3(10, 0, 0);
        gm.Bound_left.Position = new Vector3(-10, 0, 0);
        gm.Bound_top.Position = new Vector3(0, 6, 0);
        gm.Bound_down.Position = new Vector3(0, -6, 0);
        Spawner.Map_Cent_Size = new Vector2(4, 2);
        // Called after the bounds and the centre size are set, so that the entry lines are worked
        // out from these numbers and not from the scene's own.
        Spawner.inite_spawn_manager();

        var sides = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            var p = Spawner.Get_Random_Bound_pos();
            // Side walls at 10 give entry lines at 8.5, top and bottom walls at 6 give 4.5. Along
            // the top or bottom x stays within 2, so an x of 8.5 can only mean left or right.
            if (MathF.Abs(MathF.Abs(p.X) - 8.5f) < 1e-4f)
            {
                // The middle stretch is half of Map_Cent_Size to either side of zero: 2 / 2 = 1 in
                // y here, and 4 / 2 = 2 in x below.
                Assert.InRange(p.Y, -1f, 1f);
                sides.Add(p.X > 0 ? "right" : "left");
            }
            else
            {
                Assert.Equal(4.5f, MathF.Abs(p.Y), 4);
                Assert.InRange(p.X, -2f, 2f);
                sides.Add(p.Y > 0 ? "top" : "down");
            }
        }
        // All four sides must have come up in the 400 draws.
        Assert.Equal(4, sides.Count);
        Assert.Equal(4.5f, Spawner.Get_Top_Random_pos().Y, 4);
        Assert.Equal(-8.5f, Spawner.Get_Left_Random_pos().X, 4);
    }

    [Fact]
    public void Enemies_come_one_interval_apart_up_to_the_cap_on_free_ground_and_a_returned_one_is_reused_afresh()
    {
        using var host = Match.Quiet();
        Spawner.Max_Enemy_Count = 2;
        float t0 = Spawner.Last_Spawn_Eenemy_Time;
        float cd = Spawner.Spawn_enemy_CD;

        Match.StepTo(host, t0 + cd - 0.02f);
        Assert.Empty(Spawner.active_enemy);
        host.Step(2);
        var first = Assert.Single(Spawner.active_enemy);
        Assert.Same(Spawner.enemy_contain!.Transform, first.Transform.Parent);
        // By now three intervals have passed but only two enemies may stand, so the third attempt
        // met the cap.
        Match.StepTo(host, t0 + 3 * cd + 0.04f);
        Assert.Equal(2, Spawner.active_enemy.Count);
        foreach (var e in Spawner.active_enemy)
        {
            // An enemy must not start inside a solid collider.
            Assert.False(KeloRescue.Game.Tests.combat.Arena.InSolid(host, e.Transform.Position.XY()));
            Assert.Equal(1, e.Health);
        }

        // Leaves the pool without spare enemies, so the next spawn has to take the one that is
        // about to be returned.
        Match.Drop_pool_stock();
        // One hit is enough at a health of 1. The enemy goes back only after a delay, hence the
        // 0.6 seconds before the list is checked.
        first.On_Hurt(Vector3.UnitX);
        host.StepSeconds(0.6f);
        Assert.Single(Spawner.active_enemy);
        // Called directly, so the test need not wait for the next interval.
        Spawner.Spawn_Eenmy_on_Bound();
        var again = Spawner.active_enemy[^1];
        Assert.Same(first, again);
        // Being dead, having its agent switched off and a changed model scale are traces of the
        // last life that must be undone on reuse.
        Assert.False(again.isdead);
        Assert.True(again.agent.Enabled);
        Assert.Equal(Vector3.One, again.Modle_Move.LocalScale);
    }

    // Items that turn leave the list, so later positions name items that moved up.
    [Theory]
    [InlineData(5, 3, new[] { 0, 2, 4 })]
    [InlineData(2, 2, new[] { 0 })]
    [InlineData(3, 1, new[] { 0 })]
    [InlineData(0, 1, new int[0])]
    public void Change_Bug_turns_items_by_position_in_a_shrinking_list(int items, int count, int[] turned)
    {
        using var host = Match.Quiet();
        for (int i = 0; i < items; i++) Spawner.Spawn_Save();
        // Keeps the original order, since Spawner.active_save shrinks as items turn and positions
        // in it no longer match.
        var all = Spawner.active_save.Cast<Save_Resource>().ToList();

        // With 5 items and a count of 3, position 0 takes item 0 and leaves 1, 2, 3, 4; position 1
        // takes item 2 and leaves 1, 3, 4; position 2 takes item 4. With 2 items and a count of 2,
        // position 1 is past the end after the first removal, so only item 0 turns.
        Spawner.Change_Bug(count);

        var bugs = Enumerable.Range(0, items).Where(i => all[i].is_Bug).ToArray();
        Assert.Equal(turned, bugs);
        Assert.Equal(all.Where(s => !s.is_Bug), Spawner.active_save.Cast<Save_Resource>());
    }

    [Fact]
    public void An_item_being_pulled_ignores_Change_Bug_and_stays_in_the_list()
    {
        using var host = Match.Quiet();
        Spawner.Spawn_Save();
        var item = (Save_Resource)Spawner.active_save[0];
        // Set by hand to stand for a pull in progress, without needing the companion or a frame.
        item.on_return = true;

        Spawner.Change_Bug(1);

        Assert.False(item.is_Bug);
        Assert.Same(item, Assert.Single(Spawner.active_save));
    }

    [Fact]
    public void The_second_stage_turns_items_to_ammunition_and_doors_to_returns_from_the_safe_room()
    {
        using var host = Match.Quiet();
        Spawner.Spawn_Save();
        Spawner.Spawn_Door();
        var oldDoor = (Door_Control)Spawner.active_door[0];
        // Copied before the switch to show that kinds held by doors stay held when those doors
        // change their purpose.
        var offered = Spawner.door_kelo.ToList();

        Spawner.Change_two_stage();

        Assert.True(((Save_Resource)Spawner.active_save[0]).is_Bullet);
        Assert.True(oldDoor.is_two_stage);
        Assert.Equal(offered, Spawner.door_kelo);
        // Items spawned after the switch must be ammunition too, not just those already lying in
        // the arena.
        Spawner.Spawn_Save();
        Assert.True(((Save_Resource)Spawner.active_save[^1]).is_Bullet);

        // A stage-two door only while the safe room holds more kinds than the chain.
        Match.Room.Eenter_kelo(kelo_type.善良柯洛, null);
        // Room and chain now hold one kind each. Equal is not enough, so the spawn below adds
        // nothing and the old door stays alone.
        Match.Player.Get_Kelo(kelo_type.帽子柯洛);
        Spawner.Spawn_Door();
        Assert.Single(Spawner.active_door);

        // Makes it two in the room against one in the chain, which allows a door.
        Match.Room.Eenter_kelo(kelo_type.露诺, null);
        Spawner.Spawn_Door();
        var door = (Door_Control)Spawner.active_door[^1];
        Assert.NotSame(oldDoor, door);
        Assert.True(door.is_two_stage);
        // A second-stage door carries no kinds, so both slots are Null.
        Assert.Equal(kelo_type.Null, door.fist_kelo);
        Assert.Equal(kelo_type.Null, door.second_kelo);
    }

    [Fact]
    public void The_nearest_rescue_item_is_the_one_closest_to_the_player_and_the_earlier_wins_a_tie()
    {
        using var host = Match.Quiet();
        var player = Match.Player.Transform.Position;
        // With no items out, the answer is the player's own position.
        Assert.Equal(player, Spawner.Get_near_Save_pos());

        for (int i = 0; i < 3; i++) Spawner.Spawn_Save();
        var items = Spawner.active_save;
        // Items 1 and 2 are both 2 units away and item 0 is 3, so the result must come from item
        // 1, the earlier of the tied pair.
        items[0].Transform.Position = player + new Vector3(3, 0, 0);
        items[1].Transform.Position = player + new Vector3(0, -2, 0);
        items[2].Transform.Position = player + new Vector3(2, 0, 0);

        Assert.Equal(items[1].Transform.Position, Spawner.Get_near_Save_pos());
    }

    /// <summary>
    /// The numbers just below and just above the valid range of 1 to 12.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_kind_without_a_template_gets_no_companion(int kind)
    {
        using var host = Match.Quiet();
        Assert.Null(Spawner.Spawn_Kelo(kind));
    }

    [Fact]
    public void A_companion_handed_out_is_active_and_of_the_asked_kind()
    {
        using var host = Match.Quiet();
        var kelo = Spawner.Spawn_Kelo(7)!;
        Assert.True(kelo.Owner.Active);
        Assert.Equal(kelo_type.袖珍柯洛, kelo.Type);
    }

    // The pools outlive the scene: after a restart every take must give a live object of the new scene.
    [Fact]
    public void After_a_restart_the_spawner_fills_the_new_arena_from_fresh_pools()
    {
        using var host = Match.Quiet();
        // A door, an item, an enemy and a companion are each used and given back, so that the
        // pools hold objects of the scene about to be replaced.
        Spawner.Spawn_Door();
        Spawner.Spawn_Save();
        Spawner.Retrun_Door((Door_Control)Spawner.active_door[0]);
        Spawner.Retrun_Save((Save_Resource)Spawner.active_save[0]);
        Spawner.Spawn_Eenmy_on_Bound();
        Spawner.Retrun_Enemy(Spawner.active_enemy[0]);
        Match.Player.Get_Kelo(kelo_type.善良柯洛);
        Match.Player.Remove_Last_Kelo();
        // Gives delayed returns time to finish before the restart.
        host.Step(60);
        var oldScene = host.Runtime.Scenes.Active;

        Match.Manager.Reset_Game();
        // The reset needs frames to take effect; spawning sooner could still reach the old scene.
        host.Step(2);
        Spawner.Spawn_Door();
        Spawner.Spawn_Save();
        Spawner.Spawn_Eenmy_on_Bound();
        Match.Player.Get_Kelo(kelo_type.善良柯洛);
        host.Step(10);

        var scene = host.Runtime.Scenes.Active;
        Assert.NotSame(oldScene, scene);
        Assert.All(new Component[] { Spawner.active_door[0], Spawner.active_save[0], Spawner.active_enemy[0], Match.Player.kelo_queue[0] }, c =>
        {
            // An object kept from the old scene would fail here, or in the check that it is alive
            // and active in its tree.
            Assert.Same(scene, c.Scene);
            Assert.True(c.IsAlive && c.Owner.ActiveInTree);
        });
        Assert.Equal("", GameHost.Problems(host));
    }

    /// <summary>
    /// Bare items that carry nothing but an area index, which is what the draw needs to see an area
    /// as taken.
    /// </summary>
    private static List<Item_Base> Occupying(IEnumerable<int> indexes) =>
        indexes.Select(i => new Item_Base { at_area_index = i }).ToList();

    private static bool Inside(Spawn_area area, Vector2 p)
    {
        var c = area.Transform.Position.XY();
        // The small slack keeps a point exactly on the edge from failing through float rounding.
        var half = area.size / 2 + new Vector2(1e-4f);
        return MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Y - c.Y) <= half.Y;
    }
}
