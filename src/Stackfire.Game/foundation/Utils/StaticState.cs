using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// The game's static state: the event hub's listeners and the cached scene lookups. A fresh engine in a
/// test starts from here; the singleton caches already ignore components of an engine that is not current.
/// </summary>
internal static class StaticState
{
    internal static void Reset()
    {
        GameController.ResetEvents();
        PoolSystemExtensions._pool = null;
        Executer._routine = null;
    }
}
