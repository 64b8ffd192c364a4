using KeloRescue.Engine.Physics;

namespace KeloRescue.Game.scenes;

/// <summary>The physics layers of the match, registered in this order in every scene so indices agree.</summary>
internal static class GameLayers
{
    public const int Player = 1;
    public const int Enemy = 2;
    public const int Bound = 3;
    public const int Item = 4;
    public const int Kelo = 5;
    public const int Boss = 6;
    /// <summary>Shots: they find what they strike by asking, and the shield finds them the same way; no collider of theirs meets anything.</summary>
    public const int Bullet = 7;
    /// <summary>The shield's zone: it meets enemies and shots.</summary>
    public const int Shield = 8;
    /// <summary>Area attacks (explosions, rings, the line laser): they meet the player and enemies.</summary>
    public const int Attack = 9;

    public static void Register(Layers layers)
    {
        Check(layers.Register("Player"), Player);
        Check(layers.Register("enemy"), Enemy);
        Check(layers.Register("Bound"), Bound);
        Check(layers.Register("Item"), Item);
        Check(layers.Register("Kelo"), Kelo);
        Check(layers.Register("boss"), Boss);
        Check(layers.Register("Bullet"), Bullet);
        Check(layers.Register("Shield"), Shield);
        Check(layers.Register("Attack"), Attack);
        // Companions walk the player's trail and pass through everyone; pick-ups only sense the player.
        for (int i = 0; i <= Boss; i++)
        {
            layers.SetCollides(Kelo, i, false);
            if (i != Player) layers.SetCollides(Item, i, false);
        }
        // Enemies bite by asking, not by pushing: they pass through the player and the boss.
        layers.SetCollides(Enemy, Player, false);
        layers.SetCollides(Enemy, Boss, false);
        for (int i = 0; i <= Attack; i++)
        {
            layers.SetCollides(Bullet, i, i == Shield);
            layers.SetCollides(Shield, i, i is Enemy or Bullet);
            layers.SetCollides(Attack, i, i is Player or Enemy);
        }
    }

    private static void Check(int got, int expected)
    {
        if (got != expected) throw new InvalidOperationException($"layer registered as {got}, expected {expected}");
    }
}
