namespace KeloRescue.Game.autoplay;

/// <summary>How the bot plays.</summary>
public enum BotStyle
{
    /// <summary>Keeps away from enemies and bug items, leans on the shield, the dash and eating as a player would.</summary>
    Fights,

    /// <summary>Walks straight to doors and rescue items as if there were no enemies: the yardstick for the fighting bot.</summary>
    IgnoresEnemies,
}
