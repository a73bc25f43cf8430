using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// The cannon shell: a full spin about its local x axis while it moves to the target point, both linear over
/// <c>speed</c> seconds (1.5 times shorter at tower-defence targets). The ice shell announces the freeze on
/// arrival; the catapult shell never stops early and adds a fifth of the enemy level to its damage.
/// </summary>
public class CannonBullet : BulletBase
{
    /// <summary>The flight of the current shot.</summary>
    public Sequence? mySequence;

    /// <summary>Ice cannon shell: announces the freeze of the target floor's gun on arrival.</summary>
    public bool isIceCannon;

    /// <summary>Power shell of the ice cannon: the freeze holds the gun instead of slowing it.</summary>
    public bool isFewerCannon;

    /// <summary>Catapult shell: flies on to a vanished target and hits for damage + enemy level / 5.</summary>
    public bool isCatapult;

    /// <summary>Highest lift of the catapult's stone over its straight flight, in world units.</summary>
    public const float LobHeight = 2.2f;

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent)
    {
        base.Init(target, damageable, targetParent);
        if (movingObj is not { } moving)
        {
            Arrive(target, damageable);
            return;
        }
        var duration = (tempBulletSo?.speed ?? 0f) / (isTD ? 1.5f : 1f);
        BeginFlight(target, damageable, moving);
        mySequence = SpinAndMove(moving.Transform, new Vector3(360f, 0f, 0f), target.Position, duration)
            .OnUpdate(watch ??= Watch)
            .OnComplete(Arrived)
            .OnKill(forget ??= Forget);
        if (isCatapult)
        {
            // The move is a straight line; the lift on top of it makes the stone read as lobbed, and it is
            // back to nothing when the stone lands.
            mySequence.Insert(0f, Tween.Timer(duration, lob ??= Lob));
        }
    }

    private Action? watch;
    private Action? forget;
    private Action<float>? lob;

    private void Lob(float progress)
    {
        if (flightSkin is { } skin)
        {
            skin.Transform.Position += Vector3.UnitY * (LobHeight * 4f * progress * (1f - progress));
        }
    }

    private void Watch()
    {
        if (!isCatapult && flightTarget is { } target && !TargetStands(target) && movingObj is not null)
        {
            mySequence?.Kill();
            LoseTarget();
        }
    }

    // The sequence goes back to the engine when it ends, so the field must not outlive it.
    private void Forget() => mySequence = null;

    private void Arrive(Transform target, IDamageable? damageable)
    {
        if (isIceCannon && targetParent is not null)
        {
            GameController.RaiseFreeze(targetParent, isFewerCannon);
        }
        OnReached(target, damageable);
    }

    protected override void Arrive()
    {
        if (flightTarget is { } target)
        {
            Arrive(target, flightDamageable);
        }
    }

    protected override float HitDamage()
    {
        if (!isCatapult)
        {
            return base.HitDamage();
        }
        var level = Singleton<DataPersistenceController>.Instance?.gameData?.EnemyLevel ?? 0;
        return (tempBulletSo?.damage ?? 0f) + level / 5;
    }

    /// <summary>A sequence of a spin by <paramref name="spin"/> degrees about the skin's own axes and a move, both
    /// from time 0, linear. It is recyclable: keep it only until it ends (its OnKill).</summary>
    internal static Sequence SpinAndMove(Transform skin, Vector3 spin, Vector3 end, float durationSeconds)
    {
        var sequence = Tween.Sequence().SetRecyclable();
        sequence.Insert(0f, skin.TweenRotate(spin, durationSeconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear));
        sequence.Insert(0f, skin.TweenMove(end, durationSeconds).SetEase(Ease.Linear));
        sequence.SetTarget(skin);
        return sequence;
    }
}
