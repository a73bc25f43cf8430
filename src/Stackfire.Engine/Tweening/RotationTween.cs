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

    // A full turn about one axis (the usual spin) keeps the other two angles: their parts of the Euler
    // composition (Y, then X, then Z, applied Z first) are made once at the start, and each step turns only the
    // angle that changes, one sine and cosine instead of three.
    private int spinAxis = -1;
    private Quaternion beforeSpin;
    private Quaternion afterSpin;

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
        endRotationSetting = null;
        mode = rotateMode;
        return this;
    }

    internal RotationTween SetUp(Transform on, bool localRotation, Quaternion end, float durationSeconds)
    {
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
                eulerChange = Relative ? endEuler : endEuler - startEuler;
                endRotation = EngineMath.Euler(startEuler + eulerChange);
                PrepareSpin();
                break;
            case RotateMode.LocalAxisAdd:
                eulerChange = endEuler;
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
        var incremental = Loop == LoopType.Incremental && mode != RotateMode.Shortest;
        if (easedProgress >= 1f && (!incremental || loopIndex == 0))
        {
            Write(endRotation);
            return;
        }
        var amount = incremental ? loopIndex + easedProgress : easedProgress;
        Write(mode switch
        {
            RotateMode.FullTurn => spinAxis >= 0 ? Spin(amount) : EngineMath.Euler(startEuler + eulerChange * amount),
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startRotation * EngineMath.Euler(eulerChange * amount)),
            _ => Quaternion.Slerp(startRotation, endRotation, easedProgress),
        });
    }

    private void PrepareSpin()
    {
        var x = Turn(Vector3.UnitX, startEuler.X);
        var y = Turn(Vector3.UnitY, startEuler.Y);
        var z = Turn(Vector3.UnitZ, startEuler.Z);
        (spinAxis, beforeSpin, afterSpin) = (eulerChange.X != 0f, eulerChange.Y != 0f, eulerChange.Z != 0f) switch
        {
            (false, true, false) => (1, Quaternion.Identity, x * z),
            (true, false, false) => (0, y, z),
            (false, false, true) => (2, y * x, Quaternion.Identity),
            _ => (-1, Quaternion.Identity, Quaternion.Identity),
        };
    }

    private Quaternion Spin(float amount)
    {
        var (axis, start, change) = spinAxis switch
        {
            0 => (Vector3.UnitX, startEuler.X, eulerChange.X),
            1 => (Vector3.UnitY, startEuler.Y, eulerChange.Y),
            _ => (Vector3.UnitZ, startEuler.Z, eulerChange.Z),
        };
        return beforeSpin * Turn(axis, start + change * amount) * afterSpin;
    }

    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * EngineMath.Deg2Rad);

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

    protected override float ChangeLength()
        => mode == RotateMode.Shortest ? EngineMath.Angle(startRotation, endRotation) : eulerChange.Length();
}
