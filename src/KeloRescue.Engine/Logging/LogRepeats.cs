using System.Globalization;

namespace KeloRescue.Engine.Logging;

/// <summary>
/// Warnings that outside input can set off by the thousand in one frame (a host flooding the game
/// with messages): the first of a kind is written whole, the repeats of that kind within the next
/// second are only counted, and the count is said in one line ("… and 9,999 more") once the second
/// is over. So a flood cannot push real errors out of the capped log file. Time is whatever clock
/// the owner hands in, in seconds.
/// </summary>
public sealed class LogRepeats(GameLog log, Func<double> now)
{
    /// <summary>How long repeats of one kind are counted before the count is said, in seconds.</summary>
    public const double WindowSeconds = 1.0;

    private readonly Dictionary<string, Counting> _kinds = new(StringComparer.Ordinal);

    /// <summary>
    /// A warning of the kind <paramref name="summary"/> names (which also heads the count's line);
    /// written now unless one of the kind was written within the last second.
    /// </summary>
    public void Warning(string summary, string message, string? origin)
    {
        double at = now();
        if (_kinds.TryGetValue(summary, out var counting))
        {
            if (at < counting.Until)
            {
                counting.More++;
                return;
            }
            Say(summary, counting);
        }
        log.Warning(message, origin);
        _kinds[summary] = new Counting { Until = at + WindowSeconds, Origin = origin };
    }

    /// <summary>Says the counts whose second is over; with <paramref name="all"/>, every count (the run is ending).</summary>
    public void Flush(bool all = false)
    {
        if (_kinds.Count == 0) return;
        double at = now();
        List<string>? over = null;
        foreach (var (summary, counting) in _kinds)
            if (all || at >= counting.Until) (over ??= new()).Add(summary);
        if (over is null) return;
        foreach (var summary in over)
        {
            Say(summary, _kinds[summary]);
            _kinds.Remove(summary);
        }
    }

    private void Say(string summary, Counting counting)
    {
        if (counting.More > 0)
            log.Warning($"{summary} … and {counting.More.ToString("N0", CultureInfo.InvariantCulture)} more", counting.Origin);
    }

    private sealed class Counting
    {
        public double Until;
        public long More;
        public string? Origin;
    }
}
