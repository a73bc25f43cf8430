using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Templates.Guns;

/// <summary>
/// Registers the battle's gun, projectile, beam and effect templates and hands them to the designer definitions:
/// a gun definition gets the turret "turret " plus its path, a bullet definition the shot "shot " plus its path.
/// The definitions name no template themselves, so the boot may load them before this runs.
/// </summary>
public static class GunTemplates
{
    public const string TurretPrefix = "turret ";

    public const string ShotPrefix = "shot ";

    public const string LightningStrikeName = "Lightning strike";

    /// <summary>
    /// Registers every template for the gun and bullet definitions found under the resource root (once per world),
    /// then gives every definition already loaded without its template the one made for it.
    /// </summary>
    public static void Register(World world)
    {
        if (world.Templates.Get(LightningStrikeName) is null)
        {
            RegisterTemplates(world);
        }
        foreach (var folder in new[] { "Guns", "GunSo" })
        {
            foreach (var path in DefinitionPaths(world, folder))
            {
                if (world.Resources.Load<GunSo>(path) is { } gun && (gun.myTemplate is null || !gun.myTemplate.Name.StartsWith(TurretPrefix, StringComparison.Ordinal)))
                {
                    gun.myTemplate = world.Templates.Get(TurretPrefix + path);
                }
            }
        }
        foreach (var path in DefinitionPaths(world, "Bullets"))
        {
            if (world.Resources.Load<BulletSo>(path) is { template: null } bullet)
            {
                bullet.template = world.Templates.Get(ShotPrefix + path);
            }
        }
    }

    private static void RegisterTemplates(World world)
    {
        foreach (var look in GunLook.All)
        {
            EffectTemplates.Register(world, look);
        }
        world.Templates.Register(EffectTemplates.LightningStrike());
        foreach (var path in DefinitionPaths(world, "Guns").Concat(DefinitionPaths(world, "GunSo")))
        {
            world.Templates.Register(TurretTemplates.For(path));
        }
        foreach (var path in DefinitionPaths(world, "Bullets"))
        {
            world.Templates.Register(ShotTemplates.For(path));
        }
    }

    /// <summary>Every template this class registers, for setting up the scene's pools.</summary>
    public static IEnumerable<ObjectTemplate> All(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var look in GunLook.All)
        {
            names.Add(look.SkinName);
            names.Add(look.MuzzleName);
            names.Add(look.ImpactName);
        }
        names.Add(LightningStrikeName);
        foreach (var path in DefinitionPaths(world, "Guns").Concat(DefinitionPaths(world, "GunSo")))
        {
            names.Add(TurretPrefix + path);
        }
        foreach (var path in DefinitionPaths(world, "Bullets"))
        {
            names.Add(ShotPrefix + path);
        }
        foreach (var name in names)
        {
            if (world.Templates.Get(name) is { } template)
            {
                yield return template;
            }
        }
    }

    // Resource paths ("Bullets/0 power") of the definition files of one folder, sorted for a stable order.
    internal static IEnumerable<string> DefinitionPaths(World world, string folder)
    {
        var directory = Path.Combine(world.Resources.Root, folder);
        if (!Directory.Exists(directory))
        {
            world.Log.Warning($"GunTemplates: no '{folder}' folder under the resources; its templates are not made.");
            return [];
        }
        return Directory.GetFiles(directory, "*.json")
            .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The definition at <paramref name="path"/> as the clone's world loads it; logged and null when missing.</summary>
    internal static T? Definition<T>(GameObject root, string path) where T : class
    {
        var definition = root.World.Resources.Load<T>(path);
        if (definition is null)
        {
            root.World.Log.Warning($"Template of '{path}': the definition is missing; the object is built bare.");
        }
        return definition;
    }

    internal static bool IsPowerPath(string path) => path.EndsWith(" power", StringComparison.Ordinal);

    internal static BulletTypes KindOf(BulletSo? so, string path)
        => so?.bulletType ?? BulletTypes.MachineGun;
}
