using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.battle.Tower.Floor;

namespace Stackfire.Game.battle.Guns;

public partial class GunBase
{
    /// <summary>Seconds an ice shell keeps the target gun slowed (normal shell) or held (power shell).</summary>
    public const float FreezeSeconds = 4f;

    /// <summary>Multiplier a normal ice shell leaves on the target gun.</summary>
    public const float NormalFreezeMultiplier = 0.75f;

    // Freezes laid on this gun by ice cannons: the multiplier before the first one comes back when the last ends.
    private readonly List<float> freezeHolds = new();
    private float multiplierBeforeFreeze = 1f;

    // Guns this ice cannon holds frozen; given back if the cannon goes away mid-freeze.
    private readonly List<(GunBase gun, float multiplier)> heldTargets = new();

    /// <summary>
    /// Heard when an ice shell arrives at <paramref name="freezedFloor"/>. Only a player ice cannon whose live
    /// target is that floor acts: a power shell always starts a freeze (and rests the cannon until it ends),
    /// a normal shell only when this cannon runs none.
    /// </summary>
    public virtual void Freezed(Transform freezedFloor, bool isPowerup)
    {
        if (myFloor is null)
        {
            return;
        }
        var target = myFloor.attackTo;
        if (target is null || freezedFloor is null || !freezedFloor.GameObject.ActiveInHierarchy || target != freezedFloor)
        {
            return;
        }
        if (myGun?.id != IceCannonId || myFloor is not FloorMine || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (isPowerup)
        {
            if (speedMultiplier != 0f)
            {
                _freeze = StartRoutine(Freeze(true));
                canShoot = false;
            }
        }
        else if (_freeze is null || _freeze.IsDone)
        {
            _freeze = StartRoutine(Freeze(false));
        }
    }

    /// <summary>Slows (normal) or holds (power) the target floor's gun for 4 s of game time, then gives it back.</summary>
    public IEnumerator Freeze(bool isPower)
    {
        var target = myFloor?.attackTo;
        if (target is null)
        {
            yield break;
        }
        var enemy = target.GetComponent<FloorEnemy>();
        var enemyGun = enemy?.attachedGun;
        if (isPower && enemy?.freezeWarnObj is { } warnOn)
        {
            warnOn.SetActive(true);
        }
        var multiplier = isPower ? 0f : NormalFreezeMultiplier;
        if (enemyGun is not null)
        {
            enemyGun.HoldFreeze(multiplier);
            heldTargets.Add((enemyGun, multiplier));
        }
        yield return new WaitForSeconds(FreezeSeconds);
        if (enemyGun is not null && heldTargets.Remove((enemyGun, multiplier)))
        {
            enemyGun.ReleaseFreeze(multiplier);
        }
        if (enemy?.freezeWarnObj is { } warnOff)
        {
            warnOff.SetActive(false);
        }
        _freeze = null;
        canShoot = true;
    }

    /// <summary>Lays a freeze on this gun; the first one remembers the multiplier to come back to.</summary>
    public void HoldFreeze(float multiplier)
    {
        if (freezeHolds.Count == 0)
        {
            multiplierBeforeFreeze = speedMultiplier;
        }
        freezeHolds.Add(multiplier);
        speedMultiplier = multiplier;
    }

    /// <summary>Ends one freeze; the strongest one left stays in force, and the last one restores the gun.</summary>
    public void ReleaseFreeze(float multiplier)
    {
        if (!freezeHolds.Remove(multiplier))
        {
            return;
        }
        if (freezeHolds.Count == 0)
        {
            speedMultiplier = multiplierBeforeFreeze;
            return;
        }
        var strongest = freezeHolds[0];
        foreach (var hold in freezeHolds)
        {
            strongest = MathF.Min(strongest, hold);
        }
        speedMultiplier = strongest;
    }

    /// <summary>True while at least one ice cannon holds this gun slowed or frozen.</summary>
    public bool IsFrozen => freezeHolds.Count > 0;

    private void ReleaseHeldFreezes()
    {
        foreach (var (gun, multiplier) in heldTargets)
        {
            gun.ReleaseFreeze(multiplier);
        }
        heldTargets.Clear();
        _freeze = null;
    }
}
