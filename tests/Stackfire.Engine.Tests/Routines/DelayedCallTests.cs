/*
 * Compares CallAfter with a coroutine that waits for the same time, then checks handles, inactive
 * hosts and throwing actions. The main test starts both on one host, applies an interruption and
 * records the frame on which each fires. The others use CallAfter alone and read the results from
 * a list and the world log. Steps are a sixtieth of a second of unscaled time, which is where the
 * expected frame numbers come from.
 */
using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Routines;

/// <summary>A delayed call stands in for a routine that waits once and acts: it must fire exactly when that routine would.</summary>
public class DelayedCallTests
{
    /// <summary>
    /// Lies outside the real frame numbers, so a variable still holding it proves that the action
    /// did not run.
    /// </summary>
    private const int Never = -1;

    /// <summary>
    /// Needs no behaviour of its own: routines and delayed calls just have to belong to some
    /// component.
    /// </summary>
    private sealed class Host : Component
    {
    }

    public enum Interruption
    {
        None,
        HostDisabledPastTheDueTime,
        HostDeactivated,
        HostDestroyed,
        TimeStopped,
    }

    /// <summary>
    /// From frame 3, one second adds 60 frames and gives 63. At time scale 2, half a second passes
    /// in 15 frames and gives 18. Zero and negative delays both fire on the next frame, 4.
    /// </summary>
    [Theory]
    // seconds, time scale, what happens after the start -> frame both fire on (started between frames after frame 3)
    [InlineData(1f, 1f, Interruption.None, 63)]
    [InlineData(0f, 1f, Interruption.None, 4)]
    [InlineData(-2f, 1f, Interruption.None, 4)]
    [InlineData(0.5f, 2f, Interruption.None, 18)]
    [InlineData(0.5f, 1f, Interruption.HostDisabledPastTheDueTime, 81)]
    [InlineData(0.5f, 1f, Interruption.HostDeactivated, Never)]
    [InlineData(0.5f, 1f, Interruption.HostDestroyed, Never)]
    [InlineData(0.5f, 1f, Interruption.TimeStopped, Never)]
    public void FiresOnTheFrameAWaitingRoutineResumes(float seconds, float timeScale, Interruption interruption, int expectedFrame)
    {
        using var headless = new HeadlessHost();
        var world = headless.World;
        var host = new GameObject("host").AddComponent<Host>();
        headless.Step(3);
        world.Clock.TimeScale = timeScale;
        var order = new List<string>();
        int routineFrame = Never, callFrame = Never;

        host.StartRoutine(Waiting());
        var call = host.CallAfter(seconds, () =>
        {
            callFrame = world.Clock.FrameCount;
            order.Add("call");
        });
        switch (interruption)
        {
            case Interruption.HostDisabledPastTheDueTime:
                // Disabling the component does not cancel the wait. It was due on frame 33, the
                // host is enabled again after frame 80, and both fire on 81.
                host.Enabled = false;
                headless.Step(77);
                host.Enabled = true;
                break;
            case Interruption.HostDeactivated:
                // Deactivating the object drops both for good, even though it is active again
                // before another frame runs.
                host.GameObject.SetActive(false);
                host.GameObject.SetActive(true);
                break;
            case Interruption.HostDestroyed:
                EngineObject.Destroy(host.GameObject);
                break;
            case Interruption.TimeStopped:
                world.Clock.TimeScale = 0f;
                break;
        }
        headless.Step(120);

        Assert.Equal(expectedFrame, routineFrame);
        Assert.Equal(expectedFrame, callFrame);
        // Only time standing still keeps it waiting; run or dropped, it is over.
        Assert.Equal(interruption == Interruption.TimeStopped, call.IsRunning);
        if (expectedFrame != Never)
        {
            // The routine was started first, so on their shared frame it must also run first.
            Assert.Equal(new[] { "routine", "call" }, order);
        }

        IEnumerator Waiting()
        {
            yield return new WaitForSeconds(seconds);
            routineFrame = world.Clock.FrameCount;
            order.Add("routine");
        }
    }

    [Fact]
    public void AHandleReachesOnlyItsOwnCall()
    {
        using var headless = new HeadlessHost();
        var host = new GameObject("host").AddComponent<Host>();
        var fired = new List<string>();

        var stopped = host.CallAfter(0.1f, () => fired.Add("stopped"));
        stopped.Stop();
        var ran = host.CallAfter(0.1f, () => fired.Add("ran"));
        headless.Advance(0.2f);
        // The objects of both calls are spares now; the next calls take them over.
        var later = host.CallAfter(0.1f, () => fired.Add("later"));
        var last = host.CallAfter(0.1f, () => fired.Add("last"));
        // Both handles are out of date here. If Stop went by the reused object alone, it would
        // cancel later or last, and that name would be missing from the list.
        stopped.Stop();
        ran.Stop();
        headless.Advance(0.2f);

        Assert.Equal(new[] { "ran", "later", "last" }, fired);
        // A default handle, which belongs to no call, must answer IsRunning with false instead of
        // failing.
        Assert.False(later.IsRunning || last.IsRunning || default(DelayedCall).IsRunning);
    }

    [Fact]
    public void AnInactiveHostRunsNothingAndAThrowingCallEndsAlone()
    {
        using var headless = new HeadlessHost();
        var host = new GameObject("host").AddComponent<Host>();
        var idle = new GameObject("idle").AddComponent<Host>();
        idle.GameObject.SetActive(false);
        var fired = new List<string>();

        // An inactive host refuses the call at once: the handle is not running and a log entry is
        // the sole trace.
        var refused = idle.CallAfter(0f, () => fired.Add("idle"));
        // The throwing call is queued ahead of a good one on the same host, so "after" in the list
        // proves that the exception was caught and logged without stopping the rest.
        host.CallAfter(0f, () => throw new InvalidOperationException("boom"));
        host.CallAfter(0f, () => fired.Add("after"));
        headless.Step(2);

        Assert.False(refused.IsRunning);
        Assert.Equal(new[] { "after" }, fired);
        Assert.Contains(headless.World.Log.Recent, e => e.Text.Contains("Routine not started"));
        Assert.Contains(headless.World.Log.Recent, e => e.Text.Contains("delayed call on Host"));
    }
}
