using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// Jumps to the target point in one arc of height 1 over <c>speed</c> seconds (in-sine), its skin turning to face
/// the target as it goes; 1.5 times shorter at tower-defence targets.
/// </summary>
public class RocketBullet : BulletBase
{
    /// <summary>Height of the arc in world units.</summary>
    public const float JumpHeight = 1f;

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent)
    {
        base.Init(target, damageable, targetParent);
        if (movingObj is not { } moving)
        {
            OnReached(target, damageable);
            return;
        }
        var duration = FlightSeconds();
        var end = target.Position;
        BeginFlight(target, damageable, moving);
        moving.Transform.TweenJump(end, JumpHeight, 1, duration).SetEase(Ease.InSine)
            .OnUpdate(steer ??= Steer)
            .OnComplete(Arrived)
            .SetRecyclable();
    }

    private Action? steer;

    private void Steer()
    {
        if (flightTarget is not { } target || flightSkin is not { } moving)
        {
            return;
        }
        if (!TargetStands(target))
        {
            if (moving.ActiveInHierarchy)
            {
                LoseTarget();
            }
            return;
        }
        moving.Transform.LookAt(target.Position);
    }

    /// <summary>Seconds of flight: the definition's speed value, divided by 1.5 at tower-defence targets.</summary>
    protected float FlightSeconds() => (tempBulletSo?.speed ?? 0f) / (isTD ? 1.5f : 1f);
}
