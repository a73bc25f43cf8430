using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>
/// Registers the wave-defence level's templates (floor, turrets, projectiles, enemies, the ring's post) and its
/// two physics layers, and gives every bullet definition its wave-defence projectile. The battle's templates
/// must be registered first: the turrets and projectiles wear their looks.
/// </summary>
public static class WaveDefenceTemplates
{
    /// <summary>The layer of the enemies, the only one that meets the tower's range.</summary>
    public const string EnemyLayer = "bd enemy";

    /// <summary>The layer of the tower's range.</summary>
    public const string RangeLayer = "bd range";

    public static void Register(World world)
    {
        if (world.Templates.Get(BDFloorTemplate.TemplateName) is null)
        {
            BattleTemplates.DefineLayer(world, 10, EnemyLayer);
            BattleTemplates.DefineLayer(world, 11, RangeLayer);
            MeetOnlyEnemies(world);
            var templates = world.Templates;
            templates.Register(BDFloorTemplate.Create());
            templates.Register(BDWallTemplate.Create());
            BDGunTemplates.Register(world);
            BDEnemyTemplates.Register(world);
            BDShotTemplates.RegisterLooks(world);
            foreach (var path in BulletPaths(world))
            {
                templates.Register(BDShotTemplates.For(path));
            }
        }
        GiveBulletsTheirShots(world);
    }

    // Nothing but an enemy enters the range: not a floor, a shot or the scenery.
    private static void MeetOnlyEnemies(World world)
    {
        var range = world.Layers.NameToLayer(RangeLayer);
        var enemy = world.Layers.NameToLayer(EnemyLayer);
        if (range < 0 || enemy < 0)
        {
            return;
        }
        for (var layer = 0; layer < 32; layer++)
        {
            world.Physics.SetLayerCollision(range, layer, layer == enemy);
        }
    }

    // The definitions are shared by the whole run and their runtime copies are made once, maybe before this
    // level was ever built: both get the projectile, or a gun would fire nothing.
    private static void GiveBulletsTheirShots(World world)
    {
        foreach (var path in BulletPaths(world))
        {
            if (world.Resources.Load<BulletSo>(path) is { } bullet)
            {
                bullet.BDTemplate ??= world.Templates.Get(BDShotTemplates.Prefix + path);
            }
        }
        foreach (var gun in world.Resources.LoadAll<GunSo>("Guns"))
        {
            if (gun.myBulletTempSo is { BDTemplate: null } copy)
            {
                copy.BDTemplate = gun.myBullet?.BDTemplate;
            }
            if (gun.myBulletTempSoFewer is { BDTemplate: null } powerCopy)
            {
                powerCopy.BDTemplate = gun.myFewerBullet?.BDTemplate;
            }
        }
    }

    private static IEnumerable<string> BulletPaths(World world) => GunTemplates.DefinitionPaths(world, "Bullets");
}
