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

/// <summary>A rotation through a getter and setter (world or local rotation of a transform).</summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 endEuler;
    private readonly Quaternion? endRotationSetting;
    private readonly RotateMode mode;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 startEuler;
    private Vector3 eulerChange;

    internal RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEulerDegrees, float durationSeconds, RotateMode mode)
        : base(durationSeconds)
    {
        this.getter = getter;
        this.setter = setter;
        endEuler = endEulerDegrees;
        this.mode = mode;
    }

    internal RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endRotation, float durationSeconds)
        : this(getter, setter, Vector3.Zero, durationSeconds, RotateMode.Shortest) => endRotationSetting = endRotation;

    protected override void Startup()
    {
        startRotation = getter();
        startEuler = EngineMath.EulerAngles(startRotation);
        switch (mode)
        {
            case RotateMode.FullTurn:
                eulerChange = Relative ? endEuler : endEuler - startEuler;
                endRotation = EngineMath.Euler(startEuler + eulerChange);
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
            setter(endRotation);
            return;
        }
        var amount = incremental ? loopIndex + easedProgress : easedProgress;
        setter(mode switch
        {
            RotateMode.FullTurn => EngineMath.Euler(startEuler + eulerChange * amount),
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startRotation * EngineMath.Euler(eulerChange * amount)),
            _ => Quaternion.Slerp(startRotation, endRotation, easedProgress),
        });
    }

    protected override float ChangeLength()
        => mode == RotateMode.Shortest ? EngineMath.Angle(startRotation, endRotation) : eulerChange.Length();
}
