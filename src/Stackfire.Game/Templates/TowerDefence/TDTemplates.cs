using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Templates.TowerDefence;

/// <summary>
/// The tower-defence level's templates (nine turrets, the enemies) and physics layers. The battle's gun
/// templates come first: the turrets fire the battle's projectiles and beams.
/// </summary>
public static class TDTemplates
{
    /// <summary>Turret kinds, one per gun kind.</summary>
    public const int TurretKinds = 9;

    /// <summary>
    /// Names the three layers and lets only what should meet meet: turrets with spots (the carried body) and with
    /// enemies (the range), never turrets with turrets or enemies with spots. Registers the templates once per world.
    /// </summary>
    public static void Register(World world)
    {
        GunTemplates.Register(world);
        var spot = BattleTemplates.DefineLayer(world, 10, TDGunBase.SpotLayerName);
        var turret = BattleTemplates.DefineLayer(world, 11, TDTurretTemplates.LayerName);
        var enemy = BattleTemplates.DefineLayer(world, 12, TDEnemyTemplates.LayerName);
        if (spot >= 0 && turret >= 0 && enemy >= 0)
        {
            var physics = world.Physics;
            physics.SetLayerCollision(turret, turret, false);
            physics.SetLayerCollision(enemy, spot, false);
            physics.SetLayerCollision(enemy, enemy, false);
            physics.SetLayerCollision(spot, spot, false);
        }
        if (world.Templates.Get(TDTurretTemplates.NameOf(0)) is not null)
        {
            return;
        }
        for (var k = 0; k < TurretKinds; k++)
        {
            world.Templates.Register(TDTurretTemplates.For(k));
        }
        foreach (var template in TDEnemyTemplates.All())
        {
            world.Templates.Register(template);
        }
    }

    /// <summary>The level's pools: the battle's shots and effects, the turrets and the enemies.</summary>
    public static Pool AddPools(World world)
    {
        var pool = new GameObject(world, "Pool").AddComponent<Pool>();
        foreach (var template in GunTemplates.All(world))
        {
            if (!template.Name.StartsWith(GunTemplates.TurretPrefix, StringComparison.Ordinal))
            {
                var shot = template.Name.StartsWith(GunTemplates.ShotPrefix, StringComparison.Ordinal);
                pool.pools.Add(new PoolData { template = template, preload = shot ? 2 : 0, capacity = 60 });
            }
        }
        for (var k = 0; k < TurretKinds; k++)
        {
            pool.pools.Add(new PoolData { template = world.Templates.Get(TDTurretTemplates.NameOf(k))!, preload = 0, capacity = 12 });
        }
        foreach (var name in new[] { TDEnemyTemplates.Scout, TDEnemyTemplates.Soldier, TDEnemyTemplates.Brute, TDEnemyTemplates.Airship })
        {
            pool.pools.Add(new PoolData { template = world.Templates.Get(name)!, preload = 4, capacity = 40 });
        }
        return pool;
    }
}
