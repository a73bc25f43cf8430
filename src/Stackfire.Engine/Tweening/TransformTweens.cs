using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>, started at once on the transform's world; the transform is their
/// target (kill, pause and play by target find them, and they are dropped once its object is destroyed).
/// Positions are in world units, angles in degrees, durations in seconds (units per second when speed-based).
/// A new tween on the same property does not stop an older one: both write, the later-made one last.
/// They read and write the transform directly, so making one allocates no delegate.
/// </summary>
public static class TransformTweens
{
    public static Vector3Tween TweenMove(this Transform t, Vector3 end, float durationSeconds)
        => Start(t, Vector3(t).SetUp(t, Vector3Tween.TransformVector.Position, end, Check(t, durationSeconds)));

    public static Vector3Tween TweenLocalMove(this Transform t, Vector3 end, float durationSeconds)
        => Start(t, Vector3(t).SetUp(t, Vector3Tween.TransformVector.LocalPosition, end, Check(t, durationSeconds)));

    /// <summary>Moves along world X only; the other coordinates stay free for other tweens.</summary>
    public static Vector3Tween TweenMoveX(this Transform t, float x, float durationSeconds) => Axis(t, false, Axes.X, new Vector3(x, 0f, 0f), durationSeconds);

    public static Vector3Tween TweenMoveY(this Transform t, float y, float durationSeconds) => Axis(t, false, Axes.Y, new Vector3(0f, y, 0f), durationSeconds);

    public static Vector3Tween TweenMoveZ(this Transform t, float z, float durationSeconds) => Axis(t, false, Axes.Z, new Vector3(0f, 0f, z), durationSeconds);

    public static Vector3Tween TweenLocalMoveX(this Transform t, float x, float durationSeconds) => Axis(t, true, Axes.X, new Vector3(x, 0f, 0f), durationSeconds);

    public static Vector3Tween TweenLocalMoveY(this Transform t, float y, float durationSeconds) => Axis(t, true, Axes.Y, new Vector3(0f, y, 0f), durationSeconds);

    public static Vector3Tween TweenLocalMoveZ(this Transform t, float z, float durationSeconds) => Axis(t, true, Axes.Z, new Vector3(0f, 0f, z), durationSeconds);

    /// <summary>Turns the world rotation to Euler angles (degrees); see <see cref="RotateMode"/>.</summary>
    public static RotationTween TweenRotate(this Transform t, Vector3 endEulerDegrees, float durationSeconds, RotateMode mode = RotateMode.Shortest)
        => Start(t, Rotation(t).SetUp(t, false, endEulerDegrees, Check(t, durationSeconds), mode));

    public static RotationTween TweenRotate(this Transform t, Quaternion end, float durationSeconds)
        => Start(t, Rotation(t).SetUp(t, false, end, Check(t, durationSeconds)));

    public static RotationTween TweenLocalRotate(this Transform t, Vector3 endEulerDegrees, float durationSeconds, RotateMode mode = RotateMode.Shortest)
        => Start(t, Rotation(t).SetUp(t, true, endEulerDegrees, Check(t, durationSeconds), mode));

    public static RotationTween TweenLocalRotate(this Transform t, Quaternion end, float durationSeconds)
        => Start(t, Rotation(t).SetUp(t, true, end, Check(t, durationSeconds)));

    /// <summary>Turns the forward to a fixed world point (aim taken when the tween starts).</summary>
    public static LookAtTween TweenLookAt(this Transform t, Vector3 worldPoint, float durationSeconds, bool verticalOnly = false)
        => Start(t, t.World.Tweens.Take(static () => new LookAtTween()).SetUp(t, worldPoint, null, Check(t, durationSeconds), verticalOnly));

    /// <summary>Turns the forward to <paramref name="target"/>, following it while it moves.</summary>
    public static LookAtTween TweenLookAt(this Transform t, Transform target, float durationSeconds, bool verticalOnly = false)
        => Start(t, t.World.Tweens.Take(static () => new LookAtTween()).SetUp(t, target.Position, target, Check(t, durationSeconds), verticalOnly));

    public static Vector3Tween TweenScale(this Transform t, Vector3 end, float durationSeconds)
        => Start(t, Vector3(t).SetUp(t, Vector3Tween.TransformVector.LocalScale, end, Check(t, durationSeconds)));

    public static Vector3Tween TweenScale(this Transform t, float end, float durationSeconds) => t.TweenScale(new Vector3(end), durationSeconds);

    /// <summary>Springs the local scale out by <paramref name="punch"/> and back (see <see cref="PunchTween"/>).</summary>
    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float durationSeconds, int vibrato = 10, float elasticity = 1f)
        => Start(t, Punch(t).SetUp(t, true, punch, Check(t, durationSeconds), vibrato, elasticity));

    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float durationSeconds, int vibrato = 10, float elasticity = 1f)
        => Start(t, Punch(t).SetUp(t, false, punch, Check(t, durationSeconds), vibrato, elasticity));

    /// <summary>Shakes the local position within <paramref name="strength"/> units per axis (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween TweenShakePosition(this Transform t, float durationSeconds, Vector3 strength, int vibrato = 10, bool fadeOut = true)
        => Start(t, Shake(t).SetUp(t, false, strength, Check(t, durationSeconds), vibrato, fadeOut));

    public static ShakeTween TweenShakePosition(this Transform t, float durationSeconds, float strength = 1f, int vibrato = 10, bool fadeOut = true)
        => t.TweenShakePosition(durationSeconds, new Vector3(strength), vibrato, fadeOut);

    /// <summary>Shakes the local rotation within <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTween TweenShakeRotation(this Transform t, float durationSeconds, Vector3 strength, int vibrato = 10, bool fadeOut = true)
        => Start(t, Shake(t).SetUp(t, true, strength, Check(t, durationSeconds), vibrato, fadeOut));

    /// <summary>Jumps the world position to <paramref name="end"/> in <paramref name="jumps"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static JumpTween TweenJump(this Transform t, Vector3 end, float jumpPower, int jumps, float durationSeconds)
        => Start(t, t.World.Tweens.Take(static () => new JumpTween()).SetUp(t, end, jumpPower, jumps, Check(t, durationSeconds)));

    /// <summary>Stops every tween whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.World.Tweens.Kill(t, complete);

    public static int PauseTweens(this Transform t) => t.World.Tweens.Pause(t);

    public static int PlayTweens(this Transform t) => t.World.Tweens.Play(t);

    private static Vector3Tween Axis(Transform t, bool local, Axes axis, Vector3 end, float durationSeconds)
    {
        var vector = local ? Vector3Tween.TransformVector.LocalPosition : Vector3Tween.TransformVector.Position;
        return Start(t, Vector3(t).SetUp(t, vector, end, Check(t, durationSeconds), axis));
    }

    // A finished recyclable tween of the kind when one waits, so a tween started every shot allocates nothing.
    private static Vector3Tween Vector3(Transform t) => t.World.Tweens.Take(static () => new Vector3Tween());

    private static RotationTween Rotation(Transform t) => t.World.Tweens.Take(static () => new RotationTween());

    private static PunchTween Punch(Transform t) => t.World.Tweens.Take(static () => new PunchTween());

    private static ShakeTween Shake(Transform t) => t.World.Tweens.Take(static () => new ShakeTween());

    private static float Check(Transform t, float durationSeconds) => Tween.CheckDuration(durationSeconds, t.World);

    private static T Start<T>(Transform t, T tween) where T : Tween
    {
        tween.Target = t;
        return Tween.Register(tween, t.World);
    }
}
