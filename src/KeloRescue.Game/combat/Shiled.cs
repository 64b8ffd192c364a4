using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>The hit zone of the player's shield: it pushes enemies away and turns the boss's shots back.</summary>
public class Shiled : Component
{
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == GameTags.Enemy && other.Owner.Get<Eenmy_Control>() is { } enemy) enemy.Impact_back(Away(other));
        else if (other.Tag == GameTags.Bullet && other.Owner.Get<Bullet>() is { } bullet) bullet.Back_impact(Away(other));
    }

    public void impact_enemy(Eenmy_Control enemy) => enemy.Impact_back(Away(enemy.Transform.Position.XY()));

    public void impact_bullet(Bullet bullet) => bullet.Back_impact(Away(bullet.Transform.Position.XY()));

    // On the floor's plane, from the middle of what was met: a shot's outline sits as high as the shield does.
    private Vector3 Away(Collider other) => Away(other.Transform.Position.XY() + other.Offset);

    private Vector3 Away(Vector2 from)
    {
        var d = Vec.NormalizedOrZero(from - Transform.Position.XY());
        return new Vector3(d.X, d.Y, 0);
    }
}
