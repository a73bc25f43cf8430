using System.Collections;
using Stackfire.Engine.Routines;

namespace Stackfire.Game.battle.Guns;

/// <summary>Its power mode fires two volleys of power pellets 0.2 s apart; the interval stands still until the mode ends.</summary>
public class Shotgun : GunBase
{
    /// <summary>Seconds between the power volleys, and after the last one.</summary>
    public const float PowerVolleyGap = 0.2f;

    /// <summary>The power routine started last.</summary>
    public Routine? fewerRoutine;

    public override void CalculateFrequency() => CountDownUnlessPowered();

    public override void FewerMode()
    {
        base.FewerMode();
        fewerRoutine = StartRoutine(MultipleShoot(2));
    }

    /// <summary><paramref name="count"/> power volleys, each followed by 0.2 s of game time.</summary>
    public virtual IEnumerator MultipleShoot(int count)
    {
        for (var i = 0; i < count; i++)
        {
            PowerVolley();
            yield return new WaitForSeconds(PowerVolleyGap);
        }
    }
}
