using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// The marks that stand in the battle's 3D world: a floor's sight and the ring of a tap. Painted white on a dark
/// rim, so a tint gives each its colour and they read against sky and walls alike.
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

    /// <summary>Two rings spreading from a tap.</summary>
    public static void TapRing(SpriteCanvas c)
    {
        var rings = Union(Ring(50, 50, 22, 4), Ring(50, 50, 40, 3));
        c.Fill(rings.Grow(2.5f), Rim.WithAlpha(0.6f));
        c.Fill(rings, EColor.White);
    }
}
