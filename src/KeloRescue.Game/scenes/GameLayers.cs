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

    public static void Register(Layers layers)
    {
        Check(layers.Register("Player"), Player);
        Check(layers.Register("enemy"), Enemy);
        Check(layers.Register("Bound"), Bound);
        Check(layers.Register("Item"), Item);
        Check(layers.Register("Kelo"), Kelo);
        Check(layers.Register("boss"), Boss);
        // Companions walk the player's trail and pass through everyone; pick-ups only sense the player.
        for (int i = 0; i <= Boss; i++)
        {
            layers.SetCollides(Kelo, i, false);
            if (i != Player) layers.SetCollides(Item, i, false);
        }
    }

    private static void Check(int got, int expected)
    {
        if (got != expected) throw new InvalidOperationException($"layer registered as {got}, expected {expected}");
    }
}
