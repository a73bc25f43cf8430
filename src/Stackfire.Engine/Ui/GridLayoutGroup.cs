using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>How a grid decides its column count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the padded width (at least one).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places children in cells of <see cref="CellSize"/> with <see cref="Spacing"/> between them, filling rows
/// left to right from the top. Every child gets the cell size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>Columns (or rows) for the fixed constraints; values below 1 are taken as 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    /// <summary>The number of columns the grid uses for <paramref name="childCount"/> children in a rectangle of <paramref name="size"/>.</summary>
    public int ColumnCount(Vector2 size, int childCount)
    {
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => (childCount + constraintCount - 1) / constraintCount,
            _ => (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / MathF.Max(CellSize.X + Spacing.X, 0.001f)),
        };
        return Math.Clamp(columns, 1, Math.Max(1, childCount));
    }

    protected override void Arrange(Vector2 size, IReadOnlyList<RectTransform> activeChildren)
    {
        var columns = ColumnCount(size, activeChildren.Count);
        var rows = (activeChildren.Count + columns - 1) / columns;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var start = BlockStart(size, block);
        for (var i = 0; i < activeChildren.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var offset = new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(activeChildren[i], start + offset, CellSize);
        }
    }
}
