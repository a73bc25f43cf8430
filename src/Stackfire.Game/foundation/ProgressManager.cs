using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>The progress hub. Only the scene actions that the records raise are here so far.</summary>
public class ProgressManager : Singleton<ProgressManager>
{
    /// <summary>Actions wired in the scene; the tower-defence spot rule raises entry 1.</summary>
    public List<Action> sceneActions = new();
}
