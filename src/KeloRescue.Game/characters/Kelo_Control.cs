using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.world;

namespace KeloRescue.Game.characters;

/// <summary>
/// A companion that can walk in the player's chain: it follows the member ahead by walking to the
/// oldest point of that member's trail, takes rescue progress while it is the front member, and
/// leaves happily or unhappily, fading out and going back to the pool.
/// </summary>
public class Kelo_Control : Character_Control
{
    public Vector3 last_direct;
    public Character_Control target = null!;
    public kelo_type Type;
    public float Skil_CD;
    public float last_skill_time;
    public float Health_Max;
    public float Health_Cur;
    public Sprite? Small_Face;
    public Sprite? Normal_Face;
    public Sprite? Hurt_Face;
    public Sprite? Head_Icon;
    public ClipStateMachine? an;
    public bool ismove;
    public bool is_two_stage;
    public Kelo_Figure anim_sprinte = null!;
    public Audio_Play? audio_play;
    public float leave_max_time;
    public float leave_Cur_time;
    public float smell_time;
    public kelo_Face Cur_face;

    public Kelo_Control() => leave_max_time = 30;

    /// <summary>(Re)initialised on joining, after the caller has placed it and set its target.</summary>
    public virtual void Init_Kelo()
    {
        Inite_Action();
        // Facing right again: one back from the pool may have left mirrored to face left.
        Modle_Scale.LocalScale = new Vector3(Cur_Face, 1, 1);
        an ??= Owner.Get<ClipStateMachine>();
        audio_play ??= Owner.Get<Audio_Play>();
        audio_play?.Play_sigle_audio("入队");
        Change_Face_Icon(kelo_Face.通常);
        smell_time = 0;
        Tweens.StopAll(anim_sprinte);
        anim_sprinte.Color = anim_sprinte.Color.WithAlpha(1);
        last_pos = Transform.Position.XY();
        last_skill_time = last_pos_time = Clock.Time;
        Health_Cur = 0;
        leave_Cur_time = leave_max_time;
        Modle_Move.LocalPosition = Vector3.Zero;
        ismove = true;
        an?.BlendTo("Move", 0.25f);
    }

    protected override void OnFixedStep() => Kelo_Move_action_3();

    public void Kelo_Move_action_3()
    {
        if (!ismove) return;
        var n = target.Get_Node_pos();
        var d = Vec.Direction(Transform.Position, n);
        Cur_direct = d.XY();
        Move(d.XY(), Get_lerp_speed_3(n));
    }

    /// <summary>Faster the farther the leader's oldest trail point is: speed at 0.3 units, capped at Max_Speed.</summary>
    public float Get_lerp_speed_3(Vector3 n)
    {
        float s = MathF.Min(Vec.Distance2D(Transform.Position, n), 99f) * speed / 0.3f;
        return Vec.Clamp(s, 0, Max_Speed);
    }

    public Vector3 Check_Obstacle(Vector3 direction) => Vector3.Zero;

    protected override void OnFrame()
    {
        base.OnFrame();
        smell_time -= Clock.Delta;
        if (smell_time < 0 && Cur_face == kelo_Face.微笑) Change_Face_Icon(kelo_Face.通常);
        Checke_Leave_Queue();
    }

    /// <summary>
    /// Second-stage companions leave after their time. The timer runs only while following: a
    /// companion already leaving must not ask again and remove a newcomer of its kind.
    /// </summary>
    public void Checke_Leave_Queue()
    {
        if (!is_two_stage || !ismove) return;
        leave_Cur_time -= Clock.Delta;
        if (leave_Cur_time <= 0) Game_Manager.Instance!.player.Remove_Index_kelo(Type);
    }

    /// <summary>Adds progress; true when the bar is full.</summary>
    public virtual bool Save_Action(float save_value)
    {
        if (Health_Cur + save_value >= Health_Max)
        {
            Health_Cur = Health_Max;
            return true;
        }
        smell_time = 1;
        Change_Face_Icon(kelo_Face.微笑);
        Health_Cur += save_value;
        return false;
    }

    /// <summary>Removes progress; true when it ran out.</summary>
    public bool Onhurt(float damage)
    {
        float before = Health_Cur;
        Health_Cur = MathF.Max(Health_Cur - damage, 0);
        Game_Manager.Instance!.Update_Kelo_Save_percent(Type, Health_Max, Health_Cur);
        return before - damage <= 0;
    }

    public virtual void Skill_action() { }

    public virtual void Exit_Queue(bool good)
    {
        ismove = false;
        zeor_velocity();
        if (good)
        {
            Change_Face_Icon(kelo_Face.微笑);
            good_Anim();
        }
        else
        {
            Change_Face_Icon(kelo_Face.受伤);
            Bad_Anim();
        }
    }

    public virtual void good_Anim()
    {
        an?.BlendTo("idle", 0.25f);
        Tweens.FadeAlpha(anim_sprinte, 0, 1f).WhenDone(Back_To_Pool);
    }

    public virtual void Bad_Anim()
    {
        audio_play?.Play_sigle_audio("受击");
        an?.BlendTo("normal", 0.5f);
        Tweens.Shake(Modle_Move, 0.5f, 0.3f, 10, 90, fadeOut: true)
            .WhenDone(() => Tweens.FadeAlpha(anim_sprinte, 0, 0.3f).WhenDone(Back_To_Pool));
    }

    protected void Back_To_Pool() => PoolManager.instatnce.PushKelo(this, Owner.Name);

    public virtual void Change_Face_Icon(kelo_Face face)
    {
        Cur_face = face;
        switch (face)
        {
            case kelo_Face.通常: anim_sprinte.Sprite = Normal_Face; break;
            case kelo_Face.微笑: anim_sprinte.Sprite = Small_Face; break;
            case kelo_Face.受伤: anim_sprinte.Sprite = Hurt_Face; break;
        }
    }

    public override void Play_Move_anim() => an?.BlendTo("Move", 0.25f);

    public override void Play_idle_anim() => an?.BlendTo("Walk", 0.25f);
}
