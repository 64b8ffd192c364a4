/*
 * Turns text such as "1280x720" into a checked width and height, and prints a size in the same
 * form.
 */
using System.Globalization;

namespace KeloRescue.Desktop.CommandLine;

/// <summary>A window's client size in pixels, written "WIDTHxHEIGHT".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 64;
    public const int Largest = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Splits at the first x of either case, so "800x600x2" leaves "600x2" as the height and
        // fails.
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        // NumberStyles.None takes digits alone: a sign or space, as in "1280 x720", is refused.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w is < Smallest or > Largest || h is < Smallest or > Largest) return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
