using System.Numerics;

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
/// A vector through a getter and setter. With fewer than all <see cref="Axes"/> only those components
/// change: the others keep their start value in the end value, and each write leaves the current value of
/// the others alone, so a tween of X and another of Y can run on one position together.
/// </summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    private readonly Func<Vector3> read;
    private readonly Action<Vector3> write;
    private readonly Axes axes;

    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds, Axes axes = Axes.All)
        : base(getter, setter, endValue, durationSeconds)
    {
        read = getter;
        write = setter;
        this.axes = axes;
    }

    protected override void Startup()
    {
        base.Startup();
        if (axes != Axes.All)
        {
            EndValue = Merge(StartValue, EndValue);
        }
    }

    protected override void Set(Vector3 value) => write(axes == Axes.All ? value : Merge(read(), value));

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
