using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// The one way the game runs an action once after a delay. The wait counts scaled game time, so a time
/// scale of 0 holds it; the action is dropped when the host's object is deactivated or destroyed first.
/// </summary>
public static class Executer
{
    /// <summary>The routine made by the latest <see cref="RunAfter"/>.</summary>
    public static IEnumerator? _routine;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="duration"/> seconds of scaled time, waiting on <paramref name="host"/>.</summary>
    public static void RunAfter(Component host, float duration, Action action)
    {
        if (host is null || host.IsDestroyed)
        {
            World.CurrentOrNull?.Log.Warning($"Executer.RunAfter: no host for a delayed call of {duration} s; the call is dropped.");
            return;
        }
        _routine = CreateRoutine(duration, action);
        StartRoutine(host);
    }

    /// <summary>Builds the waiting routine: wait, then call the action once.</summary>
    public static IEnumerator CreateRoutine(float duration, Action action)
    {
        yield return new WaitForSeconds(duration);
        action();
    }

    /// <summary>Starts <see cref="_routine"/> on <paramref name="host"/>.</summary>
    public static void StartRoutine(Component host)
    {
        if (_routine is null || !host.IsActiveAndEnabled)
        {
            // A host that is not running would never step the routine; say so rather than wait forever.
            host.World.Log.Warning($"Executer: host '{host.Name}' is not active; the delayed call is dropped.");
            return;
        }
        host.StartRoutine(_routine);
    }
}
