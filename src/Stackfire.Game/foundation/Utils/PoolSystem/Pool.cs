using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Pooling;
using Stackfire.Engine.Routines;

namespace Stackfire.Game.foundation.Utils.PoolSystem;

/// <summary>
/// Sets up the scene's pools when it starts, one object per template named after it, each preloaded at
/// once; the scene's spawns and despawns then go through <see cref="PoolSystemExtensions"/>.
/// </summary>
public class Pool : Component
{
    public List<PoolData> pools = new();

    /// <summary>Kept for the scene data; delayed give-backs run as routines instead.</summary>
    public List<Despawn> despawn = new();

    private readonly Dictionary<ObjectTemplate, ObjectPool> byTemplate = new();

    protected override void Start()
    {
        foreach (var entry in pools)
        {
            if (entry.template is null)
            {
                World.Log.Error("Pool: an entry has no template; it is skipped.");
                continue;
            }
            AddPool(entry.template, entry.preload, entry.capacity);
        }
        World.Log.Info("<color=yellow>PoolSystem Initialized</color>");
    }

    /// <summary>The pool object of <paramref name="template"/>, or null when the scene set none up.</summary>
    public ObjectPool? PoolFor(ObjectTemplate template)
        => byTemplate.TryGetValue(template, out var pool) && pool.IsAlive ? pool : null;

    /// <summary>Makes (or finds) the pool of <paramref name="template"/> and preloads it.</summary>
    public ObjectPool AddPool(ObjectTemplate template, int preload, int capacity)
    {
        if (PoolFor(template) is { } existing)
        {
            return existing;
        }
        var holder = new GameObject(World, template.Name, null);
        var pool = holder.AddComponent<ObjectPool>();
        pool.Template = template;
        pool.PreloadCount = preload;
        pool.Capacity = capacity;
        pool.Preload();
        byTemplate[template] = pool;
        return pool;
    }

    public void AddAutoDespawn(Despawn despawn) => StartRoutine(DespawnLater(despawn.Obj, despawn.Delay));

    public void DelayedDespawn(GameObject obj, float time) => AddAutoDespawn(new Despawn(obj, time));

    private static IEnumerator DespawnLater(GameObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        PoolSystemExtensions.Despawn(obj);
    }
}
