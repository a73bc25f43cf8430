using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.minigames.MiniGames.TD;

namespace Stackfire.Game.minigames.Guns.TDGuns;

/// <summary>
/// The gun of a tower-defence turret. It keeps the battle gun's per-frame step but fires on a fixed interval of
/// (1 − frequency) × 3 s at the first enemy in the turret's range, one battle projectile per muzzle, muzzle i
/// aimed at the enemy's aim point i. It never cools down and never turns itself: the turret turns its head.
/// While carried it also notes the spot its body is over.
/// </summary>
public class TDGunBase : GunBase
{
    /// <summary>Name of the physics layer the turret spots' colliders lie on.</summary>
    public const string SpotLayerName = "TDspot";

    /// <summary>Plays the shot sound.</summary>
    public AudioSource? audioSource;

    /// <summary>The spot the carried turret's body is over, or none; the last one entered wins.</summary>
    public Transform? contactedSpot;

    private bool warnedBeamFlag;

    /// <summary>(1 − frequency) × 3 seconds: no gun level, no speed factor.</summary>
    public override float GetFrequency() => (1f - (myGun?.frequency ?? 0f)) * 3f;

    /// <summary>
    /// Counts down by frame time × <see cref="GunBase.speedMultiplier"/>; at zero reloads a full interval and fires
    /// at whatever is in range, so a fresh turret fires on its first mounted frame.
    /// </summary>
    public override void CalculateFrequency()
    {
        if (frequency > 0f)
        {
            frequency -= World.Clock.DeltaTime * speedMultiplier;
            return;
        }
        frequency = GetFrequency();
        Shoot();
    }

    /// <summary>Fires at the first enemy of the turret's range, if any.</summary>
    public override void Shoot()
    {
        if (GetComponent<TDTurretController>() is { contactedEnemies.Count: > 0 } turret)
        {
            Shoot(turret.contactedEnemies[0].Transform);
        }
    }

    /// <summary>
    /// A volley at <paramref name="target"/>: per muzzle the "Fire" trigger, a pooled projectile aimed at the
    /// enemy's aim point of the muzzle's index and the shot sound. A beam turret starts its beam instead.
    /// </summary>
    public virtual void Shoot(Transform target)
    {
        if (isLaser)
        {
            if (this is TDLaser)
            {
                Shoot();
                return;
            }
            // Only the beam class knows how to hold a beam; the flag on any other turret is a template slip,
            // and asking Shoot() here again would never end.
            if (!warnedBeamFlag)
            {
                World.Log.Warning($"Turret '{Name}' is marked as a beam gun but fires projectiles; it fires its volley.");
                warnedBeamFlag = true;
            }
        }
        var template = myGun?.myBulletTempSo?.template;
        for (var i = 0; i < spawnPosition.Count; i++)
        {
            TriggerFire();
            if (template is null)
            {
                continue;
            }
            bullet = template.Spawn(spawnPosition[i].Position, Quaternion.Identity);
            if (bullet is not null)
            {
                InitializeBullet(bullet, target, i);
            }
            PlayShotSound();
            tempBulletCount++;
        }
        AddAttackingTower(target);
    }

    /// <summary>
    /// Aims one projectile at the enemy's aim point <paramref name="index"/>. A target that is no enemy gets no
    /// flight, so the projectile goes straight back to its pool instead of standing at the muzzle for good.
    /// </summary>
    public void InitializeBullet(GameObject bullet, Transform target, int index)
    {
        var aimPoint = AimPoint(target, index);
        var projectile = bullet.GetComponent<BulletBase>();
        if (aimPoint is null || projectile is null)
        {
            bullet.Despawn();
            return;
        }
        projectile.Init(aimPoint, target.GetComponent<IDamageable>(), target);
    }

    /// <summary>Registers this turret with the enemy's health, once, so a kill takes the enemy off its list.</summary>
    public void AddAttackingTower(Transform target)
    {
        var turret = GetComponent<TDTurretController>();
        if (turret is not null && target.GetComponent<TDHealth>() is { } health && !health.tdMyAttackingTower.Contains(turret))
        {
            health.tdMyAttackingTower.Add(turret);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsSpot(other) && IsBodyContact())
        {
            contactedSpot = other.Transform;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsSpot(other) && IsBodyContact() && contactedSpot == other.Transform)
        {
            contactedSpot = null;
        }
    }

    protected void PlayShotSound() => PlayWhenSoundOn(audioSource);

    private bool IsSpot(Collider other) => other != null && other.GameObject.Layer == World.Layers.NameToLayer(SpotLayerName);

    // The range sphere that mounting adds meets the spots too; only the turret's body says where it is carried.
    private bool IsBodyContact() => World.Physics.ContactSelf is not SphereCollider { IsTrigger: true };

    // A tower-defence enemy's aim points, else a wave-defence enemy's; none for anything else.
    private static Transform? AimPoint(Transform target, int index)
    {
        var points = target.GetComponent<TDEnemyController>()?.shootPositions ?? target.GetComponent<BDEnemyController>()?.shootPositions;
        if (points is null || points.Count == 0)
        {
            return null;
        }
        return points[Math.Min(index, points.Count - 1)];
    }
}
