namespace Stackfire.Game.battle.Guns;

/// <summary>
/// The cannon and the ice cannon (gun kind 5, whose shells carry the ice flag). Its power mode is one volley of
/// power shells at once; the interval then stands still until the mode ends.
/// </summary>
public class CannonGun : GunBase
{
    public override void CalculateFrequency() => CountDownUnlessPowered();

    public override void FewerMode()
    {
        base.FewerMode();
        PowerVolley();
    }
}
