using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>
/// The physics of a world (<see cref="World.Physics"/>), stepped in <see cref="FramePhase.Physics"/>, after tweens
/// and before late updates. Each step first moves the dynamic bodies, then finds the trigger contacts: a pair
/// of live colliders is in contact when at least one is a trigger, at least one has a <see cref="Rigidbody"/>
/// (on its object or an ancestor), they belong to different objects and bodies, the layer matrix lets their
/// layers meet, and their shapes overlap. Ended contacts report their exits first, then new contacts their
/// enters, through <see cref="Component.OnTriggerEnter"/> / <see cref="Component.OnTriggerExit"/> on every
/// component of both objects (the object of the first-registered collider first). During such a call
/// <see cref="ContactSelf"/> is the receiving object's own collider. Every enter is followed by exactly one exit:
/// on separation, or as soon as either collider is disabled, deactivated, despawned or destroyed. When a whole
/// object is destroyed, only the other side hears that exit: the destroyed object's own components are already
/// gone and get no OnTriggerExit (destroying just a collider, both sides hear it).
/// Queries are in <c>PhysicsWorld.Queries.cs</c>, the contact bookkeeping in <c>PhysicsWorld.Contacts.cs</c>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Contact> contacts = new();
    private readonly HashSet<long> contactKeys = new();
    private readonly HashSet<long> overlapKeys = new();
    private readonly List<(Collider A, Collider B)> overlaps = new();
    private readonly List<Contact> ended = new();
    private readonly List<TriggerExitNotifier> notifiers = new();
    private readonly uint[] layerMatrix = new uint[32];
    private Rigidbody?[] bodyCache = new Rigidbody?[64];

    public PhysicsWorld()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
    }

    public override FramePhase Phase => FramePhase.Physics;

    /// <summary>Acceleration of dynamic bodies with gravity, world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The receiving object's own collider during an OnTriggerEnter/OnTriggerExit call; null otherwise
    /// (and during a <see cref="TriggerExitNotifier"/> callback).</summary>
    public Collider? ContactSelf { get; private set; }

    /// <summary>The live colliders, in the order they became live.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> meet in trigger contacts, or not. All pairs meet at first.
    /// Queries are filtered by their own layer masks, not by this matrix.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
        {
            World.Log.Warning($"SetLayerCollision: layers are 0 to 31, got {a} and {b}; ignored.");
            return;
        }
        if (collide)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) => a is >= 0 and <= 31 && b is >= 0 and <= 31 && (layerMatrix[a] & (1u << b)) != 0;

    /// <summary>Whether the two colliders are in a reported trigger contact now.</summary>
    public bool AreTouching(Collider a, Collider b) => contactKeys.Contains(Key(a, b));

    protected internal override void Step()
    {
        var dt = World.Clock.DeltaTime;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsDestroyed)
            {
                body.Integrate(dt, Gravity);
            }
        }
        FindOverlaps();

        ended.Clear();
        foreach (var contact in contacts)
        {
            if (!overlapKeys.Contains(contact.Key))
            {
                ended.Add(contact);
            }
        }
        foreach (var contact in ended)
        {
            EndContact(contact);
        }
        for (var i = 0; i < overlaps.Count; i++)
        {
            var (a, b) = overlaps[i];
            var key = Key(a, b);
            // Earlier callbacks of this step may have switched one of them off or already paired them.
            if (contactKeys.Contains(key) || !a.IsLive || !b.IsLive || a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }
            var contact = new Contact(a, b, key);
            contacts.Add(contact);
            contactKeys.Add(key);
            Report(a, b, entered: true);
            if (contactKeys.Contains(key))
            {
                contact.EnteredB = true;
                Report(b, a, entered: true);
            }
        }
    }

    internal void AddCollider(Collider c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    /// <summary>The collider went away: its contacts end now, then notifier entries that no contact covered.</summary>
    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        EndContactsOf(c);
        for (var i = notifiers.Count - 1; i >= 0; i--)
        {
            if (i < notifiers.Count)
            {
                notifiers[i].OtherWentAway(c);
            }
        }
    }

    internal void AddBody(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void RemoveBody(Rigidbody body) => bodies.Remove(body);

    internal void AddNotifier(TriggerExitNotifier n)
    {
        if (!notifiers.Contains(n))
        {
            notifiers.Add(n);
        }
    }

    internal void RemoveNotifier(TriggerExitNotifier n) => notifiers.Remove(n);

    /// <summary>Ends every contact of every collider on <paramref name="go"/> (used when a notifier's object goes away).</summary>
    internal void EndContactsOf(GameObject go)
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            if (i < contacts.Count && (ReferenceEquals(contacts[i].A.GameObject, go) || ReferenceEquals(contacts[i].B.GameObject, go)))
            {
                EndContact(contacts[i]);
            }
        }
    }

    private void EndContactsOf(Collider c)
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            if (i < contacts.Count && (ReferenceEquals(contacts[i].A, c) || ReferenceEquals(contacts[i].B, c)))
            {
                EndContact(contacts[i]);
            }
        }
    }
}
