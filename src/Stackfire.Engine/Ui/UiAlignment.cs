using System.Numerics;

namespace Stackfire.Engine.Ui;

/// <summary>Where text sits in its rectangle, or where a layout group puts its block of children.</summary>
public enum UiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Turns an alignment into fractions of the free space.</summary>
public static class UiAlignmentExtensions
{
    /// <summary>X: 0 left, 0.5 centre, 1 right. Y: 0 top, 0.5 middle, 1 bottom (layout runs top-down).</summary>
    public static Vector2 FromTopLeft(this UiAlignment alignment)
    {
        var i = (int)alignment;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
