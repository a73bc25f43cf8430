using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// A value that changes over time, stepped by the <see cref="TweenManager"/> in the tween phase of the frame
/// (after updates and routines). A tween starts itself when it is made: one made during frame N takes its
/// first step on frame N+1. It waits its delay, captures its start value on its first step past the delay
/// (<c>OnStart</c>), and completes on the first frame whose accumulated elapsed time reaches
/// delay + duration × loops (within 1e-4 s), the same rule routine waits follow; at completion the end value
/// is set exactly, then <c>OnComplete</c> runs and the tween is removed. Options are set with the
/// chainable extension methods of <see cref="TweenOptions"/>, normally in the frame the tween is made.
/// Times are in seconds of scaled time unless <see cref="TweenOptions.SetUnscaled{T}"/> is used.
/// </summary>
public abstract partial class Tween
{
    internal const float TimeTolerance = 1e-4f;

    internal TweenManager? Manager;
    internal int CreatedFrame;
    internal float DurationSetting;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Loop;
    internal Ease EaseType;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal bool SpeedBased;
    internal bool Relative;
    internal bool Unscaled;
    internal bool Recyclable;
    internal Action? StartHandler;
    internal Action? UpdateHandler;
    internal Action? StepCompleteHandler;
    internal Action? CompleteHandler;
    internal Action? KillHandler;

    private float elapsed;
    private float duration;
    // Loops per second (1 / duration), kept beside it: every step divides by the duration twice, and a
    // multiplication is a fraction of a division's latency.
    private float loopsPerSecond;
    private int completedLoops;
    private bool started;

    protected Tween(float durationSeconds)
    {
        DurationSetting = durationSeconds;
        SetLength(durationSeconds);
    }


    private object? target;
    private Component? targetComponent;
    private EngineObject? targetObject;

    /// <summary>The object this tween belongs to, for kill/pause by target. A tween whose target is a
    /// destroyed engine object (or a component of one) is dropped at its next step without callbacks.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            // Sorted once here rather than on every step: the step only asks whether the target is gone.
            target = value;
            // A transform is marked destroyed together with its object, before any handler runs, so its own
            // flag answers alone and the step need not reach the object too. Other components can outlive
            // their object's flag (one added to an object already destroyed), so they ask both.
            targetComponent = value is Component and not Transform ? (Component)value : null;
            targetObject = targetComponent is null ? value as EngineObject : null;
        }
    }

    /// <summary>The sequence that owns this tween, or null for a tween the manager steps itself.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>False once the tween has completed, been killed or been dropped.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds stepped so far, delay included.</summary>
    public float Elapsed => elapsed;

    /// <summary>Seconds of one loop; for a speed-based tween known from its first step past the delay.</summary>
    public float Duration => duration;

    public int CompletedLoops => completedLoops;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted => started;

    /// <summary>Delay plus every loop, in seconds; infinity for endless loops.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : DelaySeconds + duration * LoopCount;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// OnComplete; without, no completion runs. <c>OnKill</c> runs in both cases (and when a
    /// tween completes by itself). Safe from any callback, including the tween's own. A tween owned by a
    /// sequence is only skipped by it from then on.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            EnsureStarted();
            if (!IsActive)
            {
                return;
            }
            Finish(LoopCount < 0 ? completedLoops : LoopCount - 1);
            if (!IsActive)
            {
                return;
            }
        }
        Deactivate();
    }

    /// <summary>Jumps to the end value at once and completes (endless loops end on their current loop).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        if (Parent is null)
        {
            Kill(complete: true);
            return;
        }
        EnsureStarted();
        if (IsActive)
        {
            Finish(LoopCount < 0 ? completedLoops : LoopCount - 1);
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>True when the target reads as gone (a destroyed object, or a component of one).</summary>
    internal bool TargetIsGone => targetComponent is { } c ? c.IsDestroyed || c.GameObject.IsDestroyed : targetObject is { IsDestroyed: true };

    /// <summary>Removes the tween without any callback (its target is gone).</summary>
    internal virtual void Drop()
    {
        IsActive = false;
        Manager?.NoteGone();
    }

    /// <summary>Sets the length of one loop (a sequence grows as children are added).</summary>
    protected void SetDuration(float seconds)
    {
        DurationSetting = seconds;
        SetLength(seconds);
    }

    /// <summary>Reads the start value (and works out a speed-based duration). Runs once, on the first step
    /// past the delay.</summary>
    protected abstract void Startup();

    /// <summary>Sets the value for <paramref name="easedProgress"/> (0-1, already eased) of loop
    /// <paramref name="loopIndex"/> (0-based, forward).</summary>
    protected abstract void Apply(int loopIndex, float easedProgress);

    /// <summary>The size of the change, for speed-based tweens: units per second × seconds.</summary>
    protected virtual float ChangeLength() => 0f;

    /// <summary>Called once when the tween stops for good (killed or completed), before OnKill.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>Called when loop <paramref name="loopsDone"/> has just ended and another begins.</summary>
    protected virtual void OnLoopBoundary(int loopsDone) { }

    protected void Invoke(Action? handler, string what)
    {
        if (handler is null)
        {
            return;
        }
        try
        {
            handler();
        }
        catch (Exception e)
        {
            var log = Manager?.World.Log ?? World.CurrentOrNull?.Log;
            if (log is null)
            {
                throw;
            }
            log.Exception(e, $"tween {what}");
        }
    }

    internal void WarnBadOption(string what) => LogWarning($"Tween option ignored: {what}; using the default instead.");

    protected void LogWarning(string message) => (Manager?.World.Log ?? World.CurrentOrNull?.Log)?.Warning(message);

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }
        started = true;
        Startup();
        if (SpeedBased)
        {
            SetLength(DurationSetting > 0f ? ChangeLength() / DurationSetting : 0f);
        }
        Invoke(StartHandler, "OnStart");
    }

    private void SetLength(float seconds)
    {
        duration = seconds;
        loopsPerSecond = seconds > 0f ? 1f / seconds : 0f;
    }

    private void ApplyLoop(int loop, float progress)
    {
        var forward = Loop != LoopType.Yoyo || (loop & 1) == 0;
        var t = forward ? progress : 1f - progress;
        // Linear, the default, needs none of the curve table's call and switch; the ends as it gives them.
        Apply(loop, EaseType == Ease.Linear ? (t <= 0f ? 0f : t >= 1f ? 1f : t) : Easing.Evaluate(EaseType, t, Overshoot));
    }

    private void Finish(int finalLoop)
    {
        ApplyLoop(finalLoop, 1f);
        completedLoops = finalLoop + 1;
        IsComplete = true;
        Invoke(UpdateHandler, "OnUpdate");
        if (IsActive)
        {
            Invoke(StepCompleteHandler, "OnStepComplete");
        }
        if (IsActive)
        {
            Invoke(CompleteHandler, "OnComplete");
        }
    }

    private void Deactivate()
    {
        IsActive = false;
        Manager?.NoteGone();
        OnDeactivated();
        Invoke(KillHandler, "OnKill");
    }
}
