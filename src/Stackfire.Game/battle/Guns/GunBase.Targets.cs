using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Guns;

public partial class GunBase
{
    /// <summary>The enemy tower's live floors, bottom first; empty when the scene has no enemy tower.</summary>
    protected internal List<GameObject> EnemyFloors()
    {
        var tower = World.FindObjectOfType<EnemyTower>();
        return tower?.floors ?? NoFloors;
    }

    private static readonly List<GameObject> NoFloors = new();

    /// <summary>
    /// One power shot from muzzle 0 at <paramref name="floorObject"/>'s shoot position <paramref name="shootIndex"/>,
    /// hitting that floor's gun object. Power shots all name this floor's target as their target parent.
    /// </summary>
    protected internal void PowerShotAt(GameObject floorObject, int shootIndex)
    {
        if (spawnPosition.Count == 0 || floorObject.GetComponent<FloorBase>() is not { } floor)
        {
            return;
        }
        if (myGun?.myBulletTempSoFewer?.template is not { } template)
        {
            World.Log.Warning($"Gun '{Name}' has no power projectile; the power shot is skipped.");
            return;
        }
        var aimPoint = ShootPosition(floor, shootIndex);
        if (aimPoint is null)
        {
            return;
        }
        var shot = template.Spawn(spawnPosition[0].Position, Quaternion.Identity);
        bullet = shot;
        if (shot?.GetComponent<BulletBase>() is { } projectile)
        {
            projectile.Init(aimPoint, floor.attachedGunObj?.GetComponent<IDamageable>(), myFloor?.attackTo ?? floor.Transform);
            projectile.bonusDamage = managerDamageBonus;
        }
    }
}
