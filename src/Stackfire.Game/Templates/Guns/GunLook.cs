using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Guns;

/// <summary>
/// How one gun kind looks and sounds: turret colours and shape, barrels, skin, effects, the accent part that
/// tells the kinds apart, and clip names, one row a kind; the colours are the gun kinds' part of the palette.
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
        new(BulletTypes.MachineGun, Palette.MachineGunBody, Palette.MachineGunBarrel, PrimitiveShape.Box, 2, true,
            PrimitiveShape.Capsule, 0.16f, Palette.MachineGunSkin, Palette.MachineGunEffect, Palette.MachineGunAccent, "machinegun burst"),
        new(BulletTypes.BombLauncher, Palette.BombLauncherBody, Palette.BombLauncherBarrel, PrimitiveShape.Box, 1, true,
            PrimitiveShape.Sphere, 0.42f, Palette.BombLauncherSkin, Palette.BombLauncherEffect, Palette.BombLauncherAccent, "bomb mortar thump"),
        new(BulletTypes.Shotgun, Palette.ShotgunBody, Palette.ShotgunBarrel, PrimitiveShape.Box, 3, true,
            PrimitiveShape.Sphere, 0.15f, Palette.ShotgunSkin, Palette.ShotgunEffect, Palette.ShotgunAccent, "shotgun blast"),
        new(BulletTypes.Lightning, Palette.LightningBody, Palette.LightningBarrel, PrimitiveShape.Sphere, 1, false,
            PrimitiveShape.Sphere, 0.16f, Palette.LightningSkin, Palette.LightningEffect, Palette.LightningAccent, "lightning laser crackle"),
        new(BulletTypes.Cannon, Palette.CannonBody, Palette.CannonBarrel, PrimitiveShape.Cylinder, 1, true,
            PrimitiveShape.Sphere, 0.36f, Palette.CannonSkin, Palette.CannonEffect, Palette.CannonAccent, "cannon boom"),
        new(BulletTypes.IceCannon, Palette.IceCannonBody, Palette.IceCannonBarrel, PrimitiveShape.Cylinder, 1, true,
            PrimitiveShape.Sphere, 0.36f, Palette.IceCannonSkin, Palette.IceCannonEffect, Palette.IceCannonAccent, "ice cannon chime"),
        new(BulletTypes.Rocket, Palette.RocketBody, Palette.RocketBarrel, PrimitiveShape.Box, 2, true,
            PrimitiveShape.Cone, 0.3f, Palette.RocketSkin, Palette.RocketEffect, Palette.RocketAccent, "rocket whoosh"),
        new(BulletTypes.Laser, Palette.LaserBody, Palette.LaserBarrel, PrimitiveShape.Sphere, 1, false,
            PrimitiveShape.Sphere, 0.14f, Palette.LaserSkin, Palette.LaserEffect, Palette.LaserAccent, "laser hum"),
        new(BulletTypes.Plasma, Palette.PlasmaBody, Palette.PlasmaBarrel, PrimitiveShape.Sphere, 2, true,
            PrimitiveShape.Sphere, 0.26f, Palette.PlasmaSkin, Palette.PlasmaEffect, Palette.PlasmaAccent, "plasma shot zap"),
    ];

    /// <summary>The look of <paramref name="kind"/>; the machine gun's for a kind out of range.</summary>
    public static GunLook Of(int kind) => kind >= 0 && kind < All.Count ? All[kind] : All[0];

    /// <summary>Template names of this kind's skin and effects.</summary>
    public string SkinName => $"{Kind} skin";

    public string MuzzleName => $"{Kind} muzzle flash";

    public string ImpactName => $"{Kind} impact";
}
