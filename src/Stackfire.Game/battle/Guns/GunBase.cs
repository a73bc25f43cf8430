using System.Collections;
using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Guns;

/// <summary>
/// The gun on a floor. Once placed it turns to the floor's target after an aim delay that shrinks with the
/// attacker's difficulty, then fires one pooled projectile per muzzle every reload interval, resting for a
/// cooldown after each magazine. Countdowns run in seconds of scaled game time times <see cref="speedMultiplier"/>.
/// The kinds replace the volley and the power mode; the beam guns replace the whole per-frame step.
/// </summary>
public partial class GunBase : Component
{
    /// <summary>Seconds of the pivot's turn to the target floor.</summary>
    public const float AimTurnSeconds = 0.2f;

    /// <summary>Seconds of the pivot's turn back to its rest pose.</summary>
    public const float ResetTurnSeconds = 0.3f;

    /// <summary>Reload of the power mode, in seconds of countdown.</summary>
    public const float FewerReload = 0.1f;

    /// <summary>Gun kind of the ice cannon, the only kind whose shells freeze.</summary>
    public const int IceCannonId = 5;

    public Transform? turretHead;

    /// <summary>Gets the trigger "Fire" once per muzzle per volley; optional.</summary>
    public Animator? anim;

    /// <summary>The fire cycle runs. False until the gun is placed on a floor.</summary>
    public bool canShoot;

    /// <summary>The magazine is spent and the cooldown runs.</summary>
    public bool coolDown;

    /// <summary>Beam gun: fires when its aim completes instead of from the interval cycle.</summary>
    public bool isLaser;

    /// <summary>The manager kind that suits this gun; the floor copies it into its ideal manager id.</summary>
    public int gunIdForManager;

    /// <summary>The gun definition, shared by every gun of this kind, the enemy's included.</summary>
    public GunSo? myGun;

    /// <summary>The projectile spawned last.</summary>
    public GameObject? bullet;

    /// <summary>Shots fired from the current magazine.</summary>
    public int tempBulletCount;

    /// <summary>Seconds of countdown left to the next volley.</summary>
    public float frequency;

    /// <summary>Seconds of countdown left of the cooldown.</summary>
    public float coolDownTime;

    /// <summary>Scales both countdowns and the aim delay; 1 normally, 0 holds the gun.</summary>
    public float speedMultiplier = 1f;

    /// <summary>Added to every hit of this gun alone; set by the manager of its floor, 0 without one.</summary>
    public float managerDamageBonus;

    /// <summary>The floor this gun sits on; set when the gun is placed.</summary>
    public FloorBase? myFloor;

    public Transform? skin;

    public Health? health;

    /// <summary>The muzzles, in order; muzzle i aims at the target floor's shoot position i.</summary>
    public List<Transform> spawnPosition = new();

    /// <summary>The part that turns to aim.</summary>
    public Transform? turretPivot;

    /// <summary>The pivot's world rotation when the gun was placed: the rest pose.</summary>
    public Quaternion firstRotation = Quaternion.Identity;

    /// <summary>The end of the freeze this ice cannon runs; not running when none.</summary>
    public DelayedCall _freeze;

    /// <summary>The saved gun record; its levels set the reload interval of every gun of a kind.</summary>
    public GunData? gunData;

    /// <summary>Power mode on.</summary>
    public bool isFewer;

    /// <summary>Seconds a power mode lasts.</summary>
    public float fewerDuration = 5f;

    /// <summary><see cref="speedMultiplier"/> kept by the kinds that change it while powered.</summary>
    public float tempSpeed;

    public float tempDamage;

    protected override void OnEnable()
    {
        GameController.onGunPlaced += Init;
        GameController.onDied += Died;
        GameController.onFreeze += Freezed;
        gunData = Singleton<DataPersistenceController>.Instance?.gunData ?? gunData;
        myGun?.Spawn();
    }

    protected override void OnDisable()
    {
        GameController.onGunPlaced -= Init;
        GameController.onDied -= Died;
        GameController.onFreeze -= Freezed;
        // Routines die with the object; a freeze this cannon holds must still be given back.
        ReleaseHeldFreezes();
    }

    protected override void OnDestroy()
    {
        _freeze.Stop();
        _freeze = default;
        turretPivot?.KillTweens();
        if (!Transform.IsDestroyed)
        {
            Transform.KillTweens();
        }
    }

    /// <summary>Reload interval in seconds of countdown: (1 − (frequency + level × 0.003)) × 2.</summary>
    public virtual float GetFrequency()
    {
        if (myGun is null)
        {
            return 2f;
        }
        return (1f - (myGun.frequency + GunLevel() * 0.003f)) * 2f;
    }

    /// <summary>Heard on every gun placement; acts only when <paramref name="gun"/> is this gun's own object.</summary>
    public virtual void Init(GameObject gun, FloorBase floor)
    {
        if (gun != GameObject)
        {
            return;
        }
        myGun?.Spawn();
        myFloor = floor;
        if (turretPivot is not null)
        {
            firstRotation = turretPivot.Rotation;
        }
        canShoot = true;
    }

    protected override void Update() => Step();

    /// <summary>The per-frame step of the fire cycle: interval while loaded, cooldown after a spent magazine.</summary>
    protected virtual void Step()
    {
        if (!canShoot)
        {
            return;
        }
        if (!coolDown)
        {
            CalculateFrequency();
        }
        else if (coolDownTime > 0f)
        {
            coolDownTime -= World.Clock.DeltaTime * speedMultiplier;
        }
        else
        {
            tempBulletCount = 0;
            coolDown = false;
        }
    }

    /// <summary>Counts the interval down; at zero reloads and fires, or idles when the floor has no target.</summary>
    public virtual void CalculateFrequency()
    {
        if (frequency > 0f)
        {
            frequency -= World.Clock.DeltaTime * speedMultiplier;
            return;
        }
        frequency = isFewer ? FewerReload : GetFrequency();
        FireOrIdle();
    }

    /// <summary>Fires when the gun has no floor or the floor has a target; otherwise stops until aimed again.</summary>
    protected internal void FireOrIdle()
    {
        if (myFloor is null || myFloor.attackTo is not null)
        {
            Shoot();
        }
        else
        {
            canShoot = false;
        }
    }

    /// <summary>Heard on every floor death; the gun stops when its own floor died.</summary>
    public void Died(FloorBase diedObj)
    {
        if (diedObj is not null && myFloor is not null && diedObj.attachedGunObj == GameObject)
        {
            canShoot = false;
        }
    }

    protected void StartCoolDown()
    {
        coolDown = true;
        coolDownTime = myGun?.coolDownTime ?? 0f;
    }

    /// <summary>The player's saved level of this gun kind; enemy guns of the kind use it too.</summary>
    protected int GunLevel()
    {
        var levels = gunData?.GunLevels;
        if (myGun is null || levels is null || myGun.id < 0 || myGun.id >= levels.Count)
        {
            return 0;
        }
        return levels[myGun.id];
    }
}
