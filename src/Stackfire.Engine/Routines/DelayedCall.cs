namespace Stackfire.Engine.Routines;

/// <summary>
/// A call waiting in the routine scheduler (see <see cref="RoutineScheduler.CallAfter"/>). A value: keeping one
/// costs nothing, and once its call has run or was stopped the handle stays harmless, even after the engine
/// has set the same call object up for another wait. The default handle is not running.
/// </summary>
public readonly struct DelayedCall
{
    private readonly Routine? call;
    private readonly int generation;

    internal DelayedCall(Routine call)
    {
        this.call = call;
        generation = call.Generation;
    }

    /// <summary>True until the call has run or was stopped.</summary>
    public bool IsRunning => call is not null && call.Generation == generation && call.IsRunning;

    /// <summary>Drops the call if it has not run yet.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            call!.Stop();
        }
    }
}
