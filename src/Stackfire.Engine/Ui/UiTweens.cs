using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Tweens of UI elements that need no delegate: the element is read and written directly and is the tween's
/// target (so it dies with the element). Good for what runs on every hit or coin, with
/// <see cref="TweenOptions.SetRecyclable{T}"/>.
/// </summary>
public static class UiTweens
{
    /// <summary>Runs the image's fill amount to <paramref name="end"/> (held within 0-1).</summary>
    public static FillTween TweenFill(this Image image, float end, float durationSeconds)
    {
        var tweens = image.World.Tweens;
        var tween = tweens.Take(static () => new FillTween());
        return tweens.Add(tween.SetUp(image, end, Tween.CheckDuration(durationSeconds, image.World)));
    }

    /// <summary>Counts the text from <paramref name="from"/> to <paramref name="to"/> in whole numbers (invariant
    /// culture, no separators), rewriting it only when the shown number changes.</summary>
    public static IntTween TweenCount(this Text text, int from, int to, float durationSeconds)
    {
        var tweens = text.World.Tweens;
        var tween = tweens.Take(static () => new IntTween());
        tween.SetUpFrom(from, text, to, Tween.CheckDuration(durationSeconds, text.World));
        tween.Target = text;
        return tweens.Add(tween);
    }
}
