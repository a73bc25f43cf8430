namespace Stackfire.Engine.Tweening;

/// <summary>A float through a getter and setter; as a fill tween every written value is held within 0-1.</summary>
public sealed class FloatTween : ValueTween<float>
{
    private readonly bool clamp01;

    internal FloatTween(Func<float> getter, Action<float> setter, float endValue, float durationSeconds, bool clamp01 = false)
        : base(getter, setter, endValue, durationSeconds) => this.clamp01 = clamp01;

    internal FloatTween(float from, Action<float> setter, float endValue, float durationSeconds)
        : base(from, setter, endValue, durationSeconds)
    {
    }

    protected override void Set(float value) => base.Set(clamp01 ? Math.Clamp(value, 0f, 1f) : value);

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Scale(float value, float factor) => value * factor;

    protected override float Length(float value) => MathF.Abs(value);
}
