using System.Text;
using StbTrueTypeSharp;

namespace KeloRescue.Desktop.Text;

/// <summary>Reads which characters a TrueType font has glyphs for, from its character map.</summary>
internal sealed class FontCharacters
{
    private readonly StbTrueType.stbtt_fontinfo _font;

    public FontCharacters(byte[] ttf)
    {
        _font = StbTrueType.CreateFont(ttf, 0) ?? throw new InvalidDataException("Not a TrueType font.");
    }

    public bool Has(int codePoint) => StbTrueType.stbtt_FindGlyphIndex(_font, codePoint) != 0;

    /// <summary>Every printable character of the basic plane that the font covers, in code-point order.</summary>
    public string Covered()
    {
        var text = new StringBuilder();
        for (int c = 0x20; c <= 0xFFFF; c++)
        {
            if (c is >= 0xD800 and <= 0xDFFF) continue;
            if (Has(c)) text.Append((char)c);
        }
        return text.ToString();
    }
}
