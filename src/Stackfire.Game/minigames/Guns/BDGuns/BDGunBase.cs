using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.minigames.MiniGames.BaseDefense;

namespace Stackfire.Game.minigames.Guns.BDGuns;

/// <summary>
/// A gun of the wave-defence tower. It takes its target from the tower's enemies in range (the nearest one
/// when it has none) and keeps it until that enemy dies; each reload starts an aim: a short random wait, a turn
/// to the target, and one wave-defence projectile per muzzle at the enemy nearest the tower at that moment.
/// Every countdown runs at <see cref="GunBase.speedMultiplier"/> times game time, and the reload value grows
/// with it, so one reload lasts (1 − frequency) × 3 s of game time at any positive speed.
/// </summary>
public partial class BDGunBase : GunBase
{
    /// <summary>Seconds of the turn to the target at speed 1.</summary>
    public const float TurnSeconds = 0.3f;

    /// <summary>Bounds of the aim wait at speed 1, in seconds.</summary>
    public const float AimWaitMin = 0.1f;

    public const float AimWaitMax = 0.8f;

    /// <summary>The speed multiplier of a power mode.</summary>
    public const float PowerSpeed = 50f;

    /// <summary>Plays the shot sound, once per projectile.</summary>
    public AudioSource? audioSource;

    /// <summary>The floor this gun sits on; its target is the gun's target.</summary>
    public BDFloorMine? floorMine;

    private static readonly List<GameObject> NoEnemies = new();

    // Kept delegates: aims and volleys come every reload, and must not cost a closure each.
    private Action? aimNow;
    private Action? shootNow;
    private Action<GameObject, FloorBase>? placed;
    private Action<Transform, bool>? freezed;

    /// <summary>The tower's enemies in range, nearest first; empty while the gun is on no wave-defence floor.</summary>
    protected List<GameObject> Contacted => floorMine?.towerController?.contactedEnemies ?? NoEnemies;

    protected override void OnEnable()
    {
        GameController.onGunPlaced += placed ??= Init;
        GameController.onFreeze += freezed ??= Freezed;
        myGun?.Spawn();
    }

    protected override void OnDisable()
    {
        GameController.onGunPlaced -= placed ??= Init;
        GameController.onFreeze -= freezed ??= Freezed;
    }

    /// <summary>(1 − frequency) × 3 × <see cref="GunBase.speedMultiplier"/>: the countdown runs at the same multiple.</summary>
    public override float GetFrequency() => speedMultiplier * (1f - (myGun?.frequency ?? 0f)) * 3f;

    /// <summary>
    /// Heard on every gun placement: every wave-defence gun finds its floor again (gun, gun position, its
    /// parent, floor), then the placed gun alone takes its definition and floor.
    /// </summary>
    public override void Init(GameObject gun, FloorBase floor)
    {
        floorMine = Transform.Parent?.Parent?.Parent?.GameObject.GetComponent<BDFloorMine>();
        base.Init(gun, floor);
    }

    /// <summary>The fire cycle: cooldown or reload, then, with enemies in range and no target, the nearest one.</summary>
    protected override void Step()
    {
        if (!canShoot)
        {
            return;
        }
        if (coolDown)
        {
            if (coolDownTime > 0f)
            {
                coolDownTime -= World.Clock.DeltaTime * speedMultiplier;
            }
            if (coolDownTime <= 0f)
            {
                tempBulletCount = 0;
                coolDown = false;
            }
        }
        else
        {
            CalculateFrequencyNew(isFewer);
        }
        TakeTarget();
    }

    /// <summary>With enemies in range and no target yet, the nearest enemy becomes the floor's target.</summary>
    protected void TakeTarget()
    {
        var enemies = Contacted;
        if (enemies.Count == 0 || floorMine is null || floorMine.attackTo is not null)
        {
            return;
        }
        canShoot = true;
        var enemy = enemies[0];
        floorMine.attackTo = enemy.Transform;
        if (enemy.GetComponent<BDEnemyController>() is { } controller && !controller.attackingGuns.Contains(this))
        {
            controller.attackingGuns.Add(this);
        }
    }

    public override void CalculateFrequency() => CalculateFrequencyNew(false);

    /// <summary>
    /// The reload: in a power mode it runs ten times faster and restarts from 0.05; each end starts an aim. A gun
    /// held at speed 0 never counts down, and a reload of 0 (speed 0) restarts at 0 and aims at nothing.
    /// </summary>
    public void CalculateFrequencyNew(bool isFewer)
    {
        var step = World.Clock.DeltaTime * speedMultiplier;
        if (frequency > 0f)
        {
            frequency -= isFewer ? 10f * step : step;
        }
        // The frame that empties the reload also starts the next, so a reload lasts its value and no frame more.
        if (frequency > 0f)
        {
            return;
        }
        frequency = isFewer ? 0.05f : GetFrequency();
        RotateToTarget(3);
    }

    /// <summary>Kills an unfinished turn (its shot is lost) and, with a target, starts a new aim.</summary>
    public override void RotateToTarget(int difficulty)
    {
        turretPivot?.KillTweens();
        if (!GameObject.ActiveInHierarchy || floorMine?.attackTo is null || !(speedMultiplier > 0f))
        {
            return;
        }
        var wait = World.Random.Range(AimWaitMin / speedMultiplier, AimWaitMax / speedMultiplier);
        CallAfter(wait, aimNow ??= Aim);
    }

    /// <summary>The aim as a waiting routine: the random wait, then <see cref="Aim"/>. Aims are timed by kept calls instead.</summary>
    public override System.Collections.IEnumerator ShootDelayByDifficulty(int difficulty)
    {
        if (!(speedMultiplier > 0f))
        {
            yield break;
        }
        yield return new Stackfire.Engine.Routines.WaitForSeconds(World.Random.Range(AimWaitMin / speedMultiplier, AimWaitMax / speedMultiplier));
        Aim();
    }

    /// <summary>
    /// The end of an aim wait: with the target still set, a shot since the last cooldown costs half a cooldown,
    /// the reload starts again from full, and the pivot turns to follow the target; the volley comes when the turn ends.
    /// </summary>
    protected void Aim()
    {
        var target = floorMine?.attackTo;
        if (target is null)
        {
            return;
        }
        if (tempBulletCount >= 1)
        {
            coolDown = true;
            coolDownTime = (myGun?.coolDownTime ?? 0f) * 0.5f;
        }
        frequency = GetFrequency();
        canShoot = true;
        if (turretPivot is null)
        {
            Shoot();
            return;
        }
        turretPivot.TweenLookAt(target, TurnSeconds / speedMultiplier).OnComplete(shootNow ??= Shoot).SetRecyclable();
    }

    public override void ResetRotation() => base.ResetRotation();

    public override void Freezed(Transform freezedFloor, bool isPowerup) => base.Freezed(freezedFloor, isPowerup);

    /// <summary>Stops every tween of the game and the gun's cycle; nothing in the level calls it.</summary>
    public void Died()
    {
        World.Tweens.KillAll();
        canShoot = false;
    }
}
