using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tweening;
using KeloRescue.Game.characters;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;

namespace KeloRescue.Game.combat;

/// <summary>
/// The boss: its health and face, its skills on cooldown timers, its chase in the second stage,
/// its contact hit, and being hit and beaten. How often it attacks follows the player's damage
/// meter (the "Check_Player_health" event), crossing 30 and 65. Its stage and what holds it live
/// in <see cref="phase"/>, which its skill sequences and its laser read.
/// </summary>
public partial class Boss_KeLo_Control : Component
{
    // Animation states.
    public const string IdleState = "weapen_idel", MoveState = "Boss_Move", SkillState = "skill",
        JumpState = "Jump_attack", DashState = "Dash_skill", DeadState = "Boss_dead";
    /// <summary>The cross-fades back to free movement take this fraction of the state's length.</summary>
    public const float MoveBlend = 0.25f;
    /// <summary>The public cooldown never leaves this range (s).</summary>
    public const float PublicCdMin = 0.1f, PublicCdMax = 99f;
    /// <summary>A skill attempt that finds nothing to do comes again this much later (s).</summary>
    public const float RetryAfter = 1f;
    /// <summary>Meter values whose crossing shortens or lengthens the public cooldown, and by how much (s).</summary>
    public const float LowMark = 30f, HighMark = 65f, LowStep = 10f, HighStep = 7f;

    public float Public_Skill_CD;
    public float Real_Public_CD;
    public float last_Skill_time;
    public float Line_Laser_Skill_CD;
    public float Ten_explode_Skill_CD;
    public float Circle_attack_Skill_CD;
    public float Jump_attack_Skill_CD;
    public float Shoot_bullet_Skill_CD;
    public float Dash_Skill_CD;
    public float last_Line_Laser_time, last_Ten_explode_time, last_Circle_attack_time, last_Jump_attack_time,
        last_Shoot_bullet_time, last_Dash_Time;
    public bool SetUp_line_laser, SetUp_Ten_explode, SetUp_Circle_attack, SetUp_Jump_attack;
    public bool Greater_Than_thirty_Percent;
    public bool Greater_Than_sixty_Percent;
    public List<float> Change_Cd_list = new();
    public List<skill_name> active_skill_list = new();
    public ClipStateMachine? an;
    public Transform? scale_modle;
    public Transform Move_modle = null!;
    public Template<Bullet>? Bullet_prefab;
    public Template<Circle_Attack>? circle_prefab;
    public List<Transform> Circle_attack_pos = new();
    public Explode_Bullet? dxplode_bullet;
    public LaserBeam? laser;
    public PathMover? Agent;

    /// <summary>Facing: 1 right, -1 left.</summary>
    public int Cur_Face = 1;

    /// <summary>Radius of the contact hit and of the first landing hit (units).</summary>
    public float attack_rage;
    public List<Sprite> Face_Icons = new();
    public SpriteView? Face_sprite;
    public SpriteView? jump_attack_circle;
    public SceneObject? weapon_an;
    public SceneObject? Black_fire;
    public uint hit_layer;
    public float Max_Health;
    public float Cur_Health;
    public Audio_Play? audio_play;

    /// <summary>The body's own collider: hit by shots and swords always, solid to nothing while the boss is in the air.</summary>
    public Collider? body_collider;

    /// <summary>The face last asked for.</summary>
    public kelo_Face Cur_face;

    /// <summary>The straight burning zone, off until something starts it.</summary>
    public Line_Laser? line_laser;

    /// <summary>The fight's state, shared with the skill sequences and the laser.</summary>
    public readonly Boss_Phase phase = new();

    private Action<float>? _on_health;
    private uint _player_layer;
    private bool _ended;

    public bool two_stage { get => phase.two_stage; set => phase.two_stage = value; }
    public bool Can_Move { get => phase.Can_Move; set => phase.Can_Move = value; }
    public bool Look_Player { get => phase.Look_Player; set => phase.Look_Player = value; }
    public bool is_fly { get => phase.is_fly; set => phase.is_fly = value; }
    public bool is_dash { get => phase.is_dash; set => phase.is_dash = value; }
    public bool is_stage_anim { get => phase.is_stage_anim; set => phase.is_stage_anim = value; }
    public bool is_dead { get => phase.is_dead; set => phase.is_dead = value; }

    protected override void OnWake()
    {
        if (laser is not null) laser.phase = phase;
        EventManager.instatnce.AddEvent(EventNames.CheckPlayerHealth, _on_health = Check_Player_health);
    }

    protected override void OnDestroyed()
    {
        if (_on_health is not null) EventManager.instatnce.RemoveEvent(EventNames.CheckPlayerHealth, _on_health);
    }

    protected override void OnStart()
    {
        // Sized for what they can hold, so their first adds mid-match allocate nothing: a path of
        // the search's most points, the queued changes of a few crossings, every skill.
        path_list = new List<Vector3>(Node_mesh_Manager.Max_path_points);
        Cur_Health = Max_Health;
        Eenter_move_state();
        cur_node = -1;
        Cur_Face = 1;
        Change_Cd_list = new List<float>(8);
        active_skill_list = new List<skill_name>(Enum.GetValues<skill_name>().Length);
        float now = Clock.Time;
        last_Skill_time = now;
        last_Line_Laser_time = last_Ten_explode_time = last_Circle_attack_time = last_Jump_attack_time = now;
        last_Shoot_bullet_time = last_Dash_Time = now;
        Real_Public_CD = Public_Skill_CD;
        _player_layer = Physics.Layers.MaskOf("Player");
    }

    protected override void OnFrame()
    {
        if (is_dead) return;
        var gm = Game_Manager.Instance!;
        if (gm.is_end)
        {
            // The match is over: nothing of the boss goes on under the end panel.
            if (!_ended) End_skills();
            return;
        }
        float now = Clock.Time;
        if (!is_fly && Move_modle.LocalPosition.Z != Transform.Position.Y) Move_modle.LocalPosition = new Vector3(0, Move_modle.LocalPosition.Y, Transform.Position.Y);
        if (now > last_Skill_time + Real_Public_CD) Random_Skill();
        if (is_stage_anim && Can_Move)
        {
            is_stage_anim = false;
            Can_Move = false;
            Run_skill(Jump_Attack_skill_2(true));
        }
        if (Look_Player) Flip(gm.player.Transform.Position.X > Transform.Position.X ? 1 : -1);
        // Frames go on under a panel that freezes the match, but nothing may hit then.
        if (Clock.FrameCount % 5 == 0 && Clock.Delta > 0) Attack_Check();
        if (two_stage)
        {
            Dash_Skill();
            Shoot_Bullet();
        }
    }

    protected override void OnFixedStep() => Boss_Move_Ai();

    public void Check_Player_health(float health)
    {
        if (health > LowMark)
        {
            if (!Greater_Than_thirty_Percent)
            {
                Greater_Than_thirty_Percent = true;
                Change_Public_CD(-LowStep);
            }
            if (health > HighMark && !Greater_Than_sixty_Percent)
            {
                Greater_Than_sixty_Percent = true;
                Change_Public_CD(-HighStep);
            }
        }
        if (health < HighMark)
        {
            if (Greater_Than_sixty_Percent)
            {
                Greater_Than_sixty_Percent = false;
                Change_Public_CD(HighStep);
            }
            if (health < LowMark && Greater_Than_thirty_Percent)
            {
                Greater_Than_thirty_Percent = false;
                Change_Public_CD(LowStep);
            }
        }
    }

    /// <summary>Queues a change; it takes effect after the next skill starts.</summary>
    public void Change_Public_CD(float Value) => Change_Cd_list.Add(Value);

    public void Update_Public_CD()
    {
        for (int i = 0; i < Change_Cd_list.Count; i++)
            Real_Public_CD = Vec.Clamp(Real_Public_CD + Change_Cd_list[i], PublicCdMin, PublicCdMax);
        Change_Cd_list.Clear();
    }

    /// <summary>Adds each skill whose own cooldown has run since its last use, once, in a fixed order.</summary>
    public void Lisent_Skill_CD()
    {
        float now = Clock.Time;
        if (!SetUp_line_laser && last_Line_Laser_time + Line_Laser_Skill_CD < now)
        {
            SetUp_line_laser = true;
            active_skill_list.Add(skill_name.line_laser);
        }
        if (!SetUp_Circle_attack && last_Circle_attack_time + Circle_attack_Skill_CD < now)
        {
            SetUp_Circle_attack = true;
            active_skill_list.Add(skill_name.circle_attack);
        }
        if (!SetUp_Jump_attack && last_Jump_attack_time + Jump_attack_Skill_CD < now)
        {
            SetUp_Jump_attack = true;
            active_skill_list.Add(skill_name.jump_attack);
        }
        if (!SetUp_Ten_explode && last_Ten_explode_time + Ten_explode_Skill_CD < now)
        {
            SetUp_Ten_explode = true;
            active_skill_list.Add(skill_name.ten_explode);
        }
    }

    /// <summary>
    /// Draws one of five numbers: a skill that is available starts; a draw of 4, a skill not yet
    /// available, or a running dash tries again a second later.
    /// </summary>
    public void Random_Skill()
    {
        Lisent_Skill_CD();
        int a = Rng.Range(0, 5);
        float now = Clock.Time;
        if (is_dash || !active_skill_list.Contains((skill_name)a))
        {
            last_Skill_time = now - (Real_Public_CD - RetryAfter);
            return;
        }
        Can_Move = false;
        if (two_stage) zero_velocity();
        switch ((skill_name)a)
        {
            case skill_name.line_laser:
                last_Line_Laser_time = now;
                SetUp_line_laser = false;
                Run_skill(Line_Laser_Skill());
                break;
            case skill_name.ten_explode:
                last_Ten_explode_time = now;
                SetUp_Ten_explode = false;
                Ten_Explode_Skill();
                break;
            case skill_name.circle_attack:
                last_Circle_attack_time = now;
                SetUp_Circle_attack = false;
                Run_skill(Circle_attack_Skill());
                break;
            case skill_name.jump_attack:
                last_Jump_attack_time = now;
                SetUp_Jump_attack = false;
                Run_skill(Jump_Attack_skill_2(false));
                break;
        }
        last_Skill_time = now;
        Update_Public_CD();
    }

    public void Change_Stage()
    {
        if (two_stage) return;
        two_stage = true;
        // Standing, the boss cannot be shoved; chasing, it is a heavy body the walls stop.
        if (rb is not null)
        {
            rb.Kind = BodyKind.Dynamic;
            rb.Mass = Tuning.BossMass;
        }
        if (Agent is not null) Agent.Enabled = true;
        is_stage_anim = true;
        if (Black_fire is not null) Black_fire.Active = true;
        if (weapon_an is not null) weapon_an.Active = true;
        last_Skill_time = Clock.Time;
        // The fan and the dash wait their own cooldowns from here: counted from the match's start they
        // would both be due the moment the stage-change jump ends, on a player whose companions have
        // all just gone to the safe room, and a hit then loses the match.
        last_Shoot_bullet_time = last_Dash_Time = Clock.Time;
        if (laser is not null) laser.is_two_stage = true;
        audio_play?.Play_sigle_audio(SoundNames.StageChange);
        Audio_Manager.Instance?.Player_Boss_bgm();
        change_Face(kelo_Face.通常);
    }

    /// <summary>Back to free movement, at the start and at the end of every skill.</summary>
    public void Eenter_move_state()
    {
        an?.BlendTo(IdleState, MoveBlend);
        Can_Move = true;
        if (two_stage) an?.BlendTo(MoveState, MoveBlend);
    }

    public void zero_velocity()
    {
        if (Agent is { IsActiveAndEnabled: true }) Agent.GoTo(Transform.Position);
        if (rb is not null) rb.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The second stage's chase, every fixed step while no skill holds the boss: the navigation
    /// agent heads for the player, or, while a wall stands between them, the waypoint path does.
    /// </summary>
    public void Boss_Move_Ai()
    {
        if (!two_stage || is_dead) return;
        if (!Can_Move || Agent is not { IsActiveAndEnabled: true })
        {
            // Held by a skill the boss stands: a velocity left from the chase would carry it off.
            if (rb is not null && !is_fly && !is_dash) rb.Velocity = Vector2.Zero;
            return;
        }
        var gm = Game_Manager.Instance!;
        var at = Transform.Position;
        if (Wall_between(gm, at))
        {
            if (Agent.HasRoute) Agent.Halt();
            Boss_Move_Action();
        }
        else
        {
            Agent.GoTo(gm.player.Transform.Position);
            Cur_direct = gm.Get_Player_direct(at);
            Flip(Cur_direct.X);
        }
        Move_modle.LocalPosition = new Vector3(0, 0, at.Y - at.Z);
    }

    /// <summary>Turns the model to the sign of <paramref name="Face"/>; the same sign or 0 changes nothing.</summary>
    public void Flip(float Face)
    {
        if (Cur_Face * Face >= 0) return;
        Cur_Face = Face > 0 ? 1 : -1;
        if (scale_modle is not null) scale_modle.LocalScale = new Vector3(Cur_Face, 1, 1);
    }

    /// <summary>Every fifth frame: the player touching the boss takes a hit and is pushed away.</summary>
    public void Attack_Check()
    {
        if (is_fly || is_dash) return;
        var at = Transform.Position;
        if (Physics.FirstInCircle(at.XY(), attack_rage, _player_layer, includeTriggers: false) is null) return;
        var player = Game_Manager.Instance!.player;
        player.On_Hurt(Tuning.HitDamage, Tuning.ZoneSafeTime, HitSource.Contact);
        player.Impact_back(Vec.Direction(at, player.Transform.Position));
    }

    /// <summary>A landing's hit (or the chainsaw's swing after it, as <paramref name="source"/> says): the first thing on <see cref="hit_layer"/> within the radius, the player or one enemy.</summary>
    public void Skill_attack(float attack_radious, HitSource source)
    {
        var at = Transform.Position;
        var c = Physics.FirstInCircle(at.XY(), attack_radious, hit_layer, includeTriggers: false);
        if (c is null) return;
        if (c.Tag == GameTags.Player)
        {
            var player = Game_Manager.Instance!.player;
            player.On_Hurt(Tuning.HitDamage, Tuning.ShotSafeTime, source);
            player.Impact_back(Vec.Direction(at, player.Transform.Position));
        }
        else if (c.Owner.Get<Eenmy_Control>() is { } enemy)
        {
            enemy.On_Hurt(Vec.Direction(at, enemy.Transform.Position));
        }
    }

    /// <summary>Each shot or sword takes one; the bar shows what is left, and the last hit wins the match.</summary>
    public void On_Hurt(float damange, Vector3 imapact)
    {
        if (is_dead) return;
        if (Face_sprite is not null)
        {
            Face_sprite.Color = Rgba.Red;
            Tweens.Recolor(Face_sprite, Rgba.White, 0.3f);
        }
        var gm = Game_Manager.Instance!;
        if (Cur_Health - damange <= 0)
        {
            Cur_Health = 0;
            audio_play?.Play_sigle_audio(SoundNames.BossDeath);
            gm.Update_Boss_Kelo_percent(0, Max_Health);
            Ondead();
            return;
        }
        Cur_Health -= damange;
        gm.Update_Boss_Kelo_percent(Cur_Health, Max_Health);
    }

    public void Ondead()
    {
        is_dead = true;
        // A skill would only end at its next look at the death, and the win freezes the match before a
        // laser's hold runs out: they end now, restoring nothing, as they would then.
        phase.Stop_all();
        if (Agent is not null) Agent.Enabled = false;
        // Beaten, the boss stays where it fell: nothing may push it about under the win, and a
        // body beaten in mid-jump is solid again, there on the floor.
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Kind = BodyKind.Kinematic;
        }
        if (body_collider is not null) body_collider.CollidesWith = Layers.All;
        Game_Manager.Instance!.Game_Wine(true);
        Move_modle.LocalPosition = new Vector3(0, 0, Transform.Position.Y);
        change_Face(kelo_Face.受伤);
        an?.SwitchTo(DeadState);
        Tweens.FinishAll(Move_modle);
        Tweens.Shake(Move_modle, 3f, 0.3f, 10, 90f, fadeOut: true, ShakePattern.FullyRandom);
    }

    /// <summary>
    /// The hurt face shows picture 5; any other face f shows picture f in the first stage and
    /// f + 3 in the second.
    /// </summary>
    public void change_Face(kelo_Face face)
    {
        Cur_face = face;
        int index = face == kelo_Face.受伤 ? 5 : (int)face + (two_stage ? 3 : 0);
        if (index >= Face_Icons.Count)
        {
            Log.Info(string.Concat("erro", index.ToString(System.Globalization.CultureInfo.InvariantCulture), face.ToString()));
            return;
        }
        if (Face_sprite is not null) Face_sprite.Sprite = Face_Icons[index];
    }

    /// <summary>The second stage's chase needs a way round when furniture stands between the boss and the player.</summary>
    private bool Wall_between(Game_Manager gm, Vector3 at)
    {
        if (_bound == 0) _bound = Physics.Layers.MaskOf("Bound");
        return Physics.CastRay(new Vector2(at.X, at.Y + 0.17f), gm.Get_Player_direct(at).XY(), gm.Get_Player_distance(at),
            _bound, includeTriggers: false) is not null;
    }

    /// <summary>The match has ended with a skill under way: every skill sequence stops and the beam goes out.</summary>
    private void End_skills()
    {
        _ended = true;
        phase.Stop_all();
        if (laser is not null && laser.laserOn) laser.deactiveLaser();
        zero_velocity();
    }
}
