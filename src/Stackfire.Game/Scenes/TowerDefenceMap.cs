using System.Numerics;

namespace Stackfire.Game.Scenes;

/// <summary>
/// One tower-defence map as the designer laid it out, in screen terms: u runs left to right (−7 to 7), v from the
/// top of the screen down (−17 at the spawn to about 7 at the town). The camera looks down the world's +x axis at
/// a slant, so a map point (u, v) is the world point (v, 0, u). The path winds from the spawn down to the hearts;
/// the spots are listed in the order a town buys them, and the first of each map reaches the end of the path,
/// where an airship stops.
/// </summary>
public sealed record TowerDefenceMap(int Town, Vector2[] Path, Vector2[] Spots, Vector2 Follow)
{
    /// <summary>The three maps: the meadow, the desert and the snow, each played for five levels.</summary>
    public static readonly IReadOnlyList<TowerDefenceMap> All =
    [
        new(0,
            [new(0f, -17f), new(0f, -12.5f), new(-4.5f, -10.5f), new(-4.5f, -6.5f), new(0f, -5.2f), new(4.5f, -4.2f),
             new(4.5f, -0.8f), new(0.3f, 0.6f), new(-4.3f, 1.6f), new(-4.3f, 4.6f), new(-1.2f, 6.2f), new(0.8f, 6.6f)],
            [new(-0.9f, 3.5f), new(2f, -2.3f), new(-2f, -8.2f), new(2.6f, 3.6f), new(-2f, -2.8f), new(2.4f, -8.6f),
             new(-6.3f, -3.5f), new(6.3f, 1.8f), new(2.6f, -14f)],
            new(0f, -1.5f)),
        new(1,
            [new(-5f, -17f), new(-5f, -11f), new(-1f, -9.5f), new(5f, -9.5f), new(5f, -5.5f), new(-4.5f, -4.5f),
             new(-4.5f, -0.5f), new(4.5f, 0.5f), new(4.5f, 4f), new(1.5f, 5.4f), new(0.2f, 6.4f)],
            [new(1f, 3f), new(0f, -7.2f), new(0f, -2.4f), new(-2.7f, -12.5f), new(2.2f, -12f), new(-2.2f, 2.6f),
             new(-6.2f, -7.2f), new(6.4f, -2.2f), new(-3.6f, 5.2f)],
            new(0f, -1.5f)),
        new(2,
            [new(5f, -17f), new(5f, -12.5f), new(0f, -12f), new(-5f, -11f), new(-5f, -7f), new(0f, -6f), new(0f, -2.5f),
             new(-5f, -1f), new(-5f, 3f), new(0f, 2.5f), new(4.5f, 3.2f), new(4.5f, 6f), new(2.2f, 6.8f)],
            [new(2.3f, 4.5f), new(-2.4f, -8.8f), new(-2.5f, 1f), new(2.5f, -4.5f), new(2.6f, -9.3f), new(-2.3f, -4f),
             new(6.7f, 0.2f), new(-6.8f, -3.8f), new(0.6f, -14.8f)],
            new(0f, -1.5f)),
    ];

    /// <summary>The world point of map point <paramref name="p"/> at <paramref name="height"/>.</summary>
    public static Vector3 World(Vector2 p, float height = 0f) => new(p.Y, height, p.X);
}
