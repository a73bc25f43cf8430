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
            routines.RemoveAll(static r =>
            {
                if (r.IsRunning)
                {
                    return false;
                }
                r.Host.RoutineCount--;
                return true;
            });
        }
    }
}
