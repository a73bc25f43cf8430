/*
 * Checks how a CameraBrain picks among virtual cameras and drives the real camera. On each step
 * the brain takes the enabled camera with the highest priority, cuts to the first one and blends
 * to later ones, raising events on the cameras and on itself. The Rig helper builds the main
 * camera and writes those events into one log, so tests can check their order across objects.
 * Further tests cover following with damping, target groups and framing. Changes to priority or
 * activity take effect at the next step, so each is followed by one.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Puts camera and brain on one object, as the brain moves the camera beside it, and gathers
    /// all events in a single list.
    /// </summary>
    private sealed class Rig
    {
        public Rig(HeadlessHost host)
        {
            var go = new GameObject("main") { Tag = Camera.MainCameraTag };
            Camera = go.AddComponent<Camera>();
            Brain = go.AddComponent<CameraBrain>();
            // A linear blend of one second makes the position easy to predict: halfway in time is
            // halfway in distance.
            Brain.DefaultBlendTime = 1f;
            Brain.DefaultBlend = CameraBlendCurve.Linear;
            Brain.BlendStarted += (from, to) => Log.Add($"started {from?.Name ?? "none"}->{to.Name}");
            Brain.BlendFinished += to => Log.Add($"finished {to.Name}");
            Host = host;
        }

        public HeadlessHost Host { get; }
        public Camera Camera { get; }
        public CameraBrain Brain { get; }
        public List<string> Log { get; } = new();

        /// <summary>
        /// The handlers are attached before the caller steps the host, so the log also catches the
        /// events of the camera's first live frame.
        /// </summary>
        public VirtualCamera Add(string name, int priority, Vector3 position)
        {
            var go = new GameObject(name);
            go.Transform.Position = position;
            var v = go.AddComponent<VirtualCamera>();
            v.Priority = priority;
            v.BlendInStarted += c => Log.Add($"in {c.Name}");
            v.BlendInFinished += c => Log.Add($"in-done {c.Name}");
            v.BlendOutStarted += c => Log.Add($"out {c.Name}");
            return v;
        }
    }

    [Fact]
    public void FirstLiveCameraCutsAndAHigherPriorityOneBlendsIn()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var a = rig.Add("a", 10, new Vector3(0, 0, 0));
        host.Step();
        // With nothing to blend from, the switch is a cut, so start and finish arrive in the same
        // step and no camera reports going out.
        Assert.Equal(new[] { "in a", "started none->a", "in-done a", "finished a" }, rig.Log);
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
        rig.Log.Clear();

        var b = rig.Add("b", 20, new Vector3(10, 0, 0));
        host.Step();
        Assert.Equal(new[] { "out a", "in b", "started a->b" }, rig.Log);
        Assert.True(rig.Brain.IsBlending);
        // The incoming camera counts as active from the first frame of the blend, not from its
        // end.
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        host.Advance(0.5f);
        // The switch step and half a second more make about 0.52 of the blend, so X is near 5.2 of
        // 10.
        Assert.InRange(rig.Camera.Transform.Position.X, 4f, 6f);
        host.Advance(0.6f);
        Assert.Equal(new[] { "out a", "in b", "started a->b", "in-done b", "finished b" }, rig.Log);
        Assert.Equal(10f, rig.Camera.Transform.Position.X, 4);
        Assert.True(b.IsLive);
        Assert.False(a.IsLive);
    }

    [Fact]
    public void ABlendEndsOnTheFrameItsSummedStepsReachTheBlendTime()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Add("a", 10, Vector3.Zero);
        host.Step();
        rig.Add("b", 20, new Vector3(10, 0, 0));
        host.Step();
        Assert.True(rig.Brain.IsBlending);

        // The switch frame is the blend's first step. Sixty 1/60 s float steps sum to just under 1 s; the
        // blend must still end on the sixtieth, not a frame late.
        host.Step(58);
        // The switch step and these 58 make 59 of the 60.
        Assert.True(rig.Brain.IsBlending);
        host.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Contains("finished b", rig.Log);
    }

    [Fact]
    public void PriorityTiesGoToTheMostRecentlyActivatedAndDisablingFallsBack()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var a = rig.Add("a", 10, Vector3.Zero);
        var b = rig.Add("b", 10, Vector3.One);
        host.Step();
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        // Switching off and on again makes a the latest to be activated, which wins the tie at
        // priority 10.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        host.Step();
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);

        a.Priority = 5;
        host.Step();
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        // Disabling the component is enough; its object stays active.
        b.Enabled = false;
        host.Step();
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void BlendOutOfTheOldCameraComesBeforeBlendInOfTheNewSoAMaskSwapRestoresCleanly()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Camera.CullingMask = 0b0111;
        var saved = 0;
        // Both cameras share the one saved slot, so the order of events matters. When b takes
        // over, a first restores 0111, then b saves 0111 and sets 0010. The other way round, b
        // would save 0001 and a would then put 0001 back over b's mask.
        void Swap(VirtualCamera v, int maskWhileLive)
        {
            v.BlendInStarted += _ => { saved = rig.Camera.CullingMask; rig.Camera.CullingMask = maskWhileLive; };
            v.BlendOutStarted += _ => rig.Camera.CullingMask = saved;
        }
        var a = rig.Add("a", 10, Vector3.Zero);
        Swap(a, 0b0001);
        host.Step();
        Assert.Equal(0b0001, rig.Camera.CullingMask);

        var b = rig.Add("b", 20, Vector3.Zero);
        Swap(b, 0b0010);
        host.Step();
        Assert.Equal(0b0010, rig.Camera.CullingMask);

        // Both go off before the next step, so no camera can take over. The outgoing event of b
        // must still be raised, or its mask would stay on the camera.
        b.GameObject.SetActive(false);
        a.GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(0b0111, rig.Camera.CullingMask);
    }

    [Fact]
    public void InterruptedBlendNeverFinishesAndTheNextStartsFromTheCurrentPose()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Add("a", 10, Vector3.Zero);
        host.Step();
        var b = rig.Add("b", 20, new Vector3(10, 0, 0));
        host.Advance(0.5f);
        var midway = rig.Camera.Transform.Position.X;
        // Dropping b below a sends the camera back while it is only about halfway to b.
        b.Priority = 0;
        host.Step();
        // Clears the events of the switch back, so the log that follows holds just endings. An
        // "in-done b" there would mean the interrupted blend had been allowed to finish.
        rig.Log.Clear();

        host.Advance(2f);
        Assert.Equal(new[] { "in-done a", "finished a" }, rig.Log);
        Assert.InRange(midway, 4f, 6f);
        Assert.Equal(0f, rig.Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void FollowKeepsTheOffsetWithDampingAndLensFollowsTheLiveCamera()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var target = new GameObject("target");
        var v = rig.Add("v", 10, Vector3.Zero);
        v.Follow = target.Transform;
        v.LookAt = target.Transform;
        v.FollowOffset = new Vector3(0, 5, -10);
        v.Damping = new Vector3(0, 0.5f, 0);
        v.FieldOfView = 35f;
        host.Step();
        // The first live frame takes the full offset at once, because damping has no earlier pose
        // to start from.
        Assert.Equal(new Vector3(0, 5, -10), rig.Camera.Transform.Position);
        Assert.Equal(35f, rig.Camera.FieldOfView);

        target.Transform.Position = new Vector3(4, 4, 0);
        host.Step();
        var p = rig.Camera.Transform.Position;
        // X has no damping and jumps straight to 4. Y is damped and has to lie strictly between
        // its old height of 5 and its goal of 9, the target's 4 plus the offset's 5.
        Assert.Equal(4f, p.X, 4);
        Assert.InRange(p.Y, 5.01f, 8.9f);

        // Five seconds is ten times the damping value, long enough to settle. A dot product above
        // 0.999 means that the view is within about 2.6 degrees of the target.
        host.Advance(5f);
        Assert.Equal(9f, rig.Camera.Transform.Position.Y, 2);
        var toTarget = Vector3.Normalize(target.Transform.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, rig.Camera.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void TargetGroupSkipsInactiveAndWeightlessMembers()
    {
        using var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<TargetGroup>();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        a.Transform.Position = new Vector3(0, 0, 0);
        b.Transform.Position = new Vector3(0, 4, 0);
        c.Transform.Position = new Vector3(100, 0, 0);
        group.AddMember(a.Transform, 1f, 4f);
        group.AddMember(b.Transform, 3f, 2f);
        var weightless = group.AddMember(c.Transform, -2f, 1f);

        // A negative weight is raised to 0, so the member 100 units away has no pull on the centre
        // or the radius.
        Assert.Equal(0f, weightless.Weight);
        // The centre is the weighted mean, (0 × 1 + 4 × 3) / 4 = 3. The radius must enclose each
        // member's own: a lies 3 away with radius 4, giving 7, while b needs just 1 + 2 = 3.
        Assert.Equal(new Vector3(0, 3, 0), group.Position);
        Assert.Equal(7f, group.Radius, 4);

        b.SetActive(false);
        Assert.Equal(Vector3.Zero, group.Position);
        Assert.Equal(4f, group.Radius, 4);

        a.SetActive(false);
        // With no usable member left the group reports its own transform's position, so it is
        // moved off the origin to tell the two apart.
        group.Transform.Position = new Vector3(1, 2, 3);
        Assert.True(group.IsEmpty);
        Assert.Equal(new Vector3(1, 2, 3), group.Position);

        a.SetActive(true);
        // Position is worked out when read, as the checks above show without a step, but the
        // group's transform moves only when the host steps.
        host.Step();
        Assert.Equal(Vector3.Zero, group.Transform.Position);
    }

    [Fact]
    public void FramingAGroupBacksTheCameraOffToFitItsRadius()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var group = new GameObject("group").AddComponent<TargetGroup>();
        var floor = new GameObject("floor");
        group.AddMember(floor.Transform, 1f, 10f);
        var v = rig.Add("v", 10, Vector3.Zero);
        v.Follow = group.Transform;
        // The offset alone would leave the camera 5 units away, inside the group's radius. Framing
        // keeps its direction and lengthens the distance.
        v.FollowOffset = new Vector3(0, 0, -5);
        v.FieldOfView = 60f;
        v.FrameGroup = true;

        host.Step();

        // A radius of 10 fits a 60° view from 10 / sin 30° = 20 units away.
        Assert.Equal(-20f, rig.Camera.Transform.Position.Z, 3);
    }
}
