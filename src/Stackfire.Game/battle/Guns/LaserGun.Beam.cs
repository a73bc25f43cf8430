using Stackfire.Game.foundation.DataPersistence;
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
        if (spawnPosition.Count > 0 && tempBullet.Transform.ChildCount > 1)
        {
            var start = tempBullet.Transform.GetChild(0);
            var end = tempBullet.Transform.GetChild(1);
            start.Position = spawnPosition[0].Position;
            if (targetObj is not null && !targetObj.IsDestroyed)
            {
                end.Position = targetObj.Position + BeamLift;
            }
            if (line is not null)
            {
                line.SetPosition(0, start.Position);
                line.SetPosition(1, end.Position);
            }
        }
        if (laserFrequency > 0f)
        {
            laserFrequency -= World.Clock.DeltaTime * speedMultiplier;
            return;
        }
        if (damageable is null)
        {
            return;
        }
        damageable.Damage((isFewer ? FewerTickDamage : myGun?.myBulletTempSo?.damage ?? 0f) + managerDamageBonus);
        if (Singleton<DataPersistenceController>.Instance?.gameData?.Sound == true)
        {
            audioSource?.Play();
        }
        laserFrequency = myGun?.frequency ?? 0f;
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
