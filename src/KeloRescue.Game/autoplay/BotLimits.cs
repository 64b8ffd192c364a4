namespace KeloRescue.Game.autoplay;

/// <summary>
/// How far short of perfect a bot's hands and eyes are: one record per kind of bot, every number
/// with its unit. The bot decides as before, then its heading is off by a slowly wandering error,
/// and what it decided reaches the stick only after its reaction time. Now and then it has a lapse,
/// in which it heads for its goal ignoring every threat; and it looks less far ahead.
/// </summary>
/// <param name="ReactionSeconds">Game seconds from choosing an input to its taking effect.</param>
/// <param name="DriftDegrees">The most the heading is off, either way (degrees).</param>
/// <param name="DriftTurnSeconds">Seconds the error takes to wander from one value to the next.</param>
/// <param name="LapseEverySeconds">Mean seconds of play between lapses, drawn afresh each time; 0 for none.</param>
/// <param name="LapseSeconds">How long a lapse lasts (s).</param>
/// <param name="LookAheadFraction">How far ahead it judges threats, as a fraction of the fighting bot's look-ahead.</param>
public sealed record BotLimits(float ReactionSeconds, float DriftDegrees, float DriftTurnSeconds, float LapseEverySeconds, float LapseSeconds,
    float LookAheadFraction)
{
    /// <summary>The fighting bot and the one that ignores enemies: at once, on the mark, always looking.</summary>
    public static readonly BotLimits Perfect = new(0f, 0f, 1f, 0f, 0f, 1f);

    /// <summary>A reasonably skilled person.</summary>
    public static readonly BotLimits Human = new(0.25f, 4f, 1.5f, 25f, 0.6f, 0.7f);

    /// <summary>A careless person.</summary>
    public static readonly BotLimits Careless = new(0.4f, 10f, 1f, 8f, 1f, 0.5f);

    public static BotLimits For(BotStyle style) => style switch
    {
        BotStyle.Human => Human,
        BotStyle.Careless => Careless,
        _ => Perfect,
    };
}
