using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// The big chest of the chest panel, closed and open: a purple, gold-banded chest whose open lid stands back
/// over a glowing inside. Both share the body, so the chest does not jump when it opens.
/// </summary>
public static class ChestPainter
{
    private static readonly EColor Ink = EColor.FromHex("#24122E");
    private static readonly EColor Wood = EColor.FromHex("#8A4FD8");
    private static readonly EColor WoodDark = EColor.FromHex("#4E2590");
    private static readonly EColor Gold = EColor.FromHex("#FFD54A");
    private static readonly EColor GoldDark = EColor.FromHex("#D49A00");

    public static void Closed(SpriteCanvas c)
    {
        Shadow(c);
        Body(c);
        var lid = Box(50, 42, 40, 14, 12).Intersect(Box(50, 46, 40, 18));
        c.FillOutlined(lid, EColor.FromHex("#A572F0"), Wood, 28, 56, Ink, 3);
        foreach (var x in new[] { 24f, 76f })
        {
            c.Fill(Box(x, 43, 5, 14).Intersect(lid), Gold);
        }
        c.Fill(Box(50, 57, 40, 2.5f), Ink);
        // The lock sits across the seam between lid and body.
        c.FillOutlined(Box(50, 60, 9, 11, 3), Gold, GoldDark, 50, 70, Ink, 2);
        c.Fill(Union(Circle(50, 58, 2.6f), Box(50, 62, 1.2f, 3)), Ink);
        c.Fill(Ellipse(34, 34, 9, 3).Rotate(34, 34, -8), new EColor(1, 1, 1, 0.35f));
    }

    public static void Open(SpriteCanvas c)
    {
        // Rays and a glow behind, then the lid thrown back (its inside towards us), then the bright inside, the
        // coins heaped in it and the front of the body.
        for (var i = 0; i < 7; i++)
        {
            c.Fill(Polygon(50, 58, 45, 8, 55, 8).Rotate(50, 58, -48f + i * 16f), new EColor(1f, 0.86f, 0.36f, 0.6f));
        }
        c.Fill(Circle(50, 50, 26), new EColor(1f, 0.92f, 0.5f, 0.5f));
        Shadow(c);
        var lid = Polygon(14, 58, 86, 58, 78, 22, 22, 22);
        c.FillOutlined(lid, EColor.FromHex("#3A1B6E"), WoodDark, 22, 58, Ink, 3);
        c.Fill(Polygon(22, 22, 78, 22, 79, 27, 21, 27), Gold);
        foreach (var x in new[] { 26f, 74f })
        {
            c.Fill(Box(x, 40, 4, 18).Intersect(lid), GoldDark);
        }
        c.Fill(Ellipse(50, 58, 34, 5), EColor.FromHex("#FFF4B0"));
        foreach (var (x, y) in new[] { (34f, 55f), (46f, 52f), (58f, 53f), (68f, 56f), (40f, 58f), (54f, 57f) })
        {
            c.FillOutlined(Circle(x, y, 5.5f), Gold, GoldDark, 1.5f);
        }
        Body(c);
        c.FillOutlined(Box(50, 66, 8, 7, 3), Gold, GoldDark, 60, 72, Ink, 2);
    }

    private static void Shadow(SpriteCanvas c) => c.Fill(Ellipse(50, 92, 42, 5), new EColor(0f, 0f, 0f, 0.35f));

    private static void Body(SpriteCanvas c)
    {
        var body = Box(50, 74, 40, 16, 4);
        c.FillOutlined(body, Wood, WoodDark, 58, 90, Ink, 3);
        foreach (var x in new[] { 24f, 76f })
        {
            c.Fill(Box(x, 74, 5, 16).Intersect(body), Gold);
            c.Fill(Box(x, 74, 5, 16).Intersect(body).Subtract(Box(x, 72, 3.2f, 14)), GoldDark);
        }
        c.Fill(Box(50, 88, 40, 2).Intersect(body), WoodDark);
    }
}
