using System.Numerics;

namespace Stackfire.Game.Kit;

/// <summary>
/// A point of the parent's rectangle an element is placed about, as shares of the parent (0, 0 bottom left;
/// 1, 1 top right). The element's centre sits on it, moved by the offset it is given.
/// </summary>
public readonly record struct Anchor(float X, float Y)
{
    public static readonly Anchor Center = new(0.5f, 0.5f);
    public static readonly Anchor Top = new(0.5f, 1f);
    public static readonly Anchor Bottom = new(0.5f, 0f);
    public static readonly Anchor Left = new(0f, 0.5f);
    public static readonly Anchor Right = new(1f, 0.5f);
    public static readonly Anchor TopLeft = new(0f, 1f);
    public static readonly Anchor TopRight = new(1f, 1f);
    public static readonly Anchor BottomLeft = new(0f, 0f);
    public static readonly Anchor BottomRight = new(1f, 0f);

    public Vector2 ToVector2() => new(X, Y);
}
