using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Templates.Guns;

/// <summary>How one gun kind looks and sounds: turret colours and shape, barrels, skin, effects and clip names.</summary>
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
    string ShotClip)
{
    /// <summary>The look of each of the nine kinds, indexed by gun kind.</summary>
    public static readonly IReadOnlyList<GunLook> All =
    [
        new(BulletTypes.MachineGun, new Color(0.35f, 0.4f, 0.45f), new Color(0.15f, 0.15f, 0.18f), PrimitiveShape.Box, 2, true,
            PrimitiveShape.Capsule, 0.12f, new Color(1f, 0.85f, 0.3f), new Color(1f, 0.8f, 0.3f), "machinegun burst"),
        new(BulletTypes.BombLauncher, new Color(0.3f, 0.45f, 0.25f), new Color(0.2f, 0.3f, 0.15f), PrimitiveShape.Box, 1, true,
            PrimitiveShape.Sphere, 0.35f, new Color(0.15f, 0.15f, 0.15f), new Color(1f, 0.5f, 0.1f), "bomb mortar thump"),
        new(BulletTypes.Shotgun, new Color(0.55f, 0.35f, 0.2f), new Color(0.25f, 0.2f, 0.15f), PrimitiveShape.Box, 3, true,
            PrimitiveShape.Sphere, 0.1f, new Color(0.9f, 0.9f, 0.8f), new Color(1f, 0.9f, 0.6f), "shotgun blast"),
        new(BulletTypes.Lightning, new Color(0.25f, 0.25f, 0.5f), new Color(0.5f, 0.6f, 1f), PrimitiveShape.Sphere, 1, false,
            PrimitiveShape.Sphere, 0.1f, new Color(0.6f, 0.7f, 1f), new Color(0.7f, 0.8f, 1f), "lightning laser crackle"),
        new(BulletTypes.Cannon, new Color(0.2f, 0.2f, 0.22f), new Color(0.1f, 0.1f, 0.1f), PrimitiveShape.Cylinder, 1, true,
            PrimitiveShape.Sphere, 0.3f, new Color(0.1f, 0.1f, 0.1f), new Color(1f, 0.6f, 0.2f), "cannon boom"),
        new(BulletTypes.IceCannon, new Color(0.6f, 0.8f, 0.95f), new Color(0.4f, 0.6f, 0.9f), PrimitiveShape.Cylinder, 1, true,
            PrimitiveShape.Sphere, 0.3f, new Color(0.7f, 0.9f, 1f), new Color(0.6f, 0.9f, 1f), "ice cannon chime"),
        new(BulletTypes.Rocket, new Color(0.6f, 0.15f, 0.15f), new Color(0.3f, 0.3f, 0.3f), PrimitiveShape.Box, 2, true,
            PrimitiveShape.Cone, 0.25f, new Color(0.9f, 0.9f, 0.9f), new Color(1f, 0.4f, 0.1f), "rocket whoosh"),
        new(BulletTypes.Laser, new Color(0.5f, 0.1f, 0.1f), new Color(1f, 0.2f, 0.2f), PrimitiveShape.Sphere, 1, false,
            PrimitiveShape.Sphere, 0.1f, new Color(1f, 0.2f, 0.2f), new Color(1f, 0.3f, 0.3f), "laser hum"),
        new(BulletTypes.Plasma, new Color(0.4f, 0.15f, 0.5f), new Color(0.8f, 0.3f, 1f), PrimitiveShape.Sphere, 2, true,
            PrimitiveShape.Sphere, 0.2f, new Color(0.85f, 0.4f, 1f), new Color(0.8f, 0.4f, 1f), "plasma shot zap"),
    ];

    /// <summary>The look of <paramref name="kind"/>; the machine gun's for a kind out of range.</summary>
    public static GunLook Of(int kind) => kind >= 0 && kind < All.Count ? All[kind] : All[0];

    /// <summary>Template names of this kind's skin and effects.</summary>
    public string SkinName => $"{Kind} skin";

    public string MuzzleName => $"{Kind} muzzle flash";

    public string ImpactName => $"{Kind} impact";
}
