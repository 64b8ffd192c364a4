namespace KeloRescue.Game.scenes;

/// <summary>Where things stand in the match arena (world units); the bounds are in Tuning.</summary>
internal static class ArenaLayout
{
    public static readonly Vector3 PlayerStart = new(-4f, -1f, 0);
    public static readonly Vector3 BossSpot = new(8.5f, 3.2f, 0);

    /// <summary>Solid furniture: sprite name and where its base stands.</summary>
    public static readonly (string Sprite, Vector2 At)[] Furniture =
    {
        (content.art.SpriteNames.Sofa, new(-9f, 5.6f)),
        (content.art.SpriteNames.Bookshelf, new(-2.5f, 7.2f)),
        (content.art.SpriteNames.FloorLamp, new(-5.8f, 6.9f)),
        (content.art.SpriteNames.Bed, new(11.2f, 6.2f)),
        (content.art.SpriteNames.TableWithChairs, new(4.5f, -4.6f)),
        (content.art.SpriteNames.Cabinet, new(12.4f, -6.6f)),
        (content.art.SpriteNames.PottedPlant, new(-13f, 7f)),
        (content.art.SpriteNames.PottedPlant, new(6.6f, 7f)),
        (content.art.SpriteNames.PottedPlant, new(-13f, -7.1f)),
        (content.art.SpriteNames.Crate, new(-1.2f, -5.6f)),
        (content.art.SpriteNames.Crate, new(-0.2f, -6.6f)),
        (content.art.SpriteNames.Barrel, new(-10.2f, -1.2f)),
        (content.art.SpriteNames.Barrel, new(9.6f, -1.8f)),
        (content.art.SpriteNames.Pillar, new(-5.2f, 2.2f)),
        (content.art.SpriteNames.Pillar, new(3.2f, 2.6f)),
    };

    /// <summary>Floor decorations without colliders.</summary>
    public static readonly (string Sprite, Vector2 At)[] Rugs =
    {
        (content.art.SpriteNames.Rug, new(-8f, -3.6f)),
        (content.art.SpriteNames.Rug, new(8.5f, 1.8f)),
    };

    /// <summary>Placement areas for doors and rescue items: centre and size.</summary>
    public static readonly (Vector2 At, Vector2 Size)[] SpawnAreas =
    {
        (new(-9.5f, 2.2f), new(4f, 2.6f)),
        (new(-5.5f, -3.4f), new(3.6f, 2.6f)),
        (new(-0.8f, 4.6f), new(4f, 2.2f)),
        (new(0.2f, -1.6f), new(3.6f, 2.6f)),
        (new(5.6f, 0.2f), new(3.2f, 2.6f)),
        (new(9.8f, -5f), new(3.6f, 2.4f)),
        (new(-10f, -5.6f), new(3.6f, 2.2f)),
        (new(3.8f, 5.4f), new(3.6f, 2f)),
        (new(12f, 1.5f), new(2.4f, 3.2f)),
    };

    /// <summary>
    /// Waypoints of the boss's path search: a loose grid over the floor, each nudged to stand at least
    /// a boss's girth (1.1 units) from every piece of furniture and wall.
    /// </summary>
    public static readonly Vector2[] Waypoints =
    {
        new(-12f, 6f), new(-7.2f, 4.8f), new(-4f, 6f), new(0f, 6f), new(4f, 6f), new(8f, 6f), new(12.6f, 5.2f),
        new(-12f, 2.5f), new(-8f, 2.5f), new(-3.6f, 2.5f), new(0f, 2.5f), new(4.8f, 2f), new(8f, 2.5f), new(12f, 2.5f),
        new(-12f, -1.5f), new(-8f, -1.5f), new(-4f, -1.5f), new(0f, -1.5f), new(4f, -1.5f), new(8f, -1.5f), new(12f, -1.5f),
        new(-12f, -5.5f), new(-8f, -5.5f), new(-4f, -5.5f), new(1.4f, -5.2f), new(4.5f, -6f), new(8f, -5.5f), new(11.6f, -4.6f),
    };
}
