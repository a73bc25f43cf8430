using Stackfire.Engine.Core;

namespace Stackfire.Game.meta.Ui;

/// <summary>The town screen. Only the price of the next town upgrade, which the menu and the main screen read, is here so far.</summary>
public class TownManager : Component
{
    /// <summary>The money the next town upgrade costs.</summary>
    public int tempPrice;
}
