/*
 * SetUp binds an image and an end fill, the inherited tween works on it through Read and Set, and
 * Release lets the image go.
 */
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Ui;

/// <summary>An image's fill amount, every value held within 0-1, read and written on the image directly.</summary>
public sealed class FillTween : ScalarTween
{
    private Image? image;

    internal FillTween()
    {
    }

    internal FillTween SetUp(Image on, float endValue, float durationSeconds)
    {
        // An end value of 1.4 is passed on as 1.
        SetUpValue(null, null, Math.Clamp(endValue, 0f, 1f), durationSeconds);
        image = on;
        Target = on;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        image = null;
    }

    /// <summary>
    /// Gives 0 before SetUp and after Release, when no image is held.
    /// </summary>
    protected override float Read() => image?.FillAmount ?? 0f;

    protected override void Set(float value)
    {
        if (image is not null)
        {
            // NaN passes through Clamp; the image's setter then stores 0.
            image.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
