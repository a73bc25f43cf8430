/*
 * Checks how ScrollView turns positions set in code, drags, wheel turns and content resizing into
 * a normalized position and a placement of its content. Each test builds its UI in its own
 * UiFixture, feeds input through the headless host, then compares the normalized position with the
 * content's canvas rectangle. Strip supplies the horizontal view shared by the positioning, growth
 * and drag tests, while the wheel and snapping tests lay out their own. Expected values follow
 * from the overflow, which is content size minus view size.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 600 × 200 horizontal strip at (100, 100) whose content stretches over it and reaches <paramref name="extra"/> further right.</summary>
    private static (ScrollView Scroll, RectTransform Content) Strip(UiFixture ui, float extra)
    {
        var view = ui.AddImage("strip", ui.Canvas.Transform, 100f, 100f, 600f, 200f);
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = RectTransform.Of(new GameObject("content", view.Transform));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.OffsetMin = Vector2.Zero;
        // The anchors stretch the content over the view, so this offset only pushes the right edge
        // out: the width is 600 + extra, and the scrollable overflow is exactly extra.
        content.OffsetMax = new Vector2(extra, 0f);
        scroll.Content = content;
        return (scroll, content);
    }

    [Theory]
    // normalized position -> content's left edge in reference units
    [InlineData(0f, 100f)]
    [InlineData(1f, -400f)]
    [InlineData(0.5f, -150f)]
    public void NormalizedPositionPlacesTheContent(float normalized, float contentLeft)
    {
        using var ui = new UiFixture();
        var (scroll, content) = Strip(ui, 500f);
        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);

        scroll.HorizontalNormalizedPosition = normalized;

        Assert.Equal(contentLeft, content.CanvasRect.X, 3);
        Assert.Equal(normalized, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(normalized, heard.Single().X, 4);
        // The offset runs from the view's centre to the content's: the 1100 wide content starts
        // (1100 - 600) / 2 = 250 to the right and moves left by 500 times the position.
        Assert.Equal(new Vector2(250f - normalized * 500f, 0f), scroll.ContentOffset);
    }

    [Fact]
    public void GrowingTheContentKeepsItsLeftEnd()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Strip(ui, 0f);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);

        content.OffsetMax = new Vector2(1750f, 0f);
        ui.Host.Step();

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        // 600 of view plus 1750 of growth; the content's centre moves right by 875, yet the
        // position must stay 0.
        Assert.Equal(2350f, content.CanvasRect.Width, 3);
    }

    [Fact]
    public void DragScrollsAndStopsAtTheEnds()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Strip(ui, 500f);

        // Moving 300 left over an overflow of 500 gives 300 / 500 = 0.6.
        ui.Host.Drag(ui.At(600f, 200f), ui.At(300f, 200f), frames: 5);
        Assert.Equal(0.6f, scroll.HorizontalNormalizedPosition, 3);
        Assert.False(scroll.IsDragging);

        // Another 500 left would pass the end, so the position stops at 1. The 20 units of upward
        // movement must not shift the content, because Vertical is off.
        ui.Host.Drag(ui.At(600f, 200f), ui.At(100f, 220f), frames: 5);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(100f, content.CanvasRect.Y, 3);

        ui.Host.Drag(ui.At(150f, 200f), ui.At(690f, 200f), frames: 5);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void DragStartedOnAButtonScrollsInsteadOfClicking()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Strip(ui, 500f);
        var clicks = new List<string>();
        var button = ui.AddButton("gun", content.Transform, 50f, 50f, 200f, 100f, clicks);

        // The button covers x 150 to 350 on the canvas, so the press lands on it, and the 50 unit
        // move must go to the scroll view instead of becoming a click.
        ui.Host.Drag(ui.At(200f, 200f), ui.At(150f, 200f), frames: 4);
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        Assert.True(scroll.HorizontalNormalizedPosition > 0f);

        scroll.HorizontalNormalizedPosition = 0f;
        ui.Host.Tap(ui.At(200f, 200f));
        Assert.Equal(new[] { "gun" }, clicks);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointer()
    {
        using var ui = new UiFixture();
        var view = ui.AddImage("list", ui.Canvas.Transform, 0f, 0f, 400f, 400f);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        // The content's top edge, -600 + 1000 = 400, meets the view's top, which is vertical
        // position 1.
        var content = ui.AddRect("content", view.Transform, 0f, -600f, 400f, 1000f);
        scroll.Content = content;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // This point lies outside the 400 × 400 view, so the wheel must leave the position alone.
        ui.Host.Scroll(ui.At(900f, 900f), -2f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Scroll(ui.At(200f, 200f), -2f);
        // Two wheel units move the content 120 of its 600 overflow, from 1 down to 0.8.
        Assert.Equal(1f - 120f / 600f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ReleasedDragSnapsToTheNearestChild()
    {
        using var ui = new UiFixture();
        var view = ui.AddImage("pages", ui.Canvas.Transform, 0f, 0f, 300f, 300f);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.SnapToChildren = true;
        var content = ui.AddRect("content", view.Transform, 0f, 0f, 900f, 300f);
        scroll.Content = content;
        for (var i = 0; i < 3; i++)
        {
            ui.AddRect("page " + i, content.Transform, i * 300f, 0f, 300f, 300f);
        }

        // The drag leaves the content 180 to the left, which is 120 from the second page's place
        // at -300 and 180 from the first page's at 0, so the second page wins.
        ui.Host.Drag(ui.At(250f, 150f), ui.At(70f, 150f), frames: 3);
        // The snap needs time after the release; it must have settled within this half second.
        ui.Host.Advance(0.5f);

        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(-300f, content.CanvasRect.X, 2);
    }
}
