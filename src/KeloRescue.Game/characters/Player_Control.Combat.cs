using KeloRescue.Engine.Physics;
using KeloRescue.Game.combat;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.characters;

/// <summary>
/// The player's damage meter, hits, knock-back, the ammunition and its automatic shots, and the
/// gifts companions give: the dash, the shield, eating enemies and the invulnerability glow.
/// </summary>
public partial class Player_Control
{
    /// <summary>Damage-meter rise per second of play.</summary>
    public const float MeterRisePerSecond = 0.5f;
    /// <summary>The gap between shots is 0.5 s at no ammunition and 0.4 s shorter at full.</summary>
    public const float ShotGapEmpty = 0.5f, ShotGapSaved = 0.4f;
    /// <summary>The shield slides between these distances from the player (units) and circles at this rate (degrees per second) while the player stands.</summary>
    public const float ShieldNear = 0.155f, ShieldFar = 0.55f, ShieldSpin = 150f;
    /// <summary>Eating reaches enemies within this distance (units).</summary>
    public const float EatReach = 1.2f;
    /// <summary>Rescue progress a swallowed enemy gives the front companion.</summary>
    public const float EatProgress = 6f;

    private readonly List<Collider> _eatHits = new(content.Tuning.QueryRoom);
    private readonly Action _resetRotation;

    // Made with the player, so a hit allocates nothing.
    public Player_Control() => _resetRotation = () => Modle_Move.LocalRotation = Quaternion.Identity;

    public void On_Hurt(float damage, float unghurt_time, HitSource source)
    {
        if (Cur_UnHurt_time > 0) return;
        if (Dash_Skill()) return;
        hits_taken++;
        hits_by_source[(int)source]++;
        Camera_Manager.Instance?.Shack_Camera();
        if (face is not null)
        {
            face.Color = Rgba.Red;
            Tweens.Recolor(face, Rgba.White, 0.3f);
        }
        Modle_Move.LocalRotation = Quaternion.Identity;
        Tweens.Wobble(Modle_Move, 0.3f, 90f, 10, 90f, fadeOut: true, KeloRescue.Engine.Tweening.ShakePattern.FullyRandom)
            .WhenDone(_resetRotation);
        Panel_Manager.Instance?.Flash_Anim();

        if (kelo_queue.Count > 0)
        {
            if (kelo_queue[0].Onhurt(50)) Remove_Last_Kelo();
            if (unghurt_time > 0) Cur_UnHurt_time = unghurt_time;
            return;
        }

        auido_play?.Play_sigle_audio_CD(SoundNames.Hurt);
        var gm = Game_Manager.Instance!;
        if (is_two_stage)
        {
            Lose_to(gm, source);
            return;
        }
        if (Cur_Health + damage >= Max_Health)
        {
            Cur_Health = Max_Health;
            gm.Update_Player_Health_UI(Cur_Health);
            Lose_to(gm, source);
            return;
        }
        Cur_Health += damage;
        if (unghurt_time > 0) Cur_UnHurt_time = unghurt_time;
        gm.Update_Player_Health_UI(Cur_Health);
    }

    private void Lose_to(Game_Manager gm, HitSource source)
    {
        if (!gm.is_end) lost_to = source;
        gm.Game_Over();
    }

    public void Impact_back(Vector3 impact_direct)
    {
        if (impact_direct.Length() < Vec.ZeroLength || Cur_UnHurt_time > 0) return;
        impact_dirct = impact_direct;
        On_impact = true;
        impact_Cur_time = impact_time;
    }

    public void Enemy_impact_action()
    {
        if (!On_impact) return;
        impact_Cur_time -= Clock.Delta;
        if (impact_Cur_time <= 0)
        {
            On_impact = false;
            impact_dirct = Vector3.Zero;
            return;
        }
        if (impact_dirct == Vector3.Zero) return;
        Move(impact_dirct.XY(), impact_speed * impact_Cur_time / impact_time);
    }

    /// <summary>The meter rises by itself in the first stage; the ammunition drains in the second.</summary>
    public void Duration_damage()
    {
        var gm = Game_Manager.Instance!;
        float rise = MeterRisePerSecond * Clock.Delta;
        if (is_two_stage)
        {
            Cur_Bullet_Percent = MathF.Max(Cur_Bullet_Percent - rise, 0);
            gm.Update_Player_Bullet_UI(Cur_Bullet_Percent);
            return;
        }
        if (Cur_Health + rise >= Max_Health)
        {
            Cur_Health = Max_Health;
            gm.Update_Player_Health_UI(Cur_Health);
            gm.Game_Over();
            return;
        }
        Cur_Health += rise;
        gm.Update_Player_Health_UI(Cur_Health);
    }

    /// <summary>Spends a held dash: the player jumps to a random free spot and is safe for a second.</summary>
    public bool Dash_Skill()
    {
        if (!Had_dash_skill) return false;
        auido_play?.Play_sigle_audio(SoundNames.Teleport);
        Cur_UnHurt_time = 1;
        var p = Spawn_Manager.Instance!.Get_Random_area_pos(null, out _);
        Transform.Position = new Vector3(p.X, p.Y, 0);
        Path_list?.Clear();
        Had_dash_skill = false;
        EventManager.instatnce.InvokEvent(EventNames.SkillRelease);
        return true;
    }

    public void Trigger_Buff()
    {
        if (!Had_dash_skill) return;
        Had_dash_skill = false;
        EventManager.instatnce.InvokEvent(EventNames.SkillRelease);
    }

    public void Add_Bullet_Percent(float Save_value)
    {
        Cur_Bullet_Percent = MathF.Min(Cur_Bullet_Percent + Save_value, 100);
        Game_Manager.Instance!.Update_Player_Bullet_UI(Cur_Bullet_Percent);
    }

    public void Get_UnHurt_Time(float time) => Cur_UnHurt_time = time;

    /// <summary>While the shield is held: it circles in close while the player stands, and slides out ahead of a moving player.</summary>
    public void Shiled_Action()
    {
        if (!Had_Shiled || Shiled_part is null || Shiled_model is null) return;
        float dt = Clock.Delta;
        var local = Shiled_model.LocalPosition;
        if (real_speed == Vector3.Zero)
        {
            float d = Vec.Clamp(local.X - dt, ShieldNear, ShieldFar);
            Shiled_model.LocalPosition = new Vector3(d, 0, local.Z);
            Shiled_part.LocalRotation *= Vec.AboutZ(ShieldSpin * dt);
        }
        else
        {
            float d = Vec.Clamp(local.X + dt, ShieldNear, ShieldFar);
            Shiled_model.LocalPosition = new Vector3(d, 0, local.Z);
            Shiled_part.LocalRotation = Vec.AboutZ(MathF.Atan2(real_speed.Y, real_speed.X) * Vec.RadToDeg);
        }
        // Drawn with the player by height: in front of the body below it, behind it above.
        var rig = Shiled_part.LocalPosition;
        float facingUp = Vector3.Transform(Vector3.UnitX, Shiled_part.LocalRotation).Y;
        Shiled_part.LocalPosition = new Vector3(rig.X, rig.Y, Transform.Position.Y + (facingUp > 0.3f ? 0.02f : -0.02f));
    }

    /// <summary>Every fifth frame while eating: enemies within reach are swallowed.</summary>
    public void Eat_enemy_action()
    {
        if (!Eat_enemy || Clock.FrameCount % 5 != 0) return;
        int n = Physics.FindInCircle(Transform.Position.XY(), EatReach, Layers.Bit(scenes.GameLayers.Enemy), _eatHits);
        for (int i = 0; i < n; i++) _eatHits[i].Owner.Get<Eenmy_Control>()?.On_Eate();
    }

    /// <summary>An enemy has been swallowed: progress for the front companion, a gulp and a punch of the body.</summary>
    public void Eat_anim()
    {
        Save_Fist_Kelo(EatProgress);
        Tweens.FinishAll(Modle_Move);
        Tweens.Pulse(Modle_Move, new Vector3(0.7f, 0.7f, 0.7f), 0.4f, 10, 1f);
        auido_play?.Play_sigle_audio(SoundNames.Eat);
    }

    /// <summary>
    /// The second stage's automatic fire: 0.5 s between shots at no ammunition, 0.1 s at full. The
    /// timer keeps what a frame overshoots, so the rate holds at any frame rate.
    /// </summary>
    public void Shoot_Bullet()
    {
        shoot_Bullet_Cur_CD -= Clock.Delta / (ShotGapEmpty - ShotGapSaved * Cur_Bullet_Percent / 100f);
        if (shoot_Bullet_Cur_CD > 0) return;
        shoot_Bullet_Cur_CD += 1;
        if (shoot_Bullet_Cur_CD <= 0) shoot_Bullet_Cur_CD = 1;
        if (Bullet_prefab is not null) AttackStarter.Player_Shot(Transform.Position);
    }

    /// <summary>The core kind's glow, with the shield music in place of the normal track until it ends.</summary>
    public void Show_shield_shader()
    {
        if (shiled_shader is not null) shiled_shader.Active = true;
        if (auido_play is null) return;
        var set = Audio_Data.Find(auido_play.audio_list, SoundNames.Invincible);
        if (set is { audio_list.Count: > 0 }) Audio_Manager.Instance?.Play_Other_bgm(set.audio_list[0]);
    }
}
