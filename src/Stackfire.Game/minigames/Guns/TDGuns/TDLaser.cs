using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.MiniGames.TD;

namespace Stackfire.Game.minigames.Guns.TDGuns;

/// <summary>
/// The beam turret. The turret starts it on the first enemy of its range: a beam grows from muzzle 0 to the enemy
/// in 0.2 s, then deals the bullet's damage every <c>myGun.frequency</c> seconds while it stands. It is taken down
/// at once, with no retraction, when its enemy leaves the range, dies or goes inactive, or the turret is lifted.
/// </summary>
public class TDLaser : TDGunBase
{
    /// <summary>Seconds the beam takes to reach its enemy.</summary>
    public const float ExtendSeconds = 0.2f;

    /// <summary>The beam ends this high above the enemy's position.</summary>
    public static readonly Vector3 BeamLift = new(0f, 0.5f, 0f);

    /// <summary>The beam has been started for the current engagement.</summary>
    public bool TDlaserStarted;

    /// <summary>The beam: a line renderer with the start point as child 0 and the end point as child 1.</summary>
    public GameObject? tempBullet;

    /// <summary>The beam is fully out and deals ticks.</summary>
    public bool damage;

    /// <summary>Seconds left to the next tick.</summary>
    public float laserFrequency;

    public IDamageable? damageable;

    public LineRenderer? line;

    public Transform? targetObj;

    private Tween? extension;
    private Routine? delay;
    private Transform? extendingFrom;
    private Transform? extendingTo;
    private Action? drawExtension;
    private Action? extended;

    protected override void Start()
    {
        laserFrequency = myGun?.frequency ?? 0f;
    }

    /// <summary>Replaces the interval cycle: starts the beam when asked, keeps it on muzzle 0 and the enemy, ticks.</summary>
    protected override void Step()
    {
        if (!damage)
        {
            return;
        }
        if (!TDlaserStarted && targetObj is not null && Stands(targetObj))
        {
            Shoot();
            TDlaserStarted = true;
        }
        if (tempBullet is null)
        {
            return;
        }
        if (targetObj is null || !Stands(targetObj))
        {
            DamageState(false, true);
            return;
        }
        FollowBeam(tempBullet, line, targetObj, BeamLift);
        if (laserFrequency > 0f)
        {
            laserFrequency -= World.Clock.DeltaTime;
            return;
        }
        if (damageable is null)
        {
            return;
        }
        BeamTick(damageable, myGun?.myBulletTempSo?.damage ?? 0f, audioSource, ref laserFrequency);
    }

    /// <summary>
    /// Takes the first enemy of the range as the beam's target and grows a beam to it. With nobody in range (an
    /// extension that outlived its engagement) the beam is only taken down.
    /// </summary>
    public override void Shoot()
    {
        if (GetComponent<TDTurretController>() is not { contactedEnemies.Count: > 0 } turret)
        {
            DamageState(false, true);
            return;
        }
        targetObj = turret.contactedEnemies[0].Transform;
        if (targetObj.GetComponent<IDamageable>() is { } hit)
        {
            damageable = hit;
            AddAttackingTower(targetObj);
        }
        if (GameObject.ActiveInHierarchy)
        {
            delay?.Stop();
            delay = StartRoutine(LaserDelay());
        }
        else
        {
            DamageState(false, true);
        }
    }

    /// <summary>Takes a standing beam down and waits a frame for its line to be off, then spawns a new one at muzzle 0.</summary>
    public virtual IEnumerator LaserDelay()
    {
        yield return ClearBeam(tempBullet, line, TakeDown);
        if (SpawnBeam() is not { } beam)
        {
            yield break;
        }
        tempBullet = beam;
        line = beam.GetComponent<LineRenderer>();
        LaserShoot(beam.Transform.GetChild(0), beam.Transform.GetChild(1));
    }

    /// <summary>Switches the line on and moves <paramref name="endPoint"/> to the enemy in 0.2 s; the ticks begin when it arrives.</summary>
    public virtual void LaserShoot(Transform firstPoint, Transform endPoint)
    {
        extendingFrom = firstPoint;
        extendingTo = endPoint;
        extension = GrowBeam(firstPoint, endPoint, line, targetObj, BeamLift, ExtendSeconds)
            .OnUpdate(drawExtension ??= DrawExtension)
            .OnComplete(extended ??= Extended);
    }

    /// <summary>Switches the ticks; with <paramref name="enemyDied"/> the beam is also taken down.</summary>
    public virtual void DamageState(bool isOn, bool enemyDied)
    {
        damage = isOn;
        if (enemyDied)
        {
            DespawnTempBullet();
        }
    }

    /// <summary>
    /// Takes the beam down at once: no ticks, the line off, the beam back to its pool. A beam still growing or
    /// waiting to be spawned is stopped with it, so it cannot come back on its own.
    /// </summary>
    public void DespawnTempBullet()
    {
        delay?.Stop();
        delay = null;
        TakeDown();
    }

    private void TakeDown()
    {
        extension?.Kill();
        extension = null;
        TDlaserStarted = false;
        damage = false;
        if (line is not null && !line.IsDestroyed)
        {
            line.Enabled = false;
        }
        if (tempBullet is not null)
        {
            tempBullet.Despawn();
        }
        tempBullet = null;
    }

    private void DrawExtension()
    {
        if (tempBullet is not null && extendingFrom is not null && extendingTo is not null && spawnPosition.Count > 0)
        {
            extendingFrom.Position = spawnPosition[0].Position;
            DrawBeam(line, extendingFrom, extendingTo);
        }
    }

    private void Extended()
    {
        extension = null;
        DamageState(true, false);
    }

    private static bool Stands(Transform target) => !target.IsDestroyed && target.GameObject.ActiveInHierarchy;
}
