/*
 * Follows single enemies through hits, death, chase, flight, biting and being swallowed, and
 * checks state and timing after chosen spans of time. Each test builds a quiet match, places the
 * player where the distance matters and gets its enemy from Arena.Enemy. It then acts on the enemy
 * directly, through On_Hurt, On_Eate or Impact_back, or lets the host's steps run the enemy's own
 * behaviour. Player and Spawner look up the current match on each use, so the match must exist
 * first.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.combat;

public class EnemyTests
{
    private static Player_Control Player => Match.Player;
    private static Spawn_Manager Spawner => Match.Spawner;

    // An ordinary enemy has one hit point and no knock-back before it dies; the monster has three.
    [Theory]
    [InlineData(false, new[] { true })]
    [InlineData(true, new[] { false, false, true })]
    public void Every_hit_costs_one_point_and_pushes_the_enemy_until_the_last_one(bool monster, bool[] deadAfter)
    {
        using var host = Match.Quiet();
        var enemy = Arena.Enemy(host, new Vector2(0, -1), monster);
        // Each entry is the expected isdead after one more hit, so the array's length is also the
        // enemy's hit points.
        foreach (bool dead in deadAfter)
        {
            enemy.On_Hurt(Vector3.UnitX);
            Assert.Equal(dead, enemy.isdead);
            // A hit either pushes or kills: the deadly one starts no knock-back.
            Assert.Equal(!dead, enemy.On_impact);
            // Waits out the push, so that the next hit finds the enemy at rest.
            host.StepSeconds(enemy.impact_time + 0.1f);
        }
        Assert.Equal(0, enemy.Health);
    }

    [Fact]
    public void A_dying_enemy_takes_no_more_hits_and_is_back_in_the_pool_half_a_second_later()
    {
        using var host = Match.Quiet();
        var enemy = Arena.Enemy(host, new Vector2(0, -1), monster: true);
        // Set by hand so that its clearing can be seen: the deadly hit itself resets it, well
        // before the enemy returns to the pool.
        Spawner.Had_Monster_Kelo = true;
        enemy.Health = 1;
        enemy.On_Hurt(Vector3.UnitX);
        Assert.False(Spawner.Had_Monster_Kelo);

        host.StepSeconds(0.4f);
        // Still inside the half second of dying. The hit must neither take Health below 0 nor
        // start the dying afresh, which would leave the enemy active at the next check.
        enemy.On_Hurt(Vector3.UnitX);
        Assert.Equal(0, enemy.Health);
        Assert.True(enemy.Owner.Active);
        Assert.Contains(enemy, Spawner.active_enemy);

        // 0.4 + 0.14 = 0.54 seconds, just past the half second.
        host.StepSeconds(0.14f);
        Assert.False(enemy.Owner.Active);
        Assert.DoesNotContain(enemy, Spawner.active_enemy);
    }

    [Fact]
    public void A_standing_player_is_chased_directly_and_a_running_one_is_headed_off()
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-4, -1));
        var enemy = Arena.Enemy(host, new Vector2(2, -1.5f));
        host.Step(2);
        Assert.Equal(Player.Transform.Position, enemy.agent.Destination);

        // While the player walks, the enemy aims 1.5 units ahead of it in the walking direction,
        // here up.
        host.Input.SetKey(Key.Up, true);
        host.Step(3);
        // Aimed before the player's own step, so it trails the point by at most one step's walk.
        var head = Player.Transform.Position + new Vector3(0, 1.5f, 0);
        Assert.True(Vec.Distance2D(head, enemy.agent.Destination) < 0.15f);
    }

    [Fact]
    public void With_the_eating_gift_an_enemy_that_comes_near_flees_and_chases_again_once_it_is_well_away()
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-4, -1));
        Player.Eat_enemy = true;
        var enemy = Arena.Enemy(host, new Vector2(-1.5f, -1.2f));
        Assert.False(enemy.Fleeing);

        // Brings the enemy from about 2.5 units to 2.3, near enough to make it flee.
        enemy.Transform.Position = new Vector3(-1.7f, -1, 0);
        host.Step(2);
        Assert.True(enemy.Fleeing);
        // The player is on the left, so a destination further right leads away from it.
        Assert.True(enemy.agent.Destination.X > enemy.Transform.Position.X);

        bool chasing = host.StepUntil(() => !enemy.Fleeing, 4);
        Assert.True(chasing);
        // Turning back needs a distance of ChaseBeyond, larger than the one that starts the
        // flight, which keeps the enemy from wavering between the two. The 0.1 allows for movement
        // within the frame.
        Assert.True(Vec.Distance2D(enemy.Transform.Position, Player.Transform.Position) > Eenmy_Control.ChaseBeyond - 0.1f);
    }

    // The knock-back that follows a bite is its cool-down: kept on the player, it bites once per push.
    [Fact]
    public void An_enemy_in_contact_bites_at_most_once_per_knock_back()
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-4, -1));
        Player.Max_Health = 1000;
        var enemy = Arena.Enemy(host, new Vector2(-3.8f, -1));
        var bites = new List<float>();
        int seen = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            // Undoes the push on every frame. Contact is never broken, so only the knock-back's
            // duration can space the bites.
            enemy.Transform.Position = Player.Transform.Position + new Vector3(0.2f, 0, 0);
            host.Step();
            if (enemy.bite_count > seen)
            {
                Assert.Equal(seen + 1, enemy.bite_count);
                Assert.True(enemy.On_impact);
                bites.Add(Match.Time(host));
                seen = enemy.bite_count;
            }
        }
        // Three bites give at least two intervals to compare.
        Assert.True(bites.Count >= 3);
        for (int i = 1; i < bites.Count; i++) Assert.True(bites[i] - bites[i - 1] >= enemy.impact_time - 1e-4f);
        float rise = Match.Time(host) * Player_Control.MeterRisePerSecond;
        // Cur_Health grows with each bite and also by itself over time. Four bites of 5 and a rise
        // of 2 would have to give between 20 and 22.
        Assert.InRange(Player.Cur_Health, bites.Count * Tuning.EnemyBiteDamage, bites.Count * Tuning.EnemyBiteDamage + rise + 0.01f);
    }

    [Fact]
    public void Nothing_bites_while_a_panel_has_frozen_the_match()
    {
        using var host = Match.Quiet();
        var enemy = Arena.Enemy(host, Player.Transform.Position.XY() + new Vector2(0.2f, 0));
        host.Runtime.Clock.TimeScale = 0;
        host.StepSeconds(1);
        Assert.Equal(0, enemy.bite_count);
        host.Runtime.Clock.TimeScale = 1;
        // The same contact bites once time runs again, which shows that the freeze alone had
        // prevented it.
        host.StepSeconds(0.2f);
        Assert.Equal(1, enemy.bite_count);
    }

    [Fact]
    public void A_swallowed_enemy_slides_into_the_player_in_three_tenths_and_the_gulp_starts_once_halfway()
    {
        using var host = Match.Quiet();
        // The gulp's progress goes to the first kelo in the queue, so there must be one to read it
        // from.
        Player.Get_Kelo(kelo_type.露诺);
        var enemy = Arena.Enemy(host, Player.Transform.Position.XY() + new Vector2(1, 0));
        enemy.On_Eate();
        int sounds = host.Audio.History.Count;

        // The checks fall at 0.14 and 0.18 seconds, either side of halfway, then at 0.28, almost
        // there but alive, and at 0.34, past the end of the slide.
        host.StepSeconds(0.14f);
        Assert.Equal(0f, Player.kelo_queue[0].Health_Cur);
        host.StepSeconds(0.04f);
        Assert.Equal(Player_Control.EatProgress, Player.kelo_queue[0].Health_Cur);
        host.StepSeconds(0.1f);
        Assert.False(enemy.isdead);
        Assert.True(Vec.Distance2D(enemy.Transform.Position, Player.Transform.Position) < 0.1f);
        host.StepSeconds(0.06f);
        Assert.True(enemy.isdead);
        host.StepSeconds(0.6f);
        Assert.False(enemy.Owner.Active);
        Assert.Single(Match.SoundsSince(host, sounds), KeloRescue.Game.content.audio.SoundNames.Eat);
        // Still a single helping after the enemy is gone, so the gulp was not counted twice.
        Assert.Equal(Player_Control.EatProgress, Player.kelo_queue[0].Health_Cur);
    }

    [Fact]
    public void The_monster_cannot_be_swallowed()
    {
        using var host = Match.Quiet();
        var monster = Arena.Enemy(host, Player.Transform.Position.XY() + new Vector2(1, 0), monster: true);
        monster.On_Eate();
        Assert.False(monster.On_eat);
        Assert.Equal(Tuning.MonsterImpactFactor, monster.add_speed);
    }

    [Fact]
    public void A_push_with_no_direction_still_moves_the_enemy()
    {
        using var host = Match.Quiet();
        var enemy = Arena.Enemy(host, new Vector2(0, -1));
        var from = enemy.Transform.Position;
        // A zero vector cannot be normalised into a direction, so Impact_back has to find one
        // itself.
        enemy.Impact_back(Vector3.Zero);
        host.StepSeconds(enemy.impact_time + 0.1f);
        Assert.True(Vec.Distance2D(from, enemy.Transform.Position) > 0.5f);
        // The agent must be on again after the push, or the enemy could not walk on.
        Assert.True(enemy.agent.Enabled);
    }

    [Fact]
    public void An_enemy_walks_round_a_pillar_to_reach_a_player_hidden_behind_it()
    {
        using var host = Match.Quiet();
        Player.Max_Health = 1000;
        Match.PutPlayer(host, new Vector2(3.2f, 1.4f));
        var enemy = Arena.Enemy(host, new Vector2(3.2f, 3.9f));
        bool reached = host.StepUntil(() =>
        {
            // Checked on every frame of the walk, so that cutting through the pillar fails even if
            // the enemy arrives.
            Assert.False(Arena.InSolid(host, enemy.Transform.Position.XY()));
            return enemy.bite_count > 0;
        }, 6);
        Assert.True(reached);
    }
}
