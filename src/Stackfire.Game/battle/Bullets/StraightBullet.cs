using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// The flight the machine-gun bullet, the plasma bolt and the shotgun pellet share: a linear move of the skin at
/// <c>speed</c> units per second to the target point plus a scatter taken once per shot.
/// </summary>
public abstract class StraightBullet : BulletBase
{
    /// <summary>Radius of the scatter around the target point (0 aims at the point itself).</summary>
    protected abstract float ScatterRadius { get; }

    /// <summary>Speed in units per second for this flight.</summary>
    protected virtual float FlightSpeed => tempBulletSo?.speed ?? 0f;

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent)
    {
        base.Init(target, damageable, targetParent);
        var end = target.Position + (ScatterRadius > 0f ? Scatter(ScatterRadius) : default);
        if (movingObj is not { } moving)
        {
            OnReached(target, damageable);
            return;
        }
        var speed = FlightSpeed;
        if (speed <= 0f)
        {
            World.Log.Warning($"Projectile '{Name}' has no speed; it lands at once.");
            speed = float.MaxValue;
        }
        BeginFlight(target, damageable, moving);
        moving.Transform.TweenMove(end, speed).SetSpeedBased().SetEase(Ease.Linear)
            .OnUpdate(watch ??= Watch)
            .OnComplete(Arrived)
            .SetRecyclable();
    }

    private Action? watch;

    // The target point went away in flight: no hit.
    private void Watch()
    {
        if (flightTarget is { } target && !TargetStands(target) && flightSkin is { ActiveInHierarchy: true })
        {
            LoseTarget();
        }
    }
}
