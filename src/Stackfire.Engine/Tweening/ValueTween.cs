namespace Stackfire.Engine.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter (or, for the kinds bound to a
/// transform, read and written on it directly, with no delegate to make). The start value is read on the
/// first step past the delay (or fixed at creation with a "from" value); the setter runs on every step and
/// gets the end value exactly at completion.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;
    private T endSetting;
    private T fromValue;
    private bool hasFrom;

    protected ValueTween()
        : base(0f)
    {
    }

    /// <summary>The value at the start of the first loop; read when the tween starts.</summary>
    public T StartValue { get; protected set; }

    /// <summary>The value at the end of the first loop (start + change for a relative tween).</summary>
    public T EndValue { get; protected set; }

    /// <summary>Sets the tween up (again) to run from what <paramref name="read"/> gives to <paramref name="endValue"/>.</summary>
    internal void SetUpValue(Func<T>? read, Action<T>? write, T endValue, float durationSeconds)
    {
        Renew(durationSeconds);
        getter = read;
        setter = write;
        endSetting = endValue;
        fromValue = default;
        hasFrom = false;
        StartValue = default;
        EndValue = default;
    }

    /// <summary>Sets the tween up (again) to run from a fixed <paramref name="from"/> value.</summary>
    internal void SetUpValueFrom(T from, Action<T>? write, T endValue, float durationSeconds)
    {
        SetUpValue(null, write, endValue, durationSeconds);
        fromValue = from;
        hasFrom = true;
    }

    internal override void Release()
    {
        base.Release();
        getter = null;
        setter = null;
    }

    protected override void Startup()
    {
        StartValue = hasFrom ? fromValue : Read();
        EndValue = Relative ? Add(StartValue, endSetting) : endSetting;
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        if (easedProgress >= 1f && (Loop != LoopType.Incremental || loopIndex == 0))
        {
            Set(EndValue);
            return;
        }
        var amount = Loop == LoopType.Incremental ? loopIndex + easedProgress : easedProgress;
        Set(Lerp(StartValue, EndValue, amount));
    }

    /// <summary><paramref name="start"/> plus <paramref name="amount"/> times the change to <paramref name="end"/>;
    /// the common kinds do it in one step instead of three calls, with the same arithmetic.</summary>
    protected virtual T Lerp(T start, T end, float amount) => Add(start, Scale(Subtract(end, start), amount));

    protected override float ChangeLength() => Length(Subtract(EndValue, StartValue));

    /// <summary>Reads the value now; kinds bound to an object read it there.</summary>
    protected virtual T Read() => getter is null ? fromValue : getter();

    /// <summary>Writes the value; subclasses narrow it (one axis, whole numbers, 0-1).</summary>
    protected virtual void Set(T value) => setter?.Invoke(value);

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T value, float factor);

    protected abstract float Length(T value);
}
