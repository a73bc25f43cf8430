/*
 * Checks the tweens that move, jump, punch, shake, turn and scale a transform. A test places
 * objects in a HeadlessHost world, starts tweens on their transforms and steps frames of 1/60 s,
 * so 30 steps are half of a one second tween. Poses on the way are compared with a tolerance,
 * while several end values are compared exactly because the tween has to land on them without
 * rounding drift. Rotations are compared by the angle between them or by the forward direction,
 * since different Euler angles can describe the same rotation.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// The tolerance bounds the straight distance between the points, not the difference per axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void OneAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var go = new GameObject("child", parent.Transform);
        // Two tweens write the same position in the same frames, one in local and one in world
        // space. With the parent at X 10, local X 2 is world X 12; if either wrote back a whole
        // stored position, it would undo the other's axis.
        go.Transform.TweenLocalMoveX(2f, 0.5f);
        go.Transform.TweenMoveY(3f, 0.5f);
        host.Step(30);
        Near(new Vector3(12f, 3f, 0f), go.Transform.Position);
        Near(new Vector3(2f, 3f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void JumpRisesToItsPowerHalfWayAndLandsOnTheTarget()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("rocket");
        var end = new Vector3(4f, 0f, 2f);
        // The arguments after the end point are height, number of jumps and duration. Half way,
        // the ground point is (2, 0, 1) and the arc adds its full height of 1 to Y.
        go.Transform.TweenJump(end, 1f, 1, 1f);
        host.Step(30);
        Near(new Vector3(2f, 1f, 1f), go.Transform.Position);
        host.Step(30);
        Assert.Equal(end, go.Transform.Position);
    }

    [Fact]
    public void TwoJumpsTouchDownHalfWay()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("hopper");
        // Two jumps in one second take 30 frames each, so frame 15 is the top of the first, a
        // quarter of the way along, and frame 30 is the landing between them.
        go.Transform.TweenJump(new Vector3(4f, 0f, 0f), 2f, 2, 1f);
        host.Step(15);
        Near(new Vector3(1f, 2f, 0f), go.Transform.Position);
        host.Step(15);
        Near(new Vector3(2f, 0f, 0f), go.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PunchSwingsOutAndEndsExactlyAtTheStart(bool scale)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("skin");
        var t = go.Transform;
        t.LocalScale = new Vector3(2f);
        t.LocalPosition = new Vector3(1f, 1f, 1f);
        // Neither start is zero or the identity, so a punch that ended on a default value instead
        // of the stored one would fail.
        var start = scale ? t.LocalScale : t.LocalPosition;
        var punch = new Vector3(0.5f, 0f, 0.5f);
        var max = 0f;
        var tween = scale ? t.TweenPunchScale(punch, 0.5f, 1, 1f) : t.TweenPunchPosition(punch, 0.5f, 1, 1f);
        // Records the largest offset along X, one of the two axes the punch pushes.
        tween.OnUpdate(() => max = MathF.Max(max, ((scale ? t.LocalScale : t.LocalPosition) - start).X));
        host.Step(30);
        // The lower bound demands a visible swing; the upper one is the punch strength itself.
        Assert.InRange(max, 0.3f, 0.5f);
        Assert.Equal(start, scale ? t.LocalScale : t.LocalPosition);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthAndEndsExactlyAtTheStart()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("counter");
        var t = go.Transform;
        t.LocalPosition = new Vector3(5f, 5f, 0f);
        var moved = false;
        // Strength is given per axis, so with zero on Z the shake is expected to stay in the XY
        // plane.
        t.TweenShakePosition(0.5f, new Vector3(1f, 1f, 0f)).OnUpdate(() =>
        {
            var offset = t.LocalPosition - new Vector3(5f, 5f, 0f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 1f);
            Assert.Equal(0f, offset.Z);
            moved |= offset != Vector3.Zero;
        });
        t.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 20f));
        host.Step(30);
        // Without this, a shake that never displaced the transform would still meet the end
        // checks.
        Assert.True(moved);
        Assert.Equal(new Vector3(5f, 5f, 0f), t.LocalPosition);
        Assert.True(EngineMath.Angle(Quaternion.Identity, t.LocalRotation) < 1e-3f);
    }

    [Fact]
    public void LookAtFollowsAMovingTargetAndCanTurnAboutTheVerticalOnly()
    {
        using var host = new HeadlessHost();
        var pivot = new GameObject("pivot");
        var flat = new GameObject("flat");
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        // Made first, so the target has moved before the look-at steps of the same frame aim at it.
        target.Transform.TweenMove(new Vector3(10f, 10f, 0f), 0.5f);
        pivot.Transform.TweenLookAt(target.Transform, 0.5f);
        flat.Transform.TweenLookAt(target.Transform, 0.5f, verticalOnly: true);
        // After 30 frames the target stands at (10, 10, 0), seen from the origin. The free look-at
        // faces (1, 1, 0) normalised, while the vertical-only one ignores the height and faces +X.
        host.Step(30);
        Near(Vector3.Normalize(new Vector3(1f, 1f, 0f)), pivot.Transform.Forward);
        Near(Vector3.UnitX, flat.Transform.Forward);
    }

    [Fact]
    public void FixedPointLookAtEndsFacingThePoint()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("turret");
        go.Transform.Position = new Vector3(1f, 0f, 1f);
        // The point shares X and Y with the turret, so the direction is (0, 0, -6), which is -Z.
        // The 0.2 s take 12 frames.
        go.Transform.TweenLookAt(new Vector3(1f, 0f, -5f), 0.2f);
        host.Step(12);
        Near(-Vector3.UnitZ, go.Transform.Forward);
    }

    [Fact]
    public void RotateModesTurnTheWayTheySay()
    {
        using var host = new HeadlessHost();
        var shortest = new GameObject("a").Transform;
        var full = new GameObject("b").Transform;
        var spin = new GameObject("c").Transform;
        spin.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The default mode takes the shorter arc: 270 is reached as -90, so half way is -45, read
        // back as 315.
        shortest.TweenRotate(new Vector3(0f, 270f, 0f), 1f);
        // 360 degrees is the same rotation as the start, so a shortest-arc turn would not move at
        // all; FullTurn has to pass through 180.
        full.TweenRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FullTurn);
        spin.TweenLocalRotate(new Vector3(360f, 0f, 0f), 1f, RotateMode.LocalAxisAdd);
        host.Step(30);
        Assert.Equal(315f, shortest.EulerAngles.Y, 2); // -90 the short way round
        Assert.Equal(180f, full.EulerAngles.Y, 2);
        // Half a turn about its own X (which the 90 degree yaw points along world Z) sends forward to -X.
        Near(-Vector3.UnitX, spin.Forward);
        host.Step(30);
        Assert.Equal(270f, shortest.EulerAngles.Y, 2);
        Assert.True(EngineMath.Angle(Quaternion.Identity, full.Rotation) < 1e-2f);
        Assert.True(EngineMath.Angle(EngineMath.Euler(0f, 90f, 0f), spin.LocalRotation) < 1e-2f);
    }

    /// <summary>
    /// Compares a full turn with the rotation built from interpolated Euler angles on 170
    /// successive frames, so a wrong path fails even when the ends are right. The turns cover one
    /// and two axes, a negative angle and more than one revolution.
    /// </summary>
    [Theory]
    // start angles, turn (one axis, two, or all three), loops
    [InlineData(20f, 0f, 35f, 0f, 360f, 0f, LoopType.Restart)]
    [InlineData(20f, 0f, 35f, 720f, 0f, 0f, LoopType.Incremental)]
    [InlineData(20f, 50f, 0f, 0f, 0f, -270f, LoopType.Yoyo)]
    [InlineData(10f, 200f, 30f, 90f, 180f, 0f, LoopType.Incremental)]
    public void AFullTurnGoesThroughTheEulerAnglesOnTheWay(float x, float y, float z, float dx, float dy, float dz, LoopType loops)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("spinner").Transform;
        var start = new Vector3(x, y, z);
        t.LocalRotation = EngineMath.Euler(start);
        // The angles are read back from the rotation because a rotation has more than one Euler
        // form, and the tween's end has to be offset from the form EulerAngles returns.
        var from = EngineMath.EulerAngles(t.LocalRotation);
        var turn = new Vector3(dx, dy, dz);
        t.TweenLocalRotate(from + turn, 1f, RotateMode.FullTurn).SetLoops(3, loops);
        // Three loops of 60 frames make 180, so stopping at 170 keeps the tween running during the
        // comparisons.
        for (var frame = 1; frame <= 170; frame++)
        {
            host.Step();
            var time = frame / 60f;
            // The index is capped at 2, the last of three loops. Frame 75 gives time 1.25, loop 1
            // and progress 0.25.
            var loop = Math.Min((int)(time + 1e-4f), 2);
            var progress = Math.Clamp(time - loop, 0f, 1f);
            // For that frame Incremental gives 1.25 turns, Yoyo 0.75 because odd loops run
            // backwards, and Restart 0.25. With the -270 turn, Yoyo has thus added -202.5 degrees.
            var amount = loops switch
            {
                LoopType.Incremental => loop + progress,
                LoopType.Yoyo => loop % 2 == 0 ? progress : 1f - progress,
                _ => progress,
            };
            var expected = EngineMath.Euler(from + turn * amount);
            Assert.True(EngineMath.Angle(expected, t.LocalRotation) < 1e-2f, $"frame {frame}: {EngineMath.EulerAngles(t.LocalRotation)}, expected {from + turn * amount}");
        }
    }

    [Fact]
    public void ScaleTweensReachUniformAndVectorScales()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        // The second tween is made inside the first one's completion on frame 6 and must not step
        // in that frame, or the check for 1.1 would fail. Its 18 frames then end on frame 24.
        a.TweenScale(1.1f, 0.1f).OnComplete(() => a.TweenScale(1f, 0.3f));
        b.TweenScale(new Vector3(1f, 2f, 3f), 0.1f).SetEase(Ease.OutBack);
        host.Step(6);
        Near(new Vector3(1.1f), a.LocalScale, 1e-5f);
        // OutBack overshoots on the way, yet the end must be exact.
        Assert.Equal(new Vector3(1f, 2f, 3f), b.LocalScale);
        host.Step(18);
        Assert.Equal(Vector3.One, a.LocalScale);
    }
}
