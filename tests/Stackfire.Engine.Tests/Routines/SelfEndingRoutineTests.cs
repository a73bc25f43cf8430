/*
 * Checks that a routine may switch off its own host object without an error being logged.
 * DeactivateHost does so directly or through the nested Inner enumerator, in which case the outer
 * one is still waiting when the object goes inactive.
 */
using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Routines;

public class SelfEndingRoutineTests
{
    private sealed class Host : Component
    {
    }

    // A pooled effect that hands itself back ends its own routine inside its last step.
    private static IEnumerator DeactivateHost(GameObject host, bool nested)
    {
        yield return new WaitForSeconds(0.1f);
        if (nested)
        {
            yield return Inner(host);
            // Keeps the nested variant from reaching the direct SetActive call below.
            yield break;
        }
        host.SetActive(false);
    }

    private static IEnumerator Inner(GameObject host)
    {
        yield return null;
        host.SetActive(false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_whose_last_step_deactivates_its_host_ends_quietly(bool nested)
    {
        using var host = new HeadlessHost();
        var obj = new GameObject(host.World, "effect");
        var routine = obj.AddComponent<Host>().StartRoutine(DeactivateHost(obj, nested));

        host.Advance(0.3f);

        Assert.True(routine.IsDone);
        Assert.False(obj.ActiveSelf);
        // A routine that threw would also count as done, so the log is what shows a quiet end.
        Assert.DoesNotContain(host.World.Log.Recent, e => e.Level >= LogLevel.Error);
    }
}
