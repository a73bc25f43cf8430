using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Tower.Floor;

namespace Stackfire.Game.battle.Guns;

public partial class GunBase
{
    /// <summary>Called by a floor right after it set its target; 3 is the player's difficulty, 0 the slowest enemy.</summary>
    public virtual void RotateToTarget(int difficulty)
    {
        turretPivot?.KillTweens();
        if (myFloor?.attackTo is not null && GameObject.ActiveInHierarchy)
        {
            StartRoutine(ShootDelayByDifficulty(difficulty));
        }
    }

    /// <summary>
    /// Waits (3 − difficulty) × 0.3 / <see cref="speedMultiplier"/> seconds (never less than 0), then aims at the
    /// floor's target as it is then. A re-aim with shots fired costs a cooldown; the next volley is a full interval away.
    /// </summary>
    public virtual IEnumerator ShootDelayByDifficulty(int difficulty)
    {
        var wait = MathF.Max(0f, (3 - difficulty) * 0.3f / speedMultiplier);
        if (float.IsNaN(wait) || float.IsPositiveInfinity(wait))
        {
            // A held gun (multiplier 0) waits for good; the aim never comes.
            yield break;
        }
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }
        var target = myFloor?.attackTo;
        if (target is null || !target.GameObject.ActiveInHierarchy)
        {
            yield break;
        }
        if (!isFewer && tempBulletCount > 0)
        {
            StartCoolDown();
        }
        frequency = GetFrequency();
        canShoot = true;
        if (target.GetComponent<FloorBase>() is { gunPosition: { } aimPoint } && turretPivot is not null)
        {
            turretPivot.TweenLookAt(aimPoint, AimTurnSeconds).OnComplete(() =>
            {
                if (isLaser)
                {
                    Shoot();
                }
            });
        }
        else if (isLaser && target.GetComponent<FloorBase>() is not null)
        {
            Shoot();
        }
    }

    /// <summary>Turns the pivot back to its rest pose in 0.3 s; a player floor then gets its manager's chance to re-target.</summary>
    public virtual void ResetRotation()
    {
        turretPivot?.TweenRotate(firstRotation, ResetTurnSeconds);
        if (myFloor is FloorMine mine)
        {
            mine.ManagerAttack();
        }
    }
}
