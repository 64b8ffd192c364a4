/*
 * Compares the characters wanted from the sources with those in the repository's bundled font, and
 * lists the ones the font lacks.
 */
using System.Text;
using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Desktop.Text;
using KeloRescue.Desktop.Window;

namespace KeloRescue.Desktop.Tests;

public class FontCoverageTests
{
    // A string added to the game without re-running the font tool would show as empty boxes.
    [Fact]
    public void Bundled_font_covers_every_character_the_sources_can_show()
    {
        var font = new FontCharacters(File.ReadAllBytes(Path.Combine(RepositoryPaths.Root, "assets", "fonts", BundledFont.FileName)));
        var sources = SourceCharacters.InSources();
        // Tests the scan itself: if it missed the title's characters beyond ASCII, the coverage
        // check below could pass while proving little.
        foreach (var rune in KeloGame.Title.EnumerateRunes().Where(r => r.Value >= 0x80))
            Assert.Contains(rune, sources);

        var missing = SourceCharacters.Wanted().Where(r => !font.Has(r.Value)).ToList();

        Assert.True(missing.Count == 0,
            $"The bundled font lacks {missing.Count} characters: {string.Join(" ", missing.Select(r => $"{r} U+{r.Value:X4}"))}. " +
            "Run /usr/bin/python3 tools/subset-font.py and commit assets/fonts.");
    }
}
