/*
 * Tests the cache that keeps a text's laid-out lines between frames. Get returns the stored layout
 * or makes a new one, Layouts counts the ones made, and EndFrame marks the passing of a frame, by
 * which unused entries age. A fixed measuring function stands in for a real font, so no window or
 * font file is needed.
 */
using Stackfire.Desktop.Fonts;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Tests.Fonts;

/// <summary>A text is laid out again exactly when something its lines depend on changed, and let go when no longer drawn.</summary>
public class TextLayoutCacheTests
{
    /// <summary>
    /// Half the pixel size per character: "one" at 20 px is 30 wide.
    /// </summary>
    private static float Measure(string s, TextRun run, float px) => s.Length * px * 0.5f;

    public enum Change
    {
        Nothing,
        Value,
        /// <summary>
        /// Assigns an equal string, so a cache that treated each assignment as a change would fail
        /// here.
        /// </summary>
        SameValueAgain,
        /// <summary>
        /// Moves no line break, yet counts as a change because the runs carry their colour.
        /// </summary>
        Colour,
        Width,
        Scale,
    }

    [Theory]
    [InlineData(Change.Nothing, 1)]
    [InlineData(Change.SameValueAgain, 1)]
    [InlineData(Change.Value, 2)]
    [InlineData(Change.Colour, 2)]
    [InlineData(Change.Width, 2)]
    [InlineData(Change.Scale, 2)]
    public void ATextIsLaidOutAgainOnlyWhenItsLinesCouldDiffer(Change change, int layouts)
    {
        using var host = new HeadlessHost();
        var text = new GameObject("label").AddComponent<Text>();
        text.Value = "one two three";
        var cache = new TextLayoutCache();
        var first = cache.Get(text, text.Runs, 1f, 70f, Measure);

        var (scale, width) = (1f, 70f);
        switch (change)
        {
            case Change.Value:
                text.Value = "one two";
                break;
            case Change.SameValueAgain:
                text.Value = "one two three";
                break;
            case Change.Colour:
                text.Color = new Engine.Rendering.Color(1f, 0f, 0f);
                break;
            case Change.Width:
                width = 1000f;
                break;
            case Change.Scale:
                scale = 2f;
                break;
        }
        cache.EndFrame();
        var second = cache.Get(text, text.Runs, scale, width, Measure);

        // The first Get accounts for one layout, so 2 means the second Get made another.
        Assert.Equal(layouts, cache.Layouts);
        Assert.Equal(layouts == 1, ReferenceEquals(first, second));
        // One encoded string is kept for each piece across the lines.
        Assert.Equal(second.Lines.Sum(l => l.Pieces.Count), second.Utf8.Count);
        // The last byte is left out of the comparison, as the stored bytes run one past the text.
        Assert.Equal("one", System.Text.Encoding.UTF8.GetString(second.Utf8[0].AsSpan(0, second.Utf8[0].Length - 1)));
    }

    [Fact]
    public void TextsNotDrawnForAWhileOrDestroyedAreLetGo()
    {
        using var host = new HeadlessHost();
        var kept = new GameObject("kept").AddComponent<Text>();
        var idle = new GameObject("idle").AddComponent<Text>();
        var gone = new GameObject("gone").AddComponent<Text>();
        var cache = new TextLayoutCache();
        foreach (var t in new[] { kept, idle, gone })
        {
            t.Value = t.Name;
            cache.Get(t, t.Runs, 1f, 100f, Measure);
        }
        EngineObject.Destroy(gone.GameObject);

        // Only the kept text is fetched in these frames. Twice KeepFrames leaves room for a
        // clean-up that does not run on the exact frame an entry expires.
        for (var f = 0; f < 2 * TextLayoutCache.KeepFrames; f++)
        {
            cache.Get(kept, kept.Runs, 1f, 100f, Measure);
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        // One layout per text: the kept one was reused throughout.
        Assert.Equal(3, cache.Layouts);
    }
}
