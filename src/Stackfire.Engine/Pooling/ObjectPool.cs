using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Pooling;

/// <summary>
/// Keeps despawned clones of one <see cref="Template"/> for reuse, so bullets, coins and effects are not
/// built again on every shot. Despawned clones are deactivated and parked as children of the pool's object.
/// <list type="bullet">
/// <item><see cref="Spawn"/> takes the oldest parked clone, or makes one when none is parked. Spawns never
/// fail for lack of room: <see cref="Capacity"/> limits how many clones are kept parked, and a clone returned
/// to a full pool is destroyed instead.</item>
/// <item><see cref="Created"/> runs once per clone, right after it is made and before its first Awake.</item>
/// <item><see cref="PreloadCount"/> clones are made (parked, not yet awake) when the pool wakes. Its Start tries
/// again, so a pool whose fields are set after <c>AddComponent</c> still preloads; clones made by spawns in
/// between count towards the preload.</item>
/// </list>
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly Queue<PooledObject> parked = new();

    /// <summary>What the pool makes. Clones carry its name exactly.</summary>
    public ObjectTemplate? Template { get; set; }

    /// <summary>Clones made up front, parked and not yet awake. Clamped to <see cref="Capacity"/> when that is set.</summary>
    public int PreloadCount { get; set; }

    /// <summary>Most clones kept parked; 0 or less keeps every one returned. Spawned clones are not counted.</summary>
    public int Capacity { get; set; }

    /// <summary>Raised once per clone, right after it is made (inactive) and before its first Awake.</summary>
    public event Action<GameObject>? Created;

    /// <summary>Clones waiting to be spawned.</summary>
    public int ParkedCount
    {
        get
        {
            DropDestroyedParked();
            return parked.Count;
        }
    }

    /// <summary>Clones this pool has made so far, destroyed ones included.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Makes parked clones until the pool has made <see cref="PreloadCount"/> in all (at most <see cref="Capacity"/>).</summary>
    public void Preload()
    {
        if (Template is null || IsDestroyed)
        {
            return;
        }
        var target = PreloadCount;
        if (CreatedCount >= target)
        {
            return;
        }
        if (Capacity > 0 && target > Capacity)
        {
            World.Log.Warning($"Pool '{GameObject.Name}': preload {target} is more than its capacity {Capacity}; preloading {Capacity}.");
            target = Capacity;
        }
        while (CreatedCount < target)
        {
            var clone = MakeClone();
            clone.IsParked = true;
            parked.Enqueue(clone);
        }
    }

    /// <summary>
    /// Puts a clone at the world <paramref name="position"/> and <paramref name="rotation"/>, under
    /// <paramref name="parent"/> (or at the root of the pool's scene), then activates it: its Awake (first spawn
    /// only) and OnEnable run before this returns, and its Start in the next start phase (first spawn only).
    /// A spawned clone has the template's local scale again. Null, logged, when the pool has no template or has
    /// been destroyed.
    /// </summary>
    public GameObject? Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (IsDestroyed)
        {
            World.Log.Error($"Spawn on the destroyed pool '{Name}' ignored.");
            return null;
        }
        if (Template is null)
        {
            World.Log.Error($"Pool '{GameObject.Name}' has no template; nothing spawned.");
            return null;
        }
        var clone = TakeParked() ?? MakeClone();
        clone.IsParked = false;
        var t = clone.Transform;
        t.SetParent(parent is not null && parent.IsAlive ? parent : null, false);
        t.LocalScale = clone.TemplateScale;
        t.SetPositionAndRotation(position, rotation);
        clone.GameObject.SetActive(true);
        return clone.GameObject;
    }

    /// <summary>
    /// Returns a clone now: a pending delayed return is dropped, its OnDisable runs before this returns, and it
    /// is parked inactive under the pool (or destroyed when <see cref="Capacity"/> clones are already parked).
    /// A clone already parked is left alone (logged); a clone of another pool goes back to that pool; an object
    /// no pool made is destroyed (logged).
    /// </summary>
    public void Despawn(GameObject clone)
    {
        if (!Accept(clone, out var pooled))
        {
            return;
        }
        pooled.CancelPendingDespawn();
        var go = pooled.GameObject;
        go.SetActive(false);
        if (IsDestroyed || go.IsDestroyed || pooled.IsDestroyed)
        {
            // The OnDisable just run may have destroyed either; nothing is left to park.
            Destroy(go);
            return;
        }
        if (Capacity > 0 && parked.Count >= Capacity)
        {
            DropDestroyedParked();
            if (parked.Count >= Capacity)
            {
                Destroy(go);
                return;
            }
        }
        go.Transform.SetParent(Transform, false);
        pooled.IsParked = true;
        parked.Enqueue(pooled);
    }

    /// <summary>
    /// Returns a clone after <paramref name="delaySeconds"/> of scaled time (a time scale of 0 holds it), on the
    /// frame <see cref="Routines.WaitForSeconds"/> would resume; a delay of 0 or less returns it now. A later call
    /// replaces the pending one. The pending return is dropped if the clone is despawned or deactivated sooner.
    /// </summary>
    public void Despawn(GameObject clone, float delaySeconds)
    {
        if (delaySeconds <= 0f || float.IsNaN(delaySeconds))
        {
            Despawn(clone);
            return;
        }
        if (!Accept(clone, out var pooled))
        {
            return;
        }
        if (!pooled.GameObject.ActiveInHierarchy || !pooled.Enabled)
        {
            // Nothing would step the wait; return it at once rather than leave it out of the pool for good.
            Despawn(clone);
            return;
        }
        pooled.ScheduleDespawn(delaySeconds);
    }

    protected internal override void Awake() => Preload();

    protected internal override void Start() => Preload();

    protected internal override void OnDestroy()
    {
        // The parked clones are children and go with the pool; spawned ones stay and lose their way back.
        parked.Clear();
    }

    /// <summary>True when the clone is this pool's to take back now; otherwise it has been handled here.</summary>
    private bool Accept(GameObject? clone, out PooledObject pooled)
    {
        pooled = null!;
        if (clone is null || clone.IsDestroyed)
        {
            World.Log.Warning($"Pool '{Name}': despawn of a missing or destroyed object ignored.");
            return false;
        }
        // Looked up from the given object upwards, so passing a part of a clone returns the whole clone.
        var found = clone.GetComponentInParent<PooledObject>(includeInactive: true);
        if (found is null)
        {
            World.Log.Warning($"Pool '{Name}': '{clone.Name}' was not made by a pool; destroyed instead.");
            Destroy(clone);
            return false;
        }
        if (found.Pool is null)
        {
            // Its pool is gone (this one, or another): there is nowhere to park it.
            Destroy(found.GameObject);
            return false;
        }
        if (found.Pool is { } other && !ReferenceEquals(other, this))
        {
            other.Despawn(found.GameObject);
            return false;
        }
        if (found.IsParked)
        {
            World.Log.Warning($"Pool '{Name}': '{clone.Name}' is already back in the pool; second return ignored.");
            return false;
        }
        pooled = found;
        return true;
    }

    private PooledObject MakeClone()
    {
        PooledObject pooled;
        using (World.HoldActivation())
        {
            // Parked under the pool and inactive before the hold ends, so nothing wakes until its first spawn.
            var go = Template!.Instantiate(World, Vector3.Zero, Quaternion.Identity, Transform, false);
            go.SetActive(false);
            pooled = go.GetComponent<PooledObject>() ?? go.AddComponent<PooledObject>();
            pooled.Pool = this;
            pooled.TemplateScale = go.Transform.LocalScale;
        }
        CreatedCount++;
        RaiseCreated(pooled.GameObject);
        return pooled;
    }

    private void RaiseCreated(GameObject clone)
    {
        if (Created is null)
        {
            return;
        }
        foreach (var handler in Created.GetInvocationList())
        {
            try
            {
                ((Action<GameObject>)handler)(clone);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"Created handler of pool '{Name}'");
            }
        }
    }

    private PooledObject? TakeParked()
    {
        while (parked.Count > 0)
        {
            var p = parked.Dequeue();
            if (!p.IsDestroyed)
            {
                return p;
            }
        }
        return null;
    }

    private void DropDestroyedParked()
    {
        var n = parked.Count;
        for (var i = 0; i < n; i++)
        {
            var p = parked.Dequeue();
            if (!p.IsDestroyed)
            {
                parked.Enqueue(p);
            }
        }
    }
}
