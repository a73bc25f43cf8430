namespace Stackfire.Engine.Tweening;

/// <summary>
/// The chainable options of every tween. Set them in the frame the tween is made (before its first step);
/// a tween inside a <see cref="Sequence"/> must have its options set before it is added.
/// </summary>
public static class TweenOptions
{
    /// <summary>The curve of each loop (default <see cref="Ease.Linear"/>). <paramref name="overshoot"/> shapes the back curves.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.EaseType = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Seconds to wait before the start value is read and the change begins.</summary>
    public static T SetDelay<T>(this T tween, float delaySeconds) where T : Tween
    {
        if (float.IsNaN(delaySeconds) || delaySeconds < 0f)
        {
            tween.WarnBadOption($"delay {delaySeconds}");
            delaySeconds = 0f;
        }
        tween.DelaySeconds = delaySeconds;
        return tween;
    }

    /// <summary>Runs the tween <paramref name="loops"/> times (-1: until killed) in the given way. 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops < -1)
        {
            tween.WarnBadOption($"loops {loops}");
            loops = -1;
        }
        tween.LoopCount = loops == 0 ? 1 : loops;
        tween.Loop = loopType;
        return tween;
    }

    /// <summary>Reads the tween's duration as units per second (metres, degrees, value units) instead of
    /// seconds; the real duration is worked out from the change when the tween starts.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>Reads the end value as a change added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>With true the tween runs on real time and ignores the time scale (menus while paused).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>The object that kill/pause by target finds this tween by. Transform tweens use their transform.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Hands the tween back to the engine once it has ended (completed, killed or dropped), to be set up again
    /// as the next tween of its kind, so effects started every shot allocate nothing. The caller promises to
    /// keep no reference past the end: after it, the same object may be a new tween. A recyclable sequence
    /// takes its children with it.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        tween.Recyclable = recyclable;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action handler) where T : Tween
    {
        tween.StartHandler += handler;
        return tween;
    }

    /// <summary>Runs after every step's value has been set, including the last.</summary>
    public static T OnUpdate<T>(this T tween, Action handler) where T : Tween
    {
        tween.UpdateHandler += handler;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included (before OnComplete).</summary>
    public static T OnStepComplete<T>(this T tween, Action handler) where T : Tween
    {
        tween.StepCompleteHandler += handler;
        return tween;
    }

    /// <summary>Runs once the end value is set, whether reached by time or by <c>Kill(true)</c>/<c>Complete()</c>.</summary>
    public static T OnComplete<T>(this T tween, Action handler) where T : Tween
    {
        tween.CompleteHandler += handler;
        return tween;
    }

    /// <summary>Runs when the tween stops for good: killed, or removed after completing. Not when dropped
    /// because its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action handler) where T : Tween
    {
        tween.KillHandler += handler;
        return tween;
    }
}
