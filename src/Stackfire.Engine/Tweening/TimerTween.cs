namespace Stackfire.Engine.Tweening;

/// <summary>
/// A tween of nothing: it only keeps time, for per-update callbacks over a duration (and a completion at the
/// end). The optional progress handler gets the eased progress 0-1 on every step, exactly 1 on the last.
/// A zero-length timer is how sequences run their callbacks.
/// </summary>
public sealed class TimerTween : Tween
{
    private Action<float>? progress;

    internal TimerTween()
        : base(0f)
    {
    }

    internal TimerTween SetUp(float durationSeconds, Action<float>? onProgress)
    {
        Renew(durationSeconds);
        progress = onProgress;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        progress = null;
    }

    protected override void Startup() { }

    protected override void Apply(int loopIndex, float easedProgress) => progress?.Invoke(easedProgress);

    protected override float ChangeLength() => 1f;
}
