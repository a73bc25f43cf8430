/*
 * Paints one badge with a gun on it, in 0-100 canvas units with y pointing down. Paint is the
 * entry point: it wraps the index, then layers rim, badge, gloss, halo and gun, and finishes with
 * the coloured details from Extras. The one index picks the colours, the silhouette and the
 * details, so all of them must stay in step when a gun is added or moved.
 */
using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>Gun logos "gun0".."gun8": a coloured badge with a side-view gun, one silhouette per gun kind.</summary>
public static class GunLogoPainter
{
    public const int Count = Stackfire.Game.Kit.SpriteNames.GunLogoCount;

    /// <summary>
    /// Indexed together with BadgeBottom by the wrapped index, so both arrays need at least Count
    /// entries.
    /// </summary>
    private static readonly string[] BadgeTop = ["#7FD3FF", "#9CE37D", "#FFB36B", "#C9A2FF", "#FF8A8A", "#FFE07A", "#7FF0E0", "#B0B8C8", "#FF9F5A"];
    private static readonly string[] BadgeBottom = ["#2F86D6", "#3F9E2E", "#D9661A", "#7442C8", "#C8323C", "#D89A00", "#14A89A", "#5A6478", "#C8461A"];
    private static readonly EColor Metal = EColor.FromHex("#2A2D38");
    private static readonly EColor Shine = EColor.FromHex("#6C7488");

    public static void Paint(SpriteCanvas c, int index)
    {
        // The remainder keeps the sign of a negative index, hence the added Count: with a Count of
        // 9, -1 gives -1, then 8, and 9 gives 0.
        index = ((index % Count) + Count) % Count;
        var badge = Box(50, 50, 46, 46, 16);
        c.Fill(badge.Grow(2), EColor.FromHex("#1B1E28"));
        c.Fill(badge, EColor.FromHex(BadgeTop[index]), EColor.FromHex(BadgeBottom[index]), 4, 96);
        c.Fill(Box(50, 22, 40, 16, 12), new EColor(1, 1, 1, 0.18f));
        var gun = Silhouette(index);
        // The grown copy must go down first, so that only a 2.5-unit pale halo shows around the
        // dark gun.
        c.Fill(gun.Grow(2.5f), new EColor(1, 1, 1, 0.9f));
        c.Fill(gun, Shine, Metal, 25, 75);
        Extras(c, index);
    }

    /// <summary>
    /// Each arm merges its parts into one Sdf, so the halo follows the outer contour and not each
    /// part. Parts mostly turn about their own centre; the barrel of 5 turns about (40, 50)
    /// instead, which also shifts it.
    /// </summary>
    private static Sdf Silhouette(int index) => index switch
    {
        0 => Union(Box(52, 42, 24, 7, 2), Box(38, 58, 7, 14, 3).Rotate(38, 58, 14), Ring(52, 55, 6, 1.6f).Intersect(Box(52, 60, 8, 6))),
        1 => Union(Box(55, 44, 32, 5, 1.5f), Box(18, 50, 10, 8, 3).Rotate(18, 50, 8), Box(48, 58, 5, 11, 2).Rotate(48, 58, -10), Box(34, 56, 4, 9, 2).Rotate(34, 56, 14), Box(58, 37, 10, 2.5f, 1)),
        2 => Union(Box(56, 40, 33, 3.2f, 1.5f), Box(56, 47.5f, 33, 3.2f, 1.5f), Box(60, 54, 10, 4, 2), Box(20, 52, 10, 9, 3).Rotate(20, 52, 12)),
        3 => Union(Box(62, 38, 26, 3, 1.5f), Box(62, 46, 26, 3, 1.5f), Box(62, 54, 26, 3, 1.5f), Box(34, 46, 12, 14, 5), Circle(30, 66, 9), Box(88, 46, 3, 12, 1.5f)),
        4 => Union(Box(48, 44, 34, 8, 3), Polygon(82, 36, 94, 44, 82, 52), Box(44, 60, 5, 10, 2).Rotate(44, 60, 10), Box(22, 36, 6, 4, 1)),
        5 => Union(Box(58, 40, 30, 8, 4).Rotate(40, 50, -18), Circle(40, 62, 15).Subtract(Circle(40, 62, 6)), Box(40, 76, 26, 3, 1.5f)),
        6 => Union(Box(50, 44, 28, 6, 3), Box(28, 52, 10, 12, 4), Box(46, 58, 4, 9, 2).Rotate(46, 58, 12), Ring(62, 44, 7.5f, 1.6f), Ring(72, 44, 7.5f, 1.6f)),
        7 => Union(Box(58, 46, 36, 2.6f, 1.2f), Box(38, 37, 12, 3.5f, 3), Box(16, 50, 12, 7, 3).Rotate(16, 50, 6), Box(36, 56, 4, 9, 2).Rotate(36, 56, 12), Box(38, 42, 2, 3)),
        _ => Union(Box(26, 48, 9, 18, 8), Box(58, 46, 20, 4.5f, 2), Box(46, 60, 4, 9, 2).Rotate(46, 60, 12)),
    };

    /// <summary>
    /// Runs after the gun is filled, so these details get no halo. They are placed by hand against
    /// the silhouette: the flame of 8 starts at x = 78, where its barrel ends (58 + 20).
    /// </summary>
    private static void Extras(SpriteCanvas c, int index)
    {
        switch (index)
        {
            case 4:
                c.Fill(Polygon(12, 40, 4, 44, 12, 48), EColor.FromHex("#FFB347"));
                break;
            case 6:
                c.Fill(Circle(84, 44, 7), new EColor(0.4f, 1f, 0.95f, 0.45f));
                c.Fill(Circle(84, 44, 3.8f), EColor.FromHex("#E8FFFC"));
                break;
            case 8:
                var flame = Polygon(78, 46, 88, 34, 96, 40, 92, 46, 96, 54, 86, 58);
                c.Fill(flame, EColor.FromHex("#FFE27A"), EColor.FromHex("#FF5A1A"), 34, 58);
                break;
            case 7:
                c.Fill(Circle(50, 37, 2.5f), EColor.FromHex("#9BE7FF"));
                break;
        }
    }
}
