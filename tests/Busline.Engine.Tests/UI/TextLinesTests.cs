/*
 * Checks how TextLines splits a text into lines, using the headless measure so that widths can be
 * counted in characters.
 */
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class TextLinesTests
{
    // At 20 px the headless measure makes every character 10 px wide.
    [Theory]
    [InlineData("Drive to the next stop", 100f, true, new[] { "Drive to", "the next", "stop" })]
    [InlineData("Passengers waiting", 60f, true, new[] { "Passen", "gers", "waitin", "g" })]
    [InlineData("LEVEL : 1\n\nGO", 200f, true, new[] { "LEVEL : 1", "", "GO" })]
    [InlineData("Drive to the next stop", 100f, false, new[] { "Drive to the next stop" })]
    [InlineData("Fits exactly", 120f, true, new[] { "Fits exactly" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void Text_breaks_at_line_breaks_and_wraps_at_spaces_cutting_words_wider_than_the_line(string text, float width, bool wrap, string[] expected)
    {
        var lines = new TextLines();

        // At width 100 a line holds ten characters: "Drive to" takes 8 and " the" would make 12,
        // so it breaks there.
        lines.Update(text, 20, width, wrap, new HeadlessUiPainter());

        // A line is only a start and a length within the text, so the space at a wrap belongs to
        // neither line.
        var actual = Enumerable.Range(0, lines.Count).Select(i => text.Substring(lines[i].Start, lines[i].Length));
        Assert.Equal(expected, actual);
        Assert.All(Enumerable.Range(0, lines.Count), i => Assert.Equal(lines[i].Length * 10f, lines[i].Width));
    }
}
