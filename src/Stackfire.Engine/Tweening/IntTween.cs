namespace Stackfire.Engine.Tweening;

/// <summary>
/// A whole number counting from its start to its end value, rounded to the nearest whole number; the setter
/// runs only when that number changes (and always on the first step), so a counter text is rebuilt only when it
/// shows something new. The count runs on the exact whole ends, not on floats, which hold every whole number
/// only up to 2^24: a balance of 123456789 is shown as itself. The last value written is the end value.
/// </summary>
public sealed class IntTween : ScalarTween
{
    private Func<int>? read;
    private Action<int>? apply;
    private Ui.Text? text;
    private bool written;
    private int last;
    private int? exactFrom;
    private int exactEndSetting;
    private int exactStart;
    private int exactEnd;

    internal IntTween()
    {
    }

    internal IntTween SetUp(Func<int> getter, Action<int> setter, int endValue, float durationSeconds)
    {
        SetUpValue(null, null, endValue, durationSeconds);
        exactFrom = null;
        exactEndSetting = endValue;
        read = getter;
        apply = setter;
        text = null;
        written = false;
        return this;
    }

    internal IntTween SetUpFrom(int from, Action<int> setter, int endValue, float durationSeconds)
    {
        SetUpValueFrom(from, null, endValue, durationSeconds);
        exactFrom = from;
        exactEndSetting = endValue;
        read = null;
        apply = setter;
        text = null;
        written = false;
        return this;
    }

    /// <summary>Counts on <paramref name="on"/> directly, through <see cref="Ui.Text.SetNumber(long)"/>.</summary>
    internal IntTween SetUpFrom(int from, Ui.Text on, int endValue, float durationSeconds)
    {
        SetUpValueFrom(from, null, endValue, durationSeconds);
        exactFrom = from;
        exactEndSetting = endValue;
        read = null;
        apply = null;
        text = on;
        written = false;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        read = null;
        apply = null;
        text = null;
    }

    protected override float Read() => read is null ? base.Read() : read();

    protected override void Startup()
    {
        base.Startup();
        exactStart = exactFrom ?? read?.Invoke() ?? (int)MathF.Round(StartValue, MidpointRounding.AwayFromZero);
        exactEnd = Relative ? unchecked(exactStart + exactEndSetting) : exactEndSetting;
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        if (easedProgress >= 1f && (Loop != LoopType.Incremental || loopIndex == 0))
        {
            Write(exactEnd);
            return;
        }
        var amount = Loop == LoopType.Incremental ? loopIndex + easedProgress : easedProgress;
        var value = exactStart + ((double)exactEnd - exactStart) * amount;
        Write((int)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue));
    }

    protected override void Set(float value) => Write((int)MathF.Round(value, MidpointRounding.AwayFromZero));

    private void Write(int rounded)
    {
        if (written && rounded == last)
        {
            return;
        }
        written = true;
        last = rounded;
        if (text is not null)
        {
            text.SetNumber(rounded);
            return;
        }
        apply?.Invoke(rounded);
    }
}
