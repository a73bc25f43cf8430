/*
 * Checks where the grid, vertical and horizontal layout groups place their children. Each test
 * gives a group a parent of known size, adds children whose own positions should be overruled,
 * runs the layout and compares canvas rectangles. Layout runs either through a frame with
 * Host.Step or at once with the group's LayoutNow. The y axis points up, so groups that fill from
 * the top give later rows smaller y values.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class LayoutGroupTests
{
    [Theory]
    // child index -> expected bottom-left in reference units (grid at (0, 0), 700 × 600, padding 20, cells 200, spacing 10)
    [InlineData(0, 20f, 380f)]
    [InlineData(1, 230f, 380f)]
    [InlineData(2, 440f, 380f)]
    [InlineData(3, 20f, 170f)]
    [InlineData(4, 230f, 170f)]
    public void GridPlacesStretchedChildrenInCells(int index, float x, float y)
    {
        using var ui = new UiFixture();
        var grid = ui.AddRect("grid", ui.Canvas.Transform, 0f, 0f, 700f, 600f);
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.Padding = UiPadding.All(20f);
        group.CellSize = new Vector2(200f, 200f);
        group.Spacing = new Vector2(10f, 10f);
        var cards = new List<RectTransform>();
        // The inner width is 700 − 2 × 20 = 660, which fits three cells (3 × 200 + 2 × 10 = 620)
        // but not four. The first row's bottom is 600 − 20 − 200 = 380 and the next is 380 − 210 =
        // 170.
        for (var i = 0; i < 6; i++)
        {
            var card = RectTransform.Of(new GameObject("card " + i, ui.Canvas.Transform));
            // Stretched anchors would tie the card's size to its parent, so the group has to
            // override them for the card to end up at exactly 200 × 200.
            card.StretchToParent();
            card.Transform.SetParent(grid.Transform, false);
            cards.Add(card);
        }
        // An inactive child takes no cell. Dropping it from the list too keeps the test index
        // equal to the cell number: index 2 is "card 3", placed at x = 440.
        cards[2].GameObject.SetActive(false);
        cards.RemoveAt(2);

        ui.Host.Step();

        var r = cards[index].CanvasRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(new Vector2(200f, 200f), cards[index].Size);
    }

    [Fact]
    public void CentredGridAndFixedColumns()
    {
        using var ui = new UiFixture();
        var grid = ui.AddRect("grid", ui.Canvas.Transform, 0f, 0f, 1000f, 500f);
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100f, 100f);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = 2;
        group.ChildAlignment = UiAlignment.MiddleCenter;
        var a = ui.AddRect("a", grid.Transform, 0f, 0f, 10f, 10f);
        var b = ui.AddRect("b", grid.Transform, 0f, 0f, 10f, 10f);
        var c = ui.AddRect("c", grid.Transform, 0f, 0f, 10f, 10f);

        group.LayoutNow();

        // Three children in two columns form a 200 × 200 block, centred at left 400 and bottom
        // 150. The lone "c" starts at the block's left edge; the last row is not centred by
        // itself.
        Assert.Equal(new UiRect(400f, 250f, 100f, 100f), a.CanvasRect);
        Assert.Equal(new UiRect(500f, 250f, 100f, 100f), b.CanvasRect);
        Assert.Equal(new UiRect(400f, 150f, 100f, 100f), c.CanvasRect);
    }

    [Fact]
    public void VerticalStacksAndHorizontalLinesUp()
    {
        using var ui = new UiFixture();
        var column = ui.AddRect("column", ui.Canvas.Transform, 0f, 0f, 400f, 1000f);
        var vertical = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top, bottom: 20 units are kept free above the first child
        // and 10 on either side.
        vertical.Padding = new UiPadding(10f, 10f, 20f, 0f);
        vertical.Spacing = 5f;
        vertical.StretchAcross = true;
        var first = ui.AddRect("first", column.Transform, 0f, 0f, 100f, 100f);
        var hidden = ui.AddRect("hidden", column.Transform, 0f, 0f, 100f, 100f);
        hidden.GameObject.SetActive(false);
        var second = ui.AddRect("second", column.Transform, 0f, 0f, 100f, 50f);

        var row = ui.AddRect("row", ui.Canvas.Transform, 500f, 0f, 500f, 100f);
        var horizontal = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        horizontal.ChildAlignment = UiAlignment.MiddleRight;
        horizontal.Spacing = 10f;
        var left = ui.AddRect("left", row.Transform, 0f, 0f, 100f, 40f);
        var right = ui.AddRect("right", row.Transform, 0f, 0f, 50f, 100f);

        ui.Host.Step();

        // First: 1000 − 20 − 100 = 880, width 400 − 10 − 10 = 380. Second: 880 − 5 − 50 = 825, so
        // the hidden child adds neither height nor spacing.
        Assert.Equal(new UiRect(10f, 880f, 380f, 100f), first.CanvasRect);
        Assert.Equal(new UiRect(10f, 825f, 380f, 50f), second.CanvasRect);
        // The children need 100 + 10 + 50 = 160, so right alignment starts them at 1000 − 160 =
        // 840. Middle alignment lifts the 40 high one by (100 − 40) / 2 = 30.
        Assert.Equal(new UiRect(840f, 30f, 100f, 40f), left.CanvasRect);
        Assert.Equal(new UiRect(950f, 0f, 50f, 100f), right.CanvasRect);
    }
}
