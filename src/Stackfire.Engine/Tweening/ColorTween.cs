/*
 * Supplies the four-channel arithmetic the generic value tween needs to run on a colour. SetUp
 * passes accessors, end value and duration to the base and returns the same instance for chaining.
 */
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Tweening;

/// <summary>A colour through a getter and setter, each channel (alpha included) changing on its own.</summary>
public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween()
    {
    }

    internal ColorTween SetUp(Func<Color>? getter, Action<Color>? setter, Color endValue, float durationSeconds)
    {
        SetUpValue(getter, setter, endValue, durationSeconds);
        return this;
    }

    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    protected override Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);

    /// <summary>
    /// Alpha counts like the other channels, so fading opaque black to transparent black measures
    /// 1, not 0.
    /// </summary>
    protected override float Length(Color value) => MathF.Sqrt(value.R * value.R + value.G * value.G + value.B * value.B + value.A * value.A);
}
