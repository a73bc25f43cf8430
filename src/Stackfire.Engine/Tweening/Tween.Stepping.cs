namespace Stackfire.Engine.Tweening;

/// <summary>Moving a tween's clock: a manager's step, and a jump to any time (sequences, kills).</summary>
public abstract partial class Tween
{
    /// <summary>
    /// One manager step of <paramref name="delta"/> seconds: what <see cref="GoTo"/> to the new time does, with
    /// the same arithmetic, but for the common step inside one running loop it skips the start, loop-boundary
    /// and completion bookkeeping.
    /// </summary>
    internal void StepBy(float delta)
    {
        var seconds = elapsed + delta;
        if (started && !IsComplete && duration > 0f)
        {
            var local = seconds - DelaySeconds;
            if (local >= -TimeTolerance && (LoopCount < 0 || local + TimeTolerance < duration * LoopCount))
            {
                var loop = (int)((local + TimeTolerance) * loopsPerSecond);
                if (loop == completedLoops)
                {
                    elapsed = seconds;
                    ApplyLoop(loop, Math.Clamp((local - loop * duration) * loopsPerSecond, 0f, 1f));
                    if (IsActive && UpdateHandler is not null)
                    {
                        Invoke(UpdateHandler, "OnUpdate");
                    }
                    return;
                }
            }
        }
        GoTo(seconds);
    }

    /// <summary>Moves the tween's clock to <paramref name="seconds"/> since its start (delay included) and
    /// applies the value there, running start, loop and completion callbacks on the way.</summary>
    internal void GoTo(float seconds)
    {
        elapsed = seconds;
        if (!started && elapsed + TimeTolerance < DelaySeconds)
        {
            return;
        }
        EnsureStarted();
        if (!IsActive)
        {
            return;
        }
        var local = elapsed - DelaySeconds;
        if (local < -TimeTolerance)
        {
            // A looping sequence ran back past this tween's start: show the start value, run it again later.
            ApplyLoop(0, 0f);
            completedLoops = 0;
            IsComplete = false;
            return;
        }
        if (duration <= 0f || (LoopCount >= 0 && local + TimeTolerance >= duration * LoopCount))
        {
            if (IsComplete)
            {
                return;
            }
            Finish(LoopCount < 0 ? completedLoops : LoopCount - 1);
            if (IsActive && Parent is null)
            {
                Deactivate();
            }
            return;
        }
        IsComplete = false;
        var loop = (int)((local + TimeTolerance) * loopsPerSecond);
        if (loop < completedLoops)
        {
            completedLoops = loop;
        }
        while (completedLoops < loop)
        {
            ApplyLoop(completedLoops, 1f);
            completedLoops++;
            OnLoopBoundary(completedLoops);
            Invoke(StepCompleteHandler, "OnStepComplete");
            if (!IsActive)
            {
                return;
            }
        }
        ApplyLoop(loop, Math.Clamp((local - loop * duration) * loopsPerSecond, 0f, 1f));
        if (IsActive)
        {
            Invoke(UpdateHandler, "OnUpdate");
        }
    }
}
