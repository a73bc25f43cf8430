using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// Turns a transform (world rotation) until its forward points at a fixed point, or at a transform that may
/// keep moving: then the aim is worked out again on every step and the end rotation is the aim on the last
/// step. With <c>verticalOnly</c> only the turn about the world's vertical changes; the tilt is kept.
/// The aim uses the followed transform's position at this tween's own step, so a move of the target later
/// in the same frame is followed from the next frame on. If the followed transform is destroyed the tween
/// keeps aiming at its last known position.
/// </summary>
public sealed class LookAtTween : Tween
{
    private Transform transform = null!;
    private Transform? follow;
    private bool verticalOnly;
    private Vector3 point;
    private Quaternion startRotation;
    private Quaternion aim;

    internal LookAtTween()
        : base(0f)
    {
    }

    internal LookAtTween SetUp(Transform on, Vector3 worldPoint, Transform? following, float durationSeconds, bool turnOnlyAboutVertical)
    {
        Renew(durationSeconds);
        transform = on;
        follow = following;
        verticalOnly = turnOnlyAboutVertical;
        point = worldPoint;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        transform = null!;
        follow = null;
    }

    protected override void Startup()
    {
        startRotation = transform.Rotation;
        aim = Aim();
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        if (follow is not null)
        {
            aim = Aim();
        }
        transform.Rotation = easedProgress >= 1f ? aim : Quaternion.Slerp(startRotation, aim, easedProgress);
    }

    protected override float ChangeLength() => EngineMath.Angle(startRotation, aim);

    private Quaternion Aim()
    {
        if (follow is not null && !follow.IsDestroyed && !follow.GameObject.IsDestroyed)
        {
            point = follow.Position;
        }
        var direction = point - transform.Position;
        if (verticalOnly)
        {
            direction.Y = 0f;
        }
        if (direction.LengthSquared() < 1e-12f)
        {
            return startRotation;
        }
        if (!verticalOnly)
        {
            return EngineMath.LookRotation(direction);
        }
        var start = EngineMath.EulerAngles(startRotation);
        var yaw = MathF.Atan2(direction.X, direction.Z) * EngineMath.Rad2Deg;
        return EngineMath.Euler(start.X, yaw, start.Z);
    }
}
