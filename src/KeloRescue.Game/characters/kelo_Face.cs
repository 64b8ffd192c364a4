namespace KeloRescue.Game.characters;

/// <summary>Faces shared by the companions (0, 2, 6) and the boss (0 to 5).</summary>
public enum kelo_Face
{
    通常 = 0,
    邪恶笑 = 1,
    微笑 = 2,
    疯狂_通常 = 3,
    疯狂_邪恶笑 = 4,
    疯狂_微笑 = 5,
    受伤 = 6,
}
