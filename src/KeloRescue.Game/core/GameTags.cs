namespace KeloRescue.Game.core;

/// <summary>The tags hit tests read off colliders.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Enemy = "enemy";
    public const string Boss = "boss";
    public const string Bound = "Bound";
    public const string Bullet = "Bullet";
}
