namespace Stackfire.Game.battle.Guns;

/// <summary>
/// Its power mode sends one power rocket per muzzle to every enemy floor at once, all from muzzle 0, then rests
/// until the mode ends. A re-aim while powered fires regular rockets; the pattern comes once per power mode.
/// </summary>
public class RocketGun : GunBase
{
    public override void FewerMode()
    {
        base.FewerMode();
        EveryFloorVolley();
        canShoot = false;
    }

    public override void StopFewer() => EndPowerModeAndResume();
}
