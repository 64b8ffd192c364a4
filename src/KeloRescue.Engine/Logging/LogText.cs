using System.Globalization;
using System.Text;

namespace KeloRescue.Engine.Logging;

/// <summary>
/// Text from outside (a web reply, the phone host, a file, the command line) on its way into the
/// log or onto a terminal: control characters, line breaks and the invisible characters that
/// reorder or hide text are written as escapes, so such text stays on its one line and can neither
/// colour a terminal nor pass for a line of the game's own.
/// </summary>
public static class LogText
{
    /// <summary>The text with every hidden character escaped (\n, \r, \t, else \uXXXX); the same string when there is none.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        int first = FirstHidden(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
                continue;
            }
            if (!IsHidden(c) && !char.IsSurrogate(c))
            {
                escaped.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default: escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>
    /// Control characters (line breaks among them), the line and paragraph separators, and the
    /// invisible format characters: zero-width spaces and joiners, direction marks, embeddings,
    /// overrides and isolates, and the byte-order mark.
    /// </summary>
    public static bool IsHidden(char c) =>
        char.IsControl(c)
        || c is >= '\u200B' and <= '\u200F'
        || c is >= '\u2028' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069'
        || c == '\uFEFF';

    // The index of the first character to escape (a lone surrogate half too), or -1.
    private static int FirstHidden(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (IsHidden(c) || char.IsSurrogate(c)) return i;
        }
        return -1;
    }
}
