using System.Numerics;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.minigames.Guns.BDGuns;

public partial class BDGunBase
{
    private bool warnedNoShot;

    /// <summary>
    /// One volley at the enemy nearest the tower now (not necessarily the floor's target): per muzzle the "Fire"
    /// trigger, a wave-defence projectile of the gun's bullet, the shot sound, and the magazine count, whose
    /// reaching exactly the magazine size starts the full cooldown. Nothing happens with no enemy in range.
    /// </summary>
    public override void Shoot()
    {
        var enemies = Contacted;
        if (enemies.Count == 0)
        {
            return;
        }
        var target = enemies[0].Transform;
        var damageable = target.GameObject.GetComponent<IDamageable>();
        var template = ShotTemplate();
        for (var i = 0; i < spawnPosition.Count; i++)
        {
            TriggerFire();
            bullet = template?.Spawn(spawnPosition[i].Position, Quaternion.Identity);
            bullet?.GetComponent<BulletBase>()?.Init(target, damageable, target);
            PlayWhenSoundOn(audioSource);
            tempBulletCount++;
            if (myGun is not null && tempBulletCount == myGun.ammoCount)
            {
                coolDown = true;
                coolDownTime = myGun.coolDownTime / speedMultiplier;
            }
        }
    }

    /// <summary>A power mode: the base's (scale × 1.5, its end timed) and speed × 50, only when it starts one.</summary>
    public override void FewerMode()
    {
        base.FewerMode();
        if (!FewerToggled)
        {
            return;
        }
        tempSpeed = speedMultiplier;
        speedMultiplier *= PowerSpeed;
    }

    /// <summary>The last end of a power mode gives back the speed and starts a full reload at it.</summary>
    public override void StopFewer()
    {
        base.StopFewer();
        if (!FewerToggled)
        {
            return;
        }
        speedMultiplier = tempSpeed;
        frequency = GetFrequency();
    }

    // The definition's own wave-defence projectile; a gun whose bullet has none fires nothing (said once).
    private Stackfire.Engine.Core.ObjectTemplate? ShotTemplate()
    {
        var shot = myGun?.myBulletTempSo;
        var template = shot?.BDTemplate ?? myGun?.myBullet?.BDTemplate;
        if (template is null && !warnedNoShot)
        {
            warnedNoShot = true;
            World.Log.Warning($"Wave-defence gun '{Name}' has no wave-defence projectile; it fires nothing.");
        }
        return template;
    }
}
