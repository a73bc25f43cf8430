using System.Collections;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Routines;

/// <summary>
/// Steps every routine once a frame in the routine phase (after updates), and the end-of-frame waits after
/// late updates. A routine whose host is disabled is skipped (its waits still count down, as they hold an
/// absolute due time); one whose host object was
/// deactivated or destroyed has already been stopped.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World engine;
    private readonly List<Routine> routines = new();
    private readonly Stack<Routine> spareCalls = new();

    internal RoutineScheduler(World engine) => this.engine = engine;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Starts a routine and runs it synchronously up to its first wait.</summary>
    public Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(engine, host, body);
        if (!host.GameObject.ActiveInHierarchy || host.IsDestroyed)
        {
            engine.Log.Warning($"Routine not started: '{host.GameObject.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        host.RoutineCount++;
        routine.Resume();
        return routine;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> of scaled time have passed, exactly when a
    /// routine on <paramref name="host"/> started now and yielding a <see cref="WaitForSeconds"/> of that length
    /// would resume (and in the same order among routines); paused while the host is disabled, dropped when its
    /// object is deactivated or destroyed. Nothing is allocated once the scheduler has a spare call object, so it
    /// suits what is timed every shot. On an inactive or destroyed host it logs "Routine not started" and
    /// returns a handle that is not running.
    /// </summary>
    public DelayedCall CallAfter(Component host, float seconds, Action action)
    {
        if (!host.GameObject.ActiveInHierarchy || host.IsDestroyed)
        {
            engine.Log.Warning($"Routine not started: '{host.GameObject.Name}' is inactive or destroyed.");
            return default;
        }
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new Routine(engine, host, null);
        call.SetUpDelay(host, seconds, action);
        routines.Add(call);
        host.RoutineCount++;
        return new DelayedCall(call);
    }

    public void StopAll(Component host)
    {
        if (host.RoutineCount == 0)
        {
            return;
        }
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.Host, host))
            {
                r.Stop();
            }
        }
    }

    internal void Step(bool endOfFramePass)
    {
        var n = routines.Count;
        var anyDone = false;
        for (var i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                anyDone = true;
                continue;
            }
            if (!r.Host.IsActiveAndEnabled)
            {
                continue;
            }
            bool ready;
            try
            {
                ready = r.ReadyToResume(endOfFramePass);
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, $"routine wait condition on '{r.Host.GameObject.Name}'");
                r.Stop();
                anyDone = true;
                continue;
            }
            if (ready)
            {
                r.Resume();
                anyDone |= !r.IsRunning;
            }
        }
        if (anyDone)
        {
            Sweep();
        }
    }

    // Ended routines leave the list in place order; ended delayed calls wait to be set up again.
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.IsRunning)
            {
                if (write != read)
                {
                    routines[write] = r;
                }
                write++;
                continue;
            }
            r.Host.RoutineCount--;
            if (r.IsDelayedCall)
            {
                r.Retire();
                spareCalls.Push(r);
            }
        }
        routines.RemoveRange(write, routines.Count - write);
    }
}
