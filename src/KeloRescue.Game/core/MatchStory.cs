using KeloRescue.Game.characters;
using KeloRescue.Game.combat;

namespace KeloRescue.Game.core;

/// <summary>
/// How a match ended, as its end panel tells it: the one place the ending is worked out, so the
/// panels and the summary line name it alike. <paramref name="Ending"/> is one of <see cref="Endings"/>.
/// </summary>
/// <param name="Hundredths">The clock when it ended, in hundredths of a second.</param>
/// <param name="Rescued">Companions in the safe room.</param>
public readonly record struct MatchStory(bool Won, int Hundredths, int Rescued, int HitsTaken, string Ending)
{
    public const string Win = "win", Rise = "rise", Unknown = "unknown";

    /// <summary>Every ending: the win, each thing a last hit can come from, the meter filling by itself, and none known (the match was called off).</summary>
    public static IReadOnlyList<string> Endings { get; } = [Win, .. Enum.GetValues<HitSource>().Select(Name), Rise, Unknown];

    public static string Name(HitSource source) => source.ToString().ToLowerInvariant();

    /// <summary>What ended the player's match: the hit that lost it, else a full meter in the first stage.</summary>
    public static string Ending_of(Player_Control player, bool won)
    {
        if (won) return Win;
        if (player.lost_to is { } source) return Name(source);
        return !player.is_two_stage && player.Cur_Health >= player.Max_Health ? Rise : Unknown;
    }

    /// <summary>The story of the match as it stands now, ended by a win or a loss.</summary>
    public static MatchStory Of(Game_Manager gm, bool won) => new(won, (gm.minfend * 60 + gm.secend) * 100 + gm.mini_value,
        ui.Safety_Room_Panel.Instance?.safety_kelo_list.Count ?? 0, gm.player.hits_taken, Ending_of(gm.player, won));
}
