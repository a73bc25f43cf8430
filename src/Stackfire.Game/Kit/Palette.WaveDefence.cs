using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>
/// The wave-defence level, beside the towns' colours its houses wear: the paved square and its roads, the caps
/// and banners of the ring's posts, the range circle, the hearts, and the enemies, each kind in a colour of its own.
/// </summary>
public static partial class Palette
{
    public static readonly Color Paving = Color.FromHex("#D9C9A8");
    public static readonly Color PavingDark = Color.FromHex("#BFAE8C");

    /// <summary>The roads the enemies come down.</summary>
    public static readonly Color Road = Color.FromHex("#CDB68A");

    public static readonly Color WallCap = Color.FromHex("#C9C2B4");

    /// <summary>The ring of the guns' range on the paving.</summary>
    public static readonly Color RangeRing = new(1f, 0.95f, 0.75f, 0.75f);

    /// <summary>The banners on the ring's posts, one colour per level.</summary>
    public static readonly IReadOnlyList<Color> Banners =
    [
        Color.FromHex("#3A7BE0"), Color.FromHex("#35B85A"), Color.FromHex("#D8433B"),
        Color.FromHex("#8A4FD8"), Color.FromHex("#FF8A1F"), Color.FromHex("#FFC928"),
    ];

    public static readonly Color Flower = Color.FromHex("#F26D8C");

    public static readonly Color EnemyScout = Color.FromHex("#5DBB3F");
    public static readonly Color EnemyRaider = Color.FromHex("#C8402F");
    public static readonly Color EnemyKnight = Color.FromHex("#5D7FA8");
    public static readonly Color EnemyBrute = Color.FromHex("#7A45A8");

    /// <summary>Eyes and belts of the enemies, and the dark way through the gates they come out of.</summary>
    public static readonly Color EnemyDark = Color.FromHex("#1F1A24");

    public static readonly Color EnemyEye = Color.FromHex("#FFF4C2");
}
