namespace Stackfire.Engine.Tweening;

/// <summary>A float through a getter and setter; as a fill tween every written value is held within 0-1.</summary>
public sealed class FloatTween : ScalarTween
{
    private bool clamp01;

    internal FloatTween()
    {
    }

    internal FloatTween SetUp(Func<float> getter, Action<float> setter, float endValue, float durationSeconds, bool clampTo01 = false)
    {
        SetUpValue(getter, setter, endValue, durationSeconds);
        clamp01 = clampTo01;
        return this;
    }

    internal FloatTween SetUpFrom(float from, Action<float> setter, float endValue, float durationSeconds)
    {
        SetUpValueFrom(from, setter, endValue, durationSeconds);
        clamp01 = false;
        return this;
    }

    protected override void Set(float value) => base.Set(clamp01 ? Math.Clamp(value, 0f, 1f) : value);
}
