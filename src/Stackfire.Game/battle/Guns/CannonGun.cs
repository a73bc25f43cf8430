namespace Stackfire.Game.battle.Guns;

/// <summary>
/// The cannon and the ice cannon (gun kind 5, whose shells carry the ice flag). Its power mode is one volley of
/// power shells at once; the interval then stands still until the mode ends.
/// </summary>
public class CannonGun : GunBase
{
    public override void CalculateFrequency() => CountDownUnlessPowered(this);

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
        PowerVolley();
    }

    public override void StopFewer() => base.StopFewer();

    /// <summary>While powered nothing; otherwise the base countdown, always reloading a full interval.</summary>
    internal static void CountDownUnlessPowered(GunBase gun)
    {
        if (gun.isFewer)
        {
            return;
        }
        if (gun.frequency > 0f)
        {
            gun.frequency -= gun.World.Clock.DeltaTime * gun.speedMultiplier;
            return;
        }
        gun.frequency = gun.GetFrequency();
        gun.FireOrIdle();
    }
}
