namespace KeloRescue.Game.autoplay;

/// <summary>Which rules a recorded match was played under: a replay plays back only under the same ones.</summary>
public static class MatchRules
{
    /// <summary>
    /// Raise this by one, on purpose, in the change that alters how a recorded match plays out:
    /// a tuning value, a rule, the bot's inputs reaching the game differently, the order of the
    /// random draws. Leave it for changes that play the same (drawing, text, sound, speed), so that
    /// replays recorded before them still play. The kept recordings in the tests fail until it is
    /// raised and they are recorded again with tools/rerecord-replays.
    /// </summary>
    public const ushort Version = 3;
}
