using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.battle.Guns;

/// <summary>
/// The gun on a floor: learns its floor when placed, turns to the floor's target and fires on an interval.
/// This is the surface the towers and floors rely on; the fire cycle itself lives with the guns.
/// </summary>
public class GunBase : Component
{
    public Transform? turretHead;

    /// <summary>The fire cycle runs. False until the gun is placed on a floor.</summary>
    public bool canShoot;

    public bool coolDown;

    /// <summary>Beam gun: fires when its aim completes instead of from the interval cycle.</summary>
    public bool isLaser;

    /// <summary>The manager kind that suits this gun; the floor copies it into its ideal manager id.</summary>
    public int gunIdForManager;

    /// <summary>The gun definition, shared by every gun of this kind, the enemy's included.</summary>
    public GunSo? myGun;

    public GameObject? bullet;

    public int tempBulletCount;

    /// <summary>Seconds of countdown left to the next volley.</summary>
    public float frequency;

    /// <summary>Seconds of countdown left of the cooldown.</summary>
    public float coolDownTime;

    /// <summary>Scales both countdowns and the aim delay; 1 normally, 0 holds the gun.</summary>
    public float speedMultiplier = 1f;

    /// <summary>The floor this gun sits on; set when the gun is placed.</summary>
    public FloorBase? myFloor;

    public Transform? skin;

    public Health? health;

    /// <summary>The muzzles, in order; muzzle i aims at the target floor's shoot position i.</summary>
    public List<Transform> spawnPosition = new();

    public Transform? turretPivot;

    /// <summary>The pivot's world rotation when the gun was placed: the rest pose.</summary>
    public Quaternion firstRotation = Quaternion.Identity;

    public Routine? _freeze;

    public GunData? gunData;

    /// <summary>Power mode on.</summary>
    public bool isFewer;

    /// <summary>Seconds a power mode lasts.</summary>
    public float fewerDuration;

    public float tempSpeed;

    public float tempDamage;

    protected override void OnEnable()
    {
        GameController.onGunPlaced += Init;
        GameController.onDied += Died;
        GameController.onFreeze += Freezed;
    }

    protected override void OnDisable()
    {
        GameController.onGunPlaced -= Init;
        GameController.onDied -= Died;
        GameController.onFreeze -= Freezed;
    }

    /// <summary>Reload interval in seconds of countdown.</summary>
    public virtual float GetFrequency() => 1f;

    /// <summary>Heard on every gun placement; acts only when <paramref name="gun"/> is this gun's own object.</summary>
    public virtual void Init(GameObject gun, FloorBase floor)
    {
        if (gun != GameObject)
        {
            return;
        }
        myFloor = floor;
        if (turretPivot is not null)
        {
            firstRotation = turretPivot.Rotation;
        }
        canShoot = true;
    }

    public virtual void CalculateFrequency()
    {
    }

    /// <summary>Called by a floor right after it set its target; 3 is the player's difficulty.</summary>
    public virtual void RotateToTarget(int difficulty)
    {
    }

    public virtual IEnumerator ShootDelayByDifficulty(int difficulty)
    {
        yield break;
    }

    /// <summary>Turns the pivot back to its rest pose; a player floor then gets the chance to re-target.</summary>
    public virtual void ResetRotation()
    {
    }

    public virtual void Shoot()
    {
    }

    /// <summary>Heard when an ice shell arrives at <paramref name="freezedFloor"/>.</summary>
    public virtual void Freezed(Transform freezedFloor, bool isPowerup)
    {
    }

    /// <summary>Starts the power mode on this gun.</summary>
    public virtual void FewerMode()
    {
        isFewer = true;
    }

    /// <summary>Ends the power mode on this gun.</summary>
    public virtual void StopFewer()
    {
        isFewer = false;
    }

    /// <summary>Heard on every floor death; the gun stops when its own floor died.</summary>
    public void Died(FloorBase diedObj)
    {
        if (diedObj == myFloor)
        {
            canShoot = false;
        }
    }

    public IEnumerator Freeze(bool isPower)
    {
        yield break;
    }
}
