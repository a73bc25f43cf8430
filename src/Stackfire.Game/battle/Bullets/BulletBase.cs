using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// A pooled projectile. The root stays at the muzzle while its skin flies to the target point (the kind decides
/// the flight); on arrival it shows the impact, deals <c>damage + damageMultiplier</c> and returns itself and its
/// effects to the pools 0.2 s later. A target point that goes inactive in flight ends the flight without damage.
/// </summary>
public class BulletBase : Component
{
    /// <summary>Tag of the tower-defence enemies' target points; their flights are slowed.</summary>
    public const string TDEnemyTag = "TDenemy";

    /// <summary>Seconds the projectile and its impact stay after a hit.</summary>
    public const float AfterHitSeconds = 0.2f;

    /// <summary>This projectile's own definition.</summary>
    public BulletSo? bullet;

    /// <summary>A run-time copy of <see cref="bullet"/>, made once per pooled object.</summary>
    public BulletSo? tempBulletSo;

    public Transform? skin;

    /// <summary>The three templates of this kind.</summary>
    public Projectile mySkin = new();

    /// <summary>The moving skin of the current flight.</summary>
    public GameObject? movingObj;

    public GameObject? tempSpawnEffect;

    public GameObject? tempExplodeEffect;

    /// <summary>The target belongs to the tower-defence mini-game; never reset.</summary>
    public bool isTD;

    /// <summary>Added to this flight's hit: the firing gun's manager bonus, set after every start and 0 otherwise.</summary>
    public float bonusDamage;

    /// <summary>The target floor's own transform, as the gun gave it.</summary>
    protected Transform? targetParent;

    /// <summary>The target point, what it damages, and the moving skin of the current flight: the kinds' flight
    /// callbacks read them, so they are made once per projectile, not once per shot.</summary>
    protected Transform? flightTarget;

    protected IDamageable? flightDamageable;

    protected GameObject? flightSkin;

    private Action? arrived;

    /// <summary>The flight's end: <see cref="OnReached"/> with the flight's target (a kept delegate).</summary>
    protected Action Arrived => arrived ??= () => Arrive();

    /// <summary>Notes the flight <see cref="flightTarget"/> and friends stand for; the kinds call it as a flight starts.</summary>
    protected void BeginFlight(Transform target, IDamageable? damageable, GameObject skin)
    {
        flightTarget = target;
        flightDamageable = damageable;
        flightSkin = skin;
    }

    /// <summary>What the flight does when it arrives; the cannon shells announce a freeze first.</summary>
    protected virtual void Arrive()
    {
        if (flightTarget is { } target)
        {
            OnReached(target, flightDamageable);
        }
    }

    /// <summary>
    /// Starts a shot at <paramref name="target"/>: the shot sound, the muzzle effect, and a skin under this object
    /// facing the target. The kinds then start their flight.
    /// </summary>
    public virtual void Init(Transform target, IDamageable? damageable, Transform? targetParent)
    {
        this.targetParent = targetParent;
        bonusDamage = 0f;
        if (target.GameObject.CompareTag(TDEnemyTag))
        {
            isTD = true;
        }
        if (Singleton<DataPersistenceController>.Instance?.gameData?.Sound == true)
        {
            GetComponent<AudioSource>()?.Play();
        }
        tempBulletSo ??= bullet is null ? new BulletSo() : Stackfire.Engine.Assets.AssetCopy.DeepCopy(bullet);
        var here = Transform.Position;
        tempSpawnEffect = mySkin.spawnEffect?.Spawn(here, Quaternion.Identity);
        movingObj = mySkin.movingObj?.Spawn(here, Quaternion.Identity, Transform);
        movingObj?.Transform.LookAt(target.Position);
    }

    /// <summary>Called when the skin arrives: impact, damage, clean-up; an inactive target point takes no damage.</summary>
    public virtual void OnReached(Transform other, IDamageable? damageable)
    {
        if (other.GameObject.ActiveInHierarchy)
        {
            tempExplodeEffect = mySkin.explodeEffect?.Spawn(other.Position, Quaternion.Identity);
            damageable?.Damage(HitDamage());
            OnHit(other);
            ReturnSkin();
            return;
        }
        LoseTarget();
    }

    /// <summary>Damage of one hit before the target's own multiplier.</summary>
    protected virtual float HitDamage()
    {
        var so = tempBulletSo;
        return so is null ? 0f : so.damage + so.damageMultiplier + bonusDamage;
    }

    /// <summary>
    /// The clean-up after a hit. In the main battle outside the game state everything but the skin stays in place.
    /// </summary>
    public void OnHit(Transform other)
    {
        if (!isTD && Singleton<GameStateManager>.Instance is { } states && !states.IsGameState())
        {
            return;
        }
        if (tempExplodeEffect is { ActiveInHierarchy: true } impact)
        {
            impact.Despawn(AfterHitSeconds);
        }
        if (tempSpawnEffect is { ActiveInHierarchy: true } muzzle)
        {
            muzzle.Despawn();
        }
        if (movingObj is { ActiveInHierarchy: true } moving)
        {
            moving.Transform.SetParent(null);
        }
        if (GameObject.ActiveInHierarchy)
        {
            GameObject.Despawn(AfterHitSeconds);
        }
        Transform.KillTweens();
    }

    /// <summary>True while the flight's target point is still there.</summary>
    protected static bool TargetStands(Transform target) => !target.IsDestroyed && target.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The target went away before the hit: the skin, the muzzle effect and the projectile itself go back to their
    /// pools, so nothing is left hanging at the muzzle.
    /// </summary>
    protected void LoseTarget()
    {
        if (movingObj is { ActiveInHierarchy: true } moving)
        {
            moving.Transform.KillTweens();
        }
        ReturnSkin();
        if (tempSpawnEffect is { ActiveInHierarchy: true } muzzle)
        {
            muzzle.Despawn();
        }
        tempSpawnEffect = null;
        if (GameObject.ActiveInHierarchy)
        {
            GameObject.Despawn();
        }
    }

    /// <summary>Detaches the skin and returns it to its pool.</summary>
    protected void ReturnSkin()
    {
        if (movingObj is { ActiveInHierarchy: true } moving)
        {
            moving.Transform.SetParent(null);
            moving.Despawn();
        }
    }

    /// <summary>A random point inside the unit circle, taken once per shot, for the scatter of the straight flights.</summary>
    protected Vector3 Scatter(float scale)
    {
        var r = World.Random;
        while (true)
        {
            var x = r.Range(-1f, 1f);
            var y = r.Range(-1f, 1f);
            if (x * x + y * y <= 1f)
            {
                return new Vector3(x, 0f, y) * scale;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (movingObj is { IsDestroyed: false } moving)
        {
            moving.Transform.KillTweens();
        }
        if (!Transform.IsDestroyed)
        {
            Transform.KillTweens();
        }
    }
}
