/*
 * Checks how a Rigidbody moves under velocity, gravity, drag and the clock's time scale, by
 * stepping a headless host for 60 frames, one second, and comparing the outcome with the formulas
 * of motion.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void DynamicBodyFallsUnderGravityAndKinematicOneStays()
    {
        using var host = new HeadlessHost();
        var thrown = new GameObject("thrown").AddComponent<Rigidbody>();
        thrown.Velocity = new Vector3(1, 0, 0);
        var still = new GameObject("still").AddComponent<Rigidbody>();
        still.IsKinematic = true;
        // Must have no effect: a kinematic body ignores its velocity as well as gravity.
        still.Velocity = new Vector3(5, 5, 5);

        host.Step(60);

        Assert.Equal(1f, thrown.Transform.Position.X, 3);
        // Half of 9.81 times one second squared. Updating the velocity first and then moving by it
        // would give about -4.987, so each step has to account for the speed changing within it.
        Assert.Equal(-4.905f, thrown.Transform.Position.Y, 3);
        Assert.Equal(-9.81f, thrown.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, still.Transform.Position);
    }

    [Fact]
    public void BallisticLaunchLandsOnItsTargetAfterOneSecond()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("shell").AddComponent<Rigidbody>();
        // Launch speed for (0,0,0) -> (3,0,4) in 1 s: horizontal distance over time, and half of g for the rise.
        body.Velocity = new Vector3(3f, 9.81f * 0.5f, 4f);

        host.Step(60);

        var p = body.Transform.Position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(4f, p.Z, 3);
    }

    [Fact]
    public void PausedTimeHoldsBodiesAndDragSlowsThem()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("b").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 10);
        body.Drag = 1f;

        host.World.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        host.World.Clock.TimeScale = 1f;
        host.Step(60);
        // Exact decay gives 10 / e, about 3.68; the range leaves room for stepwise drag such as 10
        // * (59/60)^60, about 3.65.
        Assert.InRange(body.Velocity.Z, 3.5f, 3.8f);
    }
}
