/*
 * Gives the startup tests a state machine, states and a main screen that they can set up and watch
 * directly. TestMachine.Make fills each slot of the machine with a recording state; when a journal
 * is passed, the states all write to that one list, which shows the order across them. The machine
 * starts only on a later step, so a fixture can still fill in icons after Make returns.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;

namespace Stackfire.Game.Tests.startup;

/// <summary>A state that counts its enters and exits, in the order they ran across all states.</summary>
internal class RecordingState : GameState
{
    /// <summary>
    /// Null means that the state only counts.
    /// </summary>
    public List<string>? journal;

    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public override void OnEnterState()
    {
        base.OnEnterState();
        Enters++;
        // The runtime type gives the derived state's name, as in "enter MenuState", though the
        // code stands in the base class.
        journal?.Add("enter " + GetType().Name);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        Exits++;
        journal?.Add("exit " + GetType().Name);
    }
}

internal sealed class PlayState : RecordingState;

internal sealed class CompleteState : RecordingState;

internal sealed class FailState : RecordingState;

internal class PauseState : RecordingState;

internal sealed class EditState : RecordingState;

/// <summary>
/// The icons are null until a fixture sets them. The interface's properties read the fields on each
/// call, so an icon set after the machine was made is still seen.
/// </summary>
internal sealed class MenuState : RecordingState, IMenuScreen
{
    public Image? vibrationIcon;
    public Image? soundIcon;
    public Image? musicIcon;

    public int TownWarnings { get; private set; }

    public Image? vibration => vibrationIcon;

    public Image? sound => soundIcon;

    public Image? music => musicIcon;

    public void TownWarn() => TownWarnings++;
}

/// <summary>The main screen's part the wallet and the progress hub read.</summary>
internal sealed class TestMainScreen : Component, IMainScreen
{
    /// <summary>
    /// Writable fields behind the interface's read-only properties, so that a test can change what
    /// the screen reports at any moment.
    /// </summary>
    public int tab;
    public int money;
    public Text? moneyText;
    public Text? gemText;

    public int tempTab => tab;

    public int tempMoney => money;

    public Text? moneyCount => moneyText;

    public Text? gemCount => gemText;
}

/// <summary>A state machine with the six test states in its slots, not started yet.</summary>
internal static class TestMachine
{
    public static GameStateManager Make(World world, List<string>? journal = null)
    {
        var go = new GameObject(world, "GameStateManager");
        var machine = go.AddComponent<GameStateManager>();
        T Slot<T>() where T : RecordingState, new()
        {
            var state = new GameObject(world, typeof(T).Name, go.Transform).AddComponent<T>();
            state.journal = journal;
            state.myPanel = new GameObject(world, typeof(T).Name + " Panel", state.Transform);
            // Hidden from the outset, so a panel found active later was shown by entering its
            // state.
            state.myPanel.SetActive(false);
            return state;
        }
        machine.onGameState = Slot<PlayState>();
        machine.onMenuState = Slot<MenuState>();
        machine.onCompleteState = Slot<CompleteState>();
        machine.onFailState = Slot<FailState>();
        machine.onPauseState = Slot<PauseState>();
        machine.onEditState = Slot<EditState>();
        return machine;
    }
}
