using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Pooling;

namespace Stackfire.Game.foundation.Utils.PoolSystem;

/// <summary>
/// Spawn and despawn for everything that comes and goes during play. A clone knows its pool, so giving it
/// back needs only the clone.
/// </summary>
public static class PoolSystemExtensions
{
    /// <summary>The cached <see cref="PoolSystem.Pool"/> of the loaded scene.</summary>
    public static Pool? _pool;

    /// <summary>The scene's <see cref="PoolSystem.Pool"/>: the cached one while it lives, else the first found; null when the scene has none.</summary>
    public static Pool? Pool
    {
        get
        {
            var world = World.CurrentOrNull;
            if (_pool is null || _pool.IsDestroyed || !ReferenceEquals(_pool.GameObject.World, world))
            {
                _pool = world?.FindObjectOfType<Pool>();
            }
            return _pool;
        }
    }

    /// <summary>A clone of <paramref name="template"/> from its pool at the world position and rotation, with no parent.</summary>
    public static GameObject? Spawn(this ObjectTemplate template, Vector3 position, Quaternion rotation)
        => Spawn(template, position, rotation, null);

    /// <summary>A clone of <paramref name="template"/> from its pool under <paramref name="parent"/>; Awake and OnEnable run before it returns.</summary>
    public static GameObject? Spawn(this ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
        => PoolOf(template)?.Spawn(position, rotation, parent);

    /// <summary>Gives the clone back to its pool now.</summary>
    public static void Despawn(this GameObject obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetComponent<PooledObject>() is { } pooled)
        {
            pooled.Despawn();
            return;
        }
        obj.World.Log.Warning($"'{obj.Name}' came from no pool; it is destroyed instead.");
        EngineObject.Destroy(obj);
    }

    /// <summary>Gives the clone back after <paramref name="delay"/> seconds of scaled game time, timed by its pool.</summary>
    public static void Despawn(this GameObject obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetComponent<PooledObject>() is { } pooled)
        {
            pooled.Despawn(delay);
            return;
        }
        obj.World.Log.Warning($"'{obj.Name}' came from no pool; it is destroyed in {delay} s instead.");
        EngineObject.Destroy(obj, delay);
    }

    /// <summary>Gives the clone back after <paramref name="delay"/> seconds through the scene's <see cref="PoolSystem.Pool"/>.</summary>
    public static GameObject DelayDeSpawn(this GameObject obj, float delay)
    {
        if (Pool is { } pool)
        {
            pool.AddAutoDespawn(new Despawn(obj, delay));
        }
        else
        {
            Despawn(obj, delay);
        }
        return obj;
    }

    /// <summary><paramref name="count"/> clones at the template's own position and rotation.</summary>
    public static GameObject[] SpawnFor(this ObjectTemplate template, int count)
    {
        var clones = new List<GameObject>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            if (Spawn(template, Vector3.Zero, Quaternion.Identity) is { } clone)
            {
                clones.Add(clone);
            }
        }
        return clones.ToArray();
    }

    // A template the scene set no pool up for still spawns: its pool is made on first use (not preloaded).
    private static ObjectPool? PoolOf(ObjectTemplate template)
    {
        var world = World.Current;
        var scenePool = Pool;
        if (scenePool is null)
        {
            scenePool = new GameObject(world, "Pool", null).AddComponent<Pool>();
            _pool = scenePool;
            world.Log.Warning("The scene has no Pool; one is made for the spawns.");
        }
        if (scenePool.PoolFor(template) is { } pool)
        {
            return pool;
        }
        world.Log.Warning($"No pool is set up for '{template.Name}'; one is made on first spawn.");
        return scenePool.AddPool(template, 0, 0);
    }
}
