using System.Globalization;
using System.Runtime.CompilerServices;

namespace Busline.Engine;

/// <summary>
/// A console line written as an interpolated string: its pieces are formatted, with the invariant culture, into a
/// pooled buffer instead of a new string, so a line that repeats costs no allocation.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler text;

    /// <summary>A line of the given literal length and number of formatted pieces.</summary>
    public LogLine(int literalLength, int formattedCount) =>
        text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);

    internal readonly ReadOnlySpan<char> Text => text.Text;

    /// <summary>Appends fixed text.</summary>
    public void AppendLiteral(string value) => text.AppendLiteral(value);

    /// <summary>Appends a value, formatted without boxing where its type allows.</summary>
    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    /// <summary>Appends a value in a format.</summary>
    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    /// <summary>Appends text.</summary>
    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal void Clear() => text.Clear();
}
