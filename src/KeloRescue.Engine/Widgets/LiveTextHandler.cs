using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Lets <see cref="TextWidget.Write"/> take an interpolated string and format it straight into the
/// widget's reused buffer (numbers in the invariant culture), so no string is made. Numbers are
/// formatted through a constrained call, which boxes nothing even before the JIT has optimised the
/// caller. Not used by name.
/// </summary>
[InterpolatedStringHandler]
public ref struct LiveTextHandler
{
    private const int NumberRoom = 64;
    private readonly StringBuilder _into;

    public LiveTextHandler(int literalLength, int formattedCount, TextWidget widget) => _into = widget.BeginLive();

    public void AppendLiteral(string value) => _into.Append(value);

    public void AppendFormatted(string? value) => _into.Append(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => _into.Append(value);

    public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable => AppendFormatted(value, 0, format);

    /// <summary>A positive alignment pads on the left to that width, a negative one on the right.</summary>
    public void AppendFormatted<T>(T value, int alignment, string? format = null) where T : ISpanFormattable
    {
        Span<char> room = stackalloc char[NumberRoom];
        if (!value.TryFormat(room, out int written, format, CultureInfo.InvariantCulture))
        {
            Pad(_into, value.ToString(format, CultureInfo.InvariantCulture), alignment);
            return;
        }
        Pad(_into, room[..written], alignment);
    }

    /// <summary>Anything else (a bool, an enum) is written through its text, which allocates: keep it out of per-frame text.</summary>
    public void AppendFormatted(object? value, int alignment = 0, string? format = null) =>
        Pad(_into, value is IFormattable f ? f.ToString(format, CultureInfo.InvariantCulture) : value?.ToString(), alignment);

    private static void Pad(StringBuilder into, ReadOnlySpan<char> text, int alignment)
    {
        int padding = Math.Abs(alignment) - text.Length;
        if (alignment > 0 && padding > 0) into.Append(' ', padding);
        into.Append(text);
        if (alignment < 0 && padding > 0) into.Append(' ', padding);
    }
}
