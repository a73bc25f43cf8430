using System.Numerics;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Shared part of the vertical and horizontal groups: children in a row or column at their own sizes with
/// <see cref="Spacing"/> between them; across the row they are aligned by the child alignment, or stretched
/// over the padded width (height) with <see cref="StretchAcross"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool stretchAcross;
    private Vector2[] sizes = [];

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Gives every child the full padded size across the main axis.</summary>
    public bool StretchAcross
    {
        get => stretchAcross;
        set => Set(ref stretchAcross, value);
    }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    protected abstract int MainAxis { get; }

    protected override void Arrange(Vector2 size, IReadOnlyList<RectTransform> activeChildren)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var padded = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        if (sizes.Length < activeChildren.Count)
        {
            sizes = new Vector2[Math.Max(activeChildren.Count, sizes.Length * 2)];
        }
        var block = Vector2.Zero;
        for (var i = 0; i < activeChildren.Count; i++)
        {
            var s = activeChildren[i].Size;
            if (StretchAcross)
            {
                s[cross] = padded[cross];
            }
            sizes[i] = s;
            block[main] += s[main] + (i > 0 ? Spacing : 0f);
            block[cross] = MathF.Max(block[cross], s[cross]);
        }
        var start = BlockStart(size, block);
        var align = ChildAlignment.FromTopLeft();
        var along = 0f;
        for (var i = 0; i < activeChildren.Count; i++)
        {
            var position = Vector2.Zero;
            position[main] = start[main] + along;
            position[cross] = start[cross] + (block[cross] - sizes[i][cross]) * align[cross];
            Place(activeChildren[i], position, sizes[i]);
            along += sizes[i][main] + Spacing;
        }
    }
}
