namespace Stackfire.Game.battle.Guns;

/// <summary>Its power mode is the rocket's: a power bomb per muzzle at every enemy floor, then rest until the mode ends.</summary>
public class BombLauncherGun : GunBase
{
    public override void FewerMode()
    {
        base.FewerMode();
        EveryFloorVolley();
        canShoot = false;
    }

    public override void StopFewer() => EndPowerModeAndResume();
}
