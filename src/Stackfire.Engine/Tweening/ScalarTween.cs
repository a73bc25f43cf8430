namespace Stackfire.Engine.Tweening;

/// <summary>The arithmetic every tween of one float shares (plain values, fills, counters).</summary>
public abstract class ScalarTween : ValueTween<float>
{
    protected override float Lerp(float start, float end, float amount) => start + (end - start) * amount;

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Scale(float value, float factor) => value * factor;

    protected override float Length(float value) => MathF.Abs(value);
}
