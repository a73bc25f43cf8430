using System.Numerics;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Kit;

/// <summary>
/// Rows, columns and grids: the element's active children are placed by an engine layout group, once a frame
/// and in child order, so a repeated piece is written once and its cells take no arithmetic. Put pieces that
/// are shown and hidden inside a cell rather than straight in the group, or their neighbours would move.
/// </summary>
public readonly partial struct UiNode
{
    /// <summary>Lines the children up left to right, <paramref name="spacing"/> apart, as a block placed by <paramref name="align"/>.</summary>
    public UiNode Row(float spacing = 0f, UiPadding padding = default, UiAlignment align = UiAlignment.MiddleCenter)
    {
        var row = GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = padding;
        row.ChildAlignment = align;
        return this;
    }

    /// <summary>Stacks the children top to bottom, <paramref name="spacing"/> apart, as a block placed by <paramref name="align"/>.</summary>
    public UiNode Column(float spacing = 0f, UiPadding padding = default, UiAlignment align = UiAlignment.UpperCenter)
    {
        var column = GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ChildAlignment = align;
        return this;
    }

    /// <summary>Puts the children in <paramref name="columns"/> columns of <paramref name="cell"/>-sized cells, filling rows from the top left.</summary>
    public UiNode Grid(Vector2 cell, int columns, Vector2 spacing = default, UiAlignment align = UiAlignment.MiddleCenter)
    {
        var grid = GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = align;
        return this;
    }
}
