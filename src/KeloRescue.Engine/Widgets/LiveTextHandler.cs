using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Lets <see cref="TextWidget.Write"/> take an interpolated string and format it straight into the
/// widget's reused buffer (numbers in the invariant culture), so no string is made. Not used by name.
/// </summary>
[InterpolatedStringHandler]
public ref struct LiveTextHandler
{
    private StringBuilder.AppendInterpolatedStringHandler _inner;

    public LiveTextHandler(int literalLength, int formattedCount, TextWidget widget) =>
        _inner = new StringBuilder.AppendInterpolatedStringHandler(literalLength, formattedCount, widget.BeginLive(), CultureInfo.InvariantCulture);

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);
}
