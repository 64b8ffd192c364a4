/*
 * Starts each kind of attack by hand through AttackStarter in a quiet match and follows it to its
 * end. Tests place the player, the enemies and the attack at chosen offsets, often with speed or
 * steering switched off so that the geometry stays exact, then step the host until something is
 * struck or spent. For shots and swords is_inite tells whether one is still live, while
 * Owner.Active tells whether the object is still out. Attacks come from pools, so several tests
 * also check that a spent one is put away and starts afresh when it is taken again.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.scenes;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.combat;

/// <summary>Shots, thrown weapons, the shield's zone, the bomb and its explosion, rings and the line laser, each started by hand.</summary>
public class AttackTests
{
    private static Player_Control Player => Match.Player;
    private static Boss_KeLo_Control Boss => Match.Gm.Boss;

    /// <summary>
    /// Steps to the next frame whose number divides by five, the frames on which the test expects a
    /// shot to have chosen its target again. It moves at least one frame even when already on such
    /// a number, so from frame 10 it goes on to 15.
    /// </summary>
    private static void StepToRetarget(HeadlessHost host)
    {
        do host.Step(); while (host.Runtime.Clock.FrameCount % 5 != 0);
    }

    [Fact]
    public void A_player_shot_keeps_the_boss_against_an_enemy_as_far_and_turns_to_one_strictly_nearer()
    {
        using var host = Match.Quiet();
        var boss = Boss.Transform.Position;
        // The offset makes a 3-4-5 triangle, so the shot stands exactly 5 units from the boss, and
        // an enemy 5 units to its right is just as far.
        var from = boss + new Vector3(-4, -3, 0);
        var shot = AttackStarter.Player_Shot(from);
        // A shot that stays put keeps both distances fixed while the targets are compared.
        shot.fly_speed = 0;
        var tie = Arena.Enemy(host, (from + new Vector3(5, 0, 0)).XY());
        tie.agent.Enabled = false;
        StepToRetarget(host);
        Assert.Equal(boss, shot.Target);

        // At 4.9 against the boss's 5 the enemy is now strictly nearer, which is what it takes to
        // change the target.
        tie.Transform.Position = from + new Vector3(4.9f, 0, 0);
        StepToRetarget(host);
        Assert.Equal(tie.Transform.Position.XY(), shot.Target.XY());
    }

    [Fact]
    public void A_boss_shot_is_gone_after_six_seconds_and_a_player_shot_never_by_time()
    {
        using var host = Match.Quiet();
        var boss = AttackStarter.Boss_Shot(new Vector3(-1, -1, 0), Vector3.UnitX);
        // Standing still, the shot meets nothing, so only its age can end it.
        boss.fly_speed = 0;
        var player = AttackStarter.Player_Shot(new Vector3(-1, -2, 0));
        player.fly_speed = 0;

        host.StepSeconds(5.9f);
        Assert.True(boss.is_inite);
        // Brings the age to 6.05 s, just past the limit that 5.9 s had not yet reached.
        host.StepSeconds(0.15f);
        Assert.False(boss.is_inite);
        Assert.False(boss.Owner.Active);
        host.StepSeconds(3f);
        Assert.True(player.is_inite);
    }

    [Fact]
    public void A_boss_shot_turned_back_by_the_shield_hurts_the_enemy_it_then_meets_and_a_player_shot_keeps_homing()
    {
        using var host = Match.Quiet();
        // The high limit keeps the meter from filling and ending the match while the test runs.
        Player.Max_Health = 1000;
        Match.PutPlayer(host, new Vector2(2, -1.5f));
        Player.Get_Kelo(kelo_type.帽子柯洛);
        // Walking left holds the shield out in front.
        host.Input.SetKey(KeloRescue.Engine.Input.Key.Left, true);
        host.StepSeconds(0.4f);
        var p = Player.Transform.Position;
        // The shot starts 1.8 units to the player's left and flies right, straight at the side
        // where the shield is held out.
        var shot = AttackStarter.Boss_Shot(new Vector3(p.X - 1.8f, p.Y, 0), Vector3.UnitX);
        Assert.True(host.StepUntil(() => shot.flt_direct.X < 0, 1));
        // Turned back and away from the shield, which rides at the body's middle above the line it came along.
        Assert.True(shot.flt_direct.Y < 0);
        // The enemy is put 2.5 units along the path the shot has just been turned to, and its
        // speed is then set to 0 so that the two must meet.
        var enemy = Arena.Enemy(host, (shot.Transform.Position + shot.flt_direct * 2.5f).XY());
        enemy.agent.Speed = 0;

        Assert.True(host.StepUntil(() => !shot.is_inite, 3));
        host.Input.SetKey(KeloRescue.Engine.Input.Key.Left, false);
        Assert.True(enemy.isdead);
        Assert.Equal(0, Player.hits_taken);

        // Once the beaten enemy has gone, the boss is the only target.
        Assert.True(host.StepUntil(() => Match.Spawner.active_enemy.Count == 0, 2));
        var homing = AttackStarter.Player_Shot(new Vector3(-2, -3, 0));
        host.Step();
        var heading = homing.flt_direct;
        // Turns the shot right round; one frame later its heading must be back where it was,
        // because a player's shot aims at its target again.
        homing.Back_impact(-heading);
        host.Step();
        Assert.True(Vector3.Dot(heading, homing.flt_direct) > 0.99f);
    }

    // Where a boss shot stands from the shield (units) when the shield meets it. A shot is drawn 0.38 above
    // the point it flies at, at the shield's own height, so the two directions part by up to a right angle.
    [Theory]
    [InlineData(0.45f, -0.1f)]  // beside it, a little low: drawn above the shield's middle, flying below it
    [InlineData(-0.3f, -0.5f)]  // below and to the left
    [InlineData(0.1f, 0.15f)]   // just above, at another slant than where it is drawn
    [InlineData(0f, -0.38f)]    // drawn right on the shield's middle: turned by its drawing it would stop dead
    public void The_shield_sends_a_boss_shot_off_along_the_line_from_the_shield_to_the_shot(float x, float y)
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-6, -4));
        // The shield's zone alone, held still where no one stands: without the hat kind it neither spins nor follows.
        var shield = Player.Shiled_model!;
        Player.Shiled_part!.Owner.Active = true;
        shield.Position = new Vector3(2, -1, shield.Position.Z);
        host.Step();
        var from = shield.Position;
        var shot = AttackStarter.Boss_Shot(new Vector3(from.X + x, from.Y + y, 0), -Vector3.UnitX);
        float speed = shot.fly_speed;
        // With its speed taken away the shot meets the shield at exactly the row's offset; the
        // saved speed is given back afterwards to see it leave.
        shot.fly_speed = 0;
        host.Step();

        // The expected heading is the offset cut to unit length: (-0.3, -0.5) is 0.583 long and
        // gives about (-0.51, -0.86). A dot product above 0.999 allows some 2.6 degrees of error.
        var away = Vector3.Normalize(new Vector3(x, y, 0));
        Assert.True(Vector3.Dot(away, shot.flt_direct) > 0.999f, $"turned to {shot.flt_direct}, expected {away}");
        var turnedAt = shot.Transform.Position;
        shot.fly_speed = speed;
        host.StepSeconds(0.2f);
        Assert.True(shot.is_inite);
        // Measures the path really flown, since the heading field alone would not show that the
        // shot moves along it.
        Assert.True(Vector3.Dot(away, Vector3.Normalize(shot.Transform.Position - turnedAt)) > 0.999f);
    }

    [Fact]
    public void A_sword_that_meets_a_wall_first_rebounds_into_the_arena_and_hurts_nothing()
    {
        using var host = Match.Quiet();
        var weapon = AttackTemplates.Sword();
        var sword = AttackStarter.Throw(weapon, new Vector3(12.8f, 0.5f, 0), Vector3.UnitX);
        float bossHealth = Boss.Cur_Health;

        // The end of is_fly marks the moment of the strike. The sword stays live through the
        // rebound, and its object goes only after the further return delay.
        Assert.True(host.StepUntil(() => !sword.is_fly, 2));
        Assert.True(sword.flt_direct.X < -0.9f);
        host.StepSeconds(Tuning.SwordReboundTime);
        Assert.False(sword.is_inite);
        Assert.True(sword.Transform.Position.X < Tuning.BoundRight - 1);
        Assert.Equal(bossHealth, Boss.Cur_Health);
        host.StepSeconds(Sword.ReturnDelay + 0.05f);
        Assert.False(sword.Owner.Active);
    }

    [Fact]
    public void A_sword_on_the_boss_and_an_enemy_at_once_hurts_only_one_of_them()
    {
        using var host = Match.Quiet();
        // The sword lies 0.9 to the left of the boss and the enemy another 0.2 beyond it, so one
        // check finds both in reach.
        var at = Boss.Transform.Position + new Vector3(-0.9f, 0, 0);
        var enemy = Arena.Enemy(host, (at + new Vector3(-0.2f, 0, 0)).XY(), monster: true);
        enemy.agent.Enabled = false;
        var sword = AttackStarter.Throw(AttackTemplates.Sword(), at, Vector3.UnitY);
        float bossHealth = Boss.Cur_Health;
        int monsterHealth = enemy.Health;

        // Called directly, with no frame stepped, so this single check is the only chance either
        // target has to be hurt.
        Assert.True(sword.Check_Eenmy());

        // Adds up who lost health, because the rule is that one target is struck, whichever of the
        // two it is.
        int struck = (Boss.Cur_Health < bossHealth ? 1 : 0) + (enemy.Health < monsterHealth ? 1 : 0);
        Assert.Equal(1, struck);
    }

    [Fact]
    public void The_bomb_sets_off_the_cross_at_its_end_point_while_still_in_the_air_and_is_gone_after_three_quarters_of_a_second()
    {
        using var host = Match.Quiet();
        var from = new Vector3(-6, -3, 0);
        var to = new Vector3(-1, -3, 0);
        var bomb = AttackStarter.Bomb(from, to);
        var blast = bomb.attack;

        // The two steps bracket the moment the blast starts: not yet at 0.28 s, there by 0.32 s.
        host.StepSeconds(0.28f);
        Assert.False(blast.Owner.Active);
        host.StepSeconds(0.04f);
        Assert.True(blast.Owner.Active);
        Assert.Equal(to, blast.Transform.Position);
        Assert.True(bomb.Owner.Active);
        // More than a unit above a throw whose two ends are level shows that the bomb is still on
        // its arc when the blast starts.
        Assert.True(bomb.Transform.Position.Y > from.Y + 1);

        host.StepSeconds(0.45f);
        Assert.False(bomb.Owner.Active);
        host.StepSeconds(1f);
        Assert.False(blast.Owner.Active);
    }

    [Fact]
    public void Of_three_looks_a_shot_wears_only_the_first_two()
    {
        using var host = Match.Quiet();
        var atlas = host.Runtime.Atlas!;
        var looks = new[] { atlas.Get(content.art.SpriteNames.PlayerBullet), atlas.Get(content.art.SpriteNames.BossBullet), atlas.Get(content.art.SpriteNames.Bomb) };
        var seen = new HashSet<Sprite>();
        // Many rounds are needed because the look can differ from shot to shot; both allowed looks
        // have to turn up and the third must not.
        for (int i = 0; i < 60; i++)
        {
            var shot = AttackStarter.Boss_Shot(new Vector3(-1, -1, 0), Vector3.UnitX);
            shot.Bullet_sprite.Clear();
            shot.Bullet_sprite.AddRange(looks);
            shot.Inite_bullet(Vector3.UnitX, false);
            seen.Add(shot.bullet_icon!.Sprite!);
            // Hands the shot back in every round, so that 60 of them do not gather in the match.
            shot.On_return();
        }
        Assert.Equal(new HashSet<Sprite>(looks.Take(2)), seen);
    }

    public enum Zone { CrossExplosion, Ring, LineLaser }

    // Each zone: the player takes 5 with half a second of safety; an enemy in it takes a hit.
    [Theory]
    [InlineData(Zone.CrossExplosion)]
    [InlineData(Zone.Ring)]
    [InlineData(Zone.LineLaser)]
    public void An_area_attack_hurts_the_player_once_and_the_enemies_in_it(Zone zone)
    {
        using var host = Match.Quiet();
        Match.PutPlayer(host, new Vector2(-1, -1.5f));
        var at = Player.Transform.Position;
        // In the zone's reach but out of biting reach of the player.
        var enemy = Arena.Enemy(host, (at + new Vector3(0.25f, 1.1f, 0)).XY());
        // With its agent off the enemy cannot walk towards the player, so a bite cannot be
        // mistaken for a hit by the zone.
        enemy.agent.Enabled = false;
        int sounds = host.Audio.History.Count;
        switch (zone)
        {
            case Zone.CrossExplosion: AttackStarter.Bomb(at + new Vector3(-5, 0, 0), at + new Vector3(0.3f, 0, 0)); break;
            case Zone.Ring: AttackStarter.Ring(at + new Vector3(0.2f, 0, 0), 0); break;
            case Zone.LineLaser: AttackStarter.Line_Laser(at.X + 0.2f); break;
        }

        Assert.True(host.StepUntil(() => Player.hits_taken > 0, 2));
        // Compared in whole points because the meter also rises by itself: 5 from the hit and a
        // few tenths from the wait still round to 5.
        Assert.Equal(Tuning.HitDamage, Player.Cur_Health, 0);
        Assert.InRange(Player.Cur_UnHurt_time, 0.4f, Tuning.ZoneSafeTime);
        Assert.True(enemy.isdead);
        // Waits well past the half second of safety, so a zone that could hit the player a second
        // time would raise the count.
        host.StepSeconds(1.5f);
        Assert.Equal(1, Player.hits_taken);
        if (zone != Zone.LineLaser)
            Assert.Contains(zone == Zone.Ring ? content.audio.SoundNames.RoundExplosion : content.audio.SoundNames.CrossExplosion,
                Match.SoundsSince(host, sounds));
    }

    [Fact]
    public void Each_ring_ends_itself_and_the_line_laser_switches_itself_off()
    {
        using var host = Match.Quiet();
        var ring = AttackStarter.Ring(new Vector3(-8, -4, 0), 3);
        var laser = AttackStarter.Line_Laser(-10);
        // The ring's number sets its size: number 0 is full size and each step takes off a tenth,
        // so number 3 stands at 0.7. The hit radius must shrink with it.
        Assert.Equal(0.7f, ring.Transform.LocalScale.X, 3);
        Assert.Equal(Tuning.RingRadius * 0.7f, ring.hit.Radius, 3);
        host.StepSeconds(2f);
        // Spent, the ring waits idle in the match's pool for the next attack.
        Assert.False(ring.Owner.Active);
        Assert.Contains(ring.Owner, PoolManager.instatnce.PoolDic[AttackTemplates.RingName].PoolQueue);
        Assert.False(laser.Owner.Active);
    }

    [Fact]
    public void A_ring_taken_again_from_the_pool_starts_afresh_and_hits_again()
    {
        using var host = Match.Quiet();
        // With the stock gone, the ring spent below is the one the pool has to give, which makes
        // the check for the same object dependable.
        Match.Drop_pool_stock();
        Match.PutPlayer(host, new Vector2(-1, -1.5f));
        var at = Player.Transform.Position;
        // A small ring well away from the player, so that it ends without a hit and leaves its
        // reduced scale and spent state to be cleared.
        var first = AttackStarter.Ring(at + new Vector3(6, 0, 0), 3);
        host.StepSeconds(2f);
        Assert.False(first.Owner.Active);

        var again = AttackStarter.Ring(at + new Vector3(0.2f, 0, 0), 0);
        Assert.Same(first, again);
        Assert.Equal(1f, again.Transform.LocalScale.X, 3);
        Assert.Equal(Tuning.RingRadius, again.hit.Radius, 3);
        Assert.True(host.StepUntil(() => Player.hits_taken > 0, 2), "the reused ring never hit");
        host.StepSeconds(1.5f);
        Assert.Equal(1, Player.hits_taken);
        Assert.False(again.Owner.Active);
    }
}
