using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// The marks that stand in the battle's 3D world: a floor's sight. Painted white on a dark rim, so a tint gives
/// each its colour and it reads against sky and walls alike.
/// </summary>
public static class MarkerPainter
{
    private static readonly EColor Rim = EColor.FromHex("#141B33");

    /// <summary>A ring with four ticks and a dot: a gun's sight.</summary>
    public static void Crosshair(SpriteCanvas c)
    {
        var sight = Union(
            Ring(50, 50, 28, 5),
            Segment(50, 6, 50, 28, 5),
            Segment(50, 72, 50, 94, 5),
            Segment(6, 50, 28, 50, 5),
            Segment(72, 50, 94, 50, 5),
            Circle(50, 50, 6));
        c.Fill(sight.Grow(4), Rim);
        c.Fill(sight, EColor.White);
    }
}
