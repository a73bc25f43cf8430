using System.Numerics;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.minigames.Bullets.MiniGame;

/// <summary>
/// A wave-defence projectile. Its root stays at the muzzle while the skin flies, linear, to a point scattered
/// over the unit circle around where the enemy stood when it was fired; the flight is never cut short. On
/// arrival it deals <c>damage + damageMultiplier</c> to its enemy; when that enemy died in the meantime the
/// shot bursts where it lands instead and hurts every enemy within 1 unit. Either way the skin, the muzzle
/// flash, the impact and the projectile itself go back to their pools.
/// </summary>
public class BDMachineGunBullet : MachineGunBullet
{
    /// <summary>Radius of the burst of a shot whose enemy died in flight, and how far the burst's cast reaches.</summary>
    public const float SplashRadius = 1f;

    public const float SplashLength = 0.25f;

    /// <summary>The last burst's cast: the first <see cref="hitCount"/> entries, nearest first.</summary>
    public RaycastHit[] hits = new RaycastHit[16];

    public int hitCount;

    /// <summary>The layers the burst hurts (set on the template).</summary>
    public int enemyLayer = Layers.AllLayers;

    /// <summary>True for the kinds whose <c>speed</c> is a flight time in seconds, false for units per second.</summary>
    protected virtual bool TimedFlight => false;

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent) => Launch(target, damageable);

    /// <summary>The flight every kind shares; <see cref="TimedFlight"/> says how its speed reads.</summary>
    protected void Launch(Transform target, IDamageable? damageable)
    {
        if (target.GameObject.CompareTag(TDEnemyTag))
        {
            isTD = true;
        }
        tempBulletSo ??= bullet is null ? new BulletSo() : AssetCopy.DeepCopy(bullet);
        var here = Transform.Position;
        tempSpawnEffect = mySkin.spawnEffect?.Spawn(here, Quaternion.Identity);
        movingObj = mySkin.movingObj?.Spawn(here, Quaternion.Identity, Transform);
        if (movingObj is not { } moving)
        {
            OnReached(target, damageable);
            return;
        }
        moving.Transform.LookAt(target.Position);
        var c = Scatter(1f);
        var aim = target.Position;
        var end = new Vector3(aim.X + c.X, aim.Y, aim.Z + c.Z);
        BeginFlight(target, damageable, moving);
        var value = tempBulletSo.speed;
        Tween flight;
        if (TimedFlight)
        {
            flight = moving.Transform.TweenMove(end, MathF.Max(0f, value));
        }
        else
        {
            if (!(value > 0f))
            {
                World.Log.Warning($"Projectile '{Name}' has no speed; it lands at once.");
                value = float.MaxValue;
            }
            flight = moving.Transform.TweenMove(end, value).SetSpeedBased();
        }
        flight.SetEase(Ease.Linear).OnComplete(Arrived).SetRecyclable();
    }

    /// <summary>The impact, the hit, and the release; a shot whose enemy is gone bursts instead.</summary>
    public override void OnReached(Transform other, IDamageable? damageable)
    {
        var so = tempBulletSo;
        var amount = so is null ? 0f : so.damage + so.damageMultiplier;
        var landing = movingObj is { ActiveInHierarchy: true } skin ? skin.Transform.Position : Transform.Position;
        tempExplodeEffect = mySkin.explodeEffect?.Spawn(landing, Quaternion.Identity);
        damageable?.Damage(amount);
        if (!other.GameObject.ActiveInHierarchy)
        {
            GetWorldPositionOnPlane(landing);
            for (var i = 0; i < hitCount; i++)
            {
                if (hits[i].GameObject?.GetComponent<IDamageable>() is not { } hurt)
                {
                    break;
                }
                hurt.Damage(amount);
            }
        }
        // The burst gives everything back as a hit does: nothing is left standing at the muzzle.
        OnHit(other);
        if (movingObj is { ActiveInHierarchy: true } moving)
        {
            moving.Transform.SetParent(null);
            moving.Despawn();
        }
    }

    /// <summary>The burst's cast: a sphere of radius 1 from <paramref name="position"/> along world forward, 0.25 long, on <see cref="enemyLayer"/>.</summary>
    public void GetWorldPositionOnPlane(Vector3 position)
        => hitCount = World.Physics.SphereCastAll(position, SplashRadius, Vector3.UnitZ, hits, SplashLength, enemyLayer);
}
