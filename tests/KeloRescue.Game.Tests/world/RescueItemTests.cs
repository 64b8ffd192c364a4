/*
 * Checks how a rescue item is taken, turned bad, recycled and pulled, by running a real headless
 * match. A test starts its own host, puts items at chosen offsets, then either steps frames so the
 * game finds them or calls On_Take directly. Results are read from the front companion's health,
 * the player's values, the active_save list and the audio history. The helpers go through the
 * static Match handles, so a host has to be started before they are used.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.world;

public class RescueItemTests
{
    private static Spawn_Manager Spawner => Match.Spawner;
    private static Player_Control Player => Match.Player;

    private static Save_Resource ItemAt(Vector2 offset) => Match.ItemAt(offset);

    /// <summary>
    /// Adds a companion through the player, then overwrites the health of whatever stands at index
    /// 0. That is the new companion only if the queue was empty before the call.
    /// </summary>
    private static Kelo_Control FrontWith(float progress)
    {
        Player.Get_Kelo(kelo_type.善良柯洛);
        var front = Player.kelo_queue[0];
        front.Health_Cur = progress;
        return front;
    }

    // 0.7 is the proximity radius; both distances are outside the touching colliders.
    [Theory]
    [InlineData(0.69f, true)]
    [InlineData(0.7f, false)]
    public void The_player_takes_an_item_closer_than_0_7_without_a_contact(float distance, bool taken)
    {
        using var host = Match.Quiet();
        var front = FrontWith(0);
        var item = ItemAt(new Vector2(distance, 0));

        host.Step();

        Assert.Equal(!taken, item.Owner.Active);
        Assert.Equal(!taken, Spawner.active_save.Contains(item));
        // The bar starts at 0, so the expected value is Save_value itself.
        Assert.Equal(taken ? item.Save_value : 0, front.Health_Cur);
    }

    [Fact]
    public void An_item_touched_and_near_in_the_same_frame_is_taken_once()
    {
        using var host = Match.Quiet();
        var front = FrontWith(0);
        var item = ItemAt(Vector2.Zero);
        // Counted after the setup, so only sounds from the steps below are examined.
        int sounds = host.Audio.History.Count;

        // Three frames rather than one, so a repeated take in a later frame would also show up as
        // a second sound.
        host.Step(3);

        Assert.Equal(item.Save_value, front.Health_Cur);
        Assert.Single(Match.SoundsSince(host, sounds), "道具");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_taken_item_fills_the_front_bar_in_the_first_stage_and_the_ammunition_in_the_second(bool secondStage)
    {
        using var host = Match.Quiet();
        // The bar starts at 10 and the ammunition at 50, so each case can prove that one rose
        // while the other kept its value.
        var front = FrontWith(10);
        Player.is_two_stage = secondStage;
        Player.Cur_Bullet_Percent = 50;
        var item = ItemAt(Vector2.Zero);
        item.is_Bullet = secondStage;
        int sounds = host.Audio.History.Count;

        item.On_Take();

        Assert.Equal(secondStage ? 10 : 10 + item.Save_value, front.Health_Cur);
        Assert.Equal(secondStage ? 50 + item.bullet_value : 50, Player.Cur_Bullet_Percent);
        Assert.Contains("道具", Match.SoundsSince(host, sounds));
        Assert.False(item.Owner.Active);
    }

    // A bug item hurts like a hit but grants no invulnerability, and makes no sound of its own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bug_item_touched_hurts_the_player_and_vanishes_silently(bool withCompanion)
    {
        using var host = Match.Quiet();
        var front = withCompanion ? FrontWith(80) : null;
        var item = ItemAt(new Vector2(3, 0));
        item.Change_Bug();
        Player.Cur_Health = 20;
        int sounds = host.Audio.History.Count;

        item.On_Take();

        Assert.False(item.Owner.Active);
        Assert.True(Player.Cur_UnHurt_time <= 0);
        Assert.DoesNotContain("道具", Match.SoundsSince(host, sounds));
        if (withCompanion)
        {
            // The companion takes the whole hit, 80 down to 30, and the player's 20 stays
            // untouched.
            Assert.Equal(30, front!.Health_Cur);
            Assert.Equal(20, Player.Cur_Health);
        }
        else
        {
            // damage_value is added, so a loss of health needs a negative value.
            Assert.Equal(20 + item.damage_value, Player.Cur_Health);
        }
    }

    [Fact]
    public void A_bug_item_left_alone_vanishes_after_its_lifetime_and_does_no_harm()
    {
        using var host = Match.Quiet();
        var front = FrontWith(40);
        var item = ItemAt(new Vector2(3, 0));
        item.Change_Bug();
        float t0 = Match.Time(host);

        // Change_Bug alone takes the item off the active list, before any frame runs.
        Assert.DoesNotContain(item, Spawner.active_save);
        // StepTo runs whole frames and may pass its target by part of one. The item must still be
        // active then, and the next two frames must cover what remains of the 0.02 s.
        Match.StepTo(host, t0 + item.spawn_enemy_time - 0.02f);
        Assert.True(item.Owner.Active);
        host.Step(2);
        Assert.False(item.Owner.Active);
        Assert.Equal(40, front.Health_Cur);
    }

    [Fact]
    public void An_item_that_comes_back_from_the_pool_is_good_again()
    {
        using var host = Match.Quiet();
        var item = ItemAt(new Vector2(3, 0));
        // Has to come before On_Take: the Same check below relies on the pool handing back this
        // very item.
        Match.Drop_pool_stock();
        item.Change_Bug();
        item.On_Take();

        Spawner.Spawn_Save();

        Assert.Same(item, Spawner.active_save[^1]);
        Assert.False(item.is_Bug);
        Assert.False(item.on_take);
        Assert.Equal(Rgba.White, item.icon.Color);
        Assert.Null(item.icon.Material);
    }

    [Fact]
    public void The_two_code_companion_pulls_a_near_item_at_8_units_a_second_and_its_leaving_stops_the_pull()
    {
        using var host = Match.Quiet();
        Player.Had_Two_Code = true;
        var item = ItemAt(Vector2.Zero);
        float range = item.take_distance;
        // Moved only after its own take_distance is known: this item lies 0.5 inside the range,
        // the other 0.5 beyond it.
        item.Transform.Position = Player.Transform.Position + new Vector3(range - 0.5f, 0, 0);
        var far = ItemAt(new Vector2(0, range + 0.5f));
        var farAt = far.Transform.Position;

        host.Step();
        Assert.True(item.on_return);
        // Measured once the pull is on, so the five frames that follow all count. With frames of
        // 0.02 s the gap would shrink by 0.8 units.
        float before = Gap(item);
        host.Step(5);
        Assert.Equal(before - 5 * 8 * host.FrameTime, Gap(item), 3);
        Assert.Equal(farAt, far.Transform.Position);

        Player.Had_Two_Code = false;
        // One frame lets the game react to the cleared flag before the resting position is noted.
        host.Step();
        var stoppedAt = item.Transform.Position;
        host.Step(5);
        Assert.False(item.on_return);
        Assert.Equal(stoppedAt, item.Transform.Position);
        Assert.True(item.Owner.Active);
    }

    [Fact]
    public void A_pulled_item_reaches_the_player_and_is_taken()
    {
        using var host = Match.Quiet();
        var front = FrontWith(0);
        Player.Had_Two_Code = true;
        var item = ItemAt(new Vector2(2.5f, 1));

        // The item starts about 2.69 units away; at 8 units a second it comes within 0.7 after
        // roughly 0.25 s, well under the 2 s limit.
        Assert.True(host.StepUntil(() => !item.Owner.Active, 2f));
        Assert.Equal(item.Save_value, front.Health_Cur);
    }

    private static float Gap(Save_Resource item) => Vec.Distance2D(item.Transform.Position, Player.Transform.Position);
}
