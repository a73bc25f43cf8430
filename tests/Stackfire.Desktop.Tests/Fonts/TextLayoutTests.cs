using Stackfire.Desktop.Fonts;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Tests.Fonts;

public class TextLayoutTests
{
    // Every character is as wide as half the pixel size: easy widths to reason about.
    private static float Measure(string s, TextRun run, float px) => s.Length * px * 0.5f;

    private static TextRun Run(string text, float size = 20f, bool bold = false) => new(text, Color.White, size, bold, false);

    private static string[] Lines(List<TextLine> lines) => lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToArray();

    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable", 20f, new[] { "unbreakable" })]
    [InlineData("a\nb", 1000f, new[] { "a", "b" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("lead  trail  ", 1000f, new[] { "lead  trail" })]
    public void WrapsAtWordsAndLineBreaks(string text, float maxWidth, string[] expected)
    {
        var lines = TextLayout.Lay([Run(text)], 1f, maxWidth, Measure);
        Assert.Equal(expected, Lines(lines));
    }

    [Fact]
    public void RunsKeepTheirStyleAndTheTallestRunSetsTheLineHeight()
    {
        var lines = TextLayout.Lay([Run("small "), Run("BIG", 40f, bold: true), Run(" end")], 2f, 1000f, Measure);
        var line = Assert.Single(lines);
        Assert.Equal(80f, line.Height);
        Assert.Equal([0, 0, 1, 2, 2], line.Pieces.Select(p => p.Run));
        var big = line.Pieces[2];
        Assert.Equal(6 * 20f, big.X);
        Assert.Equal(3 * 40f, big.Width);
        Assert.Equal(6 * 20f + 3 * 40f + 4 * 20f, line.Width);
    }

    [Fact]
    public void TrailingSpacesDoNotWidenALineAndBreakSpacesAreDropped()
    {
        var lines = TextLayout.Lay([Run("aa bb")], 1f, 25f, Measure);
        Assert.Equal(["aa", "bb"], Lines(lines));
        Assert.All(lines, l => Assert.Equal(20f, l.Width));
        Assert.Equal(0f, lines[1].Pieces[0].X);
    }

    [Fact]
    public void EmptyTextHasNoLines()
    {
        Assert.Empty(TextLayout.Lay([], 1f, 100f, Measure));
    }

    [Theory]
    // text, box width and height (characters are half their pixel size wide; size 20): the scale it is drawn at and its lines
    [InlineData("123456789", 200f, 40f, 1f, 1)]
    [InlineData("123456789", 45f, 40f, 0.5f, 1)]    // a wide balance shrinks to its box
    [InlineData("one two three", 70f, 20f, 0.5f, 1)] // two lines too tall: smaller, it wraps no more
    [InlineData("123456789", 5f, 40f, 0.25f, 1)]    // never below a quarter of its size
    public void AShrinkingTextIsDrawnSmallerUntilItFitsItsBox(string text, float width, float height, float scale, int lineCount)
    {
        var pixelsPerUnit = 1f;
        var lines = TextLayout.LayToFit([Run(text)], ref pixelsPerUnit, width, height, Measure);
        Assert.Equal(scale, pixelsPerUnit, 3);
        Assert.Equal(lineCount, lines.Count);
        if (scale > TextLayout.SmallestFit)
        {
            Assert.True(lines.Max(l => l.Width) <= width + 0.01f && lines.Sum(l => l.Height) <= height + 0.01f);
        }
    }
}
