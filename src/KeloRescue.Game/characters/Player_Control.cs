using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.characters;

/// <summary>
/// The character the player steers, and the head of the chain of companions: joining, keeping the
/// small kind last, rescue progress on the front member, hand-off to the safe room, removals.
/// Damage, the meter and the gifts are in the other half of this class.
/// </summary>
public partial class Player_Control : Character_Control
{
    // Room for one of every kind, so a rescue never grows the chain's list mid-match.
    public List<Kelo_Control> kelo_queue = new(content.art.SpriteNames.KeloKinds);
    public int Good_Kelo_Count;
    public Kelo_Control? test_kelo;
    public int kelo_count;
    public bool Had_dash_skill;
    /// <summary>
    /// Holds the unit direction of the current move, or zero at rest; it is not multiplied by
    /// speed.
    /// </summary>
    public Vector3 real_speed;
    /// <summary>
    /// Runs in reverse: recovery subtracts from it, so zero is the best state.
    /// </summary>
    public float Cur_Health;
    public float Max_Health;
    public float Cur_Bullet_Percent;
    public Transform? Shiled_part;
    public Transform? Shiled_model;
    public bool Had_Shiled;
    /// <summary>
    /// While this is false, Order_Small_kelo leaves the chain as it is, even if a small one is in
    /// it.
    /// </summary>
    public bool Had_small_kelo;
    public bool Had_Two_Code;
    public bool Had_short_hair;
    public bool Eat_enemy;
    public bool On_impact;
    /// <summary>
    /// Switches recovery from health to ammunition, turns on shooting each frame, and is passed on
    /// to companions that join.
    /// </summary>
    public bool is_two_stage;
    public float Cur_UnHurt_time;
    public float impact_time;
    public float impact_Cur_time;
    public float impact_speed;
    public Vector3 impact_dirct;
    public float shoot_Bullet_Cur_CD;
    public Template<combat.Bullet>? Bullet_prefab;
    public ClipStateMachine? an;
    public SpriteView? face;
    public SceneObject? shiled_shader;
    public Audio_Play? auido_play;
    public bool is_wine;

    /// <summary>Hits that got through invulnerability and the dash, for the match summary.</summary>
    public int hits_taken;

    /// <summary>The same hits by what dealt them, indexed by <see cref="combat.HitSource"/>; not part of the match's checksum.</summary>
    public readonly int[] hits_by_source = new int[Enum.GetValues<combat.HitSource>().Length];

    /// <summary>What dealt the hit that lost the match; null while it goes on, and when the meter filled by itself.</summary>
    public combat.HitSource? lost_to;

    protected override void OnStart()
    {
        Inite_Action();
        kelo_queue = new List<Kelo_Control>(content.art.SpriteNames.KeloKinds);
        last_pos = Transform.Position.XY();
        last_pos_time = Clock.Time;
    }

    protected override void OnFixedStep() => Player_move_action();

    protected override void OnFrame()
    {
        base.OnFrame();
        Cur_UnHurt_time -= Clock.Delta;
        if (Cur_UnHurt_time < 0 && shiled_shader is { Active: true }) shiled_shader.Active = false;
        // When time is almost stopped the actions below are skipped, but the base step and the
        // countdown above have already run.
        if (Runtime.Clock.TimeScale < 0.1f) return;
        Eat_enemy_action();
        Enemy_impact_action();
        Duration_damage();
        Shiled_Action();
        if (is_two_stage) Shoot_Bullet();
    }

    /// <summary>Pointer (joystick or pointer direction) plus keyboard, normalised; opposite inputs cancel.</summary>
    public void Player_move_action()
    {
        // Returns before touching the velocity, so steering does not override a push in progress.
        if (is_wine || On_impact) return;
        var input = Input_manager.Instance!;
        Vector2 p = Vector2.Zero;
        if (input.Mouse_down)
        {
            if (input.is_android)
            {
                p = input.Get_joystick_input();
            }
            else
            {
                var m = input.Get_Mous_point();
                // Within 0.1 units the pointer gives no direction; otherwise the player would keep
                // overshooting it and turning back.
                if (Vec.Distance2D(Transform.Position, m) > 0.1f)
                    p = Vec.Direction(Transform.Position, m).XY();
            }
        }
        // Keys are normalised before the sum so a diagonal weighs no more than a pointer
        // direction. Pointer right (1, 0) plus key up (0, 1) gives (1, 1), then about (0.71,
        // 0.71).
        var k = Vec.NormalizedOrZero(input.keyboud_input.XY());
        var d = Vec.NormalizedOrZero(p + k);
        Cur_direct = d;
        if (d != Vector2.Zero)
        {
            real_speed = new Vector3(d.X, d.Y, 0);
            Move(d, speed);
        }
        else
        {
            zeor_velocity();
            Move(Vector2.Zero, speed);
            real_speed = Vector3.Zero;
        }
    }

    public void Get_Kelo(kelo_type kind)
    {
        if (kind == kelo_type.Null) return;
        // A failed spawn returns before the count or the chain has changed.
        var c = Spawn_Manager.Instance!.Spawn_Kelo((int)kind);
        if (c is null) return;
        Good_Kelo_Count += 1;
        auido_play?.Play_sigle_audio(SoundNames.Join);
        if (is_two_stage) c.is_two_stage = true;
        bool wasEmpty = kelo_queue.Count == 0;
        if (!wasEmpty)
        {
            var last = kelo_queue[^1];
            c.Transform.Position = last.Get_Player_tail();
            c.target = last;
        }
        else
        {
            c.Transform.Position = Get_Player_tail();
            c.target = this;
        }
        // Runs after position and target are set and before the health values are read for the
        // display.
        c.Init_Kelo();
        if (wasEmpty) Game_Manager.Instance!.Update_Kelo_Save_percent(kind, c.Health_Max, c.Health_Cur);
        // Added only now, because the code above needs the old tail as the last entry.
        kelo_queue.Add(c);
        Order_Small_kelo();
    }

    /// <summary>Whether a companion of this kind travels in the chain.</summary>
    public bool Has_Kelo(kelo_type kind)
    {
        foreach (var k in kelo_queue)
            if (k.Type == kind) return true;
        return false;
    }

    /// <summary>The small kind stays at the tail: a newcomer slots in ahead of it.</summary>
    public void Order_Small_kelo()
    {
        // Needs a non-empty chain, since it reads the last entry; Get_Kelo calls it right after
        // adding one.
        if (!Had_small_kelo || kelo_queue[^1].Type == kelo_type.小柯洛) return;
        int i = kelo_queue.FindIndex(static k => k.Type == kelo_type.小柯洛);
        if (i < 0) return;
        int last = kelo_queue.Count - 1;
        var small = kelo_queue[i];
        var newcomer = kelo_queue[last];
        // Relinks only these two, so the small one must sit directly ahead of the newcomer. With
        // A, small, B: B takes over small's target A, small then follows B, and the order becomes
        // A, B, small. The small one's old target must be read before it is overwritten.
        newcomer.target = small.target;
        small.target = newcomer;
        kelo_queue[i] = newcomer;
        kelo_queue[last] = small;
    }

    public void Save_Fist_Kelo(float Save_value)
    {
        if (kelo_queue.Count == 0) return;
        var f = kelo_queue[0];
        if (f.Save_Action(Save_value))
        {
            Recover_Health(10);
            auido_play?.Play_sigle_audio(SoundNames.SafeRoom);
            Good_Kelo_Count -= 1;
            Safety_Room_Panel.Instance!.Eenter_kelo(f.Type, f.Small_Face);
            // Order_Kelo_list only drops the entry and does not call Exit_Queue, so the member has
            // to leave first.
            f.Exit_Queue(true);
            Order_Kelo_list();
        }
        else
        {
            Game_Manager.Instance!.Update_Kelo_Save_percent(f.Type, f.Health_Max, f.Health_Cur);
        }
    }

    /// <summary>Drops the front entry (which has already left) and reports the new front.</summary>
    public void Order_Kelo_list()
    {
        if (kelo_queue.Count == 0) return;
        kelo_queue.RemoveAt(0);
        if (kelo_queue.Count == 0)
        {
            Game_Manager.Instance!.Update_Kelo_Save_percent(kelo_type.Null, 1, 0);
            return;
        }
        var front = kelo_queue[0];
        // The new front was still following the member that left.
        front.target = this;
        Game_Manager.Instance!.Update_Kelo_Save_percent(front.Type, front.Health_Max, front.Health_Cur);
    }

    /// <summary>
    /// Nobody follows the tail, so no target needs mending, and the display changes only if the
    /// chain is now empty.
    /// </summary>
    public void Remove_Last_Kelo()
    {
        if (kelo_queue.Count == 0) return;
        Good_Kelo_Count -= 1;
        var last = kelo_queue[^1];
        last.Exit_Queue(false);
        kelo_queue.RemoveAt(kelo_queue.Count - 1);
        if (kelo_queue.Count == 0) Game_Manager.Instance!.Update_Kelo_Save_percent(kelo_type.Null, 1, 0);
    }

    public void Remove_Index_kelo(kelo_type kind)
    {
        int i = kelo_queue.FindIndex(k => k.Type == kind);
        if (i < 0) return;
        // The tail is handled first, which also covers a chain of one and guarantees that i + 1
        // exists further down.
        if (i == kelo_queue.Count - 1)
        {
            Remove_Last_Kelo();
            return;
        }
        Good_Kelo_Count -= 1;
        var member = kelo_queue[i];
        if (i == 0)
        {
            member.Exit_Queue(true);
            Order_Kelo_list();
            return;
        }
        // Closes the gap: removing B from A, B, C makes C follow A.
        kelo_queue[i + 1].target = member.target;
        member.Exit_Queue(true);
        kelo_queue.RemoveAt(i);
    }

    /// <summary>The meter falls (first stage) or the ammunition rises (second stage).</summary>
    public void Recover_Health(float value)
    {
        if (is_two_stage)
        {
            // Capped at 100: 95 plus 10 gives 100.
            Cur_Bullet_Percent = MathF.Min(Cur_Bullet_Percent + value, 100);
            Game_Manager.Instance!.Update_Player_Bullet_UI(Cur_Bullet_Percent);
        }
        else
        {
            // Floored at zero: 6 minus 10 gives 0.
            Cur_Health = MathF.Max(Cur_Health - value, 0);
            Game_Manager.Instance!.Update_Player_Health_UI(Cur_Health);
        }
    }

    public override void Play_Move_anim() => an?.BlendTo("Move", 0.25f);

    public override void Play_idle_anim() => an?.BlendTo("idle", 0.25f);
}
