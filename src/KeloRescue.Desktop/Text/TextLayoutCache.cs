using System.Text;
using FontStashSharp;
using FontStashSharp.RichText;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Desktop.Text;

/// <summary>
/// Laid-out texts kept between frames, so a text is wrapped once: past a fixed number the least
/// recently drawn one makes room. One shown now and then (a card's lines at each door) stays laid
/// out until then, so showing it again allocates nothing. Texts that change every frame do not
/// belong here: they are drawn from their buffers. Wrapped texts break where the game's line
/// breaker says (the layout's own wrapping could leave one character alone on a row).
/// </summary>
internal sealed class TextLayoutCache(int maxEntries = TextLayoutCache.DefaultMaxEntries)
{
    public const int DefaultMaxEntries = 256;

    private readonly Dictionary<TextLayoutKey, TextLayoutEntry> _entries = new();
    private readonly StringBuilder _measuring = new(), _breaking = new();
    private long _frame;

    public int MaxEntries => maxEntries;

    public int Count => _entries.Count;

    /// <summary>The layout of a text in a font, wrapped at a width in the font's units (null: no wrapping).</summary>
    public RichTextLayout Get(string text, SpriteFontBase font, int fontIndex, int? width)
    {
        var key = new TextLayoutKey(text, fontIndex, width ?? -1);
        if (!_entries.TryGetValue(key, out var entry))
        {
            if (_entries.Count >= maxEntries) DropLeastRecent();
            string shown = NormalizeLineEnds(text);
            if (width is { } w) shown = LineBreaker.Broken(shown, w, new FontMeasure(font, _measuring), _breaking);
            var layout = new RichTextLayout { SupportsCommands = false, Font = font, Text = shown, Width = width };
            entry = new TextLayoutEntry(layout);
            _entries.Add(key, entry);
        }
        entry.LastUsed = _frame;
        return entry.Layout;
    }

    public void EndFrame() => _frame++;

    // A scan, but only when a new text arrives at a full cache.
    private void DropLeastRecent()
    {
        TextLayoutKey oldest = default;
        long oldestUse = long.MaxValue;
        foreach (var (key, entry) in _entries)
            if (entry.LastUsed < oldestUse) (oldest, oldestUse) = (key, entry.LastUsed);
        _entries.Remove(oldest);
    }

    // The font measures '\r' as a character of its own.
    private static string NormalizeLineEnds(string text) =>
        text.Contains('\r') ? text.Replace("\r\n", "\n").Replace('\r', '\n') : text;

    /// <summary>Widths in the raster font's units, measured as its own layout measures a row.</summary>
    private readonly struct FontMeasure(SpriteFontBase font, StringBuilder scratch) : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> run) => font.MeasureString(scratch.Clear().Append(run)).X;
    }
}
