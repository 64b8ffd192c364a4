namespace KeloRescue.Game.characters;

/// <summary>How a kind is named to the player.</summary>
public static class KeloNames
{
    private static readonly string[] Shown = BuildShown();

    /// <summary>The enumerator's name, except that both pocket kinds read "袖珍柯洛".</summary>
    public static string Display(kelo_type kind) =>
        (int)kind >= 0 && (int)kind < Shown.Length ? Shown[(int)kind] : kind.ToString();

    /// <summary>Kinds 11 and 12 are the bad ones.</summary>
    public static bool IsBad(kelo_type kind) => kind is kelo_type.丑陋柯洛 or kelo_type.柯洛核心;

    public static bool IsBad(int kind) => kind is 11 or 12;

    private static string[] BuildShown()
    {
        var names = new string[13];
        for (int i = 0; i < names.Length; i++)
        {
            string n = ((kelo_type)i).ToString();
            names[i] = n.Contains("袖珍") ? "袖珍柯洛" : n;
        }
        return names;
    }
}
