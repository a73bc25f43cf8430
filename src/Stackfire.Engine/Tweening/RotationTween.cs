/*
 * Turns a transform from the rotation it has at startup to an end worked out by mode. SetUp only
 * stores the request; Startup reads the start and resolves the end, and Apply then writes a
 * rotation for each progress value. Shortest blends two quaternions, while the other modes scale
 * an Euler change, which can hold more than half a turn. Release drops the transform, so SetUp
 * must run again before further use.
 */
using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>How a rotation tween gets from its start to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation (never more than half a turn).</summary>
    Shortest,
    /// <summary>Each Euler angle runs from its start to its end value, so 360 and more make full turns.</summary>
    FullTurn,
    /// <summary>The end value is Euler angles added about the object's own axes; full turns allowed.</summary>
    LocalAxisAdd,
}

/// <summary>The world or local rotation of a transform.</summary>
public sealed class RotationTween : Tween
{
    private Transform? transform;
    private bool local;
    private Vector3 endEuler;
    private Quaternion? endRotationSetting;
    private RotateMode mode;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 startEuler;
    private Vector3 eulerChange;

    internal RotationTween()
        : base(0f)
    {
    }

    internal RotationTween SetUp(Transform on, bool localRotation, Vector3 endEulerDegrees, float durationSeconds, RotateMode rotateMode)
    {
        Renew(durationSeconds);
        transform = on;
        local = localRotation;
        endEuler = endEulerDegrees;
        // Cleared because Startup prefers this quaternion over the Euler angles; one left from an
        // earlier set-up would win.
        endRotationSetting = null;
        mode = rotateMode;
        return this;
    }

    internal RotationTween SetUp(Transform on, bool localRotation, Quaternion end, float durationSeconds)
    {
        // Must come before the assignment below, since the Euler overload resets
        // endRotationSetting to null.
        SetUp(on, localRotation, Vector3.Zero, durationSeconds, RotateMode.Shortest);
        endRotationSetting = end;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        transform = null;
    }

    protected override void Startup()
    {
        startRotation = local ? transform!.LocalRotation : transform!.Rotation;
        startEuler = EngineMath.EulerAngles(startRotation);
        switch (mode)
        {
            case RotateMode.FullTurn:
                // The difference is not wrapped: from a start of 90, an end of 450 gives a change
                // of 360, one full turn.
                eulerChange = Relative ? endEuler : endEuler - startEuler;
                endRotation = EngineMath.Euler(startEuler + eulerChange);
                break;
            case RotateMode.LocalAxisAdd:
                eulerChange = endEuler;
                // Multiplying on the right of the start applies the turn about the object's own
                // axes.
                endRotation = Quaternion.Normalize(startRotation * EngineMath.Euler(endEuler));
                break;
            default:
                var end = endRotationSetting ?? EngineMath.Euler(endEuler);
                endRotation = Relative ? Quaternion.Normalize(startRotation * end) : end;
                break;
        }
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        // Shortest has no Euler change to accumulate, so its Incremental loops repeat the same
        // start-to-end turn.
        var incremental = Loop == LoopType.Incremental && mode != RotateMode.Shortest;
        // Writes the resolved end itself rather than a recomputed one. Later incremental loops end
        // further on, so they skip this: a change of 90 at loopIndex 2 and progress 1 gives amount
        // 3, or 270.
        if (easedProgress >= 1f && (!incremental || loopIndex == 0))
        {
            Write(endRotation);
            return;
        }
        var amount = incremental ? loopIndex + easedProgress : easedProgress;
        Write(mode switch
        {
            RotateMode.FullTurn => EngineMath.Euler(startEuler + eulerChange * amount),
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startRotation * EngineMath.Euler(eulerChange * amount)),
            _ => Quaternion.Slerp(startRotation, endRotation, easedProgress),
        });
    }

    private void Write(Quaternion rotation)
    {
        if (local)
        {
            transform!.LocalRotation = rotation;
        }
        else
        {
            transform!.Rotation = rotation;
        }
    }

    /// <summary>
    /// Valid only after Startup. The Euler length is used for the turning modes because a 360 turn
    /// ends where it began and would measure as no angle.
    /// </summary>
    protected override float ChangeLength()
        => mode == RotateMode.Shortest ? EngineMath.Angle(startRotation, endRotation) : eulerChange.Length();
}
