using Stackfire.Engine.Ui;

namespace Stackfire.Game.foundation;

/// <summary>
/// What the wallet and the progress hub read of the main screen, which the game flow supplies: the current
/// bottom tab, the money earned in the battle and the two counters that shake on a refused payment.
/// The main screen controller implements it and is found in the scene through it.
/// </summary>
public interface IMainScreen
{
    /// <summary>The current tab: 1 tower edit, 2 menu, 3 managers, 4 town.</summary>
    int tempTab { get; }

    /// <summary>The money earned in the current battle.</summary>
    int tempMoney { get; }

    /// <summary>The money counter; its designer tween is the shake.</summary>
    Text? moneyCount { get; }

    /// <summary>The gem counter; its designer tween is the shake.</summary>
    Text? gemCount { get; }
}
