using System.Text;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// Every character the game can show, by the font tool's own rule (tools/subset-font.py): printable
/// ASCII, common full-width punctuation, and every non-ASCII character in the game's and the host's C# sources.
/// </summary>
internal static class SourceCharacters
{
    public const string Punctuation = "，。：！？“”‘’（）【】、…—％＋";
    private static readonly string[] SourceFolders = ["src/KeloRescue.Game", "src/KeloRescue.Desktop"];

    public static SortedSet<Rune> Wanted()
    {
        var wanted = new SortedSet<Rune>();
        for (int c = 0x20; c <= 0x7E; c++) wanted.Add(new Rune(c));
        foreach (var rune in Punctuation.EnumerateRunes()) wanted.Add(rune);
        wanted.UnionWith(InSources());
        return wanted;
    }

    public static SortedSet<Rune> InSources()
    {
        var found = new SortedSet<Rune>();
        foreach (string folder in SourceFolders)
            foreach (string path in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var parts = Path.GetRelativePath(RepositoryPaths.Root, path).Split(Path.DirectorySeparatorChar);
                if (parts.Contains("bin") || parts.Contains("obj")) continue;
                foreach (var rune in File.ReadAllText(path).EnumerateRunes())
                    if (rune.Value >= 0x80 && rune.Value != 0xFEFF) found.Add(rune);
            }
        return found;
    }
}
