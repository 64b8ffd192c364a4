using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// What ended a match and the hits taken by what dealt them, as the summary line names them; the
/// ending of a match that ended is the one its end panel tells (<see cref="MatchStory"/>).
/// </summary>
public static class MatchEnding
{
    /// <summary>
    /// Every ending a summary line can name: the win; a lost match by what dealt the last hit, or
    /// "rise" when the meter filled by itself ("unknown" only when something else called the
    /// match off); and the runs stopped before an end ("timeout", "stage2", "left", "unfinished").
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [.. MatchStory.Endings, "timeout", "stage2", "left", "unfinished"];

    public static string Name(HitSource source) => MatchStory.Name(source);

    /// <summary>The ending of a run that ended with <paramref name="result"/> ("win", "lose", "timeout" …).</summary>
    public static string Of(Player_Control player, string result) => result == "lose" ? MatchStory.Ending_of(player, won: false) : result;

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
