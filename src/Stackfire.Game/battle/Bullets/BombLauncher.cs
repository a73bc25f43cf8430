using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// The bomb: laid flat (90° about x), it tumbles by a random 200-359 degrees while it moves to the target point
/// with a scatter of 0.4, both linear over <c>speed</c> seconds (1.5 times shorter at tower-defence targets).
/// </summary>
public class BombLauncher : BulletBase
{
    /// <summary>The flight of the current shot.</summary>
    public Sequence? mySequence;

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent)
    {
        base.Init(target, damageable, targetParent);
        var end = target.Position + Scatter(0.4f);
        if (movingObj is not { } moving)
        {
            OnReached(target, damageable);
            return;
        }
        moving.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var duration = (tempBulletSo?.speed ?? 0f) / (isTD ? 1.5f : 1f);
        var spin = World.Random.Range(200, 360);
        BeginFlight(target, damageable, moving);
        mySequence = CannonBullet.SpinAndMove(moving.Transform, new Vector3(spin, 0f, 0f), end, duration)
            .OnUpdate(watch ??= Watch)
            .OnComplete(Arrived)
            .OnKill(forget ??= Forget);
    }

    private Action? watch;
    private Action? forget;

    private void Watch()
    {
        if (flightTarget is { } target && !TargetStands(target) && flightSkin is { ActiveInHierarchy: true })
        {
            mySequence?.Kill();
            LoseTarget();
        }
    }

    // The sequence goes back to the engine when it ends, so the field must not outlive it.
    private void Forget() => mySequence = null;
}
