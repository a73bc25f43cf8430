namespace Stackfire.Game.battle.Guns;

/// <summary>
/// Fires its power bullets at double speed (a 0.1 s reload counted twice as fast) for the power mode. It counts
/// every projectile, powered or not, so after a long power mode the magazine is passed and no cooldown comes
/// until the gun is aimed again.
/// </summary>
public class MachineGun : GunBase
{
    public override void Shoot()
    {
        if (!InBattle())
        {
            return;
        }
        RegularVolley(countAlways: true, isFewer ? myGun?.myBulletTempSoFewer : myGun?.myBulletTempSo);
    }

    public override void FewerMode()
    {
        base.FewerMode();
        if (FewerToggled)
        {
            tempSpeed = speedMultiplier;
            speedMultiplier *= 2f;
        }
    }

    public override void StopFewer()
    {
        base.StopFewer();
        if (FewerToggled)
        {
            speedMultiplier = tempSpeed;
        }
    }
}
