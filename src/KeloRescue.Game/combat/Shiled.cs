using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// The hit zone of the player's shield: it pushes enemies away as their bodies touch it, and turns
/// the boss's shots back as they come into it. Shots carry no collider: the shield looks through
/// the shots in flight each frame and reacts to each one once per touch, as a trigger would.
/// </summary>
public class Shiled : Component
{
    /// <summary>Radius of the zone (units), which shots of their own radius meet.</summary>
    public float radius;
    public float shot_radius;

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == GameTags.Enemy && other.Owner.Get<Eenmy_Control>() is { } enemy) enemy.Impact_back(Away(other));
    }

    protected override void OnFrame()
    {
        var shots = Scene.Set<Bullet>();
        var at = Transform.Position.XY();
        float reach = radius + shot_radius;
        for (int i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            bool touching = Vector2.DistanceSquared(shot.Shield_point, at) <= reach * reach;
            if (touching && !shot.in_shield) impact_bullet(shot);
            shot.in_shield = touching;
        }
    }

    public void impact_enemy(Eenmy_Control enemy) => enemy.Impact_back(Away(enemy.Transform.Position.XY()));

    // Met at its drawn middle, which sits as high as the shield; sent off from where it really flies.
    public void impact_bullet(Bullet bullet) => bullet.Back_impact(Away(bullet.Transform.Position.XY()));

    // On the floor's plane, from the middle of what was met.
    private Vector3 Away(Collider other) => Away(other.Transform.Position.XY() + other.Offset);

    private Vector3 Away(Vector2 from)
    {
        var d = Vec.NormalizedOrZero(from - Transform.Position.XY());
        return new Vector3(d.X, d.Y, 0);
    }
}
