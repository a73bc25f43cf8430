using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Guns;

public partial class LaserGun
{
    /// <summary>
    /// Replaces the fire cycle: while the beam stands it follows muzzle 0 and the target, and ticks. Leaving the
    /// game state retracts the beam within the frame.
    /// </summary>
    protected override void Step()
    {
        if (!damage || tempBullet is null)
        {
            return;
        }
        if (Singleton<GameStateManager>.Instance?.IsGameState() != true)
        {
            DamageState(false, true);
            return;
        }
        FollowBeam(tempBullet, line, targetObj, BeamLift);
        if (laserFrequency > 0f)
        {
            laserFrequency -= World.Clock.DeltaTime * speedMultiplier;
            return;
        }
        if (damageable is null)
        {
            return;
        }
        BeamTick(damageable, (isFewer ? FewerTickDamage : myGun?.myBulletTempSo?.damage ?? 0f) + managerDamageBonus, audioSource, ref laserFrequency);
    }

    /// <summary>Power mode: ticks five times as often, 10 damage each, and the standing beam takes the power colour.</summary>
    public override void FewerMode()
    {
        base.FewerMode();
        if (!FewerToggled)
        {
            return;
        }
        tempSpeed = speedMultiplier;
        if (line is not null)
        {
            tempLineColor = line.Gradient;
            line.Gradient = fewerColor;
        }
        speedMultiplier *= 5f;
    }

    public override void StopFewer()
    {
        base.StopFewer();
        if (!FewerToggled)
        {
            return;
        }
        speedMultiplier = tempSpeed;
        if (line is not null)
        {
            line.Gradient = tempLineColor;
        }
    }
}
