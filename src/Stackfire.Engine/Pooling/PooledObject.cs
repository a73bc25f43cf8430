using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;

namespace Stackfire.Engine.Pooling;

/// <summary>
/// Put on the root of every clone an <see cref="ObjectPool"/> makes, so the clone knows where it goes back to.
/// Game code can despawn through it without holding the pool.
/// </summary>
public sealed class PooledObject : Component
{
    private DelayedCall pendingDespawn;
    private Action? despawnWhenDue;
    private ObjectPool? pool;

    /// <summary>The pool that made this clone; null once that pool has been destroyed.</summary>
    public ObjectPool? Pool
    {
        get => pool is { IsDestroyed: false } ? pool : null;
        internal set => pool = value;
    }

    /// <summary>True while the clone sits despawned under its pool, waiting to be spawned again.</summary>
    public bool IsParked { get; internal set; }

    /// <summary>The template root's local scale, given back on every spawn (tweens may have left it changed).</summary>
    internal Vector3 TemplateScale { get; set; } = Vector3.One;

    /// <summary>Returns the clone to its pool now; see <see cref="ObjectPool.Despawn(GameObject)"/>.</summary>
    public void Despawn()
    {
        if (Pool is { } owner)
        {
            owner.Despawn(GameObject);
            return;
        }
        World.Log.Warning($"'{GameObject.Name}' has no pool left to return to; destroyed instead.");
        Destroy(GameObject);
    }

    /// <summary>Returns the clone to its pool after a delay; see <see cref="ObjectPool.Despawn(GameObject, float)"/>.</summary>
    public void Despawn(float delaySeconds)
    {
        if (Pool is { } owner)
        {
            owner.Despawn(GameObject, delaySeconds);
            return;
        }
        World.Log.Warning($"'{GameObject.Name}' has no pool left to return to; destroyed instead.");
        Destroy(GameObject, delaySeconds);
    }

    /// <summary>
    /// Hosted here rather than on the pool: the wait then ends with the clone, so a clone despawned sooner
    /// (or deactivated by other code) drops its pending return by itself.
    /// </summary>
    internal void ScheduleDespawn(float delaySeconds)
    {
        CancelPendingDespawn();
        pendingDespawn = CallAfter(delaySeconds, despawnWhenDue ??= DespawnWhenDue);
    }

    internal void CancelPendingDespawn()
    {
        pendingDespawn.Stop();
        pendingDespawn = default;
    }

    private void DespawnWhenDue()
    {
        pendingDespawn = default;
        Despawn();
    }
}
