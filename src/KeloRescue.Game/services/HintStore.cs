using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.services;

/// <summary>
/// Which first-match hints the player has seen, in their own small file beside the settings,
/// written atomically whenever one more is seen. Read once per run and kept in memory.
/// A missing file means none seen yet. A file that is there but cannot be read counts as every
/// hint seen, and is left as it is: it can only have been written after a hint was seen, so it
/// belongs to someone who has played before, and hints again (perhaps after turning them off)
/// would nag them, while the how-to-play panel still explains everything.
/// Matches the bot plays, and replays, change nothing in the file.
/// </summary>
public static class HintStore
{
    public const string FileName = "Hints";

    private static HintsSeen? _kept;

    static HintStore() => ProcessState.RegisterReset(static () => _kept = null);

    /// <summary>Whether this hint is no longer to be shown.</summary>
    public static bool Is_seen(string hint) => Kept.Off || Kept.Seen.Contains(hint);

    /// <summary>Whether the player has turned every hint off (or the file could not be read).</summary>
    public static bool All_off => Kept.Off;

    /// <summary>Remembers a hint as seen.</summary>
    public static void Mark_seen(string hint)
    {
        if (Is_seen(hint)) return;
        Kept.Seen.Add(hint);
        Write();
    }

    /// <summary>No hint shows again.</summary>
    public static void Turn_off()
    {
        if (Kept.Off) return;
        Kept.Off = true;
        Write();
    }

    private static HintsSeen Kept => _kept ??= Read();

    /// <summary>Reads the file as a match starts and, while a hint is still to come, readies its writing, so a hint seen in play costs the frame little.</summary>
    public static void Prepare()
    {
        if (!GameContext.Runtime.Storage.CanWrite) return;
        foreach (var hint in HintTexts.All)
        {
            if (Is_seen(HintTexts.Name(hint))) continue;
            Archidata_system.Prepare(Kept, SaveFileJson.Default.HintsSeen);
            return;
        }
    }

    private static HintsSeen Read()
    {
        var read = Archidata_system.Load(FileName, SaveFileJson.Default.HintsSeen, out bool missing);
        if (missing) return new HintsSeen();
        if (read is { Seen: { } seen })
        {
            seen.RemoveAll(static name => name is null);
            return read;
        }
        GameContext.Runtime.Log.Warning($"'{FileName}' cannot be used: no first-match hint will show");
        return new HintsSeen { Off = true };
    }

    // The bot's and a replay's matches are no one's first match.
    private static void Write()
    {
        if (GameContext.Bot_driving || GameContext.Watching_replay) return;
        Archidata_system.Save(FileName, Kept, SaveFileJson.Default.HintsSeen);
    }
}
