using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The battle's colours: one per player floor level (cool to warm as a floor is upgraded), one per enemy skin
/// (reds and purples, so the two towers never read alike) and one per gun kind.
/// </summary>
public static class BattlePalette
{
    // Blue through green and yellow to coral, then bronze, silver and gold for the last three upgrades.
    private static readonly Color[] PlayerLevels =
    [
        Color.FromHex("#6FA8DC"), Color.FromHex("#52C0BE"), Color.FromHex("#66C466"), Color.FromHex("#A8D157"),
        Color.FromHex("#F2CF55"), Color.FromHex("#F5A453"), Color.FromHex("#EE7F63"), Color.FromHex("#C98B4F"),
        Color.FromHex("#C9D2DC"), Color.FromHex("#F7C73E"),
    ];

    // Dark bricks, rust, plum, violet, gunmetal and near-black: never as bright as any player storey.
    private static readonly Color[] EnemySkins =
    [
        Color.FromHex("#8E3B3B"), Color.FromHex("#A24A30"), Color.FromHex("#7A3162"), Color.FromHex("#5A3584"),
        Color.FromHex("#4A4F5E"), Color.FromHex("#96461F"), Color.FromHex("#6B2737"), Color.FromHex("#3D3456"),
        Color.FromHex("#7F1F1F"), Color.FromHex("#2A2431"),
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
    public static readonly Color Window = Glow(Color.FromHex("#FFF1B8"));
    public static readonly Color WindowFrame = Color.FromHex("#34445C");
    public static readonly Color Cream = Color.FromHex("#F6EEDC");
    public static readonly Color Gold = Color.FromHex("#FFD45C");
    public static readonly Color Iron = Color.FromHex("#2E2A33");
    public static readonly Color BarBack = Color.FromHex("#1A1A1A");
    public static readonly Color BarRim = Color.FromHex("#FFFFFF").WithAlpha(0.92f);
    public static readonly Color BarGreen = Color.FromHex("#3DDC5A");
    public static readonly Color BarRed = Color.FromHex("#E23B3B");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");

    /// <summary>The colour of player floor level <paramref name="level"/>; levels past the table reuse its last colour.</summary>
    public static Color PlayerLevel(int level) => PlayerLevels[Math.Clamp(level, 0, PlayerLevels.Length - 1)];

    public static Color EnemySkin(int skin) => EnemySkins[Math.Clamp(skin, 0, EnemySkins.Length - 1)];

    /// <summary>The cornice and pillars of player level <paramref name="level"/>: cream stone, gold on silver, white on gold.</summary>
    public static Color PlayerTrim(int level) => level switch
    {
        >= 9 => Color.White,
        8 => Gold,
        _ => Cream,
    };

    /// <summary>The iron cornice of every enemy skin, a little warmer on the reds.</summary>
    public static Color EnemyTrim(int skin) => Color.Lerp(Iron, EnemySkin(skin), 0.2f);

    /// <summary>The glow of an enemy skin's slit windows: orange on the lower skins, red, then violet fire.</summary>
    public static Color EnemyWindow(int skin) => Glow(skin < 4 ? Color.FromHex("#FF9A3C") : skin < 8 ? Color.FromHex("#FF5A3C") : Color.FromHex("#E070FF"));

    /// <summary>
    /// A colour that reads as lit from within: the side the battle camera sees gets about three quarters of the
    /// light, so a glowing part is given a third more than its full colour.
    /// </summary>
    public static Color Glow(Color colour) => new(colour.R * 1.35f, colour.G * 1.35f, colour.B * 1.35f, colour.A);

    public static Color GunKind(int kind) => kind is >= 0 and < 9 ? GunKinds[kind] : EmptySlot;
}
