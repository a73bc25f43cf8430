using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Guns;

/// <summary>The power mode every kind shares, and the pieces of it that several kinds use.</summary>
public partial class GunBase
{
    // Power modes started and not yet ended on this gun.
    private int fewerRuns;
    private Action? stopFewer;

    /// <summary>
    /// Starts a power mode: scale × 1.5, and <see cref="StopFewer"/> after <see cref="fewerDuration"/> seconds.
    /// A power mode started while one runs only lengthens it: nothing is multiplied again, and the gun is back
    /// at its speed and size once the last one has ended. <see cref="FewerToggled"/> tells the kinds which it was.
    /// </summary>
    public virtual void FewerMode()
    {
        fewerRuns++;
        FewerToggled = fewerRuns == 1;
        if (FewerToggled)
        {
            isFewer = true;
            Transform.LocalScale *= 1.5f;
        }
        Executer.RunAfter(this, fewerDuration, StopFewerHandler);
    }

    /// <summary>Ends a power mode; the last one to end divides the scale by 1.5 and reloads a full interval.</summary>
    public virtual void StopFewer() => EndPowerMode();

    private void EndPowerMode()
    {
        FewerToggled = fewerRuns == 1;
        if (fewerRuns > 0)
        {
            fewerRuns--;
        }
        if (!FewerToggled)
        {
            return;
        }
        isFewer = false;
        Transform.LocalScale /= 1.5f;
        frequency = GetFrequency();
    }

    /// <summary>
    /// True when the last <see cref="FewerMode"/> started the power mode, or the last <see cref="StopFewer"/>
    /// ended it; false when the call only joined or left a power mode that runs on. The kinds change and give
    /// back their speed and looks only then.
    /// </summary>
    protected bool FewerToggled { get; private set; }

    private Action StopFewerHandler => stopFewer ??= StopFewer;

    /// <summary>
    /// The reload of the kinds whose power mode is a volley at once: while powered nothing; otherwise the base
    /// countdown, always reloading a full interval.
    /// </summary>
    protected void CountDownUnlessPowered()
    {
        if (isFewer)
        {
            return;
        }
        if (frequency > 0f)
        {
            frequency -= World.Clock.DeltaTime * speedMultiplier;
            return;
        }
        frequency = GetFrequency();
        FireOrIdle();
    }

    /// <summary>For each muzzle i, for each enemy floor in tower order: a power shot at that floor's shoot position i.</summary>
    protected void EveryFloorVolley()
    {
        var floors = EnemyFloors();
        for (var i = 0; i < spawnPosition.Count; i++)
        {
            TriggerFire();
            for (var k = 0; k < floors.Count; k++)
            {
                PowerShotAt(floors[k], i);
            }
        }
    }

    /// <summary>
    /// The stop of the kinds that rest while powered (their power volley comes at once): the base stop, then
    /// firing again once the last power mode has ended.
    /// </summary>
    protected void EndPowerModeAndResume()
    {
        EndPowerMode();
        if (FewerToggled)
        {
            canShoot = true;
        }
    }
}
