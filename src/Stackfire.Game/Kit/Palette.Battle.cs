using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>
/// The battle's colours: one per player floor level (cool to warm as a floor is upgraded), one per enemy skin
/// (reds and purples, so the two towers never read alike), the storeys' trim, the bars and markers over them.
/// </summary>
public static partial class Palette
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

    public static readonly Color Trim = Color.FromHex("#2A2D34");
    public static readonly Color OutlineNormal = Color.FromHex("#1E2026");
    public static readonly Color OutlineSelected = Color.FromHex("#FFE14D");
    public static readonly Color Window = Glow(Color.FromHex("#FFF1B8"));
    public static readonly Color WindowFrame = Color.FromHex("#34445C");
    public static readonly Color Cream = Color.FromHex("#F6EEDC");

    /// <summary>The gold of upgraded storeys' trim and the enemy's crests.</summary>
    public static readonly Color TrimGold = Color.FromHex("#FFD45C");

    public static readonly Color Iron = Color.FromHex("#2E2A33");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");

    /// <summary>The health bars: a dark back in a light rim, the green fill and the red one trailing it.</summary>
    public static readonly Color HealthBack = Color.FromHex("#1A1A1A");

    public static readonly Color HealthRim = Color.FromHex("#FFFFFF").WithAlpha(0.92f);
    public static readonly Color HealthGreen = Color.FromHex("#3DDC5A");
    public static readonly Color HealthRed = Color.FromHex("#E23B3B");

    /// <summary>The frost over a frozen floor.</summary>
    public static readonly Color Frost = new(0.75f, 0.93f, 1f, 0.6f);

    /// <summary>The floor markers: attacking (red) and waiting for a target (yellow).</summary>
    public static readonly Color Attacking = Color.FromHex("#FF3B30");

    public static readonly Color Waiting = Color.FromHex("#FFD60A");

    /// <summary>The coins that fly from a fallen enemy floor to the battle's money counter.</summary>
    public static readonly Color FlyingCoin = Color.FromHex("#FFD60A");

    /// <summary>The floors' own buttons: add a floor (green, with the gem tinted blue) and upgrade (orange).</summary>
    public static readonly Color AddFloor = Color.FromHex("#34C759");

    public static readonly Color AddFloorGem = Color.FromHex("#5AC8FA");
    public static readonly Color Upgrade = Color.FromHex("#FF9500");

    /// <summary>The manager spot on a floor (a faint disc), and an assigned manager's two multipliers (damage warm, speed cool).</summary>
    public static readonly Color ManagerSpot = new(1f, 1f, 1f, 0.35f);

    public static readonly Color ManagerDamage = Color.FromHex("#FF8A65");

    public static readonly Color ManagerSpeed = Color.FromHex("#7FD4FF");

    /// <summary>The lightning gun's strike: the bolt (lit from within) and its sparks.</summary>
    public static readonly Color Lightning = new(0.85f, 0.95f, 1f);

    public static readonly Color LightningSparks = new(0.75f, 0.9f, 1f);

    /// <summary>The dust of a floor built or fallen.</summary>
    public static readonly Color Dust = Color.FromHex("#D9CBB0");

    /// <summary>The colour of player floor level <paramref name="level"/>; levels past the table reuse its last colour.</summary>
    public static Color PlayerLevel(int level) => PlayerLevels[Math.Clamp(level, 0, PlayerLevels.Length - 1)];

    public static Color EnemySkin(int skin) => EnemySkins[Math.Clamp(skin, 0, EnemySkins.Length - 1)];

    /// <summary>The cornice and pillars of player level <paramref name="level"/>: cream stone, gold on silver, white on gold.</summary>
    public static Color PlayerTrim(int level) => level switch
    {
        >= 9 => Color.White,
        8 => TrimGold,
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
}
