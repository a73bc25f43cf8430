/*
 * Holds nine sets of five colours as static readonly fields of the shared Palette class, set once
 * when the type is initialised. Plain entries are the parsed hex; the others pass through Glow,
 * which multiplies red, green and blue by 1.35 and keeps alpha. No entry reads another field, and
 * that matters: C# leaves the order of static initialisers across the parts of a partial class
 * undefined, so a colour built from a field in another part could read it before it is set.
 */
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>
/// The gun kinds' colours, five a kind: the turret body, its barrels, the flying skin, the effects (muzzle flash,
/// impact, beam) and the accent part that tells the kinds apart at a glance. Glowing ones light up their part.
/// </summary>
public static partial class Palette
{
    public static readonly Color MachineGunBody = Color.FromHex("#6F8296");
    public static readonly Color MachineGunBarrel = Color.FromHex("#22262B");
    /// <summary>
    /// The hex is the colour before brightening: its full red, FF or 1.0, is handed on by Glow as
    /// 1.35.
    /// </summary>
    public static readonly Color MachineGunSkin = Glow(Color.FromHex("#FFE066"));
    public static readonly Color MachineGunEffect = Color.FromHex("#FFD24A");
    public static readonly Color MachineGunAccent = Color.FromHex("#F2C230");

    public static readonly Color BombLauncherBody = Color.FromHex("#6B8E3A");
    public static readonly Color BombLauncherBarrel = Color.FromHex("#3E5424");
    public static readonly Color BombLauncherSkin = Color.FromHex("#3A3A46");
    public static readonly Color BombLauncherEffect = Color.FromHex("#FF8A1F");
    /// <summary>
    /// Equal to the effect colour by value only; retinting one leaves the other as it is.
    /// </summary>
    public static readonly Color BombLauncherAccent = Color.FromHex("#FF8A1F");

    public static readonly Color ShotgunBody = Color.FromHex("#9C6B3C");
    public static readonly Color ShotgunBarrel = Color.FromHex("#34343A");
    public static readonly Color ShotgunSkin = Glow(Color.FromHex("#FFE8A0"));
    public static readonly Color ShotgunEffect = Color.FromHex("#FFE08A");
    public static readonly Color ShotgunAccent = Color.FromHex("#D9A441");

    public static readonly Color LightningBody = Color.FromHex("#3949AB");
    public static readonly Color LightningBarrel = Color.FromHex("#8FB8FF");
    public static readonly Color LightningSkin = Glow(Color.FromHex("#BFD8FF"));
    /// <summary>
    /// Stays plain hex between a scaled skin and accent; none of the nine effect colours goes
    /// through Glow.
    /// </summary>
    public static readonly Color LightningEffect = Color.FromHex("#9FE8FF");
    public static readonly Color LightningAccent = Glow(Color.FromHex("#7FE8FF"));

    public static readonly Color CannonBody = Color.FromHex("#3B3F46");
    public static readonly Color CannonBarrel = Color.FromHex("#1E1F22");
    public static readonly Color CannonSkin = Color.FromHex("#4A4A52");
    public static readonly Color CannonEffect = Color.FromHex("#FFA040");
    public static readonly Color CannonAccent = Color.FromHex("#C9A227");

    public static readonly Color IceCannonBody = Color.FromHex("#BFE6FF");
    public static readonly Color IceCannonBarrel = Color.FromHex("#5FA8E0");
    public static readonly Color IceCannonSkin = Glow(Color.FromHex("#BFF0FF"));
    public static readonly Color IceCannonEffect = Color.FromHex("#A8ECFF");
    public static readonly Color IceCannonAccent = Glow(Color.FromHex("#D8F4FF"));

    public static readonly Color RocketBody = Color.FromHex("#D83A2E");
    public static readonly Color RocketBarrel = Color.FromHex("#EDEDED");
    public static readonly Color RocketSkin = Color.FromHex("#F4F4F4");
    public static readonly Color RocketEffect = Color.FromHex("#FF6A1F");
    public static readonly Color RocketAccent = Color.FromHex("#F2C230");

    public static readonly Color LaserBody = Color.FromHex("#8E1B2A");
    /// <summary>
    /// The only barrel that goes through Glow, which leaves this kind's body and effect as its
    /// unscaled colours.
    /// </summary>
    public static readonly Color LaserBarrel = Glow(Color.FromHex("#FF3B4E"));
    public static readonly Color LaserSkin = Glow(Color.FromHex("#FF4A5A"));
    public static readonly Color LaserEffect = Color.FromHex("#FF6B7A");
    public static readonly Color LaserAccent = Glow(Color.FromHex("#FF5A6A"));

    public static readonly Color PlasmaBody = Color.FromHex("#6A2FA0");
    public static readonly Color PlasmaBarrel = Color.FromHex("#C27BFF");
    public static readonly Color PlasmaSkin = Glow(Color.FromHex("#D08CFF"));
    public static readonly Color PlasmaEffect = Color.FromHex("#C98BFF");
    /// <summary>
    /// Glow scales the three channels by one factor, so green stays the strongest: FF becomes 1.35
    /// against smaller red and blue.
    /// </summary>
    public static readonly Color PlasmaAccent = Glow(Color.FromHex("#7CFF6B"));
}
