using System.Collections;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Routines;

/// <summary>
/// A running routine: an <see cref="IEnumerator"/> stepped by the engine on its host component. Yield
/// <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, another
/// <see cref="IEnumerator"/> (run inline, synchronously up to its own first wait), another
/// <see cref="Routine"/> or a <see cref="Task"/>. Anything else waits one frame. A nested enumerator that ends
/// hands straight back to the routine that yielded it, in the same step. A yielded <see cref="Routine"/>
/// handle resumes the waiter in the routine phase of the frame after the one that routine ended in (whatever
/// order the two run in); a yielded <see cref="Task"/> in the first routine phase that finds it completed.
/// </summary>
public sealed class Routine
{
    private const float TimeTolerance = 1e-4f;

    // The body, and above it the nested routines it yielded; most never nest, so the stack is made on first use.
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;
    private readonly World engine;
    private WaitKind wait;
    private int yieldFrame;
    private float resumeAt;
    private Func<bool>? condition;
    private Routine? awaited;
    private Task? awaitedTask;
    private int endedFrame;

    internal Routine(World engine, Component host, IEnumerator? body)
    {
        this.engine = engine;
        Host = host;
        this.body = body;
    }

    public Component Host { get; private set; }

    /// <summary>True until the routine has run to its end, was stopped, or threw.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>What a delayed call runs when its wait is over (it has no body); null for a routine.</summary>
    private Action? delayed;

    /// <summary>Counts the lives of a delayed call's object, which the scheduler hands out again once it ended:
    /// a <see cref="DelayedCall"/> from an earlier life no longer reaches it.</summary>
    internal int Generation { get; private set; }

    /// <summary>True for a delayed call: nobody but its <see cref="DelayedCall"/> handles sees the object, so it may be reused.</summary>
    internal bool IsDelayedCall { get; private set; }

    /// <summary>Sets this object up as a delayed call of <paramref name="action"/> on <paramref name="host"/>, due
    /// <paramref name="seconds"/> of scaled time from now: the wait a routine yielding that many seconds would have.</summary>
    internal void SetUpDelay(Component host, float seconds, Action action)
    {
        Host = host;
        IsRunning = true;
        IsDelayedCall = true;
        body = null;
        nested?.Clear();
        delayed = action;
        SetWait(null);
        wait = WaitKind.Scaled;
        resumeAt = engine.Clock.Time + seconds;
    }

    /// <summary>Forgets the host and the call of an ended delayed call, before it waits to be set up again.</summary>
    internal void Retire()
    {
        Generation++;
        delayed = null;
        Host = null!;
    }

    public bool IsDone => !IsRunning;

    /// <summary>Stops the routine; it never resumes. Safe to call from inside the routine itself.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            endedFrame = engine.Clock.FrameCount;
        }
        IsRunning = false;
        body = null;
        delayed = null;
        nested?.Clear();
    }

    internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame;

    internal bool ReadyToResume(bool endOfFramePass)
    {
        var clock = engine.Clock;
        if (wait == WaitKind.EndOfFrame)
        {
            return endOfFramePass;
        }
        if (endOfFramePass || clock.FrameCount <= yieldFrame)
        {
            return false;
        }
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => clock.Time + TimeTolerance >= resumeAt,
            WaitKind.Realtime => clock.UnscaledTime + TimeTolerance >= resumeAt,
            WaitKind.Until => condition!(),
            WaitKind.While => !condition!(),
            WaitKind.Routine => awaited!.IsDone && clock.FrameCount > awaited.endedFrame,
            WaitKind.Task => awaitedTask!.IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait (a delayed call: runs its call, and ends).</summary>
    internal void Resume()
    {
        if (delayed is { } call)
        {
            RunDelayed(call);
            return;
        }
        try
        {
            while (IsRunning && Top() is { } top)
            {
                if (!top.MoveNext())
                {
                    // The last step may have stopped this routine (its host deactivated or despawned
                    // itself), which already emptied the stack.
                    Pop();
                    continue;
                }
                if (top.Current is IEnumerator inner)
                {
                    (nested ??= new Stack<IEnumerator>()).Push(inner);
                    continue;
                }
                SetWait(top.Current);
                return;
            }
        }
        catch (Exception e)
        {
            engine.Log.Exception(e, $"routine on {Host.GetType().Name} '{Host.GameObject.Name}'");
        }
        Stop();
    }

    private void RunDelayed(Action call)
    {
        // Ended first, so the call may start another delayed call on the same host, or stop this one, freely.
        Stop();
        try
        {
            call();
        }
        catch (Exception e)
        {
            engine.Log.Exception(e, $"delayed call on {Host.GetType().Name} '{Host.GameObject.Name}'");
        }
    }

    private IEnumerator? Top() => nested is { Count: > 0 } ? nested.Peek() : body;

    private void Pop()
    {
        if (nested is { Count: > 0 })
        {
            nested.Pop();
        }
        else
        {
            body = null;
        }
    }

    private void SetWait(object? instruction)
    {
        var clock = engine.Clock;
        yieldFrame = clock.FrameCount;
        condition = null;
        awaited = null;
        awaitedTask = null;
        switch (instruction)
        {
            case WaitForSeconds s:
                wait = WaitKind.Scaled;
                resumeAt = clock.Time + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                wait = WaitKind.Realtime;
                resumeAt = clock.UnscaledTime + r.Seconds;
                break;
            case WaitUntil u:
                wait = WaitKind.Until;
                condition = u.Condition;
                break;
            case WaitWhile w:
                wait = WaitKind.While;
                condition = w.Condition;
                break;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                break;
            case Routine other:
                wait = WaitKind.Routine;
                awaited = other;
                break;
            case Task task:
                wait = WaitKind.Task;
                awaitedTask = task;
                break;
            default:
                wait = WaitKind.NextFrame;
                break;
        }
    }

    private enum WaitKind
    {
        NextFrame,
        Scaled,
        Realtime,
        Until,
        While,
        EndOfFrame,
        Routine,
        Task,
    }
}
