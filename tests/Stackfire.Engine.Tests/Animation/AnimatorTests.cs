/*
 * Drives Animator frame by frame through a HeadlessHost and checks when events fire, how states
 * change and what tracks do to a transform. A state added first is entered on its own, and clip
 * time then advances with each Step at 60 frames a second, scaled by the animator's Speed and the
 * clock's TimeScale. Expected frames are therefore worked out from event time, and handlers record
 * the clock's FrameCount to compare with them.
 */
using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Takes only "InvokeEvents" and returns false for any other name, which is how an event stays
    /// untaken and ends up in the log.
    /// </summary>
    private sealed class Relay : Component, IAnimationEventReceiver
    {
        public List<string> Received { get; } = new();

        public bool ReceiveAnimationEvent(AnimationEvent animationEvent)
        {
            if (animationEvent.FunctionName != "InvokeEvents")
            {
                return false;
            }
            Received.Add(animationEvent.FunctionName);
            return true;
        }
    }

    /// <summary>Frames (1-based, 60 fps) on which an event fires over 130 frames of a 1 s clip entered before frame 1.</summary>
    [Theory]
    [InlineData(0f, false, new[] { 1 })]
    [InlineData(0.25f, false, new[] { 15 })]
    [InlineData(0.5f, false, new[] { 30 })]
    [InlineData(1f, false, new[] { 60 })]
    [InlineData(0f, true, new[] { 1, 60, 120 })]
    [InlineData(0.5f, true, new[] { 30, 90 })]
    [InlineData(1f, true, new[] { 60, 120 })]
    public void EventsFireOnceOnTheFrameTheClipReachesThem(float eventTime, bool loop, int[] expectedFrames)
    {
        using var host = new HeadlessHost();
        var fired = new List<int>();
        var clip = new AnimationClip("clip", 1f, loop).Event(eventTime, () => fired.Add(host.World.Clock.FrameCount));
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.AddState("Idle", clip);

        host.Step(130);

        Assert.Equal(expectedFrames, fired);
    }

    /// <summary>
    /// The event sits 0.5 s into the clip, so it fires after 0.5 / (speed * timeScale) seconds: at
    /// speed 2 that is 0.25 s, or frame 15, and at speed 0.5 it is 1 s, or frame 60.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.5f, 1f, 60)]
    [InlineData(1f, 2f, 15)]
    public void SpeedAndTimeScaleStretchTheClip(float speed, float timeScale, int expectedFrame)
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = timeScale;
        var fired = new List<int>();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.Speed = speed;
        animator.AddState("Idle", new AnimationClip("clip", 2f).Event(0.5f, () => fired.Add(host.World.Clock.FrameCount)));

        host.Step(100);

        Assert.Equal(new[] { expectedFrame }, fired);
    }

    [Fact]
    public void PausedTimeHoldsTheClip()
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = 0f;
        var fired = 0;
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("clip", 1f).Event(0.5f, () => fired++));
        host.Step(120);
        Assert.Equal(0, fired);
        // The clip time itself must stay at zero, not merely stop short of the event.
        Assert.Equal(0f, animator.StateTimeSeconds);
    }

    [Fact]
    public void TriggerPlaysItsStateOnceThenExitsBackAndIsConsumed()
    {
        using var host = new HeadlessHost();
        var shots = new List<int>();
        var animator = new GameObject("catapult").AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("idle", 1f, loop: true))
            .AddState("Fire", new AnimationClip("fire", 0.5f).Event(0.25f, "SpawnBullet"), exitTo: "Idle")
            .AddTransition("Fire", "Fire", fromState: "Idle");
        animator.RegisterEventHandler("SpawnBullet", () => shots.Add(host.World.Clock.FrameCount));
        host.Step(10);

        animator.SetTrigger("Fire");
        // Setting a trigger only records it; the state changes during the next frame, which also
        // uses the trigger up.
        Assert.True(animator.IsTriggerSet("Fire"));
        host.Step();
        Assert.True(animator.IsInState("Fire"));
        Assert.False(animator.IsTriggerSet("Fire"));
        // Fire lasts 0.5 s, or 30 frames, so 40 more are enough for it to end and exit to Idle.
        host.Step(40);

        // Frame 11 takes the transition and is already the clip's first step, so 0.25 s in is frame 25.
        Assert.Equal(new[] { 10 + 15 }, shots);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void TriggerWithoutMatchingTransitionWaitsAndResetClearsIt()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("idle", 1f, true))
            .AddState("Open", new AnimationClip("open", 1f))
            .AddState("Closed", new AnimationClip("closed", 1f))
            .AddTransition("close", "Closed", fromState: "Open");

        // The only transition on "close" starts from Open, so while the animator is in Idle the
        // trigger stays set.
        animator.SetTrigger("close");
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.IsTriggerSet("close"));
        // Without the reset, the waiting trigger would match as soon as Open is playing and carry
        // the animator on to Closed.
        animator.ResetTrigger("close");
        animator.Play("Open");
        host.Step();
        Assert.True(animator.IsInState("Open"));

        // A trigger that no transition uses is logged and not kept, unlike "close" above, which
        // waits.
        animator.SetTrigger("nothing");
        Assert.False(animator.IsTriggerSet("nothing"));
        Assert.True(host.World.Log.Contains("no transition uses the trigger 'nothing'"));
        animator.Play("Missing");
        Assert.True(host.World.Log.Contains("no state 'Missing'"));
    }

    [Fact]
    public void NamedEventsReachReceiversOnTheObjectAndUnknownOnesAreLogged()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("menu");
        var relay = go.AddComponent<Relay>();
        var animator = go.AddComponent<Animator>();
        // The second event lies at the very end of the clip, at 0.2 s or 12 frames, so the 20
        // frames below cover both.
        animator.AddState("Show", new AnimationClip("show", 0.2f).Event(0.1f, "InvokeEvents").Event(0.2f, "Unknown"));

        host.Step(20);

        Assert.Equal(new[] { "InvokeEvents" }, relay.Received);
        Assert.True(host.World.Log.Contains("nothing takes the animation event 'Unknown'"));
    }

    [Fact]
    public void OffsetTracksMoveOnTopOfOtherMovesAndComeOffWhenTheStateIsLeft()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("arm");
        go.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("idle", 1f, true))
            .AddState("Lift", new AnimationClip("lift", 1f).Track(AnimationTrack.Position(new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0f, 2f, 0f)))));
        animator.Play("Lift");
        host.Step(30);
        // Half way through the track, 30 of 60 frames, the offset is half of 2; the comparison
        // allows for rounding in the summed frame times.
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 2);

        // Another mover shifts the object while the track is running. The animator must add its
        // offset to that and not write back a position it remembered.
        go.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
        host.Step(40);
        // By now 70 frames have passed, so the clip is over and its last key is held: x is 5 + 1
        // and y is the full offset of 2.
        Assert.Equal(new Vector3(6f, 2f, 0f), go.Transform.LocalPosition);

        animator.Play("Idle");
        // No frame is run after Play: leaving the state takes the offset off at once, and the move
        // along x stays.
        Assert.Equal(new Vector3(6f, 0f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void ReenablingRestartsTheDefaultStateAndEventsFireAgain()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        var go = new GameObject("effect");
        var animator = go.AddComponent<Animator>();
        animator.AddState("Play", new AnimationClip("play", 0.5f).Event(0f, () => fired++));
        // The clip ends after 30 frames and does not loop, so its event at time 0 has fired once;
        // the second firing can come only from enabling the object again.
        host.Step(40);
        go.SetActive(false);
        host.Step(5);
        go.SetActive(true);
        host.Step(40);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void EventThatChangesStateStopsTheOldClip()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var animator = new GameObject("a").AddComponent<Animator>();
        // Both events fall on the same frame. The first one's handler leaves state A, so the
        // second must be dropped even though its time has been reached, and B then fires its own
        // event at time 0.
        animator.AddState("A", new AnimationClip("a", 1f)
                .Event(0.1f, () => { log.Add("a1"); animator.Play("B"); })
                .Event(0.1f, () => log.Add("a2")))
            .AddState("B", new AnimationClip("b", 1f).Event(0f, () => log.Add("b0")));
        host.Step(10);
        Assert.Equal(new[] { "a1", "b0" }, log);
    }
}
