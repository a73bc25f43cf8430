using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Guns;

public partial class GunBase
{
    private bool warnedShootPositions;

    /// <summary>
    /// One volley: per muzzle in order, the "Fire" trigger, then a regular projectile at the target floor's shoot
    /// position of the same index, counted in the magazine. Outside the game and pause states the gun stops instead.
    /// </summary>
    public virtual void Shoot()
    {
        if (!InBattle())
        {
            return;
        }
        RegularVolley(countAlways: false);
    }

    /// <summary>
    /// The state test every volley begins with: outside the game and pause states the gun stops and turns back
    /// to its rest pose. This is how a won or lost battle ends every gun's firing.
    /// </summary>
    protected bool InBattle()
    {
        var states = Singleton<GameStateManager>.Instance;
        if (states is not null && (states.IsGameState() || states.IsGamePaused()))
        {
            return true;
        }
        canShoot = false;
        ResetRotation();
        return false;
    }

    /// <summary>
    /// Per muzzle: "Fire", one shot of the current definition (the power one for the machine gun while powered),
    /// counted unless powered; the count reaching exactly the magazine size starts the cooldown.
    /// With <paramref name="countAlways"/> powered shots are counted too, but never end the magazine.
    /// </summary>
    protected void RegularVolley(bool countAlways, BulletSo? definition = null)
    {
        var targetFloor = TargetFloor();
        if (targetFloor is null)
        {
            return;
        }
        definition ??= myGun?.myBulletTempSo;
        for (var i = 0; i < spawnPosition.Count; i++)
        {
            TriggerFire();
            bullet = SpawnShot(definition, spawnPosition[i].Position, targetFloor, i);
            if (isFewer && !countAlways)
            {
                continue;
            }
            tempBulletCount++;
            if (!isFewer && myGun is not null && tempBulletCount == myGun.ammoCount)
            {
                StartCoolDown();
            }
        }
    }

    /// <summary>Per muzzle: "Fire" and one power shot at the target floor, not counted.</summary>
    protected void PowerVolley()
    {
        var targetFloor = TargetFloor();
        if (targetFloor is null)
        {
            return;
        }
        for (var i = 0; i < spawnPosition.Count; i++)
        {
            TriggerFire();
            bullet = SpawnShot(myGun?.myBulletTempSoFewer, spawnPosition[i].Position, targetFloor, i);
        }
    }

    /// <summary>The floor component on the floor's target, or null when the gun has no floor or no target.</summary>
    protected FloorBase? TargetFloor() => myFloor?.attackTo is { } target ? target.GetComponent<FloorBase>() : null;

    protected internal void TriggerFire() => anim?.SetTrigger("Fire");

    /// <summary>
    /// Pool-spawns <paramref name="definition"/>'s template at <paramref name="at"/> with no rotation and sends it to
    /// <paramref name="targetFloor"/>'s shoot position <paramref name="shootIndex"/>, hitting that floor's gun object.
    /// </summary>
    protected GameObject? SpawnShot(BulletSo? definition, Vector3 at, FloorBase targetFloor, int shootIndex)
    {
        if (definition?.template is not { } template)
        {
            if (!warnedShootPositions)
            {
                World.Log.Warning($"Gun '{Name}' has no projectile template to fire; it fires nothing.");
                warnedShootPositions = true;
            }
            return null;
        }
        var aimPoint = ShootPosition(targetFloor, shootIndex);
        if (aimPoint is null)
        {
            return null;
        }
        var shot = template.Spawn(at, Quaternion.Identity);
        if (shot?.GetComponent<BulletBase>() is { } projectile)
        {
            var damageable = targetFloor.attachedGunObj?.GetComponent<IDamageable>();
            projectile.Init(aimPoint, damageable, myFloor?.attackTo ?? targetFloor.Transform);
            projectile.bonusDamage = managerDamageBonus;
        }
        return shot;
    }

    // A floor template must offer a shoot position per muzzle; a short list is logged once and its last point reused.
    private Transform? ShootPosition(FloorBase floor, int index)
    {
        var points = floor.shootPositions;
        if (index < points.Count)
        {
            return points[index];
        }
        if (!warnedShootPositions)
        {
            World.Log.Warning($"Floor '{floor.Name}' has {points.Count} shoot positions for muzzle {index} of '{Name}'; its last one is used.");
            warnedShootPositions = true;
        }
        return points.Count > 0 ? points[^1] : floor.Transform;
    }
}
