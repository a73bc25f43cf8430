/*
 * Checks how rich text markup is split into styled runs, first through RichTextParser alone and
 * then through a Text component that supplies the base style. Describe turns the runs into one
 * short string, so a whole result fits in a test case.
 */
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>
    /// Writes each run as text, colon, colour letter, optional b and i, then font size: "b:wb40" is
    /// a white, bold "b" at size 40.
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs)
        => string.Join("|", runs.Select(r => $"{r.Text}:{(r.Color == Color.White ? "w" : r.Color == Color.Red ? "r" : r.Color == Color.Green ? "g" : "?")}{(r.Bold ? "b" : "")}{(r.Italic ? "i" : "")}{r.FontSize}"));

    [Theory]
    [InlineData("plain", "plain:w40")]
    [InlineData("a<b>b</b>c", "a:w40|b:wb40|c:w40")]
    [InlineData("<color=#FF0000>x</color>y", "x:r40|y:w40")]
    [InlineData("<color=red>r<color=green>g</color>r</color>", "r:r40|g:g40|r:r40")]
    [InlineData("<size=20>s</size><size=50%>h</size>", "s:w20|h:w20")]
    [InlineData("<i>it</i>", "it:wi40")]
    [InlineData("a < b", "a < b:w40")]
    [InlineData("<colr=red>x", "<colr=red>x:w40")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x:w40")]
    [InlineData("<size=big>x", "<size=big>x:w40")]
    [InlineData("</b>x", "x:w40")]
    [InlineData("<B>Up</B>", "Up:wb40")]
    public void MarkupSplitsIntoRuns(string text, string expected)
    {
        // Closing a tag restores the style around it, and 50% of 40 gives 20. Unknown tags or bad
        // values stay as text, but a stray closing tag disappears.
        Assert.Equal(expected, Describe(RichTextParser.Parse(text, Color.White, 40f, false)));
    }

    [Fact]
    public void RunsFollowTheBaseStyleAndCanBeOff()
    {
        using var ui = new UiFixture();
        var text = new Stackfire.Engine.Core.GameObject("t", ui.Canvas.Transform).AddComponent<Text>();
        text.Value = "<b>Level</b> 3";
        Assert.Equal("Level 3", text.PlainText);
        // Set after Value, so the runs must pick up the new base colour.
        text.Color = Color.Red;
        Assert.Equal("Level:rb40| 3:r40", Describe(text.Runs));
        text.RichText = false;
        Assert.Equal("<b>Level</b> 3", text.PlainText);
    }
}
