using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Guns;

/// <summary>
/// How one gun kind looks and sounds: turret colours and shape, barrels, skin, effects, the accent part that
/// tells the kinds apart, and clip names. The table below is the gun kinds' part of the palette, one row a kind.
/// </summary>
public sealed record GunLook(
    BulletTypes Kind,
    Color Body,
    Color Barrel,
    PrimitiveShape Head,
    int Muzzles,
    bool Animated,
    PrimitiveShape SkinShape,
    float SkinSize,
    Color SkinColor,
    Color Effect,
    Color Accent,
    string ShotClip)
{
    /// <summary>The look of each of the nine kinds, indexed by gun kind.</summary>
    public static readonly IReadOnlyList<GunLook> All =
    [
        new(BulletTypes.MachineGun, Hex("#6F8296"), Hex("#22262B"), PrimitiveShape.Box, 2, true,
            PrimitiveShape.Capsule, 0.16f, Glow("#FFE066"), Hex("#FFD24A"), Hex("#F2C230"), "machinegun burst"),
        new(BulletTypes.BombLauncher, Hex("#6B8E3A"), Hex("#3E5424"), PrimitiveShape.Box, 1, true,
            PrimitiveShape.Sphere, 0.42f, Hex("#3A3A46"), Hex("#FF8A1F"), Hex("#FF8A1F"), "bomb mortar thump"),
        new(BulletTypes.Shotgun, Hex("#9C6B3C"), Hex("#34343A"), PrimitiveShape.Box, 3, true,
            PrimitiveShape.Sphere, 0.15f, Glow("#FFE8A0"), Hex("#FFE08A"), Hex("#D9A441"), "shotgun blast"),
        new(BulletTypes.Lightning, Hex("#3949AB"), Hex("#8FB8FF"), PrimitiveShape.Sphere, 1, false,
            PrimitiveShape.Sphere, 0.16f, Glow("#BFD8FF"), Hex("#9FE8FF"), Glow("#7FE8FF"), "lightning laser crackle"),
        new(BulletTypes.Cannon, Hex("#3B3F46"), Hex("#1E1F22"), PrimitiveShape.Cylinder, 1, true,
            PrimitiveShape.Sphere, 0.36f, Hex("#4A4A52"), Hex("#FFA040"), Hex("#C9A227"), "cannon boom"),
        new(BulletTypes.IceCannon, Hex("#BFE6FF"), Hex("#5FA8E0"), PrimitiveShape.Cylinder, 1, true,
            PrimitiveShape.Sphere, 0.36f, Glow("#BFF0FF"), Hex("#A8ECFF"), Glow("#D8F4FF"), "ice cannon chime"),
        new(BulletTypes.Rocket, Hex("#D83A2E"), Hex("#EDEDED"), PrimitiveShape.Box, 2, true,
            PrimitiveShape.Cone, 0.3f, Hex("#F4F4F4"), Hex("#FF6A1F"), Hex("#F2C230"), "rocket whoosh"),
        new(BulletTypes.Laser, Hex("#8E1B2A"), Glow("#FF3B4E"), PrimitiveShape.Sphere, 1, false,
            PrimitiveShape.Sphere, 0.14f, Glow("#FF4A5A"), Hex("#FF6B7A"), Glow("#FF5A6A"), "laser hum"),
        new(BulletTypes.Plasma, Hex("#6A2FA0"), Hex("#C27BFF"), PrimitiveShape.Sphere, 2, true,
            PrimitiveShape.Sphere, 0.26f, Glow("#D08CFF"), Hex("#C98BFF"), Glow("#7CFF6B"), "plasma shot zap"),
    ];

    /// <summary>The look of <paramref name="kind"/>; the machine gun's for a kind out of range.</summary>
    public static GunLook Of(int kind) => kind >= 0 && kind < All.Count ? All[kind] : All[0];

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static Color Glow(string hex) => Palette.Glow(Color.FromHex(hex));

    /// <summary>Template names of this kind's skin and effects.</summary>
    public string SkinName => $"{Kind} skin";

    public string MuzzleName => $"{Kind} muzzle flash";

    public string ImpactName => $"{Kind} impact";
}
