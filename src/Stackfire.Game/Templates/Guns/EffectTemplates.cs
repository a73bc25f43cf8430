using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Guns;

/// <summary>
/// The skins and effects of each kind: the moving skin (and a larger, brighter one for power shots), a muzzle
/// flash, an impact burst and the lightning strike. The effects return themselves to their pools.
/// </summary>
public static class EffectTemplates
{
    public static string PowerSkinName(GunLook look) => $"{look.Kind} power skin";

    public static void Register(World world, GunLook look)
    {
        world.Templates.Register(new ObjectTemplate(look.SkinName, root => Skin(root, look, 1f, look.SkinColor)));
        world.Templates.Register(new ObjectTemplate(PowerSkinName(look), root => Skin(root, look, 1.7f, Color.Lerp(look.SkinColor, look.Effect, 0.6f))));
        world.Templates.Register(new ObjectTemplate(look.MuzzleName, root => Burst(root, look.Effect, 8, 2f, 0.18f, 0.18f)));
        world.Templates.Register(new ObjectTemplate(look.ImpactName, root => Burst(root, look.Effect, look.Kind is BulletTypes.BombLauncher or BulletTypes.Cannon or BulletTypes.Rocket ? 20 : 12, 3.5f, 0.45f, 0.22f)));
    }

    /// <summary>The strike a lightning gun's power mode drops on its target floor; it removes itself after 0.6 s.</summary>
    public static ObjectTemplate LightningStrike() => new(GunTemplates.LightningStrikeName, root =>
    {
        Parts.Mesh(root.Transform, "bolt", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 2f), new Vector3(0.28f, 4f, 0.28f), Palette.Glow(Palette.Lightning));
        root.AddComponent(new ParticleBurst { Count = 28, Speed = 4.5f, LifetimeSeconds = 0.5f, Color = Palette.LightningSparks, Size = 0.22f });
        root.AddComponent(new SelfDespawn { lifetimeSeconds = 0.6f });
    });

    /// <summary>The moving skin of <paramref name="look"/> at <paramref name="scale"/> times its size, named <paramref name="name"/>.</summary>
    internal static ObjectTemplate SkinTemplate(string name, GunLook look, float scale) => new(name, root => Skin(root, look, scale, look.SkinColor));

    /// <summary>An impact burst of <paramref name="look"/>'s effect colour, its particles <paramref name="scale"/> times the size.</summary>
    internal static ObjectTemplate ImpactTemplate(string name, GunLook look, float scale)
        => new(name, root => Burst(root, look.Effect, 16, 3.5f * scale, 0.45f, 0.22f * scale));

    private static void Skin(GameObject root, GunLook look, float scale, Color color)
    {
        var size = look.SkinSize * scale;
        var stretch = look.SkinShape is PrimitiveShape.Capsule or PrimitiveShape.Cone ? new Vector3(size, size * 2.5f, size) : new Vector3(size);
        var mesh = Parts.Mesh(root.Transform, "mesh", look.SkinShape, Vector3.Zero, stretch, color);
        // The long shapes stand along +Y; lay them along the flight direction (+Z).
        mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    private static void Burst(GameObject root, Color color, int count, float speed, float lifetime, float size)
    {
        root.AddComponent(new ParticleBurst { Count = count, Speed = speed, LifetimeSeconds = lifetime, Color = color, Size = size, Gravity = 0f });
        root.AddComponent(new SelfDespawn { lifetimeSeconds = 1f });
    }
}
