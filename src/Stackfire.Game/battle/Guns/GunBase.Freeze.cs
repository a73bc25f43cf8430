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
                _freeze = StartFreeze(true);
                canShoot = false;
            }
        }
        else if (!_freeze.IsRunning)
        {
            _freeze = StartFreeze(false);
        }
    }

    // Freezes can overlap (power shells), so each one's state rides on its own kept hold, and the hold's end is
    // a kept call: ice shells land all through a battle and allocate nothing once a cannon has held a few.
    private readonly List<FreezeHold> spareHolds = new();

    /// <summary>Slows (normal) or holds (power) the target floor's gun for 4 s of game time, then gives it back.</summary>
    private DelayedCall StartFreeze(bool isPower)
    {
        var target = myFloor?.attackTo;
        if (target is null)
        {
            return default;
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
        var hold = spareHolds.Count > 0 ? spareHolds[^1] : new FreezeHold(this);
        if (spareHolds.Count > 0)
        {
            spareHolds.RemoveAt(spareHolds.Count - 1);
        }
        hold.Set(enemy, enemyGun, multiplier);
        return CallAfter(FreezeSeconds, hold.End);
    }

    private void EndFreeze(FreezeHold hold)
    {
        var (enemy, enemyGun, multiplier) = (hold.Enemy, hold.EnemyGun, hold.Multiplier);
        hold.Set(null, null, 0f);
        spareHolds.Add(hold);
        if (enemyGun is not null && heldTargets.Remove((enemyGun, multiplier)))
        {
            enemyGun.ReleaseFreeze(multiplier);
        }
        if (enemy?.freezeWarnObj is { } warnOff)
        {
            warnOff.SetActive(false);
        }
        _freeze = default;
        canShoot = true;
    }

    /// <summary>One running freeze: what it holds, and the end call made once for it.</summary>
    private sealed class FreezeHold
    {
        public FreezeHold(GunBase owner) => End = () => owner.EndFreeze(this);

        public Action End { get; }

        public FloorEnemy? Enemy { get; private set; }

        public GunBase? EnemyGun { get; private set; }

        public float Multiplier { get; private set; }

        public void Set(FloorEnemy? enemy, GunBase? enemyGun, float multiplier)
        {
            Enemy = enemy;
            EnemyGun = enemyGun;
            Multiplier = multiplier;
        }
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
        _freeze = default;
    }
}
