using System.Numerics;

namespace Stackfire.Game.Kit;

/// <summary>A part of the parent's rectangle, as shares of it (0-1); an element given a span covers exactly that part.</summary>
public readonly record struct Span(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The whole parent.</summary>
    public static readonly Span Full = new(0f, 0f, 1f, 1f);

    /// <summary>The parent's full width between the heights <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    public static Span Rows(float bottom, float top) => new(0f, bottom, 1f, top);

    public Vector2 Min => new(MinX, MinY);

    public Vector2 Max => new(MaxX, MaxY);
}
