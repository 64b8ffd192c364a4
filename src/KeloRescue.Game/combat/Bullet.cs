using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.world;

namespace KeloRescue.Game.combat;

/// <summary>
/// A pooled shot. The player's finds its own target (the boss, or an enemy nearer than it) and
/// flies until it strikes something; the boss's flies straight for at most six seconds. It asks
/// the physics what it overlaps each frame and decides by tag.
/// </summary>
public class Bullet : Component
{
    /// <summary>A boss shot is gone after this many seconds.</summary>
    public const float BossShotLifetime = 6f;

    public float fly_speed;
    public Vector3 flt_direct;
    public Transform model = null!;
    public bool is_inite;
    public float attack_rage;
    public float fly_time;
    public bool Is_player;
    public Vector3 Target;
    public Audio_Play? audio_play;
    public List<Sprite> Bullet_sprite = new();
    public SpriteView? bullet_icon;

    /// <summary>How high above the point it flies at it is drawn (units): where the shield meets it.</summary>
    public float drawn_height;

    /// <summary>The shield is touching it now; it turns a shot once per touch.</summary>
    internal bool in_shield;

    // Sized for every collider a query can meet at once, so its first hits allocate nothing mid-match.
    private readonly List<Collider> _hits = new(Tuning.QueryRoom);
    private Vector3 _facing;

    /// <summary>Where the shield meets it: its drawn middle.</summary>
    public Vector2 Shield_point => new(Transform.Position.X, Transform.Position.Y + drawn_height);

    // Shots in flight keep themselves in the scene's set of shots, which the shield looks through.
    // A moving trigger collider on every shot costs the physics more than all the rest of a shot.
    protected override void OnEnable() => Scene.Set<Bullet>().Add(this);

    protected override void OnDisable()
    {
        Scene.Set<Bullet>().Remove(this);
        in_shield = false;
    }

    public void Inite_bullet(Vector3 direct, bool is_player)
    {
        // The last look of the list is never drawn, unless it is the only one.
        if (bullet_icon is not null && Bullet_sprite.Count > 0)
            bullet_icon.Sprite = Bullet_sprite[Rng.Range(0, Math.Max(1, Bullet_sprite.Count - 1))];
        Is_player = is_player;
        if (is_player)
        {
            is_inite = true;
            Target = Game_Manager.Instance!.Boss.Transform.Position;
            return;
        }
        flt_direct = direct;
        is_inite = true;
        fly_time = 0;
    }

    protected override void OnFrame()
    {
        if (!is_inite) return;
        if (Is_player) Player_bullet_Move();
        else Enemy_bullet_move();
    }

    public void Player_bullet_Move()
    {
        var pos = Transform.Position;
        if (Clock.FrameCount % 5 == 0)
        {
            var gm = Game_Manager.Instance!;
            Target = gm.Boss.Transform.Position;
            float best = Vec.Distance2D(pos, Target);
            var enemies = Spawn_Manager.Instance!.active_enemy;
            for (int i = 0; i < enemies.Count; i++)
            {
                var at = enemies[i].Transform.Position;
                float d = Vec.Distance2D(pos, at);
                if (d < best)
                {
                    Target = at;
                    best = d;
                }
            }
        }
        flt_direct = Vec.NormalizedOrZero(new Vector3(Target.X - pos.X, Target.Y - pos.Y, 0));
        Fly();
        if (Check_Eenmy()) On_return();
    }

    public void Enemy_bullet_move()
    {
        fly_time += Clock.Delta;
        if (fly_time >= BossShotLifetime)
        {
            On_return();
            return;
        }
        Fly();
        if (Check_Eenmy()) On_return();
    }

    private void Fly()
    {
        // Turned only when the heading changes: a straight shot leaves its look alone.
        if (flt_direct != Vector3.Zero && flt_direct != _facing)
        {
            _facing = flt_direct;
            model.LocalRotation = Vec.AboutZ(MathF.Atan2(flt_direct.Y, flt_direct.X) * Vec.RadToDeg);
        }
        Transform.Position += flt_direct * (fly_speed * Clock.Delta);
    }

    /// <summary>True when the shot has struck something and is spent.</summary>
    public bool Check_Eenmy()
    {
        var pos = Transform.Position;
        if (Physics.FindInCircle(pos.XY(), attack_rage, Layers.All, _hits) == 0) return false;
        var gm = Game_Manager.Instance!;
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            string tag = c.Tag;
            if (Is_player)
            {
                if (tag == GameTags.Boss)
                {
                    gm.Boss.On_Hurt(1, Vector3.Zero);
                    audio_play?.Play_sigle_audio(SoundNames.BulletHit);
                    return true;
                }
                if (tag == GameTags.Enemy && c.Owner.Get<Eenmy_Control>() is { } enemy)
                {
                    enemy.On_Hurt(Vec.Direction(pos, enemy.Transform.Position));
                    audio_play?.Play_sigle_audio(SoundNames.BulletHit);
                    return true;
                }
                if (tag == GameTags.Bound) return true;
            }
            else
            {
                if (tag == GameTags.Player)
                {
                    gm.player.On_Hurt(Tuning.HitDamage, Tuning.ShotSafeTime, HitSource.Fan);
                    return true;
                }
                if (tag == GameTags.Enemy && c.Owner.Get<Eenmy_Control>() is { } enemy)
                {
                    enemy.On_Hurt(Vec.Direction(pos, enemy.Transform.Position));
                    return true;
                }
                if (tag == GameTags.Bound) return true;
            }
        }
        return false;
    }

    public void On_return()
    {
        is_inite = false;
        PoolManager.instatnce.PushBullet(this, "");
    }

    /// <summary>Turned around by the shield: a boss shot flies off along the new direction; a player shot keeps homing.</summary>
    public void Back_impact(Vector3 newdirect)
    {
        if (Is_player) return;
        flt_direct = newdirect;
    }
}
