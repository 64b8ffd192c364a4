/*
 * Follows a single companion through its life: gaining and losing progress, walking after its
 * leader, leaving the chain, and coming back from the pool. Each test starts a quiet match, lets
 * Join add a companion through the player, and then either calls the companion directly or steps
 * the host and looks at its face, colour, speed and Owner.Active. Times are measured from a t0
 * read just before the action, with one check shortly before the expected moment and one just
 * after it. The last tests put several companions in one chain, where leaving and following depend
 * on the neighbours.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;

namespace KeloRescue.Game.Tests.characters;

public class KeloControlTests
{
    private static Player_Control Player => Match.Player;

    /// <summary>
    /// Returns the tail of the chain, which is the newcomer here because none of these tests brings
    /// in the small kind, the one that newcomers are placed ahead of.
    /// </summary>
    private static Kelo_Control Join(kelo_type kind = kelo_type.善良柯洛)
    {
        Player.Get_Kelo(kind);
        return Player.kelo_queue[^1];
    }

    /// <summary>
    /// The bar counts as full on reaching its size exactly: 90 + 10 gives true, 90 + 9.9 gives
    /// false, and an excess such as 250 is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(90f, 10f, true, 100f)]
    [InlineData(90f, 9.9f, false, 99.9f)]
    [InlineData(0f, 250f, true, 100f)]
    public void Progress_fills_the_bar_and_stops_at_its_size(float before, float added, bool full, float after)
    {
        using var host = Match.Quiet();
        var c = Join();
        c.Health_Max = 100;
        c.Health_Cur = before;

        Assert.Equal(full, c.Save_Action(added));
        Assert.Equal(after, c.Health_Cur, 4);
    }

    /// <summary>
    /// A hit of 50 that lands exactly on nought counts as running out, and so does a hit on a bar
    /// already empty; 60 leaves 10 and returns false.
    /// </summary>
    [Theory]
    [InlineData(50f, true, 0f)]
    [InlineData(60f, false, 10f)]
    [InlineData(0f, true, 0f)]
    public void A_hit_takes_progress_down_to_nought_and_says_when_it_ran_out(float before, bool ranOut, float after)
    {
        using var host = Match.Quiet();
        var c = Join();
        c.Health_Max = 100;
        c.Health_Cur = before;

        Assert.Equal(ranOut, c.Onhurt(50));
        Assert.Equal(after, c.Health_Cur);
        Assert.Equal((int)after + "%", Match.Manager.Save_percent_txt.Text);
    }

    // The base speed at a 0.3 gap, in proportion below it, capped at Max_Speed above.
    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0f, 0f)]
    public void The_following_speed_grows_with_the_gap_up_to_the_cap(float gap, float expected)
    {
        using var host = Match.Quiet();
        var c = Join();
        // With these values the speed is gap / 0.3, so a gap of 0.15 gives 0.5, the cap is reached
        // at a gap of 1.5, and a gap of 3 gives 5 instead of 10.
        c.speed = 1;
        c.Max_Speed = 5;

        Assert.Equal(expected, c.Get_lerp_speed_3(c.Transform.Position + new Vector3(0, gap, 0)), 4);
    }

    [Fact]
    public void A_smile_after_progress_turns_back_to_the_normal_face_one_second_later()
    {
        using var host = Match.Quiet();
        var c = Join();
        float t0 = Match.Time(host);

        c.Save_Action(10);

        Assert.Equal(kelo_Face.微笑, c.Cur_face);
        Assert.Same(c.Small_Face, c.anim_sprinte.Sprite);
        Match.StepTo(host, t0 + 0.98f);
        Assert.Equal(kelo_Face.微笑, c.Cur_face);
        host.Step(2);
        Assert.Equal(kelo_Face.通常, c.Cur_face);
        Assert.Same(c.Normal_Face, c.anim_sprinte.Sprite);
    }

    [Fact]
    public void A_happy_exit_smiles_fades_and_is_back_in_the_pool_after_one_second()
    {
        using var host = Match.Quiet();
        var c = Join();
        float t0 = Match.Time(host);

        c.Exit_Queue(true);

        Assert.Same(c.Small_Face, c.anim_sprinte.Sprite);
        Match.StepTo(host, t0 + 0.5f);
        // Halfway through the second the sprite must be partly transparent; the wide range leaves
        // the exact fade curve open.
        Assert.InRange(c.anim_sprinte.Color.A, 0.05f, 0.95f);
        Match.StepTo(host, t0 + 0.98f);
        Assert.True(c.Owner.Active);
        host.Step(2);
        Assert.False(c.Owner.Active);
        // Being inactive is not enough: the companion must also be queued for reuse, or a later
        // Join could not get it back.
        Assert.Contains(c, Pooled(c));
    }

    [Fact]
    public void An_unhappy_exit_cries_shakes_for_half_a_second_and_fades_out_over_the_next_0_3()
    {
        using var host = Match.Quiet();
        var c = Join();
        host.Step(5);
        float t0 = Match.Time(host);
        int sounds = host.Audio.History.Count;

        c.Exit_Queue(false);

        Assert.Contains("受击", Match.SoundsSince(host, sounds));
        Assert.Same(c.Hurt_Face, c.anim_sprinte.Sprite);
        bool shook = false;
        while (Match.Time(host) < t0 + 0.45f)
        {
            host.Step();
            // The offset may pass through zero in a single frame, so one frame off centre anywhere
            // in the half second is enough, while the colour must stay opaque throughout.
            shook |= c.Modle_Move.LocalPosition.XY() != Vector2.Zero;
            Assert.Equal(1f, c.anim_sprinte.Color.A);
        }
        Assert.True(shook);
        Match.StepTo(host, t0 + 0.78f);
        Assert.True(c.Owner.Active);
        Assert.True(c.anim_sprinte.Color.A < 1f);
        host.Step(2);
        Assert.False(c.Owner.Active);
    }

    [Fact]
    public void A_companion_taken_again_from_the_pool_starts_afresh()
    {
        using var host = Match.Quiet();
        // In the second stage the leave timer runs, so the 50 steps below use up part of it and
        // the later check for a full timer means something.
        Player.is_two_stage = true;
        var c = Join();
        c.Save_Action(40);
        host.Step(50);
        Player.Remove_Last_Kelo();
        host.Step(60);
        Assert.False(c.Owner.Active);

        var again = Join();

        // No frame runs between Join and these checks, so joining itself has to reset movement,
        // progress, face, colour, timer, position and trail.
        Assert.Same(c, again);
        Assert.True(again.ismove);
        Assert.Equal(0, again.Health_Cur);
        Assert.Equal(kelo_Face.通常, again.Cur_face);
        Assert.Equal(1f, again.anim_sprinte.Color.A);
        Assert.Equal(again.leave_max_time, again.leave_Cur_time);
        Assert.Equal(Player.Transform.Position, again.Transform.Position);
        Assert.Single(again.Path_list);
        host.Step();
        Assert.True(again.Owner.Active);
    }

    // A companion that left while facing left used to come back from the pool still mirrored,
    // and walked rightwards drawn facing left until its first turn.
    [Fact]
    public void A_companion_back_from_the_pool_faces_the_way_it_walks()
    {
        using var host = Match.Quiet();
        host.Input.SetKey(Key.Left, true);
        var c = Join();
        host.Step(60);
        Assert.Equal(-1, c.Modle_Scale.LocalScale.X);
        host.Input.SetKey(Key.Left, false);
        Player.Remove_Last_Kelo();
        host.Step(60);

        host.Input.SetKey(Key.Right, true);
        host.Step(2);
        var again = Join();
        host.Step(60);

        Assert.Same(c, again);
        Assert.True(again.rb!.Velocity.X > 0);
        Assert.Equal(1, again.Modle_Scale.LocalScale.X);
    }

    [Fact]
    public void A_second_stage_companion_leaves_by_itself_after_its_time_and_a_first_stage_one_stays()
    {
        using var host = Match.Quiet();
        var first = Join(kelo_type.善良柯洛);
        // The stage at the moment of joining decides whether a companion will leave by itself, so
        // the order matters: the first joins before this switch and the second after it.
        Player.is_two_stage = true;
        // A minute of second-stage shots at the boss would win the match before the test is done.
        Player.Bullet_prefab = null;
        var second = Join(kelo_type.帽子柯洛);
        float t0 = Match.Time(host);

        Match.StepTo(host, t0 + second.leave_max_time - 0.02f);
        Assert.Equal(2, Player.kelo_queue.Count);
        host.Step(2);

        Assert.Same(first, Assert.Single(Player.kelo_queue));
        Assert.False(second.ismove);
        Assert.Equal(kelo_Face.受伤, second.Cur_face);
        // The first has now been in the chain for over two leave periods, so a countdown started
        // by the stage switch would have removed it.
        Match.StepTo(host, t0 + 2 * second.leave_max_time);
        Assert.Same(first, Assert.Single(Player.kelo_queue));
    }

    // A leaving companion whose time ran out must not take a newcomer of its kind with it.
    [Fact]
    public void A_newcomer_of_the_same_kind_survives_the_fade_of_one_whose_time_ran_out()
    {
        using var host = Match.Quiet();
        Player.is_two_stage = true;
        var old = Join();
        float t0 = Match.Time(host);
        // Just past the limit, the old one has left the chain but is still fading, so it is not in
        // the pool yet and the next Join must produce another object.
        Match.StepTo(host, t0 + old.leave_max_time + 0.04f);
        Assert.Empty(Player.kelo_queue);
        Assert.True(old.Owner.Active);

        var fresh = Join();
        host.Step(60);

        Assert.NotSame(old, fresh);
        Assert.Same(fresh, Assert.Single(Player.kelo_queue));
        Assert.False(old.Owner.Active);
    }

    // Invariant over ticks rather than exact floats: every member keeps within reach of its leader
    // while the player runs and turns, and closes up to about a trail's length once it stands.
    [Fact]
    public void A_chain_follows_the_player_through_turns_and_closes_up_when_it_stops()
    {
        using var host = Match.Quiet();
        // Three different kinds make a chain in which each one follows the member ahead of it and
        // only the first follows the player.
        var members = new[] { Join(kelo_type.善良柯洛), Join(kelo_type.帽子柯洛), Join(kelo_type.露诺) };

        Walk(host, Key.Right, 90, members, 3.2f);
        Walk(host, Key.Up, 30, members, 3.2f);
        Walk(host, Key.Left, 40, members, 3.2f);
        // The key is up by now, so these steps give the whole chain time to close up and come to
        // rest before the gaps are measured.
        host.Step(150);

        Character_Control leader = Player;
        foreach (var m in members)
        {
            Assert.InRange(Vec.Distance2D(leader.Transform.Position, m.Transform.Position), 0.5f, 1.2f);
            Assert.True(m.rb!.Velocity.Length() < 0.1f);
            leader = m;
        }
    }

    /// <summary>
    /// Holds one key for the given number of frames and checks after each of them. The gap is taken
    /// to the neighbour ahead, not to the player, so with a reach of 3.2 the third member may be up
    /// to 9.6 from the player. The key is released at the end, so that the next leg starts with one
    /// direction held.
    /// </summary>
    private static void Walk(HeadlessHost host, Key key, int frames, Kelo_Control[] members, float reach)
    {
        host.Input.SetKey(key, true);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Character_Control leader = Player;
            foreach (var m in members)
            {
                float gap = Vec.Distance2D(leader.Transform.Position, m.Transform.Position);
                Assert.True(gap < reach, $"{m.Type} fell {gap} behind its leader");
                leader = m;
            }
        }
        host.Input.SetKey(key, false);
    }

    /// <summary>
    /// The pool is looked up by the name of the companion's object, so companions whose objects
    /// share a name share a queue.
    /// </summary>
    private static IEnumerable<Kelo_Control> Pooled(Kelo_Control c) =>
        KeloRescue.Game.world.PoolManager.instatnce.Pool_Kelo_Dic[c.Owner.Name].PoolQueue;
}
