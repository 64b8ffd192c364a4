using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.characters;

/// <summary>The player's damage meter, hits, knock-back, the dash gift and the ammunition.</summary>
public partial class Player_Control
{
    /// <summary>Damage-meter rise per second of play.</summary>
    public const float MeterRisePerSecond = 0.5f;

    public void On_Hurt(float damage, float unghurt_time)
    {
        if (Cur_UnHurt_time > 0) return;
        if (Dash_Skill()) return;
        hits_taken++;
        Camera_Manager.Instance?.Shack_Camera();
        if (face is not null)
        {
            face.Color = Rgba.Red;
            Tweens.Recolor(face, Rgba.White, 0.3f);
        }
        Modle_Move.LocalRotation = Quaternion.Identity;
        Tweens.Wobble(Modle_Move, 0.3f, 90f, 10, 90f, fadeOut: true, KeloRescue.Engine.Tweening.ShakePattern.FullyRandom)
            .WhenDone(() => Modle_Move.LocalRotation = Quaternion.Identity);
        Panel_Manager.Instance?.Flash_Anim();

        if (kelo_queue.Count > 0)
        {
            if (kelo_queue[0].Onhurt(50)) Remove_Last_Kelo();
            if (unghurt_time > 0) Cur_UnHurt_time = unghurt_time;
            return;
        }

        auido_play?.Play_sigle_audio_CD("受击");
        var gm = Game_Manager.Instance!;
        if (is_two_stage)
        {
            gm.Game_Over();
            return;
        }
        if (Cur_Health + damage >= Max_Health)
        {
            Cur_Health = Max_Health;
            gm.Update_Player_Health_UI(Cur_Health);
            gm.Game_Over();
            return;
        }
        Cur_Health += damage;
        if (unghurt_time > 0) Cur_UnHurt_time = unghurt_time;
        gm.Update_Player_Health_UI(Cur_Health);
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
        auido_play?.Play_sigle_audio("闪现");
        Cur_UnHurt_time = 1;
        var p = Spawn_Manager.Instance!.Get_Random_area_pos(null, out _);
        Transform.Position = new Vector3(p.X, p.Y, 0);
        Path_list?.Clear();
        Had_dash_skill = false;
        EventManager.instatnce.InvokEvent("skill_On_release");
        return true;
    }

    public void Trigger_Buff()
    {
        if (!Had_dash_skill) return;
        Had_dash_skill = false;
        EventManager.instatnce.InvokEvent("skill_On_release");
    }

    public void Add_Bullet_Percent(float Save_value)
    {
        Cur_Bullet_Percent = MathF.Min(Cur_Bullet_Percent + Save_value, 100);
        Game_Manager.Instance!.Update_Player_Bullet_UI(Cur_Bullet_Percent);
    }

    public void Get_UnHurt_Time(float time) => Cur_UnHurt_time = time;
}
