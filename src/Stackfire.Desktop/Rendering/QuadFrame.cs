using System.Numerics;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// A UI element's own 2D frame in window pixels: <see cref="Origin"/> is its bottom-left corner, <see cref="X"/>
/// a unit step to the right along its bottom edge, <see cref="Y"/> a unit step up its left edge (so rotated
/// and world-projected elements map like flat ones). Local points are pixels from the bottom-left, y up.
/// </summary>
public readonly record struct QuadFrame(Vector2 Origin, Vector2 X, Vector2 Y, float Width, float Height)
{
    /// <summary>From the four corners in window pixels (y down), as bottom-left, top-left, top-right, bottom-right.</summary>
    public static QuadFrame FromCorners(Vector2 bottomLeft, Vector2 topLeft, Vector2 bottomRight)
    {
        var across = bottomRight - bottomLeft;
        var upward = topLeft - bottomLeft;
        var w = across.Length();
        var h = upward.Length();
        return new QuadFrame(
            bottomLeft,
            w > 1e-6f ? across / w : new Vector2(1, 0),
            h > 1e-6f ? upward / h : new Vector2(0, -1),
            w,
            h);
    }

    public Vector2 At(float x, float y) => Origin + X * x + Y * y;

    /// <summary>True when the frame is upright on screen (no rotation, no mirroring).</summary>
    public bool IsUpright => MathF.Abs(X.Y) < 1e-3f && MathF.Abs(Y.X) < 1e-3f && X.X > 0f && Y.Y < 0f;
}
