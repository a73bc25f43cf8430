using Stackfire.Game.Kit;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// Every sprite name the desktop build draws (the game's <see cref="SpriteNames"/> and the renderer's own
/// ball), and how to paint it. Pure CPU work: the atlas turns the pictures into one texture once a window exists.
/// </summary>
public static class SpriteLibrary
{
    /// <summary>The name unknown sprites fall back to: a plain rounded square.</summary>
    public const string Fallback = SpriteNames.Rounded;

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
            [SpriteNames.Coin] = IconPainter.Coin,
            [SpriteNames.Gem] = IconPainter.Gem,
            [SpriteNames.Gear] = IconPainter.Gear,
            [SpriteNames.Ticket] = IconPainter.Ticket,
            [SpriteNames.Lock] = IconPainter.Lock,
            [SpriteNames.Hand] = IconPainter.Hand,
            [SpriteNames.Chest] = IconPainter.Chest,
            [SpriteNames.ChestClosed] = ChestPainter.Closed,
            [SpriteNames.ChestOpen] = ChestPainter.Open,
            [SpriteNames.Star] = IconPainter.StarIcon,
            [SpriteNames.Bolt] = IconPainter.Bolt,
            [SpriteNames.Bomb] = IconPainter.Bomb,
            [SpriteNames.SoundOn] = c => SettingsIconPainter.Sound(c, on: true),
            [SpriteNames.SoundOff] = c => SettingsIconPainter.Sound(c, on: false),
            [SpriteNames.MusicOn] = c => SettingsIconPainter.Music(c, on: true),
            [SpriteNames.MusicOff] = c => SettingsIconPainter.Music(c, on: false),
            [SpriteNames.VibrationOn] = c => SettingsIconPainter.Vibration(c, on: true),
            [SpriteNames.VibrationOff] = c => SettingsIconPainter.Vibration(c, on: false),
            [SpriteNames.StarOutline] = SettingsIconPainter.StarOutline,
            [SpriteNames.Calendar] = SettingsIconPainter.Calendar,
            [SpriteNames.Crosshair] = MarkerPainter.Crosshair,
            [SpriteNames.Circle] = IconPainter.CircleShape,
            [SpriteNames.Heart] = IconPainter.Heart,
            [SpriteNames.Pause] = IconPainter.Pause,
            [Ball] = IconPainter.Ball,
            [SpriteNames.Rounded] = IconPainter.Rounded,
            [SpriteNames.White] = IconPainter.Solid,
        };
        for (var i = 0; i < SpriteNames.GunLogoCount; i++)
        {
            var index = i;
            map[SpriteNames.GunLogo(i)] = c => GunLogoPainter.Paint(c, index);
        }
        for (var i = 0; i < SpriteNames.PortraitCount; i++)
        {
            var index = i;
            map[SpriteNames.Portrait(i)] = c => PortraitPainter.Paint(c, index);
        }
        return map;
    }
}
