/*
 * Paints one manager's portrait from a single index, in 0-100 canvas units. Paint wraps the index,
 * looks up the colours and builds the picture from back to front: badge, clothes, neck, head,
 * hair, face, then the accessory. HairStyle and Accessory are called in the middle and at the end
 * of that sequence and rely on what is already painted beneath them. Hair shape repeats every
 * three indexes and tie colour every two, while the colour arrays have an entry per index.
 */
using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>Manager portraits "manager0".."manager8": a round badge with a head and shoulders, each manager
/// told apart by skin, hair, suit colour and one accessory.</summary>
public static class PortraitPainter
{
    public const int Count = Stackfire.Game.Kit.SpriteNames.PortraitCount;

    /// <summary>
    /// The four colour arrays are read with the same wrapped index, so each needs at least Count
    /// entries.
    /// </summary>
    private static readonly string[] Backgrounds = ["#8EC9FF", "#FFC78E", "#B8E68E", "#E0A8FF", "#FF9EA8", "#9EF0E0", "#FFE48E", "#C8C8D8", "#A8B8FF"];
    private static readonly string[] Skins = ["#F2C9A0", "#C68A5E", "#F7D7B8", "#8D5A3B", "#E8B48A", "#FADCC4", "#B07448", "#F0C090", "#6E4428"];
    private static readonly string[] Hair = ["#3B2414", "#111111", "#E8C060", "#5A3A1E", "#B5452A", "#202020", "#D0D0D0", "#7A4A20", "#141414"];
    private static readonly string[] Suits = ["#2F4A7A", "#6A2F2F", "#2F6A45", "#4A2F6A", "#333842", "#7A5A2F", "#2F5F6A", "#5A5A5A", "#1E2A44"];
    private static readonly EColor Ink = EColor.FromHex("#2B1D14");

    public static void Paint(SpriteCanvas c, int index)
    {
        // Brings any index into 0 to Count - 1, negative ones too: with a Count of 9, -1 becomes
        // 8.
        index = ((index % Count) + Count) % Count;
        var badge = Circle(50, 50, 46);
        c.Fill(badge.Grow(2.5f), EColor.FromHex("#1B1E28"));
        c.Fill(badge, EColor.FromHex(Backgrounds[index]), Darker(EColor.FromHex(Backgrounds[index]), 0.75f), 4, 96);
        var skin = EColor.FromHex(Skins[index]);
        var hair = EColor.FromHex(Hair[index]);
        var suit = EColor.FromHex(Suits[index]);

        // The shoulders reach far below the badge, so they are clipped to it.
        c.Fill(Ellipse(50, 98, 36, 24).Intersect(badge), suit);
        c.Fill(Polygon(42, 76, 58, 76, 50, 92).Intersect(badge), EColor.White);
        c.Fill(Polygon(48, 78, 52, 78, 54, 92, 50, 96, 46, 92), index % 2 == 0 ? EColor.FromHex("#D8323C") : EColor.FromHex("#2F86D6"));
        // Painted before the head, so the chin overlaps the neck.
        c.Fill(Box(50, 70, 7, 8, 3), Darker(skin, 0.85f));
        var head = Ellipse(50, 48, 19, 22);
        c.FillOutlined(head, skin, Darker(skin, 0.9f), 26, 70, Darker(skin, 0.55f), 1.5f);
        // The ears are centred on the head's side edges, x = 31 and 69, and cover its outline
        // there.
        c.Fill(Circle(31, 50, 4.5f), skin);
        c.Fill(Circle(69, 50, 4.5f), skin);
        HairStyle(c, index, hair);
        c.Fill(Circle(42, 49, 2.6f), Ink);
        c.Fill(Circle(58, 49, 2.6f), Ink);
        // Only the ring's part below y = 58 is kept, which leaves a smile.
        c.Fill(Ring(50, 56, 8, 1.3f).Intersect(Box(50, 62, 8, 4)), Ink);
        Accessory(c, index, hair);
    }

    private static void HairStyle(SpriteCanvas c, int index, EColor hair)
    {
        // The box cuts the hair off flat at y = 42, clear of the eyes, whose tops are at about 46.
        var top = Ellipse(50, 34, 21, 13).Subtract(Box(50, 48, 30, 6));
        switch (index % 3)
        {
            case 0:
                c.Fill(top, hair);
                break;
            case 1:
                c.Fill(Union(top, Box(31, 46, 4, 10, 3), Box(69, 46, 4, 10, 3)), hair);
                break;
            default:
                c.Fill(Union(Ellipse(46, 31, 17, 9), Ellipse(60, 34, 12, 8)), hair);
                break;
        }
    }

    private static void Accessory(SpriteCanvas c, int index, EColor hair)
    {
        // Indexes without a case get no accessory. Coming last, the glasses frame the finished
        // eyes, the hat covers the hair and the moustache covers the top of the smile.
        switch (index)
        {
            case 1:
            case 6:
                var glasses = Union(Ring(42, 49, 6, 1.2f), Ring(58, 49, 6, 1.2f), Segment(48, 49, 52, 49, 1f));
                c.Fill(glasses, Ink);
                break;
            case 3:
            case 8:
                c.Fill(Union(Box(50, 22, 17, 9, 2), Box(50, 30, 27, 2.5f, 1.5f)), EColor.FromHex("#222222"));
                c.Fill(Box(50, 27, 17, 2), EColor.FromHex("#C8323C"));
                break;
            case 4:
                c.Fill(Ellipse(50, 60, 9, 2.8f), hair);
                break;
            case 7:
                c.Fill(Box(50, 26, 20, 4, 2), EColor.FromHex("#F2C230"));
                break;
        }
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha, so a k below 1 darkens without adding
    /// transparency: 0.8 at k = 0.75 gives 0.6.
    /// </summary>
    private static EColor Darker(EColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
