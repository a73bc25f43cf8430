namespace Stackfire.Engine.Tweening;

/// <summary>
/// A whole number counting from its start to its end value: the value runs as a float and is rounded to the
/// nearest whole number; the setter runs only when that number changes (and always on the first step), so a
/// counter text is rebuilt only when it shows something new. The last value written is the end value.
/// </summary>
public sealed class IntTween : ValueTween<float>
{
    private readonly Action<int> apply;
    private bool written;
    private int last;

    internal IntTween(Func<int> getter, Action<int> setter, int endValue, float durationSeconds)
        : base(() => getter(), static _ => { }, endValue, durationSeconds) => apply = setter;

    internal IntTween(int from, Action<int> setter, int endValue, float durationSeconds)
        : base(from, static _ => { }, endValue, durationSeconds) => apply = setter;

    protected override void Set(float value)
    {
        var rounded = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        if (written && rounded == last)
        {
            return;
        }
        written = true;
        last = rounded;
        apply(rounded);
    }

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Scale(float value, float factor) => value * factor;

    protected override float Length(float value) => MathF.Abs(value);
}
