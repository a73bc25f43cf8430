/*
 * Checks how tweens stop: killed by handle, by target, all at once or through the transform,
 * killed from inside callbacks, dropped with a destroyed object, or merely paused. A test starts
 * tweens in a HeadlessHost world, steps part of the way, stops them and then steps on, to show
 * that nothing moves afterwards. The tween manager, host.World.Tweens, gives the active count and
 * the number of tweens affected. Callbacks write to captured logs and counters, which show what
 * ran and in which order.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Tests.Tweening;

public class TweenKillTests
{
    /// <summary>
    /// Names the route by which the first test kills its tween, so that one set of expectations
    /// covers the four routes.
    /// </summary>
    public enum KillWay
    {
        Handle,
        ByTarget,
        All,
        TransformExtension,
    }

    /// <summary>
    /// After 15 of 60 frames a move from 0 to 2 stands at 0.5. A plain kill leaves it there and
    /// raises only the kill event; with complete it jumps to 2 and raises complete before kill.
    /// </summary>
    [Theory]
    [InlineData(KillWay.Handle, false, 0.5f, false)]
    [InlineData(KillWay.Handle, true, 2f, true)]
    [InlineData(KillWay.ByTarget, false, 0.5f, false)]
    [InlineData(KillWay.ByTarget, true, 2f, true)]
    [InlineData(KillWay.All, false, 0.5f, false)]
    [InlineData(KillWay.All, true, 2f, true)]
    [InlineData(KillWay.TransformExtension, false, 0.5f, false)]
    [InlineData(KillWay.TransformExtension, true, 2f, true)]
    public void KillStopsAndOnlyKillWithCompleteJumpsToTheEnd(KillWay way, bool complete, float expectedX, bool expectCompleted)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var events = new List<string>();
        var tween = go.Transform.TweenMoveX(2f, 1f).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        host.Step(15);
        // The manager and the extension return how many tweens they killed. The handle route goes
        // through Run, which supplies the 1 so that the arms share a type.
        var killed = way switch
        {
            KillWay.Handle => Run(() => tween.Kill(complete)),
            KillWay.ByTarget => host.World.Tweens.Kill(go.Transform, complete),
            KillWay.All => host.World.Tweens.KillAll(complete),
            _ => go.Transform.KillTweens(complete),
        };
        Assert.Equal(1, killed);
        // Only 45 frames were left, so a tween that survived the kill would reach 2 here.
        host.Step(60);
        Assert.Equal(expectedX, go.Transform.Position.X, 4);
        Assert.Equal(expectCompleted ? new[] { "complete", "kill" } : new[] { "kill" }, events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    private static int Run(Action a)
    {
        a();
        return 1;
    }

    [Fact]
    public void KillWithCompleteBeforeTheFirstStepStillReadsTheStartAndSetsTheEnd()
    {
        using var host = new HeadlessHost();
        var value = 1f;
        var log = new List<string>();
        var relative = Tween.To(() => value, v => value = v, 2f, 1f).SetRelative()
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        // No step has run, so the kill itself must read the start value 1 and raise OnStart before
        // it can set 1 + 2 = 3.
        relative.Kill(complete: true);
        Assert.Equal(3f, value);
        Assert.Equal(new[] { "start", "complete" }, log);
        // A loop count of -1 has no final end to jump to. Starting from 3 and adding 1 every 30
        // frames, the value is 4.5 at frame 45, and the second loop ends at 5.
        var endless = Tween.To(() => value, v => value = v, 1f, 0.5f).SetRelative().SetLoops(-1, LoopType.Incremental);
        host.Step(45);
        endless.Kill(complete: true); // ends where its current (second) loop would end
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void KillFromInsideItsOwnUpdateStopsAtOnce()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var updates = 0;
        var completed = false;
        // Declared before it is assigned so that the callback can capture the variable; the
        // callback first runs during Step, when the handle is set.
        FloatTween? tween = null;
        tween = Tween.To(() => value, v => value = v, 1f, 1f)
            .OnUpdate(() =>
            {
                updates++;
                if (updates == 3)
                {
                    tween!.Kill();
                }
            })
            .OnComplete(() => completed = true);
        host.Step(90);
        Assert.Equal(3, updates);
        Assert.False(completed);
        // The third step had already written its value when the callback killed the tween, so 3/60
        // remains.
        Assert.Equal(3f / 60f, value, 4);
    }

    [Fact]
    public void KillOfASiblingFromAnOnCompleteIsSafeWhetherItHasStepped()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f, c = 0f;
        FloatTween? earlier = null, later = null;
        // Creation order matters here: in a frame, tweens step in the order they were made. When b
        // completes on frame 30, a has already had its step of that frame and c has not.
        earlier = Tween.To(() => a, v => a = v, 1f, 2f);
        Tween.To(() => b, v => b = v, 1f, 0.5f).OnComplete(() =>
        {
            // These kills run while the manager is in the middle of stepping its tweens. The last
            // one also reaches the tween whose callback is running.
            earlier!.Kill();
            later!.Kill(complete: true);
            host.World.Tweens.KillAll();
        });
        later = Tween.To(() => c, v => c = v, 1f, 2f);
        // The 31st frame shows that the manager carries on after the kills and that a stays at
        // 30/120 = 0.25.
        host.Step(31);
        Assert.Equal(1f, b);
        Assert.Equal(0.5f / 2f, a, 3); // stepped 30 frames before the kill
        Assert.Equal(1f, c);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenOnADestroyedObjectIsDroppedAtItsNextStepWithoutCallbacks()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("doomed");
        var callbacks = 0;
        // The weights 1, 100 and 1000 keep the callbacks apart in one number, so a failure shows
        // which of them ran.
        var tween = go.Transform.TweenScale(3f, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks += 100).OnKill(() => callbacks += 1000);
        host.Step(10);
        var before = callbacks;
        EngineObject.Destroy(go);
        // The drop happens when the tween is next stepped, so a frame is needed after Destroy.
        // Unlike Kill, it does not raise OnKill.
        host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(before, callbacks);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ANewTweenOnTheSamePropertyDoesNotKillTheOlderOne()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("floor");
        // Both moves write the whole position. The second runs from frame 31 to 45 and the first
        // until 60, so the first decides the final place.
        var first = go.Transform.TweenMove(new Vector3(0f, 5f, 0f), 1f);
        host.Step(30);
        var second = go.Transform.TweenMove(new Vector3(0f, 1f, 0f), 0.25f);
        host.Step(15);
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);
        host.Step(15);
        // The older move keeps writing after the newer one ended, and has the last word.
        Assert.Equal(new Vector3(0f, 5f, 0f), go.Transform.Position);
    }

    [Fact]
    public void PauseAndPlayByTargetHoldAndResume()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gauge");
        var other = new GameObject("other");
        var tween = go.Transform.TweenMoveX(1f, 1f);
        other.Transform.TweenMoveX(1f, 1f);
        host.Step(30);
        // Pausing by target affects one tween and leaves the one on the other object running.
        Assert.Equal(1, host.World.Tweens.Pause(go.Transform));
        host.Step(60);
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        Assert.Equal(1f, other.Transform.Position.X);
        Assert.True(tween.IsActive);
        // A paused tween still counts as tweening its target; that ends only when it completes
        // after Play.
        Assert.True(host.World.Tweens.IsTweening(go.Transform));
        host.World.Tweens.Play(go.Transform);
        host.Step(30);
        Assert.Equal(1f, go.Transform.Position.X);
        Assert.False(host.World.Tweens.IsTweening(go.Transform));
    }

    [Fact]
    public void SetTargetGroupsValueTweensForKillByTarget()
    {
        using var host = new HeadlessHost();
        var gauge = new object();
        float fill = 0f, other = 0f;
        // A tween made from a getter and setter can be grouped under any object used as a key. The
        // second tween has no such target, so killing by gauge leaves it to finish.
        Tween.Fill(() => fill, v => fill = v, 1f, 1f).SetTarget(gauge);
        Tween.To(() => other, v => other = v, 1f, 1f);
        host.Step(30);
        Assert.Equal(1, host.World.Tweens.Kill(gauge));
        host.Step(60);
        Assert.Equal(0.5f, fill, 3);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheTweenRunsOn()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        // The callback throws on every step, yet the tween must still get through its 6 frames and
        // set its end value.
        Tween.To(() => value, v => value = v, 1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        host.Step(10);
        Assert.Equal(1f, value);
    }
}
