using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>The hit zone of the player's shield: it pushes enemies away and turns the boss's shots back.</summary>
public class Shiled : Component
{
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == GameTags.Enemy && other.Owner.Get<Eenmy_Control>() is { } enemy) impact_enemy(enemy);
        else if (other.Tag == GameTags.Bullet && other.Owner.Get<Bullet>() is { } bullet) impact_bullet(bullet);
    }

    public void impact_enemy(Eenmy_Control enemy) => enemy.Impact_back(Vec.Direction(Transform.Position, enemy.Transform.Position));

    public void impact_bullet(Bullet bullet) => bullet.Back_impact(Vec.Direction(Transform.Position, bullet.Transform.Position));
}
