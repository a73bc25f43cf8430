using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// Base of every manager: other components reach the manager through <see cref="Instance"/> instead of a
/// reference set in the scene. Nothing is created on demand; when several exist, the first one found wins.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    // One cache per concrete manager type; it outlives the scene that filled it, but a destroyed component
    // (or one of an engine that is no longer current) reads as unset.
    private static T? _instance;

    /// <summary>The cached manager, or the first enabled one on an active object of the current engine; null when none.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (_instance is null || _instance.IsDestroyed || !ReferenceEquals(_instance.GameObject.World, world))
            {
                // A manager is asked for again and again, also when the scene has none: the engine keeps the
                // enabled ones of this kind, so a miss is not a search of every object.
                world?.Registry<T>();
                _instance = world?.FindObjectOfType<T>();
            }
            return _instance;
        }
    }

    /// <summary>Clears the cache whichever instance is disabled, so the next lookup searches again.</summary>
    protected override void OnDisable()
    {
        _instance = null;
    }

    /// <summary>Forgets the cached instance; for tests that start a fresh engine.</summary>
    internal static void ResetCache() => _instance = null;
}
