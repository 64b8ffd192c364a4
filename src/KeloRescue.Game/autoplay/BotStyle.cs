namespace KeloRescue.Game.autoplay;

/// <summary>How the bot plays.</summary>
public enum BotStyle
{
    /// <summary>Keeps away from enemies and bug items, leans on the shield, the dash and eating as a player would.</summary>
    Fights,

    /// <summary>Walks straight to doors and rescue items as if there were no enemies: the yardstick for the fighting bot.</summary>
    IgnoresEnemies,

    /// <summary>Fights as a reasonably skilled person does: a little late, a little off, now and then not looking (<see cref="BotLimits.Human"/>).</summary>
    Human,

    /// <summary>Fights as a careless person does: later, further off, often not looking (<see cref="BotLimits.Careless"/>).</summary>
    Careless,
}
