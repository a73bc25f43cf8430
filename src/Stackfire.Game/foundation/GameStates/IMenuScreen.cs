using Stackfire.Engine.Ui;

namespace Stackfire.Game.foundation.GameStates;

/// <summary>
/// What the start-up services need of the menu state, which the game flow supplies: the three settings icons
/// and the town-upgrade warning. The menu state implements it; the state machine's menu slot is read through it.
/// </summary>
public interface IMenuScreen
{
    Image? vibration { get; }

    Image? sound { get; }

    Image? music { get; }

    void TownWarn();
}
