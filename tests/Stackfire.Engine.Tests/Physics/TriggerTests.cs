/*
 * Tests the enter and exit messages that touching colliders exchange, and the TriggerExitNotifier
 * that covers entries no exit message settles. Fixture sets up a range and a walker, each with a
 * ContactLog that records what its object hears; Enter moves the walker in and runs the frame that
 * detects the contact. The rule behind the tests is that an enter is paired with one exit however
 * the contact ends. New contacts need a Step to be found, whereas switching an object off reports
 * the exit immediately.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Records the messages its own object receives. Events holds the other side's name, and Selves
    /// holds, at the same index, the own collider that was involved.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public List<string> Events { get; } = new();
        public List<Collider?> Selves { get; } = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            Events.Add("enter " + other.GameObject.Name);
            // ContactSelf is set only while a contact is being reported, so it has to be read
            // inside the callback.
            Selves.Add(World.Physics.ContactSelf);
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            Events.Add("exit " + other.GameObject.Name);
            Selves.Add(World.Physics.ContactSelf);
        }
    }

    /// <summary>A range trigger of radius 2 at the origin and a kinematic walker with a small sphere, outside it.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Range = new GameObject("range");
            RangeCollider = Range.AddComponent<SphereCollider>();
            RangeCollider.Radius = 2f;
            RangeCollider.IsTrigger = true;
            RangeLog = Range.AddComponent<ContactLog>();

            // The walker carries the only Rigidbody of the pair. Its sphere has the default radius
            // 0.5, so the two touch when their centres are less than 2 + 0.5 = 2.5 apart; it
            // starts at 10.
            Walker = new GameObject("walker");
            Walker.Transform.Position = new Vector3(10, 0, 0);
            WalkerCollider = Walker.AddComponent<SphereCollider>();
            Walker.AddComponent<Rigidbody>().IsKinematic = true;
            WalkerLog = Walker.AddComponent<ContactLog>();
        }

        public GameObject Range { get; }
        public SphereCollider RangeCollider { get; }
        public ContactLog RangeLog { get; }
        public GameObject Walker { get; }
        public SphereCollider WalkerCollider { get; }
        public ContactLog WalkerLog { get; }

        public void Enter(HeadlessHost host)
        {
            Walker.Transform.Position = new Vector3(1, 0, 0);
            host.Step();
        }
    }

    /// <summary>
    /// The ways a contact can end: by moving apart, or by switching off or destroying an object or
    /// just its collider, on either side.
    /// </summary>
    public enum Ending { Separate, DeactivateWalker, DisableWalkerCollider, DestroyWalker, DestroyWalkerCollider, DisableRange, DeactivateRange, DestroyRangeCollider }

    [Theory]
    [InlineData(Ending.Separate)]
    [InlineData(Ending.DeactivateWalker)]
    [InlineData(Ending.DisableWalkerCollider)]
    [InlineData(Ending.DestroyWalker)]
    [InlineData(Ending.DestroyWalkerCollider)]
    [InlineData(Ending.DisableRange)]
    [InlineData(Ending.DeactivateRange)]
    [InlineData(Ending.DestroyRangeCollider)]
    public void EveryEnterIsFollowedByExactlyOneExit(Ending ending)
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        host.Step();
        Assert.Empty(f.RangeLog.Events);

        f.Enter(host);
        Assert.Equal(new[] { "enter walker" }, f.RangeLog.Events);
        Assert.Equal(new[] { "enter range" }, f.WalkerLog.Events);
        // Staying in contact for more frames must not repeat the enter.
        host.Step(3);
        Assert.Single(f.RangeLog.Events);

        switch (ending)
        {
            case Ending.Separate: f.Walker.Transform.Position = new Vector3(10, 0, 0); break;
            case Ending.DeactivateWalker: f.Walker.SetActive(false); break;
            case Ending.DisableWalkerCollider: f.WalkerCollider.Enabled = false; break;
            case Ending.DestroyWalker: EngineObject.Destroy(f.Walker); break;
            case Ending.DestroyWalkerCollider: EngineObject.Destroy(f.WalkerCollider); break;
            case Ending.DisableRange: f.RangeCollider.Enabled = false; break;
            case Ending.DeactivateRange: f.Range.SetActive(false); break;
            case Ending.DestroyRangeCollider: EngineObject.Destroy(f.RangeCollider); break;
        }
        host.Step(3);

        Assert.Equal(new[] { "enter walker", "exit walker" }, f.RangeLog.Events);
        // A destroyed walker takes its log component with it, so that log hears no exit. When just
        // its collider is destroyed, or the walker is merely inactive, the log still gets one.
        var walkerGone = ending is Ending.DestroyWalker;
        Assert.Equal(walkerGone ? new[] { "enter range" } : new[] { "enter range", "exit range" }, f.WalkerLog.Events);
        // The pair must be forgotten too, even when one of the colliders asked about is destroyed.
        Assert.False(host.World.Physics.AreTouching(f.RangeCollider, f.WalkerCollider));
    }

    [Fact]
    public void DespawnReportsTheExitBeforeSetActiveReturnsAndRespawnEntersAgain()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Enter(host);

        f.Walker.SetActive(false);
        // No Step has run since SetActive, so the exit was delivered during that call.
        Assert.Equal(new[] { "enter walker", "exit walker" }, f.RangeLog.Events);

        f.Walker.SetActive(true);
        // Unlike the exit, the new enter is found by a frame, although the walker never moved.
        host.Step();
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker" }, f.RangeLog.Events);
    }

    [Fact]
    public void ContactSelfNamesTheOwnColliderThatTouched()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        // A second collider on the same range object, 20 units away, so one ContactLog hears about
        // both.
        var far = f.Range.AddComponent<BoxCollider>();
        far.Center = new Vector3(0, 0, 20);
        far.IsTrigger = true;

        f.Enter(host);
        // Jumps from the sphere straight into the box, so one frame has to report both an exit and
        // an enter.
        f.Walker.Transform.Position = new Vector3(0, 0, 20);
        host.Step();

        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker" }, f.RangeLog.Events);
        // The exit names the sphere that was left and the last enter names the box; the exit comes
        // first.
        Assert.Equal(new Collider?[] { f.RangeCollider, f.RangeCollider, far }, f.RangeLog.Selves);
        Assert.All(f.WalkerLog.Selves, s => Assert.Same(f.WalkerCollider, s));
        Assert.Null(host.World.Physics.ContactSelf);
    }

    /// <summary>
    /// Each value but Valid takes away one condition for a contact.
    /// </summary>
    public enum Pairing { NoBody, BothTriggersNoBody, LayersApart, SameBody, Valid }

    [Theory]
    [InlineData(Pairing.NoBody, false)]
    [InlineData(Pairing.BothTriggersNoBody, false)]
    [InlineData(Pairing.LayersApart, false)]
    [InlineData(Pairing.SameBody, false)]
    [InlineData(Pairing.Valid, true)]
    public void ContactsNeedATriggerABodyAndLayersThatMeet(Pairing pairing, bool expected)
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        switch (pairing)
        {
            case Pairing.NoBody:
                EngineObject.Destroy(f.Walker.GetComponent<Rigidbody>());
                break;
            case Pairing.BothTriggersNoBody:
                EngineObject.Destroy(f.Walker.GetComponent<Rigidbody>());
                // Two triggers do not make up for the missing body.
                f.WalkerCollider.IsTrigger = true;
                break;
            case Pairing.LayersApart:
                f.Walker.Layer = 8;
                f.Range.Layer = 9;
                // Both layers must differ from the default for this to bite: it switches off just
                // the pair 8 and 9.
                host.World.Physics.SetLayerCollision(8, 9, false);
                break;
            case Pairing.SameBody:
                // As a child of the walker, the range comes under the walker's Rigidbody, so both
                // colliders belong to one body.
                f.Range.Transform.SetParent(f.Walker.Transform);
                break;
        }
        host.Step();
        f.Enter(host);
        Assert.Equal(expected, f.RangeLog.Events.Count == 1);
    }

    /// <summary>
    /// The walker is an unturned unit box, reaching 0.5 from its centre. At x 1.8 its face is at
    /// 1.3, inside the turned corner at 1.414; at 2.0 it is at 1.5, outside. At (1.2, 1.2) its
    /// corner (0.7, 0.7) is 0.99 from the origin, inside the face at 1; at (1.3, 1.3) the corner is
    /// 1.13 away. Comparing axis-aligned bounds would wrongly accept that last row.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0f, true)]
    [InlineData(2.0f, 0f, false)]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(1.3f, 1.3f, false)]
    public void TurnedBoxTriggerMeetsABoxOnlyWhereTheShapesTouch(float x, float z, bool expected)
    {
        using var host = new HeadlessHost();
        var range = new GameObject("range");
        range.Transform.Rotation = EngineMath.Euler(0, 45, 0);
        var box = range.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        var log = range.AddComponent<ContactLog>();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(x, 0, z);
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<Rigidbody>().IsKinematic = true;

        host.Step();

        // The turned box reaches sqrt(2) along X but only 1 along the diagonal (its face).
        Assert.Equal(expected, log.Events.Count == 1);
    }

    [Fact]
    public void NotifierRegisteredOnEnterNeverDoublesTheEnginesExit()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var callbacks = 0;
        var owner = f.Range.AddComponent<RangeOwner>();
        owner.OnExitCallback = _ => callbacks++;

        f.Enter(host);
        // RangeOwner added the notifier to the walker during the enter message.
        Assert.True(f.Walker.GetComponent<TriggerExitNotifier>()!.IsRegistered(f.WalkerCollider));

        f.Walker.SetActive(false);
        host.Step();
        // The engine's exit reaches the owner, which unregisters, before the notifier acts on the
        // walker going inactive. In the other order the callback would run as well and the exit
        // would be handled twice.
        Assert.Equal(1, owner.Exits);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, f.Walker.GetComponent<TriggerExitNotifier>()!.Count);
    }

    /// <summary>
    /// The two colliders never touch, so no exit message can arrive; the entry is settled by either
    /// the registered collider or the notifier's own object going inactive.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NotifierCallsBackOnceForAnEntryNoContactSettled(bool otherGoesAway)
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var notifier = holder.AddComponent<TriggerExitNotifier>();
        var other = new GameObject("other").AddComponent<SphereCollider>();
        var heard = new List<Collider>();
        notifier.Register(other, heard.Add);

        if (otherGoesAway)
        {
            other.GameObject.SetActive(false);
        }
        else
        {
            holder.SetActive(false);
        }
        host.Step();
        // Now both sides are off. A notifier that had kept its entry after the first call would
        // call back again here.
        holder.SetActive(false);
        other.GameObject.SetActive(false);

        Assert.Equal(new Collider[] { other }, heard);
    }

    [Fact]
    public void ExitHandlerThatDeactivatesDuringEnterStillSeesOneExit()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        // The walker is switched off while its enter is still being reported, so the exit arises
        // in the middle of that report.
        f.Range.AddComponent<DeactivateOnEnter>().Target = f.Walker;

        f.Enter(host);
        host.Step(2);

        Assert.Equal(new[] { "enter walker", "exit walker" }, f.RangeLog.Events);
        // Whether the walker's log hears the enter at all is left open; what must hold is that
        // enters and exits balance.
        Assert.Equal(f.WalkerLog.Events.Count(e => e.StartsWith("enter", StringComparison.Ordinal)),
            f.WalkerLog.Events.Count(e => e.StartsWith("exit", StringComparison.Ordinal)));
    }

    /// <summary>Range code as the game writes it: register the entering object with its notifier, tell it on exit.</summary>
    private sealed class RangeOwner : Component
    {
        public int Exits;
        public Action<Collider>? OnExitCallback;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Reuses the notifier if the object has one, so repeated entries do not pile up
            // components.
            var n = other.GetComponent<TriggerExitNotifier>() ?? other.GameObject.AddComponent<TriggerExitNotifier>();
            // The lambda reads OnExitCallback when it is called and not when it is registered, so
            // a callback set later still takes effect.
            n.Register(other, c => OnExitCallback?.Invoke(c));
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            Exits++;
            // Removes the entry made on enter, using the same collider as key, so the notifier has
            // nothing left to report.
            other.GetComponent<TriggerExitNotifier>()?.Unregister(other);
        }
    }

    private sealed class DeactivateOnEnter : Component
    {
        public GameObject? Target;

        /// <summary>
        /// Runs inside the enter message, which makes the deactivation happen during dispatch;
        /// without a target it does nothing.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Target?.SetActive(false);
    }
}
