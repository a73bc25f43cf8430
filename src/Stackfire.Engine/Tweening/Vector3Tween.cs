using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>Which components of a vector a tween changes.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

/// <summary>
/// A vector through a getter and setter, or a transform's position, local position or local scale. With
/// fewer than all <see cref="Axes"/> only those components change: the others keep their start value in the
/// end value, and each write leaves the current value of the others alone, so a tween of X and another of Y
/// can run on one position together.
/// </summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    private Func<Vector3>? read;
    private Action<Vector3>? write;
    private Transform? transform;
    private TransformVector property;
    private Axes axes;

    internal Vector3Tween()
    {
    }

    /// <summary>The transform's vectors a bound tween runs on.</summary>
    internal enum TransformVector
    {
        Position,
        LocalPosition,
        LocalScale,
    }

    internal Vector3Tween SetUp(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds, Axes changed = Axes.All)
    {
        SetUpValue(getter, setter, endValue, durationSeconds);
        read = getter;
        write = setter;
        transform = null;
        axes = changed;
        return this;
    }

    /// <summary>Runs on <paramref name="on"/>'s <paramref name="vector"/> directly.</summary>
    internal Vector3Tween SetUp(Transform on, TransformVector vector, Vector3 endValue, float durationSeconds, Axes changed = Axes.All)
    {
        SetUpValue(null, null, endValue, durationSeconds);
        read = null;
        write = null;
        transform = on;
        property = vector;
        axes = changed;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        read = null;
        write = null;
        transform = null;
    }

    protected override void Startup()
    {
        base.Startup();
        if (axes != Axes.All)
        {
            EndValue = Merge(StartValue, EndValue);
        }
    }

    protected override Vector3 Read()
    {
        if (transform is null)
        {
            return read is null ? base.Read() : read();
        }
        return property switch
        {
            TransformVector.Position => transform.Position,
            TransformVector.LocalPosition => transform.LocalPosition,
            _ => transform.LocalScale,
        };
    }

    protected override void Set(Vector3 value)
    {
        var v = axes == Axes.All ? value : Merge(Read(), value);
        if (transform is null)
        {
            write?.Invoke(v);
            return;
        }
        switch (property)
        {
            case TransformVector.Position:
                transform.Position = v;
                break;
            case TransformVector.LocalPosition:
                transform.LocalPosition = v;
                break;
            default:
                transform.LocalScale = v;
                break;
        }
    }

    protected override Vector3 Lerp(Vector3 start, Vector3 end, float amount) => start + (end - start) * amount;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Scale(Vector3 value, float factor) => value * factor;

    protected override float Length(Vector3 value) => value.Length();

    /// <summary>The components of <paramref name="changed"/> this tween owns, the rest from <paramref name="kept"/>.</summary>
    private Vector3 Merge(Vector3 kept, Vector3 changed) => new(
        (axes & Axes.X) != 0 ? changed.X : kept.X,
        (axes & Axes.Y) != 0 ? changed.Y : kept.Y,
        (axes & Axes.Z) != 0 ? changed.Z : kept.Z);
}
