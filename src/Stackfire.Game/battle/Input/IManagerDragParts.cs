using Stackfire.Engine.Core;

namespace Stackfire.Game.battle.Input;

/// <summary>A manager button of the managers panel: shows how many managers of its kind are left to place.</summary>
public interface IManagerButton
{
    /// <summary>Changes the shown count by <paramref name="change"/>.</summary>
    void UpdateText(int change);
}

/// <summary>The managers panel: remembers which manager button a drag started from.</summary>
public interface IManagersPanel
{
    IManagerButton? tempManagerButtonController { get; set; }
}

/// <summary>A dragged manager portrait; once the panel places it, the finger no longer moves it.</summary>
public interface IManagerPortrait
{
    bool managerPlaced { get; }
}
