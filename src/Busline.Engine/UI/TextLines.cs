namespace Busline.Engine.UI;

/// <summary>
/// A text broken into lines that fit a width: at line breaks, and when wrapping at spaces (a word wider
/// than the line is cut). Kept until the text, size, width or measure changes, so steady frames do no work.
/// </summary>
internal sealed class TextLines
{
    private readonly List<(int Start, int Length, float Width)> lines = new();
    private string? text;
    private int pixelSize;
    private float maxWidth;
    private bool wrap;
    private IUiPainter? measure;

    /// <summary>How many lines there are.</summary>
    public int Count => lines.Count;

    /// <summary>A line: where it starts in the text, how many characters, how wide in pixels.</summary>
    public (int Start, int Length, float Width) this[int index] => lines[index];

    /// <summary>Breaks the text again unless nothing it depends on changed.</summary>
    public void Update(string newText, int newPixelSize, float newMaxWidth, bool newWrap, IUiPainter newMeasure)
    {
        if (ReferenceEquals(newText, text) && newPixelSize == pixelSize && newMaxWidth == maxWidth && newWrap == wrap && newMeasure == measure) return;
        text = newText;
        pixelSize = newPixelSize;
        maxWidth = newMaxWidth;
        wrap = newWrap;
        measure = newMeasure;
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = newText.IndexOf('\n', start);
            BreakParagraph(start, end < 0 ? newText.Length : end);
            if (end < 0) break;
            start = end + 1;
        }
    }

    private void BreakParagraph(int start, int end)
    {
        if (!wrap || start == end)
        {
            Add(start, end);
            return;
        }
        while (start < end)
        {
            var lineEnd = FitEnd(start, end);
            Add(start, lineEnd);
            start = lineEnd;
            while (start < end && text![start] == ' ') start++;
        }
    }

    /// <summary>Where a line starting at <paramref name="from"/> ends: the last space that fits, else a cut inside the word.</summary>
    private int FitEnd(int from, int end)
    {
        if (Width(from, end) <= maxWidth) return end;
        var lastFit = -1;
        for (var i = from + 1; i < end; i++)
        {
            if (text![i] != ' ') continue;
            if (Width(from, i) > maxWidth) break;
            lastFit = i;
        }
        if (lastFit > from) return lastFit;
        var cut = from + 1;
        while (cut < end && Width(from, cut + 1) <= maxWidth) cut++;
        return cut;
    }

    private float Width(int from, int to) => measure!.MeasureWidth(text.AsSpan(from, to - from), pixelSize);

    private void Add(int from, int to) => lines.Add((from, to - from, Width(from, to)));
}
