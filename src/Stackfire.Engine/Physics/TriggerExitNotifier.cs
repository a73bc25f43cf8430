using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>
/// Lets a trigger's owner register "tell me when this contact ends" for a collider it has met, as the game's
/// range code does: put it on the object that entered the range or on the range's own object, call
/// <see cref="Register"/> from OnTriggerEnter and <see cref="Unregister"/> from OnTriggerExit.
/// <para>
/// The physics world already reports through OnTriggerExit every exit, also when either side is disabled,
/// deactivated, despawned or destroyed while inside. So that the owner never hears one contact end twice, an
/// entry is settled without a call whenever the physics world reports the exit of a contact involving its
/// collider and this object. The callback runs (once, entry removed first) only for an entry no reported exit
/// settled: when this object, or the registered collider, goes away (disabled collider, inactive or destroyed
/// object) while the entry is still open.
/// </para>
/// </summary>
public sealed class TriggerExitNotifier : Component
{
    private readonly List<(Collider Other, Action<Collider> OnExit)> entries = new();

    /// <summary>Open entries.</summary>
    public int Count => entries.Count;

    /// <summary>Opens (or replaces) the entry for <paramref name="other"/>; <paramref name="onExit"/> gets <paramref name="other"/>.</summary>
    public void Register(Collider other, Action<Collider> onExit)
    {
        if (other == null || onExit is null)
        {
            World.Log.Warning($"TriggerExitNotifier.Register on '{Name}' without a live collider or callback; ignored.");
            return;
        }
        Drop(other);
        entries.Add((other, onExit));
    }

    /// <summary>The contact with <paramref name="other"/> has ended; forget it without a call.</summary>
    public void Unregister(Collider other) => Drop(other);

    public bool IsRegistered(Collider other)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Other, other))
            {
                return true;
            }
        }
        return false;
    }

    internal void Drop(Collider other)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Other, other))
            {
                entries.RemoveAt(i);
            }
        }
    }

    internal void OtherWentAway(Collider other)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (i < entries.Count && ReferenceEquals(entries[i].Other, other))
            {
                var callback = entries[i].OnExit;
                entries.RemoveAt(i);
                Call(callback, other);
            }
        }
    }

    protected internal override void OnEnable() => World.Physics.AddNotifier(this);

    protected internal override void OnDisable()
    {
        var physics = World.Physics;
        physics.RemoveNotifier(this);
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            // Only this component was switched off: the contacts themselves go on.
            return;
        }
        physics.EndContactsOf(GameObject);
        while (entries.Count > 0)
        {
            var (other, callback) = entries[^1];
            entries.RemoveAt(entries.Count - 1);
            Call(callback, other);
        }
    }

    private void Call(Action<Collider> callback, Collider other)
    {
        try
        {
            callback(other);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"TriggerExitNotifier callback on '{Name}'");
        }
    }
}
