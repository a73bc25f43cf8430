using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The battle's colours: one per player floor level (cool to warm as a floor is upgraded), one per enemy skin
/// (reds and purples, so the two towers never read alike) and one per gun kind.
/// </summary>
public static class BattlePalette
{
    private static readonly Color[] PlayerLevels =
    [
        Color.FromHex("#5B8DD9"), Color.FromHex("#4FB3C9"), Color.FromHex("#48C28E"), Color.FromHex("#8CCB4A"),
        Color.FromHex("#D8C642"), Color.FromHex("#E9A23B"), Color.FromHex("#E4703A"), Color.FromHex("#D94F6A"),
        Color.FromHex("#B25BD0"), Color.FromHex("#F2F2F2"),
    ];

    private static readonly Color[] EnemySkins =
    [
        Color.FromHex("#8E3B3B"), Color.FromHex("#A8443A"), Color.FromHex("#7A3162"), Color.FromHex("#5E2F7A"),
        Color.FromHex("#943A2B"), Color.FromHex("#6B2737"), Color.FromHex("#B0503F"), Color.FromHex("#4F2A5E"),
        Color.FromHex("#7F1F1F"), Color.FromHex("#3E2440"),
    ];

    private static readonly Color[] GunKinds =
    [
        Color.FromHex("#9AA3AD"), // machine gun: steel
        Color.FromHex("#3F5E2F"), // bomb launcher: olive
        Color.FromHex("#8A5A2B"), // shotgun: walnut
        Color.FromHex("#6FD3FF"), // lightning: electric blue
        Color.FromHex("#2E2E33"), // cannon: iron
        Color.FromHex("#BDEBFF"), // ice cannon: frost
        Color.FromHex("#D23C2C"), // rocket: red
        Color.FromHex("#FF4FD8"), // laser: magenta
        Color.FromHex("#7CFF6B"), // plasma: green glow
    ];

    public static readonly Color EmptySlot = Color.FromHex("#55585E");
    public static readonly Color Trim = Color.FromHex("#2A2D34");
    public static readonly Color OutlineNormal = Color.FromHex("#1E2026");
    public static readonly Color OutlineSelected = Color.FromHex("#FFE14D");
    public static readonly Color Window = Color.FromHex("#FFF4C2");
    public static readonly Color BarBack = Color.FromHex("#1A1A1A");
    public static readonly Color BarGreen = Color.FromHex("#3DDC5A");
    public static readonly Color BarRed = Color.FromHex("#E23B3B");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");

    /// <summary>The colour of player floor level <paramref name="level"/>; levels past the table reuse its last colour.</summary>
    public static Color PlayerLevel(int level) => PlayerLevels[Math.Clamp(level, 0, PlayerLevels.Length - 1)];

    public static Color EnemySkin(int skin) => EnemySkins[Math.Clamp(skin, 0, EnemySkins.Length - 1)];

    public static Color GunKind(int kind) => kind is >= 0 and < 9 ? GunKinds[kind] : EmptySlot;
}
