namespace KeloRescue.Game.services;

/// <summary>
/// The player's fastest win, in its own file beside the settings file, written atomically through
/// the data store. A missing, unreadable or nonsensical file counts as no best yet.
/// </summary>
public static class BestTimeStore
{
    public const string FileName = "BestTime";

    /// <summary>The stored best in hundredths of a second, or none.</summary>
    public static int? Load() => Archidata_system.Load(FileName, SaveFileJson.Default.BestTime) is { Hundredths: > 0 } best ? best.Hundredths : null;

    /// <summary>
    /// Offers a winning time: when it beats the stored best (or there is none) it is stored.
    /// Returns the best after the offer, and whether this time is it. A failed write still
    /// shows this time as the best for the match at hand.
    /// </summary>
    public static (int Best, bool IsNew) Offer(int hundredths)
    {
        if (Load() is { } stored && stored <= hundredths) return (stored, false);
        Archidata_system.Save(FileName, new BestTime { Hundredths = hundredths }, SaveFileJson.Default.BestTime);
        return (hundredths, true);
    }
}
