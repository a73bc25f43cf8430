/*
 * Checks how anchors, pivot, size and offsets turn into rectangles in canvas, screen and world
 * space. The tests set RectTransform properties, or move the underlying Transform, and read the
 * result back through CanvasRect, GetScreenRect or GetWorldCorners. Both sides describe the same
 * element, so several tests write through one and read through the other. Where a child depends on
 * a parent that changed, LayoutNow is called before reading.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class RectTransformTests
{
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Compares each side to two decimals, since scaled and anchored values need not be exact
        // floats.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> rect in reference units
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 100f, -10f, -10f, 970f, 1810f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -40f, 0f, 0f, 10f, 20f, 1060f, 1880f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 200f, 0f, 0f, 0f, 1720f, 1080f, 200f)]
    [InlineData(0.25f, 0f, 0.75f, 0f, 0f, 0f, 10f, 30f, 5f, 5f, 275f, 5f, 550f, 30f)]
    public void CanvasRectFollowsAnchorsPivotAndSize(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        // The parent is the 1080 × 1920 canvas. SizeDelta is added to the span between the
        // anchors: in the last case they lie at 270 and 810, so the width is 540 + 10 = 550 and
        // the left edge 270 + 5 = 275. With equal anchors the span is zero and SizeDelta is the
        // size itself.
        var rect = RectTransform.Of(new GameObject("e", ui.Canvas.Transform));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        rect.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new UiRect(x, y, w, h), rect.CanvasRect);
    }

    [Theory]
    // screen size -> scale and letter-box offset of the reference area
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)]
    [InlineData(2000, 1920, 1f, 460f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void ScreenRectIsLetterBoxed(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of width / 1080 and height / 1920, and the space left over is
        // split evenly. At 1080 × 1080 that is 0.5625, leaving (1080 − 607.5) / 2 = 236.25 on the
        // left.
        using var ui = new UiFixture(width, height);
        var rect = ui.AddRect("e", ui.Canvas.Transform, 100f, 200f, 100f, 50f);

        AssertRect(new UiRect(offsetX + 100f * scale, offsetY + 200f * scale, 100f * scale, 50f * scale), rect.GetScreenRect());
        Assert.Equal(new Vector2(offsetX, offsetY) + new Vector2(540f, 960f) * scale, ui.Host.ReferenceToScreen(new Vector2(540f, 960f)));
        // Converting to the screen and back must return the same point, with the bars taken into
        // account both ways.
        Assert.Equal(new Vector2(540f, 960f), ui.World.Ui.ScreenToReference(ui.Host.ReferenceToScreen(new Vector2(540f, 960f))));
    }

    [Fact]
    public void OffsetsStretchAndGrowOneEdge()
    {
        using var ui = new UiFixture();
        var parent = ui.AddRect("viewport", ui.Canvas.Transform, 100f, 100f, 600f, 200f);
        var content = RectTransform.Of(new GameObject("content", parent.Transform));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        AssertRect(new UiRect(100f, 100f, 600f, 200f), content.CanvasRect);

        // Moves the right edge alone: 600 + 500 = 1100 wide, with the left edge still at 100. Size
        // and anchored position both have to change for OffsetMin to stay zero.
        content.OffsetMax = new Vector2(500f, 0f);

        AssertRect(new UiRect(100f, 100f, 1100f, 200f), content.CanvasRect);
        Assert.Equal(Vector2.Zero, content.OffsetMin);
        Assert.Equal(new Vector2(500f, 0f), content.OffsetMax);
    }

    [Fact]
    public void ChildKeepsItsAnchoredPlaceWhenTheParentResizes()
    {
        using var ui = new UiFixture();
        var parent = ui.AddRect("panel", ui.Canvas.Transform, 0f, 0f, 400f, 400f);
        var badge = RectTransform.Of(new GameObject("badge", parent.Transform));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(50f, 50f);
        badge.AnchoredPosition = new Vector2(-10f, -10f);

        // The corner moves to (600, 300). With its pivot there and an offset of −10, the badge
        // starts at 600 − 10 − 50 = 540 and 300 − 10 − 50 = 240.
        parent.SizeDelta = new Vector2(600f, 300f);
        ui.World.Ui.LayoutNow();

        AssertRect(new UiRect(540f, 240f, 50f, 50f), badge.CanvasRect);
        Assert.Equal(new Vector2(-10f, -10f), badge.AnchoredPosition);
    }

    [Fact]
    public void TransformMovesAndScalesAreTheElementsToo()
    {
        using var ui = new UiFixture();
        var card = ui.AddRect("card", ui.Canvas.Transform, 100f, 100f, 200f, 200f);

        // A move made on the Transform must be readable as an anchored position at once, without a
        // layout pass.
        card.Transform.LocalPosition += new Vector3(30f, 0f, 0f);
        Assert.Equal(new Vector2(130f, 100f), card.AnchoredPosition);

        card.Pivot = new Vector2(0.5f, 0.5f);
        // Taken after the pivot change, so the comparison isolates the scaling. With a centred
        // pivot the width halves from 200 to 100 while the centre stays put.
        var before = card.CanvasRect;
        card.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var after = card.CanvasRect;
        Assert.Equal(before.Center.X, after.Center.X, 3);
        Assert.Equal(100f, after.Width, 3);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceOrTheAnchoredPlace()
    {
        using var ui = new UiFixture();
        var a = ui.AddRect("a", ui.Canvas.Transform, 0f, 0f, 500f, 500f);
        var b = ui.AddRect("b", ui.Canvas.Transform, 500f, 500f, 500f, 500f);
        var card = ui.AddRect("card", a.Transform, 100f, 100f, 50f, 50f);

        // The card stays at (100, 100) on the canvas, so its anchored position from b's corner
        // becomes 100 − 500 = −400.
        card.Transform.SetParent(b.Transform, worldPositionStays: true);
        Assert.Equal(new UiRect(100f, 100f, 50f, 50f), card.CanvasRect);
        Assert.Equal(new Vector2(-400f, -400f), card.AnchoredPosition);

        // Now the anchored −400 is kept instead, and measured from a's corner at (0, 0) it moves
        // the card to (−400, −400).
        card.Transform.SetParent(a.Transform, worldPositionStays: false);
        ui.World.Ui.LayoutNow();
        Assert.Equal(new UiRect(-400f, -400f, 50f, 50f), card.CanvasRect);

        // Goes from reference to screen to world. Position sets the pivot, which is the
        // bottom-left corner here, so it can be compared with Min.
        var world = ui.Canvas.ScreenToWorld(ui.At(100f, 100f));
        card.Transform.Position = world;
        Assert.Equal(new Vector2(100f, 100f), card.CanvasRect.Min);
    }

    [Fact]
    public void WorldCanvasScalesItsTransform()
    {
        using var ui = new UiFixture();
        var go = new GameObject("bar canvas");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(200f, 40f);
        canvas.WorldUnitsPerReferenceUnit = 0.01f;
        var fill = RectTransform.Of(new GameObject("fill", go.Transform));
        fill.StretchToParent();

        Span<Vector3> corners = stackalloc Vector3[4];
        // The canvas measures 200 × 0.01 = 2 by 40 × 0.01 = 0.4 world units around (0, 5, 0).
        // Corner 0 is the bottom left and corner 2 the top right.
        fill.GetWorldCorners(corners);

        Assert.Equal(-1f, corners[0].X, 4);
        Assert.Equal(4.8f, corners[0].Y, 4);
        Assert.Equal(1f, corners[2].X, 4);
        Assert.Equal(5.2f, corners[2].Y, 4);

        // Zero is refused: the earlier value stays in force and a message goes to the log.
        canvas.WorldUnitsPerReferenceUnit = 0f;
        Assert.Equal(0.01f, canvas.WorldUnitsPerReferenceUnit, 5);
        Assert.True(ui.World.Log.Contains("world units per reference unit"));
    }
}
