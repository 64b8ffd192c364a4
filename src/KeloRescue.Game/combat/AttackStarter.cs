using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.combat;

/// <summary>
/// Starts each projectile and area attack from code, the way the skills that own them do: a boss
/// shot, the player's homing shot, a thrown sword or book, the bomb (which sets off the cross
/// explosion), one ring of the circle attack, and the line laser.
/// </summary>
public static class AttackStarter
{
    /// <summary>The control point of the bomb's curve stands this far above the middle of its way (units).</summary>
    public static readonly Vector3 BombRise = new(0, 5, 0);

    public static Bullet Boss_Shot(Vector3 from, Vector3 direction)
    {
        var prefab = Boss.Bullet_prefab ?? throw new InvalidOperationException("The boss has no shot.");
        var shot = PoolManager.instatnce.Spawn_Bullet(prefab, prefab.Name, null);
        shot.Inite_bullet(Vec.NormalizedOrZero(direction), false);
        shot.Transform.Position = from;
        return shot;
    }

    public static Bullet Player_Shot(Vector3 from)
    {
        var prefab = Game_Manager.Instance!.player.Bullet_prefab ?? throw new InvalidOperationException("The player has no shot.");
        var shot = PoolManager.instatnce.Spawn_Bullet(prefab, prefab.Name, null);
        shot.Transform.Position = from;
        shot.Inite_bullet(Vector3.Zero, true);
        return shot;
    }

    public static Sword Throw(Template weapon, Vector3 from, Vector3 direction)
    {
        var thrown = PoolManager.instatnce.spwnObj(weapon, weapon.Name, null);
        thrown.Transform.Position = from;
        var sword = thrown.Get<Sword>() ?? throw new InvalidOperationException($"'{weapon.Name}' is not a thrown weapon.");
        sword.Inite_bullet(Vec.NormalizedOrZero(direction));
        return sword;
    }

    /// <summary>The boss's bomb from a point to where it lands; the cross explosion goes off there 0.3 s later.</summary>
    public static Explode_Bullet Bomb(Vector3 from, Vector3 to)
    {
        var bomb = Boss.dxplode_bullet ?? throw new InvalidOperationException("The boss has no bomb.");
        bomb.Owner.Active = true;
        bomb.Transform.Position = from;
        bomb.inite_bullet(from, from + (to - from) * 0.5f + BombRise, to);
        return bomb;
    }

    /// <summary>Ring number <paramref name="index"/> (0..3) of a circle attack, at a point.</summary>
    public static Circle_Attack Ring(Vector3 at, int index)
    {
        var prefab = Boss.circle_prefab ?? throw new InvalidOperationException("The boss has no ring.");
        var ring = PoolManager.instatnce.spwnObj(prefab, prefab.Name, null).Get<Circle_Attack>()!;
        ring.Transform.Position = at;
        ring.inite_circle(1 + 0.125f * index, 1 - 0.1f * index);
        return ring;
    }

    /// <summary>The line laser across the arena at this x.</summary>
    public static Line_Laser Line_Laser(float x)
    {
        var laser = Boss.line_laser ?? throw new InvalidOperationException("The boss has no line laser.");
        laser.Owner.Active = false;
        laser.Transform.Position = new Vector3(x, 0, 0);
        laser.Owner.Active = true;
        return laser;
    }

    private static Boss_KeLo_Control Boss => Game_Manager.Instance!.Boss;
}
