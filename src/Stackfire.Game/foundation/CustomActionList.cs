using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>One numbered entry of the progress hub's table: a label for the designer and the scene's callbacks.</summary>
public class CustomActionList
{
    /// <summary>Never read by code.</summary>
    public string name = "";

    public SceneEvent? action;
}
