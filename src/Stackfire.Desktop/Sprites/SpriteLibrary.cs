namespace Stackfire.Desktop.Sprites;

/// <summary>
/// Every sprite name the desktop build draws, and how to paint it. Pure CPU work: the atlas turns the
/// pictures into one texture once a window exists.
/// </summary>
public static class SpriteLibrary
{
    /// <summary>The name unknown sprites fall back to: a plain rounded square.</summary>
    public const string Fallback = "rounded";

    /// <summary>The pre-lit ball the 3D pass uses for spheres too small on screen to be worth their triangles.</summary>
    public const string Ball = "ball";

    private static readonly Dictionary<string, Action<SpriteCanvas>> Painters = Build();

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    public static bool Contains(string name) => Painters.ContainsKey(name);

    /// <summary>Paints <paramref name="name"/> at <paramref name="size"/> pixels square; null for an unknown name.</summary>
    public static SpriteCanvas? Paint(string name, int size)
    {
        if (!Painters.TryGetValue(name, out var painter))
        {
            return null;
        }
        var canvas = new SpriteCanvas(size);
        painter(canvas);
        return canvas;
    }

    private static Dictionary<string, Action<SpriteCanvas>> Build()
    {
        var map = new Dictionary<string, Action<SpriteCanvas>>(StringComparer.Ordinal)
        {
            ["coin"] = IconPainter.Coin,
            ["gem"] = IconPainter.Gem,
            ["gear"] = IconPainter.Gear,
            ["ticket"] = IconPainter.Ticket,
            ["lock"] = IconPainter.Lock,
            ["hand"] = IconPainter.Hand,
            ["chest"] = IconPainter.Chest,
            ["star"] = IconPainter.StarIcon,
            ["bolt"] = IconPainter.Bolt,
            ["bomb"] = IconPainter.Bomb,
            ["circle"] = IconPainter.CircleShape,
            [Ball] = IconPainter.Ball,
            ["rounded"] = IconPainter.Rounded,
            ["white"] = IconPainter.Solid,
        };
        for (var i = 0; i < GunLogoPainter.Count; i++)
        {
            var index = i;
            map["gun" + i] = c => GunLogoPainter.Paint(c, index);
        }
        for (var i = 0; i < PortraitPainter.Count; i++)
        {
            var index = i;
            map["manager" + i] = c => PortraitPainter.Paint(c, index);
        }
        return map;
    }
}
