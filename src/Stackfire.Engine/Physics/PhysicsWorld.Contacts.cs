/*
 * Pairs up touching colliders and tells the components on both objects when a trigger contact
 * starts or stops. On each Step, FindOverlaps refills overlaps and overlapKeys; Step then hands
 * contacts whose key is absent there to EndContact, and sends enters for new pairs through Report.
 * EndContact also runs when a collider is removed, possibly from inside a callback, so contacts
 * and contactKeys are updated before anyone is called.
 */
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>Finding overlapping pairs, ending contacts and delivering the enter/exit calls.</summary>
public sealed partial class PhysicsWorld
{
    private void EndContact(Contact contact)
    {
        // Removing the key first makes the exit happen once: a callback may already have ended a
        // contact that Step still holds in its ended list.
        if (!contactKeys.Remove(contact.Key))
        {
            return;
        }
        contacts.Remove(contact);
        // A notifier entry for this contact is settled by this exit; the owner must not hear it twice.
        DropNotifierEntries(contact.A.GameObject, contact);
        DropNotifierEntries(contact.B.GameObject, contact);
        Report(contact.A, contact.B, entered: false);
        // Still false if A's enter callback ended the contact before B was told, so B gets no exit
        // without an enter.
        if (contact.EnteredB)
        {
            Report(contact.B, contact.A, entered: false);
        }
    }

    private static void DropNotifierEntries(GameObject go, Contact contact)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is TriggerExitNotifier n)
            {
                n.Drop(contact.A);
                n.Drop(contact.B);
            }
        }
    }

    private void Report(Collider self, Collider other, bool entered)
    {
        var go = self.GameObject;
        if (go.TornDown)
        {
            return;
        }
        // Callbacks can trigger nested reports, so the outer value is put back after each call.
        var previous = ContactSelf;
        var list = go.ComponentList;
        var count = list.Count;
        // Components added by a callback lie beyond count and miss this event; the second test
        // covers a list that shrank.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            ContactSelf = self;
            try
            {
                if (entered)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                // Logging instead of rethrowing lets the remaining components hear the event.
                World.Log.Exception(e, $"{c.GetType().Name}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")} on '{go.Name}'");
            }
            finally
            {
                ContactSelf = previous;
            }
        }
    }

    private void FindOverlaps()
    {
        overlaps.Clear();
        overlapKeys.Clear();
        var n = colliders.Count;
        if (bodyCache.Length < n)
        {
            bodyCache = new Rigidbody?[Math.Max(n, bodyCache.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            // Looked up once per collider, because the ancestor search would otherwise repeat for
            // every pair.
            bodyCache[i] = c.IsDestroyed ? null : c.AttachedRigidbody;
        }
        for (var i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (a.IsDestroyed)
            {
                continue;
            }
            var shapeA = a.GetWorldShape();
            // Starting at i + 1 visits each pair once, with the earlier-registered collider as A.
            for (var j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (b.IsDestroyed || (!a.IsTrigger && !b.IsTrigger))
                {
                    continue;
                }
                var bodyA = bodyCache[i];
                var bodyB = bodyCache[j];
                if ((bodyA is null && bodyB is null) || (bodyA is not null && ReferenceEquals(bodyA, bodyB)))
                {
                    continue;
                }
                if (ReferenceEquals(a.GameObject, b.GameObject) || !GetLayerCollision(a.GameObject.Layer, b.GameObject.Layer))
                {
                    continue;
                }
                var shapeB = b.GetWorldShape();
                if (ShapeMath.Overlaps(shapeA, shapeB))
                {
                    overlaps.Add((a, b));
                    overlapKeys.Add(Key(a, b));
                }
            }
        }
    }

    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        // Smaller id in the high half, so argument order doesn't matter: ids 7 and 3 give 3 * 2^32
        // + 7 either way.
        return ((long)lo << 32) | (uint)hi;
    }

    private sealed class Contact(Collider a, Collider b, long key)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public long Key { get; } = key;

        /// <summary>B heard the enter (A always hears it first); B hears an exit only then.</summary>
        public bool EnteredB { get; set; }
    }
}
