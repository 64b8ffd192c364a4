/*
 * Checks the chain of companions behind the player: joining, order, who follows whom, rescue,
 * loss, and the meter, ammunition and bar texts that change with them. A test starts a quiet
 * match, builds a chain with Join, calls one of the player's operations directly and compares the
 * chain with what should be left. Progress belongs to the single companion, while the bar shows
 * the front member's, so a change of front must change the bar too. Most results are read straight
 * after the call without stepping a frame, so the operations have to take effect at once.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.characters;

public class PlayerChainTests
{
    /// <summary>
    /// Short names keep the chains in the test data readable. S is the small kind, the one that
    /// newcomers slot in ahead of.
    /// </summary>
    private const kelo_type A = kelo_type.善良柯洛, B = kelo_type.帽子柯洛, C = kelo_type.露诺, S = kelo_type.小柯洛;

    private static Player_Control Player => Match.Player;
    private static Game_Manager Manager => Match.Manager;

    /// <summary>
    /// Returns a copy of the whole chain, front first, including members from earlier calls. So
    /// Join(B)[1] is the newcomer behind one existing member, and the array still holds companions
    /// that later leave the chain.
    /// </summary>
    private static Kelo_Control[] Join(params kelo_type[] kinds)
    {
        foreach (var kind in kinds) Player.Get_Kelo(kind);
        return Player.kelo_queue.ToArray();
    }

    /// <summary>
    /// Built anew from the chain at each use, front first, so it can be compared before and after
    /// an operation.
    /// </summary>
    private static kelo_type[] Kinds => Player.kelo_queue.Select(k => k.Type).ToArray();

    /// <summary>The rescue bar's name and percentage, as the player reads them.</summary>
    private static (string Name, string Percent) Bar => (Manager.Kelo_name_txt.Text, Manager.Save_percent_txt.Text);

    /// <summary>
    /// The chain is linked through target: the front follows the player and any other member
    /// follows the one ahead. For A, B, C that means A to player, B to A, C to B. The player's own
    /// count must agree with the queue, as joining and removing have to update both.
    /// </summary>
    private static void AssertTargets()
    {
        var q = Player.kelo_queue;
        for (int i = 0; i < q.Count; i++) Assert.Same(i == 0 ? Player : q[i - 1], q[i].target);
        Assert.Equal(q.Count, Player.Good_Kelo_Count);
    }

    [Fact]
    public void A_first_companion_joins_on_the_standing_player_and_the_bar_shows_its_kind_at_nought()
    {
        using var host = Match.Quiet();
        // Remembers how many sounds were played so far, so that only those caused by joining are
        // looked at.
        int sounds = host.Audio.History.Count;

        var c = Join(A)[0];

        // A player that has not moved has no heading to place the newcomer behind, so it appears
        // on the very spot.
        Assert.Equal(Player.Transform.Position, c.Transform.Position);
        Assert.Same(Player, c.target);
        Assert.Equal(1, Player.Good_Kelo_Count);
        Assert.Equal(("善良柯洛", "0%"), Bar);
        Assert.Contains("入队", Match.SoundsSince(host, sounds));
    }

    [Fact]
    public void A_companion_joins_one_unit_behind_the_member_it_follows_along_its_heading()
    {
        using var host = Match.Quiet();
        host.Input.SetKey(Key.Right, true);
        host.Step(10);

        var first = Join(A)[0];
        Assert.Equal(Player.Transform.Position - Vector3.UnitX, first.Transform.Position);

        // Lets the first companion move off and take a heading of its own, since the second is
        // placed by the heading of the member it follows, not by the player's.
        host.Step(30);
        var second = Join(B)[1];
        var heading = new Vector3(first.Cur_direct, 0);
        Assert.Equal(first.Transform.Position - heading, second.Transform.Position);
        Assert.Same(first, second.target);
        // The bar still shows the front member.
        Assert.Equal(("善良柯洛", "0%"), Bar);
    }

    [Fact]
    public void Joining_with_no_kind_does_nothing()
    {
        using var host = Match.Quiet();
        int sounds = host.Audio.History.Count;

        // The kind Null must be turned away before anything is touched: no member, no count, no
        // sound.
        Player.Get_Kelo(kelo_type.Null);

        Assert.Empty(Player.kelo_queue);
        Assert.Equal(0, Player.Good_Kelo_Count);
        Assert.Empty(Match.SoundsSince(host, sounds));
    }

    [Fact]
    public void A_newcomer_slots_in_ahead_of_the_small_kind_which_stays_last()
    {
        using var host = Match.Quiet();
        Join(A, B, S);
        // The flag is what makes newcomers go in ahead of the last member. Setting it directly
        // puts the chain in that state without stepping a frame.
        Player.Had_small_kelo = true;

        Join(C);

        // C takes the place before S, so two links change: C follows B, and S now follows C
        // instead of B. The second newcomer shows that the rule holds again and that newcomers
        // keep their own order.
        Assert.Equal(new[] { A, B, C, S }, Kinds);
        AssertTargets();

        Join(kelo_type.短发柯洛);
        Assert.Equal(new[] { A, B, C, kelo_type.短发柯洛, S }, Kinds);
        AssertTargets();
    }

    [Fact]
    public void A_full_bar_sends_the_front_to_the_safe_room_lowers_the_meter_and_shows_the_next_member()
    {
        using var host = Match.Quiet();
        // The tuple is evaluated left to right, so Join has already filled the chain when its
        // second member is read.
        var (a, b) = (Join(A, B)[0], Player.kelo_queue[1]);
        b.Health_Cur = 50;
        a.Health_Cur = 30;
        Player.Cur_Health = 25;
        int sounds = host.Audio.History.Count;

        // Adds exactly what is missing, 30 + (Health_Max - 30), so reaching the maximum must
        // already count as full.
        Player.Save_Fist_Kelo(a.Health_Max - 30);

        Assert.Equal(new[] { B }, Kinds);
        Assert.Equal(new[] { A }, Match.Room.safety_kelo_list);
        // A rescue takes ten off the meter, 25 - 10 = 15. The new front brings its own progress of
        // 50 to the bar and now follows the player.
        Assert.Equal(15, Player.Cur_Health);
        Assert.False(a.ismove);
        Assert.Equal(kelo_Face.微笑, a.Cur_face);
        Assert.Same(Player, b.target);
        AssertTargets();
        Assert.Equal(("帽子柯洛", "50%"), Bar);
        Assert.Contains("进入安全屋", Match.SoundsSince(host, sounds));
    }

    [Fact]
    public void The_meter_does_not_fall_below_nought_and_the_bar_clears_with_the_last_rescue()
    {
        using var host = Match.Quiet();
        var a = Join(A)[0];
        // With the meter at 4, the ten points of a rescue would give -6; it has to stop at 0.
        Player.Cur_Health = 4;

        Player.Save_Fist_Kelo(a.Health_Max);

        Assert.Empty(Player.kelo_queue);
        Assert.Equal(0, Player.Cur_Health);
        Assert.Equal(0, Player.Good_Kelo_Count);
        Assert.Equal(("", ""), Bar);
        Assert.Equal(0, Manager.Save_percent_slider.FillAmount);
    }

    [Fact]
    public void Progress_short_of_the_bar_stays_with_the_front_and_is_shown()
    {
        using var host = Match.Quiet();
        var a = Join(A, B)[0];

        Player.Save_Fist_Kelo(25);

        // The progress goes to the front alone and is not shared along the chain.
        Assert.Equal(25, a.Health_Cur);
        Assert.Equal(0, Player.kelo_queue[1].Health_Cur);
        Assert.Equal(("善良柯洛", "25%"), Bar);
        Assert.Empty(Match.Room.safety_kelo_list);
    }

    [Fact]
    public void Chain_operations_on_an_empty_chain_change_nothing()
    {
        using var host = Match.Quiet();
        Player.Cur_Health = 30;

        // With nobody to rescue, even a huge amount must not earn the ten points off the meter,
        // which stays at 30.
        Player.Save_Fist_Kelo(1000);
        Player.Remove_Last_Kelo();
        Player.Remove_Index_kelo(A);
        Player.Order_Kelo_list();

        Assert.Equal(30, Player.Cur_Health);
        Assert.Equal(0, Player.Good_Kelo_Count);
        Assert.Empty(Match.Room.safety_kelo_list);
    }

    // Removal by kind: a last member leaves unhappily like a lost one, any other happily.
    [Theory]
    [InlineData(new[] { A, B, C }, B, new[] { A, C }, true)]
    [InlineData(new[] { A, B, C }, A, new[] { B, C }, true)]
    [InlineData(new[] { A, B, C }, C, new[] { A, B }, false)]
    [InlineData(new[] { A }, A, new kelo_type[0], false)]
    [InlineData(new[] { A, B }, C, new[] { A, B }, true)]
    public void Removing_a_kind_closes_the_gap_behind_it(kelo_type[] chain, kelo_type removed, kelo_type[] left, bool happy)
    {
        using var host = Match.Quiet();
        var members = Join(chain);
        // Null when the kind is not in the chain, as with C against A, B. Then chain and bar must
        // stay as they were, and there is no face to check.
        var leaving = members.FirstOrDefault(m => m.Type == removed);

        Player.Remove_Index_kelo(removed);

        Assert.Equal(left, Kinds);
        AssertTargets();
        if (leaving is not null)
        {
            Assert.False(leaving.ismove);
            Assert.Equal(happy ? kelo_Face.微笑 : kelo_Face.受伤, leaving.Cur_face);
        }
        // An emptied chain clears the bar. Otherwise it names the front, at 0% because nobody here
        // has gained progress; removing A from A, B, C must therefore switch the name to B.
        if (left.Length == 0) Assert.Equal(("", ""), Bar);
        else Assert.Equal((KeloNames.Display(left[0]), "0%"), Bar);
    }

    [Fact]
    public void Losing_the_last_member_makes_it_leave_unhappily()
    {
        using var host = Match.Quiet();
        var members = Join(A, B);

        Player.Remove_Last_Kelo();

        Assert.Equal(new[] { A }, Kinds);
        Assert.Equal(kelo_Face.受伤, members[1].Cur_face);
        Assert.False(members[1].ismove);
        AssertTargets();
    }

    // Companions take the hit with the front's progress; the meter is untouched.
    [Theory]
    [InlineData(30, 0, true)]
    [InlineData(50, 0, true)]
    [InlineData(80, 30, false)]
    public void A_hit_costs_the_front_fifty_progress_and_the_chain_its_last_member_when_that_runs_out(float progress, float after, bool lost)
    {
        using var host = Match.Quiet();
        var members = Join(A, B);
        members[0].Health_Cur = progress;
        Player.Cur_Health = 40;

        Player.On_Hurt(5, 0.5f, HitSource.Bite);

        // From 30 the loss of fifty stops at 0, and from 50 it lands on 0, which already counts as
        // run out: both cost the last member, B, while the front stays. From 80 it leaves 30 and
        // nobody goes.
        Assert.Equal(after, members[0].Health_Cur);
        Assert.Equal(lost ? 1 : 2, Player.kelo_queue.Count);
        Assert.Equal(lost, !members[1].ismove);
        Assert.Equal(40, Player.Cur_Health);
        // The second argument of On_Hurt becomes the time in which further hits are ignored.
        Assert.Equal(0.5f, Player.Cur_UnHurt_time);
        Assert.Equal(("善良柯洛", Percent(after, members[0].Health_Max)), Bar);
    }

    [Fact]
    public void A_second_hit_within_the_invulnerability_changes_nothing()
    {
        using var host = Match.Quiet();
        var a = Join(A)[0];
        a.Health_Cur = 90;
        Player.On_Hurt(5, 0.5f, HitSource.Bite);

        // No time passes between the hits, so the half second is still running. The first took 90
        // to 40; a second one let through would run the progress out and lose the only member.
        Player.On_Hurt(5, 0.5f, HitSource.Bite);

        Assert.Equal(40, a.Health_Cur);
        Assert.Single(Player.kelo_queue);
    }

    [Theory]
    [InlineData(false, 5f, 0f)]
    [InlineData(false, 50f, 40f)]
    [InlineData(true, 95f, 100f)]
    [InlineData(true, 20f, 30f)]
    public void Recover_Health_lowers_the_meter_in_the_first_stage_and_adds_ammunition_in_the_second(bool secondStage, float before, float after)
    {
        using var host = Match.Quiet();
        Player.is_two_stage = secondStage;
        // Both values start equal, so a change to the wrong one shows up. Ten points give 5 to 0
        // and 50 to 40 on the meter, 95 to 100 and 20 to 30 on ammunition, with both stopping at
        // their limits.
        Player.Cur_Health = Player.Cur_Bullet_Percent = before;

        Player.Recover_Health(10);

        Assert.Equal(after, secondStage ? Player.Cur_Bullet_Percent : Player.Cur_Health);
        Assert.Equal(before, secondStage ? Player.Cur_Health : Player.Cur_Bullet_Percent);
        var shown = secondStage ? Manager.Bullet_UI.Text : Manager.Health_UI.Text;
        Assert.Equal((int)after + "%", shown);
    }

    [Theory]
    [InlineData(95f, 10f, 100f)]
    [InlineData(0f, 15f, 15f)]
    public void Ammunition_refills_up_to_a_hundred(float before, float added, float after)
    {
        using var host = Match.Quiet();
        Player.Cur_Bullet_Percent = before;

        // 95 + 10 stops at 100, while 0 + 15 is added in full.
        Player.Add_Bullet_Percent(added);

        Assert.Equal(after, Player.Cur_Bullet_Percent);
    }

    /// <summary>
    /// The cast cuts off the fraction instead of rounding, so 99.9 percent reads "99%" and a bar
    /// shows 100% only when it is full.
    /// </summary>
    private static string Percent(float cur, float max) => (int)(cur / max * 100) + "%";
}
