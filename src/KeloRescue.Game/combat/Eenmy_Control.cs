using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Tweening;
using KeloRescue.Game.characters;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.combat;

/// <summary>
/// An enemy: chases the player along the navigation agent (heading off a running player), bites
/// and bounces back, is knocked back by hits, flees an eating player and can be swallowed, and at
/// no hit points shrinks, spins and goes back to the pool. The monster is the same with three hit
/// points, and cannot be swallowed.
/// </summary>
public class Eenmy_Control : Character_Control
{
    /// <summary>A swallow takes 0.3 s; the player's swallow animation starts halfway.</summary>
    public const float SwallowRate = 3.3333333f;
    /// <summary>With the eating gift: an enemy this close turns and flees, and chases again beyond the second distance.</summary>
    public const float FleeWithin = 2.5f, ChaseBeyond = 3f, FleeReach = 5f;
    /// <summary>Nearer than this the enemy goes for the player itself, not for the point ahead of it.</summary>
    public const float HeadOffBeyond = 1.5f;
    /// <summary>The death: shrink and spin for this long, turning by this many degrees the short way.</summary>
    public const float DeathTime = 0.5f, DeathTurn = 480f;

    public Vector3 last_direct;
    public Character_Control target = null!;
    public bool On_impact;
    public float impact_time;
    public float impact_Cur_time;
    public float impact_speed;
    public Vector3 impact_dirct;
    public float attack_rage;
    public int Health;
    public bool isdead;
    public ClipStateMachine? an;
    public PathMover agent = null!;
    public bool On_eat;
    private Vector3 on_player_gap;
    private float Cur_value;
    private bool eat_anim;
    private bool On_run;
    public bool is_monster_kelo;

    /// <summary>Bites since it was last placed.</summary>
    public int bite_count;

    // Sized for every collider a query can meet at once, so its first hits allocate nothing mid-match.
    private readonly List<Collider> _hits = new(Tuning.QueryRoom);
    private uint _playerMask;
    private readonly Action _resetRotation;
    private readonly Action _backToSpawner;

    public bool Fleeing => On_run;

    // Made with the component, so hits and deaths allocate nothing, nor the first take of a stocked enemy.
    public Eenmy_Control()
    {
        _resetRotation = () => Modle_Move.LocalRotation = Quaternion.Identity;
        _backToSpawner = () => Spawn_Manager.Instance?.Retrun_Enemy(this);
    }

    protected override void OnWake()
    {
        Cur_Face = 1;
        an = Owner.Get<ClipStateMachine>();
        _playerMask = Physics.Layers.MaskOf(GameTags.Player);
    }

    /// <summary>Every time the enemy is placed.</summary>
    public virtual void Init_Enemy(int Max_health)
    {
        Tweens.StopAll(Modle_Move);
        Modle_Move.LocalScale = Vector3.One;
        Modle_Move.LocalRotation = Quaternion.Identity;
        target = Game_Manager.Instance!.player;
        // One back from the pool may have died mid-push or mid-flight: it starts calm and still.
        On_impact = false;
        On_run = false;
        impact_dirct = Vector3.Zero;
        zeor_velocity();
        agent.Halt();
        agent.Enabled = true;
        add_speed = 1;
        Health = Max_health;
        an?.SwitchTo("Move");
        On_eat = false;
        eat_anim = false;
        isdead = false;
        bite_count = 0;
    }

    public virtual void Skill_action() { }

    protected override void OnFixedStep()
    {
        Move_step();
        Impact_step();
    }

    private void Move_step()
    {
        if (On_impact || !agent.Enabled) return;
        var player = Game_Manager.Instance!.player;
        var pos = Transform.Position;
        var at = target.Transform.Position;
        if (player.Eat_enemy)
        {
            if (On_run)
            {
                agent.GoTo(pos + Vec.Direction(at, pos) * FleeReach);
                if (Vec.Distance2D(pos, at) > ChaseBeyond) On_run = false;
            }
            else
            {
                agent.GoTo(at);
                if (Vec.Distance2D(pos, at) < FleeWithin) On_run = true;
            }
        }
        else if (player.real_speed.LengthSquared() < 1e-10f || Vec.Distance2D(pos, at) < HeadOffBeyond)
        {
            agent.GoTo(at);
        }
        else
        {
            agent.GoTo(target.Get_Player_Head());
        }
        Flip(pos.X - last_direct.X);
        last_direct = new Vector3(pos.X, pos.Y, 0);
        Modle_Move.LocalPosition = new Vector3(0, 0, pos.Y - pos.Z);
    }

    private void Impact_step()
    {
        if (!On_impact || agent.Enabled) return;
        impact_Cur_time -= Clock.FixedDelta;
        if (impact_Cur_time > 0)
        {
            Move(impact_dirct.XY(), impact_speed * impact_Cur_time / impact_time);
            return;
        }
        zeor_velocity();
        On_impact = false;
        // A push that outlasts the enemy's life must not set a dying or swallowed one walking again.
        if (!isdead && !On_eat) agent.Enabled = true;
        impact_dirct = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (On_eat) Swallow_step();
        else Bite_check();
    }

    // Frame hooks run on while a panel has frozen the match: nothing may bite then.
    private void Bite_check()
    {
        if (Clock.FrameCount % 5 != 0 || On_impact || Clock.FrameDelta <= 0) return;
        if (Physics.FindInCircle(Transform.Position.XY(), attack_rage, _playerMask, _hits) > 0) Attack_action();
    }

    public void Attack_action()
    {
        if (isdead) return;
        bite_count++;
        Game_Manager.Instance!.player.On_Hurt(Tuning.EnemyBiteDamage, Tuning.EnemyBiteSafeTime, HitSource.Bite);
        Impact_back(Vec.Direction(target.Transform.Position, Transform.Position));
    }

    /// <summary>
    /// Pushes the enemy away; the push is also the bite's cool-down. A push without a direction
    /// (a hit from exactly where the enemy stands) goes a random way, so it never stands still.
    /// </summary>
    public void Impact_back(Vector3 impact_direct)
    {
        if (Vec.IsZero(impact_direct))
        {
            float a = Rng.Range(0f, MathF.PI * 2f);
            impact_direct = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
        On_impact = true;
        agent.Enabled = false;
        impact_dirct = impact_direct;
        impact_Cur_time = impact_time;
    }

    /// <summary>Every hit costs one hit point, whatever struck.</summary>
    public void On_Hurt(Vector3 impact_direct)
    {
        if (isdead) return;
        Health -= 1;
        Modle_Move.LocalRotation = Quaternion.Identity;
        Tweens.Wobble(Modle_Move, 0.3f, 90f, 10, 90f, fadeOut: true, ShakePattern.FullyRandom).WhenDone(_resetRotation);
        if (Health <= 0) Dead_action();
        else Impact_back(impact_direct);
    }

    /// <summary>The player swallows the enemy: it slides into the player over 0.3 s.</summary>
    public void On_Eate()
    {
        if (is_monster_kelo || isdead || On_eat) return;
        Cur_value = 1;
        On_eat = true;
        on_player_gap = Transform.Position - Game_Manager.Instance!.player.Transform.Position;
        agent.Enabled = false;
        zeor_velocity();
        an?.SwitchTo("Be_Eat");
    }

    private void Swallow_step()
    {
        if (isdead) return;
        var player = Game_Manager.Instance!.player;
        Cur_value -= SwallowRate * Clock.Delta;
        if (!eat_anim && Cur_value < 0.5f)
        {
            eat_anim = true;
            player.Eat_anim();
        }
        if (Cur_value < 0)
        {
            Dead_action();
            return;
        }
        Transform.Position = player.Transform.Position + on_player_gap * Cur_value;
    }

    public void Dead_action()
    {
        isdead = true;
        agent.Enabled = false;
        zeor_velocity();
        if (is_monster_kelo && Spawn_Manager.Instance is { } spawner) spawner.Had_Monster_Kelo = false;
        Tweens.Rescale(Modle_Move, Vector3.Zero, DeathTime);
        Tweens.TurnLocal(Modle_Move, new Vector3(0, 0, DeathTurn), DeathTime).WhenDone(_backToSpawner);
    }
}
