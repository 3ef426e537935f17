/*
 * Checks the text layout arithmetic without a font: line breaking, placing a block in a rectangle
 * and counting the lines that fit. Measure stands in for glyph widths at 10 pixels a character, so
 * the expected breaks can be worked out by counting characters.
 */
namespace Stillshot.Engine.Tests;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static readonly Func<string, float> Measure = s => s.Length * 10f;

    private static List<string> Break(string text, float width, bool wrap = true)
    {
        var lines = new List<string>();
        TextLayout.BreakLines(text, width, wrap, Measure, lines);
        return lines;
    }

    /// <summary>
    /// At width 80, "one two" takes 70 and fits, while adding "three" would make 130. Empty text
    /// still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("first\nsecond", 200f, new[] { "first", "second" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]        // a long word is cut between characters
    [InlineData("", 100f, new[] { "" })]
    [InlineData("a b", 0f, new[] { "a b" })]                               // no usable width: no wrapping
    public void LinesBreakAtSpacesAndLineBreaks(string text, float width, string[] expected)
        => Assert.Equal(expected, Break(text, width));

    /// <summary>
    /// Width 30 would break the 130-pixel first line if wrapping were on. The carriage return must
    /// not remain in either line.
    /// </summary>
    [Fact]
    public void WithoutWrappingOnlyLineBreaksSplit()
        => Assert.Equal(new[] { "one two three", "four" }, Break("one two three\r\nfour", 30f, wrap: false));

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 200f)]
    [InlineData(TextAnchor.MiddleCenter, 175f, 230f)]
    [InlineData(TextAnchor.LowerRight, 250f, 260f)]
    public void AlignmentPlacesTheBlockInsideTheRectangle(TextAnchor anchor, float x, float y)
    {
        // The block is 50 by 20: centred it starts at 100 + (200 - 50) / 2 = 175 and 200 + (80 -
        // 20) / 2 = 230. Y grows downwards.
        var rect = new Rect(100f, 200f, 200f, 80f);
        Assert.Equal(x, TextLayout.LineX(rect, 50f, anchor));
        Assert.Equal(y, TextLayout.BlockY(rect, 20f, anchor));
    }

    /// <summary>
    /// 65 / 20 leaves three whole lines; the result is capped at the line count, and a line height
    /// of zero gives one.
    /// </summary>
    [Theory]
    [InlineData(5, 20f, 65f, 3)]
    [InlineData(5, 20f, 10f, 1)]        // the first line always shows
    [InlineData(2, 20f, 1000f, 2)]
    [InlineData(3, 0f, 100f, 1)]
    public void TruncationKeepsTheLinesThatFit(int lines, float lineHeight, float height, int expected)
        => Assert.Equal(expected, TextLayout.FittingLines(lines, lineHeight, height));
}
