namespace Stackfire.Game.battle.Guns;

/// <summary>
/// Its power mode sends one power rocket per muzzle to every enemy floor at once, all from muzzle 0, then rests
/// until the mode ends. A re-aim while powered fires regular rockets; the pattern comes once per power mode.
/// </summary>
public class RocketGun : GunBase
{
    public override void Shoot()
    {
        if (!InBattle())
        {
            return;
        }
        RegularVolley(countAlways: false);
    }

    public override void FewerMode()
    {
        base.FewerMode();
        EveryFloorVolley(this);
        canShoot = false;
    }

    public override void StopFewer()
    {
        base.StopFewer();
        if (FewerToggled)
        {
            canShoot = true;
        }
    }

    /// <summary>For each muzzle i, for each enemy floor in tower order: a power shot at that floor's shoot position i.</summary>
    internal static void EveryFloorVolley(GunBase gun)
    {
        var floors = gun.EnemyFloors();
        for (var i = 0; i < gun.spawnPosition.Count; i++)
        {
            gun.TriggerFire();
            for (var k = 0; k < floors.Count; k++)
            {
                gun.PowerShotAt(floors[k], i);
            }
        }
    }
}
