namespace KeloRescue.Game.Tests.combat;

/// <summary>Places in the match arena that the path tests stand the boss and the player on.</summary>
internal static class ArenaSpots
{
    // The sofa's footprint spans x -9.86..-8.14, y 5.57..6.13: behind it (above) and in front of it (below).
    public static readonly Vector2 BehindSofa = new(-9f, 7f);
    public static readonly Vector2 BeforeSofa = new(-9f, 4.3f);
}
