using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>The manager panel. Only the refresh that the records call is here so far.</summary>
public class ManagersPanel : Singleton<ManagersPanel>
{
    /// <summary>Shows the current owned counts of the managers.</summary>
    public virtual void Init()
    {
    }
}
