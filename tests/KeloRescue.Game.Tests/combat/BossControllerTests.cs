/*
 * Checks the boss: how the player's meter shortens its shared cooldown, how it draws skills, which
 * face it shows, hits given and taken, the second stage and its death. Most tests begin with
 * Held(), which runs the boss but keeps it from choosing skills, and then call its methods
 * directly or through Start(). A skill can be drawn when it is in active_skill_list, and its SetUp
 * flag stays true until it starts, so the flag tells a start from a failed attempt. Cooldown
 * changes wait in Change_Cd_list until a skill starts.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.Tests.combat;

/// <summary>The boss controller: its public cooldown, the choice of skills, faces, hits both ways, the stage change and death.</summary>
public class BossControllerTests
{
    private static Boss_KeLo_Control Boss => Match.Gm.Boss;

    /// <summary>A quiet match whose boss runs but chooses no skill until a test asks.</summary>
    internal static HeadlessHost Held()
    {
        var host = Match.Quiet();
        Boss.Enabled = true;
        // A last use far in the future means the wait for the next skill cannot run out during a
        // test.
        Boss.last_Skill_time = 1e9f;
        host.Step();
        return host;
    }

    // Meter values in order, the changes they queue, and the public cooldown after the next skill start (from 20 s).
    [Theory]
    [InlineData(new[] { 30f }, new float[0], 20f)]
    [InlineData(new[] { 29f, 31f }, new[] { -10f }, 10f)]
    [InlineData(new[] { 31f, 65f }, new[] { -10f }, 10f)]
    [InlineData(new[] { 31f, 64f, 66f }, new[] { -10f, -7f }, 3f)]
    [InlineData(new[] { 70f }, new[] { -10f, -7f }, 3f)]
    [InlineData(new[] { 70f, 64f }, new[] { -10f, -7f, 7f }, 10f)]
    [InlineData(new[] { 31f, 29f }, new[] { -10f, 10f }, 20f)]
    [InlineData(new[] { 70f, 20f }, new[] { -10f, -7f, 7f, 10f }, 20f)]
    [InlineData(new[] { 70f, 30f, 65f }, new[] { -10f, -7f, 7f }, 10f)]
    public void The_meter_crossing_30_and_65_either_way_queues_the_public_cooldown_changes(float[] meter, float[] queued, float after)
    {
        using var host = Held();
        Boss.Real_Public_CD = 20;
        // Above 30 queues -10 and above 65 queues -7; falling below them queues +7 and +10. The
        // limits themselves do not count as crossed: 70, 30, 65 queues -10, -7, 7, and 20 - 10 - 7
        // + 7 gives 10. A jump over both limits queues both changes.
        foreach (float m in meter) Boss.Check_Player_health(m);

        Assert.Equal(queued, Boss.Change_Cd_list);
        // Queuing alone leaves the cooldown as it was; Update_Public_CD applies the entries and
        // empties the list.
        Assert.Equal(20f, Boss.Real_Public_CD);
        Boss.Update_Public_CD();
        Assert.Equal(after, Boss.Real_Public_CD, 4);
        Assert.Empty(Boss.Change_Cd_list);
    }

    // Each value clamps on its own: 5 - 10 stops at 0.1, not -5.
    [Theory]
    [InlineData(5f, new[] { -10f, -7f, 7f }, 7.1f)]
    [InlineData(20f, new[] { -10f, -7f }, 3f)]
    [InlineData(95f, new[] { 10f, -7f }, 92f)]
    public void The_public_cooldown_keeps_between_a_tenth_and_99_seconds_after_each_change(float start, float[] queue, float expected)
    {
        using var host = Held();
        Boss.Real_Public_CD = start;
        // The order matters because of the clamp after each entry: 95 + 10 stops at 99 and then -7
        // gives 92, where adding everything first would give 98.
        foreach (float v in queue) Boss.Change_Public_CD(v);
        Boss.Update_Public_CD();
        Assert.Equal(expected, Boss.Real_Public_CD, 4);
    }

    [Fact]
    public void The_match_reports_the_meter_and_the_change_takes_effect_when_the_next_skill_starts()
    {
        using var host = Held();
        float cd = Boss.Real_Public_CD;
        Match.Player.Cur_Health = 31.5f;
        Match.Gm.Update_Player_Health_UI(31.5f);
        Assert.Equal(new[] { -10f }, Boss.Change_Cd_list);
        Assert.Equal(cd, Boss.Real_Public_CD);

        // Start may need several attempts, but failed ones leave the queue alone, so the change is
        // applied exactly once, with the attempt that starts.
        Start(host, skill_name.ten_explode);
        Assert.Equal(cd - 10, Boss.Real_Public_CD);
    }

    [Fact]
    public void With_no_skill_available_every_attempt_retries_a_second_later_and_changes_nothing_else()
    {
        using var host = Held();
        // One change is queued beforehand so that the loop can show a failed attempt does not use
        // it up.
        Boss.Change_Public_CD(-10);
        float cd = Boss.Real_Public_CD;
        for (int i = 0; i < 20; i++)
        {
            Boss.Random_Skill();
            float now = host.Runtime.Clock.Time;
            // The last use is set back so that the next attempt falls due in one second: with a
            // cooldown of 20 at time 5 it becomes -14, and -14 + 20 is 6.
            Assert.Equal(now - (cd - 1), Boss.last_Skill_time, 3);
            Assert.True(Boss.Can_Move);
            Assert.Equal(cd, Boss.Real_Public_CD);
            Assert.Single(Boss.Change_Cd_list);
            host.Step();
        }
    }

    // Only the skill named is available: every attempt starts it or retries, never another.
    [Theory]
    [InlineData(skill_name.line_laser)]
    [InlineData(skill_name.ten_explode)]
    [InlineData(skill_name.circle_attack)]
    [InlineData(skill_name.jump_attack)]
    public void A_skill_that_is_not_available_is_never_chosen(skill_name only)
    {
        using var host = Held();
        host.StepSeconds(0.5f);
        // A point before the attempts begin, used below to tell use times stamped by this test
        // from older ones.
        float before = host.Runtime.Clock.Time - 0.5f;
        Boss.active_skill_list.Add(only);
        int started = 0, retried = 0;
        for (int i = 0; i < 40; i++)
        {
            // Can_Move and the flags are put back on every pass, so the flag read after the
            // attempt reflects that attempt alone.
            Boss.Can_Move = true;
            Set_up_all(true);
            Boss.Random_Skill();
            if (Set_up(only)) retried++;
            else started++;
        }
        // The times are listed in the order of the skill_name values, because the loop below
        // compares the index with the enum's number.
        float[] used = { Boss.last_Line_Laser_time, Boss.last_Ten_explode_time, Boss.last_Circle_attack_time, Boss.last_Jump_attack_time };
        for (int k = 0; k < 4; k++)
            Assert.True((k == (int)only) == (used[k] > before), $"{(skill_name)k} last used at {used[k]}");
        // One draw in five names this skill.
        Assert.InRange(started, 3, 16);
        // Every pass is counted once as a start or a retry; at one in five, about 8 starts are
        // expected of the 40, well inside the accepted range.
        Assert.Equal(40, started + retried);
    }

    [Fact]
    public void Skills_become_available_after_their_own_cooldowns_in_a_fixed_order_and_come_back_as_repeats()
    {
        using var host = Held();
        Boss.Line_Laser_Skill_CD = 1;
        Boss.Circle_attack_Skill_CD = 3;
        Boss.Jump_attack_Skill_CD = 1;
        Boss.Ten_explode_Skill_CD = 1;
        // After 1.5 s the three skills with a cooldown of 1 s are ready and the circle with 3 s is
        // not. A second call adds nothing, since those listed are already flagged as available.
        host.StepSeconds(1.5f);
        Boss.Lisent_Skill_CD();
        Assert.Equal(new[] { skill_name.line_laser, skill_name.jump_attack, skill_name.ten_explode }, Boss.active_skill_list);
        Boss.Lisent_Skill_CD();
        Assert.Equal(3, Boss.active_skill_list.Count);

        // Used, the cross is appended again once its cooldown has run: the list keeps repeats.
        Start(host, skill_name.ten_explode);
        host.StepSeconds(1.1f);
        Boss.Lisent_Skill_CD();
        // Starting a skill clears its flag but leaves its entry, so the entry put in by Start and
        // the one appended after the cooldown make two.
        Assert.Equal(2, Boss.active_skill_list.Count(s => s == skill_name.ten_explode));
    }

    [Fact]
    public void A_skill_chosen_while_a_dash_runs_is_not_started()
    {
        using var host = Held();
        // Every skill is on offer, so only the running dash can be what keeps all thirty attempts
        // from starting one.
        Boss.active_skill_list.AddRange(Enum.GetValues<skill_name>());
        Boss.is_dash = true;
        for (int i = 0; i < 30; i++)
        {
            Boss.Random_Skill();
            Assert.True(Boss.Can_Move);
        }
        Assert.Equal(0, Boss.phase.Running);
    }

    // Stage, face asked for, picture shown.
    [Theory]
    [InlineData(false, kelo_Face.通常, 0)]
    [InlineData(false, kelo_Face.邪恶笑, 1)]
    [InlineData(false, kelo_Face.微笑, 2)]
    [InlineData(false, kelo_Face.受伤, 5)]
    [InlineData(true, kelo_Face.通常, 3)]
    [InlineData(true, kelo_Face.邪恶笑, 4)]
    [InlineData(true, kelo_Face.微笑, 5)]
    [InlineData(true, kelo_Face.受伤, 5)]
    public void Faces_show_the_first_set_then_the_second(bool second, kelo_Face face, int picture)
    {
        using var host = Held();
        Boss.two_stage = second;
        // The second stage moves the first three faces on by three pictures, so 邪恶笑 goes from 1 to
        // 4. 受伤 shows picture 5 in both stages.
        Boss.change_Face(face);
        Assert.Equal(SpriteNames.BossFaces[picture], Boss.Face_sprite!.Sprite!.Name);
    }

    [Fact]
    public void A_face_beyond_the_pictures_is_logged_and_leaves_the_picture()
    {
        using var host = Held();
        // Only pictures 0 to 2 remain, while the second stage asks for number 4. The request must
        // end in a log entry and not an exception, with picture 0 still showing.
        Boss.Face_Icons.RemoveRange(3, 3);
        Boss.two_stage = true;
        Boss.change_Face(kelo_Face.邪恶笑);
        Assert.Equal(SpriteNames.BossFaces[0], Boss.Face_sprite!.Sprite!.Name);
        Assert.Contains(host.Log.Entries, e => e.Message == "erro4邪恶笑");
    }

    [Theory]
    [InlineData(1, 1f, 1)]
    [InlineData(1, 0f, 1)]
    [InlineData(1, -0.2f, -1)]
    [InlineData(-1, -3f, -1)]
    [InlineData(-1, 0f, -1)]
    [InlineData(-1, 0.01f, 1)]
    public void Flip_mirrors_only_on_a_change_of_sign(int facing, float face, int expected)
    {
        using var host = Held();
        // The first call sets the starting side and the second is the one tested. Zero keeps the
        // side, and only the sign counts: -0.2 gives a full -1, so the model is never squeezed.
        Boss.Flip(facing);
        Boss.Flip(face);
        Assert.Equal(expected, Boss.Cur_Face);
        Assert.Equal(expected, Boss.scale_modle!.LocalScale.X);
    }

    [Fact]
    public void Two_hits_in_one_frame_that_beat_the_boss_run_its_death_once()
    {
        using var host = Held();
        int sounds = host.Audio.History.Count;
        // With 1.5 left, the first hit leaves 0.5, the second beats the boss and stops at 0
        // instead of -0.5, and the third lands on a boss already dead. The death sound must still
        // be heard once.
        Boss.Cur_Health = 1.5f;
        Boss.On_Hurt(1, Vector3.Zero);
        Boss.On_Hurt(1, Vector3.Zero);
        Boss.On_Hurt(1, Vector3.Zero);

        Assert.True(Boss.is_dead);
        Assert.Equal(0f, Boss.Cur_Health);
        Assert.Equal(1, Match.SoundsSince(host, sounds).Count(s => s == SoundNames.BossDeath));
        Assert.True(Match.Gm.is_end);
        Assert.Equal(Boss_KeLo_Control.DeadState, Boss.an!.StateName);
        Assert.Equal("0%", Match.Gm.boss_health_percent_txt.Text);
        // Beaten, it takes no hit and tries nothing more.
        Boss.last_Skill_time = 0;
        host.StepSeconds(1f);
        Assert.Equal(0, Boss.phase.Running);
        Assert.Equal(0f, Boss.Cur_Health);
    }

    [Fact]
    public void A_player_shot_takes_a_hit_off_the_bar()
    {
        using var host = Held();
        // With 200 points one hit is half a percent, which shows that the label cuts off the
        // fraction (99.5 becomes 99%) while the bar keeps it at 0.995.
        Boss.Max_Health = 200;
        Boss.Cur_Health = 200;
        var shot = AttackStarter.Player_Shot(Boss.Transform.Position + new Vector3(-3, 0, 0));
        Assert.True(host.StepUntil(() => !shot.is_inite, 2));
        Assert.Equal(199f, Boss.Cur_Health);
        Assert.Equal("99%", Match.Gm.boss_health_percent_txt.Text);
        Assert.Equal(0.995f, Match.Gm.boss_health_percent_slider.FillAmount, 4);
    }

    // The contact hit: every fifth frame within reach, never in the air, in a dash, or under a panel.
    [Theory]
    [InlineData("touching", 1)]
    [InlineData("out of reach", 0)]
    [InlineData("flying", 0)]
    [InlineData("dashing", 0)]
    [InlineData("paused", 0)]
    public void Touching_the_boss_hurts_except_in_the_air_in_a_dash_or_while_frozen(string how, int hits)
    {
        using var host = Held();
        // The higher limit keeps the match from being lost during the test, as losing would itself
        // freeze the game.
        Match.Player.Max_Health = 1000;
        var at = Boss.Transform.Position;
        // The reach of the contact hit lies between these two distances: 1.2 is touching and 1.7
        // is not.
        Match.PutPlayer(host, new Vector2(at.X - (how == "out of reach" ? 1.7f : 1.2f), at.Y));
        Match.Player.Cur_UnHurt_time = 0;
        Boss.is_fly = how == "flying";
        Boss.is_dash = how == "dashing";
        if (how == "paused") host.Runtime.Clock.TimeScale = 0;
        int before = Match.Player.hits_taken;
        // Five frames hold exactly one frame divisible by 5, so a touching player is hit once
        // whatever frame the count starts on.
        host.Step(5);
        Assert.Equal(hits, Match.Player.hits_taken - before);
    }

    [Fact]
    public void The_player_cannot_shove_the_boss_in_either_stage()
    {
        using var host = Held();
        var at = Boss.Transform.Position;
        Match.Player.Max_Health = 1000;
        // Long invulnerability keeps contact hits from disturbing the walk, so only the push of
        // body against body is tested.
        Match.Player.Cur_UnHurt_time = 1000;
        Match.PutPlayer(host, new Vector2(at.X - 1.4f, at.Y));
        host.Input.SetKey(Key.Right, true);
        host.StepSeconds(1.5f);
        // In the first stage the position must match exactly. In the second a drift of up to 0.1
        // is allowed, because the body is then dynamic.
        Assert.Equal(at.XY(), Boss.Transform.Position.XY());
        Assert.True(Match.Player.Transform.Position.X < at.X - 1f, "the player walks into the boss and stops");

        // Held by a skill, the chasing boss stands: the player's push is taken back every step.
        Boss.Change_Stage();
        // These seconds let the jump to the middle finish; the boss must have landed before it is
        // held and its position taken again.
        host.StepSeconds(3f);
        Boss.Can_Move = false;
        at = Boss.Transform.Position;
        Match.PutPlayer(host, new Vector2(at.X - 1.4f, at.Y));
        host.StepSeconds(1.5f);
        host.Input.SetKey(Key.Right, false);
        Assert.True(Match.Player.Transform.Position.X < at.X - 1f, "the player walks into the boss and stops");
        Assert.True(Vec.Distance2D(at, Boss.Transform.Position) < 0.1f, $"shoved from {at} to {Boss.Transform.Position}");
    }

    [Fact]
    public void The_stage_change_jumps_to_the_middle_then_the_boss_chases_and_shoots_where_before_it_stood()
    {
        using var host = Held();
        Match.Player.Max_Health = 1000;
        Match.PutPlayer(host, new Vector2(-8, -5));
        var at = Boss.Transform.Position;
        // Three seconds with the player far away show that the first stage does not chase; the
        // later approach is measured against this.
        host.StepSeconds(3);
        Assert.Equal(at, Boss.Transform.Position);

        int sounds = host.Audio.History.Count;
        Match.Gm.Change_Stage();
        Assert.Equal(BodyKind.Dynamic, Boss.rb!.Kind);
        Assert.True(Boss.Black_fire!.Active && Boss.weapon_an!.Active && Boss.Agent!.Enabled);
        Assert.Contains(SoundNames.StageChange, Match.SoundsSince(host, sounds));
        Assert.Contains(SoundNames.BossMusic, Match.SoundsSince(host, sounds));
        // The body, fire, weapon and agent change within the call itself, but the jump is only
        // seen after a step.
        host.Step();
        Assert.True(Boss.is_fly);
        Assert.True(host.StepUntil(() => Boss.Can_Move && !Boss.is_fly, 4));
        Assert.True(Vec.Distance2D(Boss.Transform.Position, Vector3.Zero) < 0.2f, $"landed at {Boss.Transform.Position}");
        Assert.Contains(SoundNames.Landing, Match.SoundsSince(host, sounds));

        // The player is made invulnerable so that being caught or shot does not interfere with
        // measuring how far the boss closes in.
        Match.Player.Cur_UnHurt_time = 1000;
        float before = Vec.Distance2D(Boss.Transform.Position, Match.Player.Transform.Position);
        host.StepSeconds(1.5f);
        Assert.True(Vec.Distance2D(Boss.Transform.Position, Match.Player.Transform.Position) < before - 2f);
        // The first shot may take a whole fan cooldown to come, so the wait is that long plus a
        // margin of 1.
        Assert.True(host.StepUntil(() => Match.SoundsSince(host, sounds).Contains(SoundNames.Shot), Tuning_Fan + 1));
    }

    private static float Tuning_Fan => KeloRescue.Game.content.Tuning.BossFanCD;

    /// <summary>Makes the named skill the only one available and asks until the draw starts it (a start clears its flag).</summary>
    internal static void Start(HeadlessHost host, skill_name skill)
    {
        Boss.active_skill_list.Clear();
        Boss.active_skill_list.Add(skill);
        Set_up_all(true);
        // A draw can miss the one skill on offer, so it is repeated. At about one chance in five,
        // 200 misses in a row are practically impossible, and the limit keeps a broken draw from
        // looping forever.
        for (int i = 0; i < 200 && Set_up(skill); i++) Boss.Random_Skill();
        Assert.False(Set_up(skill), $"{skill} did not start");
        // Each attempt rewrites last_Skill_time, so the hold from Held() has to be renewed or the
        // boss could choose again by itself.
        Boss.last_Skill_time = 1e9f;
    }

    private static void Set_up_all(bool on) =>
        Boss.SetUp_line_laser = Boss.SetUp_Ten_explode = Boss.SetUp_Circle_attack = Boss.SetUp_Jump_attack = on;

    /// <summary>
    /// The last arm takes any value not named above, so a skill added to the enum needs its own arm
    /// here or it would read the jump's flag.
    /// </summary>
    private static bool Set_up(skill_name skill) => skill switch
    {
        skill_name.line_laser => Boss.SetUp_line_laser,
        skill_name.ten_explode => Boss.SetUp_Ten_explode,
        skill_name.circle_attack => Boss.SetUp_Circle_attack,
        _ => Boss.SetUp_Jump_attack,
    };
}
