/*
 * Checks the reuse of tween objects marked with SetRecyclable. The main test loads a tween with
 * settings and callbacks, ends it in one of three ways, then asks for another of the same kind and
 * compares its timing, target and result with those of a fresh tween. Scene holds the objects to
 * animate and knows, for each Kind, how to make the tween, what its end value is and which target
 * it has. The other tests cover tweens that were not marked, and sequences with children.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Tweening;

/// <summary>
/// A recyclable tween is handed out again as the next tween of its kind: that one must behave exactly as a
/// fresh tween, keeping nothing of the last one's settings, progress or callbacks.
/// </summary>
public class RecyclingTests
{
    /// <summary>
    /// How the first tween ends; each way has to hand the object back for reuse.
    /// </summary>
    public enum Ending
    {
        Completed,
        Killed,
        TargetDestroyed,
    }

    /// <summary>
    /// One entry for each way of making a tween that is tested. Make, AtEnd and TargetOf each
    /// switch on it, and their last arm catches what is not named, so a new kind needs an arm in
    /// all three where it differs.
    /// </summary>
    public enum Kind
    {
        Move,
        Value,
        Punch,
        Rotate,
        Fill,
        Count,
    }

    private sealed class Scene
    {
        /// <summary>
        /// The objects are made without being given a world, so the host has to exist first.
        /// </summary>
        public Scene(HeadlessHost host)
        {
            Mover = new GameObject("mover").Transform;
            Bar = new GameObject("bar").AddComponent<Image>();
            Label = new GameObject("label").AddComponent<Text>();
            host.Step();
        }

        public Transform Mover { get; }

        public Image Bar { get; }

        public Text Label { get; }

        /// <summary>
        /// Read and written by the lambdas of the Value tween, which has no target object.
        /// </summary>
        public float Value { get; set; }

        /// <summary>A tween of <paramref name="kind"/> to its "end" over <paramref name="seconds"/>, on its own objects.</summary>
        public Tween Make(Kind kind, float seconds) => kind switch
        {
            Kind.Move => Mover.TweenMove(new Vector3(4f, 0f, 0f), seconds),
            Kind.Value => Tween.To(() => Value, v => Value = v, 4f, seconds),
            Kind.Punch => Mover.TweenPunchScale(new Vector3(1f, 0f, 0f), seconds, 1, 1f),
            Kind.Rotate => Mover.TweenRotate(new Vector3(0f, 90f, 0f), seconds),
            Kind.Fill => Bar.TweenFill(1f, seconds),
            _ => Label.TweenCount(0, 40, seconds),
        };

        /// <summary>Where the kind's value stands once a tween of it made by <see cref="Make"/> ended.</summary>
        public bool AtEnd(Kind kind) => kind switch
        {
            Kind.Move => Mover.Position == new Vector3(4f, 0f, 0f),
            Kind.Value => Value == 4f,
            Kind.Punch => Mover.LocalScale == Vector3.One,
            Kind.Rotate => MathF.Abs(Mover.EulerAngles.Y - 90f) < 0.01f,
            Kind.Fill => Bar.FillAmount == 1f,
            _ => Label.Value == "40",
        };

        /// <summary>What a tween made by <see cref="Make"/> is found by.</summary>
        public object? TargetOf(Kind kind) => kind switch
        {
            Kind.Value => null,
            Kind.Fill => Bar,
            Kind.Count => Label,
            _ => Mover,
        };

        /// <summary>
        /// Puts the values back to their starts, so that AtEnd shows the work of the second tween
        /// and not what the first left behind. A punch ends where it began, so for that kind it
        /// shows only that the scale came back.
        /// </summary>
        public void Reset()
        {
            Mover.Position = Vector3.Zero;
            Mover.Rotation = Quaternion.Identity;
            Mover.LocalScale = Vector3.One;
            Value = 0f;
            Bar.FillAmount = 0f;
            Label.Value = "0";
        }
    }

    [Theory]
    [InlineData(Kind.Move, Ending.Completed)]
    [InlineData(Kind.Move, Ending.Killed)]
    [InlineData(Kind.Move, Ending.TargetDestroyed)]
    [InlineData(Kind.Value, Ending.Completed)]
    [InlineData(Kind.Value, Ending.Killed)]
    [InlineData(Kind.Punch, Ending.Completed)]
    [InlineData(Kind.Rotate, Ending.Killed)]
    [InlineData(Kind.Fill, Ending.Completed)]
    [InlineData(Kind.Count, Ending.Completed)]
    public void TheNextTweenOfTheKindIsTheSameObjectAndRunsAsIfNew(Kind kind, Ending ending)
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        var oldCalls = 0;
        // Sets as many options as possible to something unusual, because each one would show in
        // the next tween if it were kept. The four callbacks share one counter.
        var first = scene.Make(kind, 0.2f).SetDelay(0.1f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.OutBack).SetUnscaled()
            .OnStart(() => oldCalls++).OnUpdate(() => oldCalls++).OnComplete(() => oldCalls++).OnKill(() => oldCalls++)
            .SetRecyclable();
        // Five frames are about 0.083 seconds, less than the 0.1 delay, so a tween killed or
        // orphaned below is still waiting to start.
        host.Step(5);
        switch (ending)
        {
            case Ending.Completed:
                // The whole run takes 0.1 + 3 × 0.2 = 0.7 seconds, so one second is enough to
                // complete it.
                host.Advance(1f);
                break;
            case Ending.Killed:
                first.Kill();
                break;
            case Ending.TargetDestroyed:
                // A separate target is destroyed, because the scene's own objects are needed for
                // the next tween.
                first.SetTarget(new GameObject("doomed"));
                EngineObject.Destroy((GameObject)first.Target!);
                break;
        }
        // Gives the world a frame to deal with the ending before the next tween is asked for.
        host.Step();
        scene.Reset();
        // Taken after the first tween has ended, so that later calls can only come from callbacks
        // that were kept.
        var calls = oldCalls;

        var next = scene.Make(kind, 0.5f);
        var completedOn = -1;
        next.OnComplete(() => completedOn = host.World.Clock.FrameCount);
        var madeOn = host.World.Clock.FrameCount;
        host.Advance(1f);

        Assert.Same(first, next);
        // Half a second is 30 frames. A delay left over would add 6 frames, and leftover loops
        // would move the end as well.
        Assert.Equal(madeOn + 30, completedOn);
        Assert.True(scene.AtEnd(kind));
        // The old callbacks must stay silent although the object that held them ran again.
        Assert.Equal(calls, oldCalls);
        Assert.Same(scene.TargetOf(kind), next.Target);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void OnlyRecyclableTweensAreHandedOutAgain()
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("mover").Transform;
        var plain = mover.TweenMove(Vector3.One, 0.1f);
        host.Advance(0.5f);

        var next = mover.TweenMove(Vector3.Zero, 0.1f);

        // Code may still hold a tween it did not mark, so that object must not come back as
        // another one.
        Assert.NotSame(plain, next);
        Assert.False(plain.IsActive);
    }

    [Fact]
    public void ARecyclableSequenceTakesItsChildrenAlongAndTheyComeBackFresh()
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("mover").Transform;
        var spinner = new GameObject("spinner").Transform;
        var move = mover.TweenMove(new Vector3(1f, 0f, 0f), 0.2f).OnComplete(() => Assert.Fail("the old child's callback ran"));
        var spin = spinner.TweenRotate(new Vector3(0f, 0f, 90f), 0.2f);
        // Only the sequence is marked; its two children have to follow it into reuse without being
        // marked themselves.
        var sequence = Tween.Sequence().Append(move).Join(spin).SetRecyclable();
        host.Advance(0.5f);
        Assert.False(sequence.IsActive);

        var again = Tween.Sequence();
        var moveAgain = mover.TweenMove(new Vector3(3f, 0f, 0f), 0.2f);
        host.Advance(0.5f);

        Assert.Same(sequence, again);
        // An old child still in the list would be played again by the new sequence.
        Assert.Equal(0, again.ChildCount);
        Assert.Same(move, moveAgain);
        // Without a parent the tween runs by itself. If it still belonged to the old sequence, it
        // would depend on that one to be moved.
        Assert.Null(moveAgain.Parent);
        // The new end of 3 is reached, not the old end of 1.
        Assert.Equal(new Vector3(3f, 0f, 0f), mover.Position);
    }
}
