using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.combat;

/// <summary>
/// The thrower companion's weapon, a sword or a book: it flies straight and spinning; on its first
/// strike it hurts what it struck and rebounds from it, slowing to a stop, then goes back to the pool.
/// </summary>
public class Sword : Component
{
    /// <summary>Longest flight (s), the wait before it goes back to the pool (s), and its spin (degrees per second).</summary>
    public const float MaxFlight = 6f, ReturnDelay = 0.5f, SpinRate = 360f;

    public float fly_speed;
    public SceneObject sword = null!;
    public SceneObject Book = null!;
    public Transform rotate = null!;
    public Vector3 flt_direct;
    public bool is_fly;
    public bool is_inite;
    public float attack_rage;
    public float Impact_time;
    public float Impact_Cur_time;
    public float fly_time;

    /// <summary>The streak behind a flying weapon; hidden once it rebounds.</summary>
    public Transform? trail;

    // Sized for every collider a query can meet at once, so its first hits allocate nothing mid-match.
    private readonly List<Collider> _hits = new(content.Tuning.QueryRoom);
    private readonly Action _backToPool;

    // Made with the component, so neither a return nor the first take of a stocked weapon allocates.
    public Sword() => _backToPool = () => PoolManager.instatnce.PushObj(Owner, Owner.Name);

    public void Inite_bullet(Vector3 direct)
    {
        flt_direct = direct;
        is_fly = true;
        bool book = Rng.Range(0, 2) == 1;
        Book.Active = book;
        sword.Active = !book;
        fly_time = 0;
        is_inite = true;
        Tweens.StopAll(rotate);
        rotate.LocalScale = Vector3.One;
        if (trail is not null)
        {
            trail.Owner.Active = true;
            trail.LocalRotation = Vec.AboutZ(MathF.Atan2(direct.Y, direct.X) * Vec.RadToDeg);
        }
    }

    protected override void OnFrame()
    {
        if (!is_inite) return;
        float dt = Clock.Delta;
        if (is_fly)
        {
            fly_time += dt;
            if (fly_time >= MaxFlight)
            {
                On_return();
                return;
            }
            Transform.Position += flt_direct * (fly_speed * dt);
            rotate.LocalRotation *= Vec.AboutZ(SpinRate * dt);
            if (Check_Eenmy())
            {
                is_fly = false;
                if (trail is not null) trail.Owner.Active = false;
            }
            return;
        }
        Impact_Cur_time -= dt;
        if (Impact_Cur_time <= 0)
        {
            On_return();
            return;
        }
        Transform.Position += flt_direct * (fly_speed * dt * (Impact_Cur_time / Impact_time));
    }

    /// <summary>True when something was struck; only the first matching collider the query returns counts.</summary>
    public bool Check_Eenmy()
    {
        var pos = Transform.Position;
        if (Physics.FindInCircle(pos.XY(), attack_rage, Layers.All, _hits) == 0) return false;
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            string tag = c.Tag;
            if (tag == GameTags.Bound)
            {
                Rebound(c);
                return true;
            }
            if (tag == GameTags.Boss)
            {
                c.Owner.Get<Boss_KeLo_Control>()?.On_Hurt(1, Vec.Direction(pos, c.Transform.Position));
                Rebound(c);
                return true;
            }
            if (tag == GameTags.Enemy && c.Owner.Get<Eenmy_Control>() is { } enemy)
            {
                Log.Info("hit_enemy");
                enemy.On_Hurt(Vec.Direction(pos, enemy.Transform.Position));
                Rebound(c);
                return true;
            }
        }
        return false;
    }

    // Away from the nearest point of what was struck: a wall's object sits in the arena's middle,
    // so its position would send the sword on through the wall.
    private void Rebound(Collider struck)
    {
        var pos = Transform.Position;
        var from = struck.ClosestPoint(pos.XY());
        var away = Vec.NormalizedOrZero(pos.XY() - from);
        if (away == Vector2.Zero) away = Vec.NormalizedOrZero(pos.XY() - struck.Transform.Position.XY());
        flt_direct = new Vector3(away.X, away.Y, 0);
        Impact_Cur_time = Impact_time;
    }

    /// <summary>Stops at once, shrinks away, and is back in the pool half a second later.</summary>
    public void On_return()
    {
        is_inite = false;
        if (trail is not null) trail.Owner.Active = false;
        Tweens.Rescale(rotate, Vector3.Zero, ReturnDelay);
        Sequences.CallAfterPooled(this, ReturnDelay, _backToPool);
    }
}
