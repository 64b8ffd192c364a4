using KeloRescue.Game.combat;

namespace KeloRescue.Game.world;

/// <summary>Idle shots of one name, the player's or the boss's.</summary>
public class Pool_Bullet_Data : ComponentPoolRecord<Bullet>
{
    public Pool_Bullet_Data(SceneObject root, string name) : base(root, name, topUp: true) { }

    public Bullet? GetBullet(SceneObject? parent) => Take(parent);
}
