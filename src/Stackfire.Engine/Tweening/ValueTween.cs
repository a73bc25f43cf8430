namespace Stackfire.Engine.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter. The start value is read on the
/// first step past the delay (or fixed at creation with a "from" value); the setter runs on every step and
/// gets the end value exactly at completion.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private readonly T fromValue;
    private readonly bool hasFrom;

    protected ValueTween(Func<T>? getter, Action<T> setter, T endValue, float durationSeconds)
        : base(durationSeconds)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
    }

    protected ValueTween(T fromValue, Action<T> setter, T endValue, float durationSeconds)
        : this(null, setter, endValue, durationSeconds)
    {
        this.fromValue = fromValue;
        hasFrom = true;
    }

    /// <summary>The value at the start of the first loop; read when the tween starts.</summary>
    public T StartValue { get; protected set; }

    /// <summary>The value at the end of the first loop (start + change for a relative tween).</summary>
    public T EndValue { get; protected set; }

    protected override void Startup()
    {
        StartValue = hasFrom || getter is null ? fromValue : getter();
        EndValue = Relative ? Add(StartValue, endSetting) : endSetting;
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        var change = Subtract(EndValue, StartValue);
        if (easedProgress >= 1f && (Loop != LoopType.Incremental || loopIndex == 0))
        {
            Set(EndValue);
            return;
        }
        var amount = Loop == LoopType.Incremental ? loopIndex + easedProgress : easedProgress;
        Set(Add(StartValue, Scale(change, amount)));
    }

    protected override float ChangeLength() => Length(Subtract(EndValue, StartValue));

    /// <summary>Writes the value; subclasses narrow it (one axis, whole numbers, 0-1).</summary>
    protected virtual void Set(T value) => setter(value);

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T value, float factor);

    protected abstract float Length(T value);
}
