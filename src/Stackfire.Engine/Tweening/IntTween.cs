namespace Stackfire.Engine.Tweening;

/// <summary>
/// A whole number counting from its start to its end value: the value runs as a float and is rounded to the
/// nearest whole number; the setter runs only when that number changes (and always on the first step), so a
/// counter text is rebuilt only when it shows something new. The last value written is the end value.
/// </summary>
public sealed class IntTween : ScalarTween
{
    private Func<int>? read;
    private Action<int>? apply;
    private Ui.Text? text;
    private bool written;
    private int last;

    internal IntTween()
    {
    }

    internal IntTween SetUp(Func<int> getter, Action<int> setter, int endValue, float durationSeconds)
    {
        SetUpValue(null, null, endValue, durationSeconds);
        read = getter;
        apply = setter;
        text = null;
        written = false;
        return this;
    }

    internal IntTween SetUpFrom(int from, Action<int> setter, int endValue, float durationSeconds)
    {
        SetUpValueFrom(from, null, endValue, durationSeconds);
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

    protected override void Set(float value)
    {
        var rounded = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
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
