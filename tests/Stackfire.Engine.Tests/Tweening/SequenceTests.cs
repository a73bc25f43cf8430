/*
 * Checks where tweens, intervals and callbacks fall on a sequence's timeline, and what happens to
 * its children when it loops, is killed or loses a target. A test creates a HeadlessHost first,
 * since the tweens run in its world, then builds a sequence and drives it with Step in frames of
 * 1/60 s. Expected values are therefore frame counts turned into progress: 15 steps are 0.25 s.
 * Local variables captured by the tween getters, setters and callbacks carry the results back to
 * the asserts.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksLandOnTheirFrames()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f, d = 0f;
        void Mark(string what) => log.Add($"{what} {host.World.Clock.FrameCount}");
        // Appended items go at the end, so a fills 0 to 0.5 s, the interval reaches 0.75 s and c
        // ends at 1.25 s. Join starts b together with a, and the inserts use absolute times that
        // leave the length alone because they end before 1.25 s.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => Mark("a")))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => Mark("b")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("callback"))
            .Append(Tween.To(() => c, v => c = v, 1f, 0.5f).OnStart(() => Mark("c start")).OnComplete(() => Mark("c")))
            .Insert(0.1f, Tween.To(() => d, v => d = v, 1f, 0.1f).OnComplete(() => Mark("d")))
            .InsertCallback(0.2f, () => Mark("at 0.2"));
        seq.OnComplete(() => Mark("sequence"));
        Assert.Equal(1.25f, seq.Duration, 5);
        host.Step(100);
        // Times become frames at 60 per second: 0.2 s is 12 and 0.75 s is 45. Entries sharing a
        // frame follow timeline order, and the sequence completes after its last child.
        Assert.Equal(new[] { "d 12", "at 0.2 12", "b 15", "a 30", "callback 45", "c start 45", "c 75", "sequence 75" }, log);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, new[] { a, b, c, d });
    }

    [Fact]
    public void ChainedMovesStartWhereTheLastOneEnded()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("shell");
        // The second move is relative and takes its start only when its turn comes, so it runs
        // from (2, 0, 0) to (2, 2, 0). Step 45 is half way through it.
        Tween.Sequence()
            .Append(go.Transform.TweenMove(new Vector3(2f, 0f, 0f), 0.5f))
            .Append(go.Transform.TweenMove(new Vector3(0f, 2f, 0f), 0.5f).SetRelative());
        host.Step(45);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), go.Transform.Position) < 1e-4f);
        host.Step(15);
        Assert.Equal(new Vector3(2f, 2f, 0f), go.Transform.Position);
    }

    [Fact]
    public void ChildrenBelongToTheSequenceAndDieWithIt()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("bomb");
        var childKilled = false;
        var move = go.Transform.TweenMoveX(4f, 1f).OnKill(() => childKilled = true);
        var seq = Tween.Sequence().Append(move);
        host.Step(15);
        // Only the sequence counts as active; the child it took over is no longer counted
        // separately.
        Assert.Equal(1, host.World.Tweens.ActiveCount);
        Assert.Same(seq, move.Parent);
        // Killing by the child's target does not reach into the sequence...
        Assert.Equal(0, go.Transform.KillTweens());
        host.Step(15);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        // ...killing the sequence stops the child where it is.
        seq.Kill();
        // Thirty more frames would have carried the move to 4 had the child survived.
        host.Step(30);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        Assert.True(childKilled);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void KillWithCompleteRunsTheWholeTimelineToItsEnd()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f;
        var calls = 0;
        // The kill comes at frame 10 of 60, while b has not begun, so completing has to run the
        // skipped callback once and also start and finish b.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f))
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => b, v => b = v, 3f, 0.5f));
        host.Step(10);
        seq.Kill(complete: true);
        Assert.Equal(1f, a);
        Assert.Equal(3f, b);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RestartLoopsRunTheChildrenAgainFromTheirStart()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var callbacks = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f))
            .AppendCallback(() => callbacks++)
            .SetLoops(3);
        // A loop lasts 30 frames, so frame 45 is half way through the second, with the callback at
        // the end of the first loop already run.
        host.Step(45);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(1, callbacks);
        host.Step(45);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, value);
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void AChildWhoseObjectIsDestroyedIsSkippedAndTheRestRunsOn()
    {
        using var host = new HeadlessHost();
        var doomed = new GameObject("skin");
        var value = 0f;
        var seq = Tween.Sequence()
            .Append(doomed.Transform.TweenMoveX(1f, 0.5f))
            .Join(Tween.To(() => value, v => value = v, 1f, 0.5f));
        // Ten frames move both children before the object goes; the remaining 30 take the sequence
        // past its 30 frame length.
        host.Step(10);
        EngineObject.Destroy(doomed);
        host.Step(30);
        Assert.Equal(1f, value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ATweenCannotJoinTwoSequencesOrOneAlreadyRunning()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var child = Tween.To(() => value, v => value = v, 1f, 0.5f);
        var first = Tween.Sequence().Append(child);
        // The child already has a parent, so this append is ignored and the second sequence stays
        // empty.
        var second = Tween.Sequence().Append(child);
        Assert.Equal(1, first.ChildCount);
        Assert.Equal(0, second.ChildCount);
        // One step sets the sequence running, after which Append no longer adds children.
        host.Step();
        first.Append(Tween.To(() => value, v => value = v, 5f, 0.5f));
        Assert.Equal(1, first.ChildCount);
    }
}
