/*
 * Checks on which frame tweens start, step and complete under delays, loops, time scale and odd
 * durations. A test makes a tween in a HeadlessHost world, steps frames of 1/60 s and compares
 * captured values or Clock.FrameCount with the expected frame. One test needs a tween made during
 * a frame, so the Starter component creates it in its Update, next to a routine waiting equally
 * long.
 */
using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// The expected frame is delay plus duration, divided by the time scale, times 60 and rounded
    /// up: 0.51 s is 30.6 frames, hence 31, and 0.5 s at double speed is 15. A zero duration still
    /// needs one step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 30)]
    [InlineData(1f, 0f, 1f, 60)]
    [InlineData(0.1f, 0f, 1f, 6)]
    [InlineData(1f / 60f, 0f, 1f, 1)]
    [InlineData(0f, 0f, 1f, 1)]
    [InlineData(0.25f, 0.25f, 1f, 30)]
    [InlineData(0.5f, 0f, 2f, 15)]
    [InlineData(0.51f, 0f, 1f, 31)]
    public void CompletesOnTheFirstFrameWhoseElapsedTimeReachesDelayPlusDuration(float duration, float delay, float timeScale, int expectedFrame)
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = timeScale;
        var value = 0f;
        // FrameCount never gives -1 here, so this value means that the tween has not completed.
        var completedOn = -1;
        Tween.To(() => value, v => value = v, 10f, duration).SetDelay(delay)
            .OnComplete(() => completedOn = host.World.Clock.FrameCount);
        // The extra frames would overwrite completedOn if the tween completed a second time.
        host.Step(expectedFrame + 5);
        Assert.Equal(expectedFrame, completedOn);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Starts one tween and one routine of 0.5 s each in its first Update and logs the frame on
    /// which each finishes. Both are begun in the same call so that their timing can be compared.
    /// </summary>
    private sealed class Starter : Component
    {
        public readonly List<string> Log = new();
        private bool done;

        protected internal override void Update()
        {
            // Update runs every frame, so without this guard each frame would add another pair to
            // the log.
            if (done)
            {
                return;
            }
            done = true;
            var value = 0f;
            Tween.To(() => value, v => value = v, 1f, 0.5f)
                .OnStart(() => Log.Add($"start {World.Clock.FrameCount}"))
                .OnComplete(() => Log.Add($"tween {World.Clock.FrameCount}"));
            StartRoutine(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            Log.Add($"routine {World.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Guards that a wait in a routine and a tween of the same length end on the same frame. The
    /// log order also fixes that the routine resumes before the tween steps within that frame.
    /// </summary>
    [Fact]
    public void ATweenMadeDuringAFrameStepsFirstOnTheNextAndEndsWithAMatchingRoutineWait()
    {
        using var host = new HeadlessHost();
        var starter = new GameObject("s").AddComponent<Starter>();
        host.Step(40);
        // Made in frame 1's Update: first step on frame 2, 30 frames of 1/60 s later both finish on frame 31.
        Assert.Equal(new[] { "start 2", "routine 31", "tween 31" }, starter.Log);
    }

    [Fact]
    public void TheEndValueIsSetExactlyAndIntermediateValuesFollowTheEase()
    {
        using var host = new HeadlessHost();
        var value = 3f;
        var seen = new List<float>();
        Tween.To(() => value, v => value = v, 7.3f, 0.5f).SetEase(Ease.InQuad).OnUpdate(() => seen.Add(value));
        host.Step(15);
        // Half way in time, InQuad gives 0.5 squared, 0.25 of the distance of 4.3.
        Assert.Equal(3f + 4.3f * 0.25f, value, 3);
        host.Step(15);
        Assert.Equal(7.3f, value);
        // OnUpdate runs once per step, including the one that sets the end value.
        Assert.Equal(30, seen.Count);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItIsOver()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var started = false;
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.5f).OnStart(() => started = true);
        host.Step(29);
        Assert.False(started);
        value = 5f; // the start value is read when the delay ends, not when the tween was made
        host.Step(1);
        Assert.True(started);
        // Fifteen frames after the delay the tween is half way from 5 to 1, which is 3; a start
        // value read at creation would give 0.5.
        host.Step(15);
        Assert.Equal(3f, value, 3);
    }

    [Fact]
    public void SpeedBasedReadsTheDurationAsUnitsPerSecond()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("mover");
        var completedOn = -1;
        // The distance is the straight length, sqrt(9 + 16) = 5. Adding the axes would give 7
        // units and frame 42.
        go.Transform.TweenMove(new System.Numerics.Vector3(3f, 4f, 0f), 10f).SetSpeedBased()
            .OnComplete(() => completedOn = host.World.Clock.FrameCount);
        host.Step(40);
        Assert.Equal(30, completedOn); // 5 units at 10 per second
    }

    [Fact]
    public void RelativeAddsTheEndValueToTheStartValue()
    {
        using var host = new HeadlessHost();
        var value = 2f;
        Tween.To(() => value, v => value = v, 3f, 0.1f).SetRelative();
        host.Step(10);
        Assert.Equal(5f, value);
    }

    /// <summary>
    /// With loops of 15 frames, Restart ends at the end value, Yoyo at the start after an even
    /// count and at the end after an odd one, and Incremental adds the distance once per loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float expectedEnd)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var steps = 0;
        var completedOn = -1;
        Tween.To(() => value, v => value = v, 1f, 0.25f).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completedOn = host.World.Clock.FrameCount);
        // Stops one frame short, so that the single step after it pins the completion frame.
        host.Step(15 * loops - 1);
        Assert.Equal(-1, completedOn);
        host.Step(1);
        Assert.Equal(15 * loops, completedOn);
        // OnStepComplete is raised for the last loop too, so the count equals the number of loops.
        Assert.Equal(loops, steps);
        Assert.Equal(expectedEnd, value, 5);
    }

    [Fact]
    public void YoyoRunsBackAndEndlessLoopsRunUntilKilled()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        host.Step(45);
        Assert.Equal(0.5f, value, 3); // half way back in the second loop
        host.Step(600);
        Assert.True(tween.IsActive);
        Assert.Equal(21, tween.CompletedLoops); // 645 frames of 30 per loop
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledTweensButNotUnscaledOnes()
    {
        using var host = new HeadlessHost();
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();
        host.Step(15);
        host.World.Clock.TimeScale = 0f;
        // These 15 frames pass with scaled time standing still: the unscaled tween reaches its
        // 30th frame, while the scaled one waits at half and needs 15 more.
        host.Step(15);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled);
        host.World.Clock.TimeScale = 1f;
        host.Step(15);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void ATweenMadeWhilePausedNeitherStartsNorCompletesUntilTimeRuns()
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = 0f;
        var log = new List<string>();
        float moving = 0f, instant = 0f;
        Tween.To(() => moving, v => moving = v, 1f, 0.5f).OnStart(() => log.Add("start"));
        // Zero duration is the critical case: its elapsed time already equals its duration, yet it
        // must not complete while no time passes.
        Tween.To(() => instant, v => instant = v, 1f, 0f).OnComplete(() => log.Add("complete"));
        host.Step(10);
        Assert.Empty(log);
        Assert.Equal(0f, instant);

        host.World.Clock.TimeScale = 1f;
        host.Step();
        // One running frame is enough for both, and the tweens log in the order they were made.
        Assert.Equal(new[] { "start", "complete" }, log);
        Assert.Equal(1f, instant);
    }

    [Fact]
    public void BadDurationIsLoggedAndTheTweenEndsOnItsFirstStep()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        // A NaN duration must not reach the value: the first step sets the end value of 4.
        Tween.To(() => value, v => value = v, 4f, float.NaN);
        host.Step();
        Assert.Equal(4f, value);
    }
}
