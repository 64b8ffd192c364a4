/*
 * Runs the boss's skills one at a time, over one another, and cut short by defeat or by a lost
 * match. Held gives a match with a placed player, Second_stage brings the boss into its later
 * form, and BossControllerTests.Start begins a chosen skill; the host is then stepped through the
 * skill's known moments. Boss.phase.Running counts the skills in progress and Can_Move tells
 * whether the boss is free again, so most tests end on that pair. Rings and the beam may outlive
 * the skill that made them and are waited for separately. Pools.Check_in_place closes the tests in
 * which leftovers matter.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.scenes;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The boss's skills step by step, each handing the boss back, and what is left when they are cut short.</summary>
public class BossSkillTests
{
    private static Boss_KeLo_Control Boss => Match.Gm.Boss;

    /// <summary>
    /// Builds on the held boss of BossControllerTests and adds a player at the given point. The
    /// limit of 1000 keeps hits and the meter's own rise from losing the match. The caller owns the
    /// host and must dispose of it.
    /// </summary>
    private static HeadlessHost Held(Vector2 player)
    {
        var host = BossControllerTests.Held();
        Match.Player.Max_Health = 1000;
        Match.PutPlayer(host, player);
        return host;
    }

    /// <summary>The boss in its second stage, down from the stage-change jump, trying nothing by itself.</summary>
    private static void Second_stage(HeadlessHost host)
    {
        Boss.Change_Stage();
        // Waits out the whole stage change, landing included; a skill begun earlier would overlap
        // the jump and spoil the timings measured later.
        Assert.True(host.StepUntil(() => Boss.Can_Move && !Boss.is_stage_anim && !Boss.is_fly && Boss.phase.Running == 0, 5));
        // Last uses set far in the future keep every cooldown unfinished, so the boss starts
        // nothing unasked. Tests that want the dash or the fan put its time far in the past.
        Boss.last_Skill_time = Boss.last_Dash_Time = Boss.last_Shoot_bullet_time = 1e9f;
    }

    /// <summary>
    /// Collects the rings now in the scene; callers take an empty list to mean that each ring has
    /// ended.
    /// </summary>
    private static List<Circle_Attack> Rings(HeadlessHost host)
    {
        var rings = new List<Circle_Attack>();
        host.Runtime.Scenes.Active.FindAll(rings);
        return rings;
    }

    [Fact]
    public void The_first_stage_laser_teleports_to_the_top_closes_30_percent_of_the_gap_every_frame_then_fires()
    {
        using var host = Held(new Vector2(-6, 0));
        BossControllerTests.Start(host, skill_name.line_laser);
        float top = Boss.Transform.Position.Y;
        // The top is one unit below the upper edge of the spawn area: its centre plus half its
        // height, less 1.
        Assert.Equal(Spawn_Manager.Instance!.Spwan_Center.Y + Spawn_Manager.Instance.Spawn_Size.Y / 2 - 1, top, 3);
        float px = Match.Player.Transform.Position.X;
        float gap = px - Boss.Transform.Position.X;
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            float next = px - Boss.Transform.Position.X;
            // The gap keeps its sign and shrinks to 0.7 of itself each frame: 6 becomes 4.2, then
            // 2.94, then about 2.06.
            Assert.Equal(gap * 0.7f, next, 3);
            gap = next;
        }
        Assert.False(Boss.laser!.red_line!.Active);
        host.StepSeconds(0.25f);
        Assert.True(Boss.laser.red_line!.Active);
        // Compared exactly, because lining up with the player may change only X.
        Assert.Equal(top, Boss.Transform.Position.Y);
    }

    [Fact]
    public void The_second_stage_laser_fires_from_where_the_boss_stands_a_quarter_second_after_the_start()
    {
        using var host = Held(new Vector2(-6, 0));
        Second_stage(host);
        var at = Boss.Transform.Position;
        BossControllerTests.Start(host, skill_name.line_laser);
        host.StepSeconds(0.2f);
        // The log entry marks the moment of firing; absent at 0.2 s and present at 0.3 s, it
        // brackets the quarter second.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "fire");
        host.StepSeconds(0.1f);
        Assert.Contains(host.Log.Entries, e => e.Message == "fire");
        Assert.True(Vec.Distance2D(at, Boss.Transform.Position) < 0.01f);
        Assert.False(Boss.Can_Move);
        host.StepSeconds(Boss_KeLo_Control.LaserHold);
        Assert.True(Boss.Can_Move);
        Assert.True(Boss.weapon_an!.Active);
    }

    [Fact]
    public void The_rings_march_three_units_at_a_time_toward_a_still_player_and_shrink()
    {
        using var host = Held(new Vector2(-6, -2));
        // Long safety keeps the rings from hurting the player, who has to stand still for the
        // directions to be compared.
        Match.Player.Cur_UnHurt_time = 1000;
        BossControllerTests.Start(host, skill_name.circle_attack);
        var player = Match.Player.Transform.Position;
        var seen = new List<(float At, Vector3 Where, float Scale)>();
        float t0 = host.Runtime.Clock.Time;
        // The condition doubles as a recorder: on each check it notes any ring at a place not seen
        // before, with its time and scale. A ring stands still, so its position is enough to count
        // it once.
        host.StepUntil(() =>
        {
            foreach (var r in Rings(host))
                if (!seen.Exists(s => s.Where == r.Transform.Position)) seen.Add((host.Runtime.Clock.Time - t0, r.Transform.Position, r.Transform.LocalScale.X));
            return seen.Count == 4;
        }, 3);

        Assert.Equal(new[] { 1f, 0.9f, 0.8f, 0.7f }, seen.Select(s => MathF.Round(s.Scale, 3)));
        // The rings are due at 0.25, 0.75, 1.25 and 1.75 s; the margin of 0.03 covers the length
        // of a frame.
        for (int i = 0; i < 4; i++) Assert.InRange(seen[i].At, 0.25f + 0.5f * i - 0.03f, 0.25f + 0.5f * i + 0.03f);
        for (int i = 1; i < 4; i++)
        {
            Assert.Equal(3f, Vec.Distance2D(seen[i - 1].Where, seen[i].Where), 3);
            var toward = Vec.Direction(seen[i - 1].Where, player);
            // A dot product of 1 means that each step from ring to ring points straight at the
            // player.
            Assert.Equal(1f, Vector3.Dot(toward, Vec.Direction(seen[i - 1].Where, seen[i].Where)), 3);
        }
        // The first stands three units on from one of the starting points, never the last of the list.
        var starts = Boss.Circle_attack_pos.Select(p => p.Position).ToList();
        Assert.Contains(starts.Take(starts.Count - 1), s => Vec.Distance2D(s + Vec.Direction(s, player) * 3, seen[0].Where) < 0.01f);
        Assert.True(Boss.Can_Move);
        Assert.True(host.StepUntil(() => Rings(host).Count == 0, 3), "each ring ends itself");
    }

    [Fact]
    public void With_no_rescue_item_the_jump_lands_where_the_player_stood_when_the_boss_left_the_ground_and_hits_twice()
    {
        using var host = Held(new Vector2(2, -1));
        BossControllerTests.Start(host, skill_name.jump_attack);
        Assert.True(Boss.is_fly);
        Assert.Equal(Layers.None, Boss.body_collider!.CollidesWith);
        // The landing point is empty until the boss has chosen where to come down, so its first
        // value is the aim to hold the landing against.
        Assert.True(host.StepUntil(() => Boss.Landing_point is not null, 1));
        var target = Boss.Landing_point!.Value;
        Assert.Equal(Match.Player.Transform.Position.XY(), target.XY());
        // The player walks on; the boss comes down where it aimed.
        host.Input.SetKey(KeloRescue.Engine.Input.Key.Left, true);
        Assert.True(host.StepUntil(() => !Boss.is_fly, 1.5f));
        host.Input.SetKey(KeloRescue.Engine.Input.Key.Left, false);
        Assert.True(Vec.Distance2D(target, Boss.Transform.Position) < 0.1f, $"landed at {Boss.Transform.Position}, aimed at {target}");
        Assert.Equal(Layers.All, Boss.body_collider.CollidesWith);
        // A due time still ahead means that the second hit is yet to come when the boss touches
        // down.
        Assert.True(Boss.Saw_due > host.Runtime.Clock.Time);

        // Now stand inside the chainsaw's reach, outside the landing's.
        Match.Player.Cur_UnHurt_time = 0;
        Match.PutPlayer(host, Boss.Transform.Position.XY() + new Vector2(1.9f, 0));
        // The landing may already have struck, so the chainsaw's hit is counted from here.
        int hits = Match.Player.hits_taken;
        host.StepSeconds(Boss_KeLo_Control.JumpSecondHitAfter);
        Assert.Equal(hits + 1, Match.Player.hits_taken);
        Assert.True(Boss.Look_Player);
        host.StepSeconds(Boss_KeLo_Control.JumpAfterFirst + 0.1f);
        Assert.True(Boss.Can_Move);
        Assert.False(Boss.Look_Player);
    }

    public enum Jump { Attack_in_the_first_stage, Attack_in_the_second_stage, Stage_change }

    public enum Weapon { Player_shot, Thrown_sword }

    // The boss is in the air for about 0.9 s of every jump; what the player throws at it then must still land.
    [Theory]
    [InlineData(Jump.Attack_in_the_first_stage, Weapon.Thrown_sword)]
    [InlineData(Jump.Attack_in_the_first_stage, Weapon.Player_shot)]
    [InlineData(Jump.Attack_in_the_second_stage, Weapon.Player_shot)]
    [InlineData(Jump.Attack_in_the_second_stage, Weapon.Thrown_sword)]
    [InlineData(Jump.Stage_change, Weapon.Player_shot)]
    [InlineData(Jump.Stage_change, Weapon.Thrown_sword)]
    public void A_shot_or_a_sword_that_reaches_the_boss_in_mid_jump_hits_it(Jump jump, Weapon weapon)
    {
        using var host = Held(new Vector2(-6, -4));
        Match.Player.Cur_UnHurt_time = 1000;
        if (jump == Jump.Attack_in_the_second_stage) Second_stage(host);
        // The stage change makes its own jump, so no skill is started for it; the other two cases
        // begin the jump attack in their own stage.
        if (jump == Jump.Stage_change) Boss.Change_Stage();
        else BossControllerTests.Start(host, skill_name.jump_attack);
        Assert.True(host.StepUntil(() => Boss.Landing_point is not null, 1));
        // Half-way across, well away from the walls it took off by.
        var landing = Boss.Landing_point!.Value;
        float way = Vec.Distance2D(Boss.Transform.Position, landing);
        Assert.True(host.StepUntil(() => Vec.Distance2D(Boss.Transform.Position, landing) < way / 2, 1));
        Assert.True(Boss.is_fly);

        float health = Boss.Cur_Health;
        var at = Boss.Transform.Position;
        // The two weapons report a strike differently: a shot stops being live, while a sword only
        // stops flying because its rebound follows.
        Func<bool> spent;
        if (weapon == Weapon.Player_shot)
        {
            var shot = AttackStarter.Player_Shot(at);
            spent = () => !shot.is_inite;
        }
        else
        {
            var sword = AttackStarter.Throw(AttackTemplates.Sword(), at, Vec.Direction(at, landing));
            spent = () => !sword.is_fly;
        }
        // A single frame is all the weapon gets, so that the hit falls while the boss is still in
        // the air.
        host.Step();

        Assert.True(Boss.is_fly, "still in the air");
        Assert.True(spent(), "the weapon struck");
        Assert.Equal(health - 1, Boss.Cur_Health);
    }

    // What the air does take away is bumping: a chasing boss is a heavy body, and a solid one teleported
    // across furniture would be pushed off its way, or shove a player it passes over.
    [Fact]
    public void In_the_air_the_boss_sails_over_furniture_and_past_the_player_and_is_solid_again_where_it_lands()
    {
        var from = new Vector2(6.4f, 5.2f);
        // This point lies three quarters of the way out on the line from the landing place at the
        // origin to the take-off, so the boss passes right over the player.
        var under = new Vector2(4.8f, 3.9f);
        using var host = Held(under);
        Match.Player.Cur_UnHurt_time = 1000;
        // Makes sure the test means something: at least one of 50 points along the flight must lie
        // inside a wall or a prop.
        Assert.Contains(Enumerable.Range(0, 50), i => Arena.InSolid(host, Vector2.Lerp(from, Vector2.Zero, i / 50f)));
        Boss.Change_Stage();
        // Moved after the stage change has begun but before the boss leaves the ground, so the
        // flight starts from the chosen corner.
        Boss.Transform.Position = new Vector3(from, 0);
        var player = Match.Player.Transform.Position;

        Assert.True(host.StepUntil(() => Boss.is_fly, 0.5f));
        Assert.True(host.StepUntil(() => !Boss.is_fly, 2));

        Assert.True(Vec.Distance2D(Vector3.Zero, Boss.Transform.Position) < 0.1f, $"landed at {Boss.Transform.Position}");
        Assert.True(Vec.Distance2D(player, Match.Player.Transform.Position) < 0.01f, $"the player was shoved to {Match.Player.Transform.Position}");
        Assert.Equal(Layers.All, Boss.body_collider!.CollidesWith);
    }

    // Where the player stands, and where the dash puts the boss relative to the player.
    [Theory]
    [InlineData(0f, -1f, 0f, 3f)]
    [InlineData(0f, 6f, -3f, 0f)]
    [InlineData(-12f, 6f, 0f, -3f)]
    public void The_dash_lands_three_units_beside_the_player_on_the_first_side_free_of_walls(float x, float y, float dx, float dy)
    {
        using var host = Held(new Vector2(x, y));
        Second_stage(host);
        // Placed again because the stage change ran for many frames, in which the player may have
        // been moved.
        Match.PutPlayer(host, new Vector2(x, y));
        var player = Match.Player.Transform.Position;
        Boss.last_Dash_Time = -1e9f;
        Boss.Dash_Skill();
        Assert.True(Boss.is_dash);
        Assert.False(Boss.Can_Move);
        // The dash point is cleared once the boss has been put there, while is_dash stays set a
        // little longer.
        Assert.True(host.StepUntil(() => Boss.Dash_point is null, 1));
        // The rows show the order in which sides are tried: above, then left, then below. With the
        // player at (0, 6) the place above is refused and the boss lands at (-3, 6).
        Assert.Equal(new Vector2(player.X + dx, player.Y + dy), Boss.Transform.Position.XY());
        Assert.True(host.StepUntil(() => !Boss.is_dash, 1));
        Assert.True(Boss.Can_Move);
        Assert.Contains(host.Log.Entries, e => e.Message == "dash_ok");
    }

    [Fact]
    public void Boxed_in_the_dash_gives_up_for_a_second_and_frees_the_boss_at_once()
    {
        using var host = Held(new Vector2(-6, -2));
        Second_stage(host);
        var at = new Vector2(-6, -2);
        Match.PutPlayer(host, at);
        // A crate on every side of the player.
        var kit = new SceneKit(host.Runtime.Scenes.Active);
        // Each crate covers 1.5 to 2.5 units out from the player, between it and the place three
        // units away where a dash would land.
        foreach (var d in new[] { new Vector2(0, 2), new Vector2(-2, 0), new Vector2(0, -2), new Vector2(2, 0) })
        {
            var wall = kit.Obj("box", null, new Vector3(at + d, 0));
            wall.Layer = GameLayers.Bound;
            kit.SolidBox(wall, new Vector2(1, 1));
        }
        host.Step();
        Boss.last_Dash_Time = -1e9f;
        Boss.Dash_Skill();
        float now = host.Runtime.Clock.Time;
        Assert.False(Boss.is_dash);
        Assert.True(Boss.Can_Move);
        // Setting the last use to now, less the cooldown, plus 1 makes the next try due in exactly
        // one second and not after a full cooldown.
        Assert.Equal(now - Boss.Dash_Skill_CD + 1, Boss.last_Dash_Time, 3);
        Assert.Contains(host.Log.Entries, e => e.Message == "dash_no");
    }

    [Fact]
    public void The_fan_fires_three_shots_twenty_degrees_apart_only_when_due_and_free()
    {
        using var host = Held(new Vector2(-6, 0));
        Second_stage(host);
        Match.Player.Cur_UnHurt_time = 1000;
        // The set follows the scene by itself, so its count can be read again after every call.
        var shots = host.Runtime.Scenes.Active.Set<Bullet>();
        Boss.Can_Move = false;
        // The fan is now due but the boss is not free, so this first call must fire nothing.
        Boss.last_Shoot_bullet_time = -1e9f;
        Boss.Shoot_Bullet();
        Assert.Equal(0, shots.Count);
        Boss.Can_Move = true;
        Boss.Shoot_Bullet();
        Assert.Equal(3, shots.Count);
        var d = Vec.Direction(Boss.Transform.Position, Match.Player.Transform.Position);
        var fired = new List<Bullet>();
        foreach (var shot in shots) fired.Add(shot);
        // The signed angle of each shot from the line to the player, by the arc tangent of cross
        // over dot product. Sorting takes away any dependence on the order in which the set hands
        // the shots out.
        float[] turns = fired.Select(s => MathF.Atan2(d.X * s.flt_direct.Y - d.Y * s.flt_direct.X, Vector3.Dot(d, s.flt_direct)) * Vec.RadToDeg).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { -20f, 0f, 20f }, turns.Select(a => MathF.Round(a, 2)));
        // The fan just fired has started the cooldown again, so a further call straight away must
        // add nothing.
        Boss.Shoot_Bullet();
        Assert.Equal(3, shots.Count);
    }

    // Every skill gives the boss back to free movement at its end, and leaves nothing running.
    [Theory]
    [InlineData(skill_name.line_laser, false)]
    [InlineData(skill_name.ten_explode, false)]
    [InlineData(skill_name.circle_attack, false)]
    [InlineData(skill_name.jump_attack, false)]
    [InlineData(skill_name.line_laser, true)]
    [InlineData(skill_name.ten_explode, true)]
    [InlineData(skill_name.circle_attack, true)]
    [InlineData(skill_name.jump_attack, true)]
    public void Every_skill_hands_the_boss_back(skill_name skill, bool secondStage)
    {
        using var host = Held(new Vector2(-6, -2));
        Match.Player.Cur_UnHurt_time = 1000;
        if (secondStage) Second_stage(host);
        BossControllerTests.Start(host, skill);
        // Both conditions are needed: the boss might be free while a step still runs, or the last
        // step might end without freeing it.
        Assert.True(host.StepUntil(() => Boss.Can_Move && Boss.phase.Running == 0, 8), $"{skill} still holds the boss");
        host.StepSeconds(0.5f);
        Assert.Equal(secondStage ? Boss_KeLo_Control.MoveState : Boss_KeLo_Control.IdleState, Boss.an!.StateName);
        // The throw is one step that leaves the face as it was.
        if (skill != skill_name.ten_explode) Assert.Equal(kelo_Face.微笑, Boss.Cur_face);
        Assert.False(Boss.is_fly);
        Pools.Check_in_place(host);
    }

    [Fact]
    public void Skills_started_over_one_another_all_end_and_leave_the_pools_in_place()
    {
        using var host = Held(new Vector2(-6, -2));
        Match.Player.Cur_UnHurt_time = 1000;
        Second_stage(host);
        BossControllerTests.Start(host, skill_name.line_laser);
        host.StepSeconds(0.5f);
        BossControllerTests.Start(host, skill_name.circle_attack);
        host.StepSeconds(0.3f);
        BossControllerTests.Start(host, skill_name.jump_attack);
        // Each later skill was started before the earlier ones ended, so all three must still be
        // counted as running.
        Assert.Equal(3, Boss.phase.Running);
        Boss.last_Shoot_bullet_time = -1e9f;

        Assert.True(host.StepUntil(() => Boss.phase.Running == 0, 8));
        Assert.True(Boss.Can_Move);
        // The skills are over by now, but their beam and rings run on by themselves and need a
        // wait of their own before the pools are checked.
        Assert.True(host.StepUntil(() => !Boss.laser!.laserOn && Rings(host).Count == 0, 4));
        Pools.Check_in_place(host);
    }

    [Theory]
    [InlineData(skill_name.line_laser)]
    [InlineData(skill_name.circle_attack)]
    [InlineData(skill_name.jump_attack)]
    public void A_boss_beaten_mid_skill_stops_it_restoring_nothing_and_its_effects_finish_alone(skill_name skill)
    {
        using var host = Held(new Vector2(-6, -2));
        Match.Player.Cur_UnHurt_time = 1000;
        Second_stage(host);
        BossControllerTests.Start(host, skill);
        host.StepSeconds(0.3f);
        // One point of health makes the next hit the last, so the boss is beaten while the skill
        // is under way.
        Boss.Cur_Health = 1;
        Boss.On_Hurt(1, Vector3.Zero);

        host.Step();
        Assert.Equal(0, Boss.phase.Running);
        // A skill that ran on to its end would free the boss and put its face back; staying held
        // with the hurt face shows that it was stopped.
        Assert.False(Boss.Can_Move);
        Assert.Equal(kelo_Face.受伤, Boss.Cur_face);
        // Beaten in mid-jump too, the body lies solid on the floor.
        Assert.Equal(Layers.All, Boss.body_collider!.CollidesWith);
        Assert.True(host.StepUntil(() => !Boss.laser!.laserOn && Rings(host).Count == 0, 4));
        Pools.Check_in_place(host);
    }

    [Fact]
    public void A_match_lost_mid_skill_stops_every_skill_and_the_beam_and_leaves_the_pools_in_place()
    {
        using var host = Held(new Vector2(-6, -2));
        Second_stage(host);
        Match.Player.Cur_UnHurt_time = 1000;
        Boss.last_Shoot_bullet_time = -1e9f;
        // Puts shots in flight before the loss, so that the pools and the new match are tested
        // with something left out.
        Boss.Shoot_Bullet();
        BossControllerTests.Start(host, skill_name.line_laser);
        host.StepSeconds(1.2f);
        // Confirms that the beam is lit; otherwise finding it dark after the loss would prove
        // nothing.
        Assert.True(Boss.laser!.laserOn);
        BossControllerTests.Start(host, skill_name.jump_attack);
        host.Step();

        Match.Gm.Game_Over();
        host.Step(2);
        Assert.Equal(0, Boss.phase.Running);
        Assert.False(Boss.laser.laserOn);
        // Two more seconds would let a stopped skill show itself if it were taken up again.
        host.StepSeconds(2);
        Assert.Equal(0, Boss.phase.Running);
        Pools.Check_in_place(host);

        Match.Gm.Reset_Game();
        host.Step(2);
        // The new match stocks its pools afresh; none of the old match's shots is out.
        Pools.Check_in_place(host);
        Assert.DoesNotContain(host.Runtime.Scenes.Active.Objects, o => o.IsAlive && o.Active && o.Get<Bullet>() is not null);
    }
}
