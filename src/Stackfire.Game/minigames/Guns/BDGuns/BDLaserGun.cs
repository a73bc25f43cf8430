using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.Guns.BDGuns;

/// <summary>
/// The wave-defence beam gun. While enemies are in range it keeps one beam from muzzle 0 to its target, the
/// enemy nearest the tower when the beam was aimed; once the beam has reached it, it deals the bullet's damage
/// every <c>myGun.frequency</c> seconds of game time (twice that damage in a power mode). A beam whose target
/// is gone is held 0.2 s and removed, and the next frame aims a new one. Reload, aim wait and magazine are not used.
/// </summary>
public partial class BDLaserGun : BDGunBase
{
    /// <summary>Seconds a beam takes to reach its target, and is held before it goes.</summary>
    public const float BeamSeconds = 0.2f;

    /// <summary>The beam ends this high above the target's position.</summary>
    public const float BeamLift = 0.5f;

    /// <summary>The beam shown now: child 0 its start point, child 1 its end point, with a line renderer.</summary>
    public GameObject? tempBullet;

    /// <summary>The beam has reached its target and deals ticks.</summary>
    public bool damage;

    /// <summary>Seconds left to the next tick.</summary>
    public float laserFrequency;

    public IDamageable? damageable;

    public LineRenderer? line;

    public Transform? targetObj;

    protected override void Start() => laserFrequency = myGun?.frequency ?? 0f;

    /// <summary>Aims a beam when enemies are in range and the gun has no beam target; keeps the beam on it and ticks.</summary>
    protected override void Step()
    {
        var enemies = Contacted;
        if (enemies.Count > 0 && floorMine is not null && (!canShoot || floorMine.attackTo is null))
        {
            canShoot = true;
            Shoot();
            var enemy = enemies[0];
            floorMine.attackTo = enemy.Transform;
            if (enemy.GetComponent<MiniGames.BaseDefense.BDEnemyController>() is { } controller && !controller.attackingGuns.Contains(this))
            {
                controller.attackingGuns.Add(this);
            }
        }
        if (enemies.Count == 0)
        {
            DespawnTempBullet();
        }
        if (!damage)
        {
            return;
        }
        if (tempBullet is not null && floorMine?.attackTo is null)
        {
            DespawnTempBullet();
        }
        if (tempBullet is null)
        {
            return;
        }
        FollowTarget();
        Tick();
    }

    /// <summary>Takes the nearest enemy as the beam's target and grows a beam to it.</summary>
    public override void Shoot()
    {
        var enemies = Contacted;
        targetObj = enemies.Count > 0 ? enemies[0].Transform : null;
        if (targetObj is null)
        {
            return;
        }
        if (targetObj.GameObject.GetComponent<IDamageable>() is { } hit)
        {
            damageable = hit;
        }
        if (GameObject.ActiveInHierarchy)
        {
            aimVersion++;
            StartRoutine(LaserDelay());
        }
        else
        {
            DamageState(false, true);
        }
    }

    /// <summary>Switches the ticks; with <paramref name="enemyDied"/> the beam is held and removed.</summary>
    public void DamageState(bool isOn, bool enemyDied)
    {
        damage = isOn;
        if (enemyDied)
        {
            DespawnTempBullet();
        }
    }

    // Start point on muzzle 0, end point on the target (0.5 above it), and the line between them.
    private void FollowTarget() => FollowBeam(tempBullet!, line, targetObj, System.Numerics.Vector3.UnitY * BeamLift);

    // The countdown is game time alone: the speed multiplier does not reach the beam's ticks.
    private void Tick()
    {
        if (laserFrequency > 0f)
        {
            laserFrequency -= World.Clock.DeltaTime;
        }
        if (laserFrequency > 0f || damageable is null)
        {
            return;
        }
        var amount = myGun?.myBulletTempSo?.damage ?? 0f;
        BeamTick(damageable, isFewer ? amount * 2f : amount, audioSource, ref laserFrequency);
    }
}
