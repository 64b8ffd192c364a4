using KeloRescue.Game.characters;
using KeloRescue.Game.combat;

namespace KeloRescue.Game.autoplay;

/// <summary>What ended a match and the hits taken by what dealt them, as the summary line names them.</summary>
public static class MatchEnding
{
    /// <summary>
    /// Every ending a summary line can name: the win; a lost match by what dealt the last hit, or
    /// "rise" when the meter filled by itself ("unknown" only when something else called the
    /// match off); and the runs stopped before an end ("timeout", "stage2", "left", "unfinished").
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["win", .. Enum.GetValues<HitSource>().Select(Name), "rise", "unknown", "timeout", "stage2", "left", "unfinished"];

    public static string Name(HitSource source) => source.ToString().ToLowerInvariant();

    /// <summary>The ending of a run that ended with <paramref name="result"/> ("win", "lose", "timeout" …).</summary>
    public static string Of(Player_Control player, string result)
    {
        if (result != "lose") return result;
        if (player.lost_to is { } source) return Name(source);
        return !player.is_two_stage && player.Cur_Health >= player.Max_Health ? "rise" : "unknown";
    }

    /// <summary>The hits by source in <see cref="HitSource"/> order, those with none left out: "bite:12,laser:3", or "none".</summary>
    public static string Hits(Player_Control player)
    {
        var text = new System.Text.StringBuilder();
        var counts = player.hits_by_source;
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] == 0) continue;
            if (text.Length > 0) text.Append(',');
            text.Append(Name((HitSource)i)).Append(':').Append(counts[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.Length > 0 ? text.ToString() : "none";
    }
}
