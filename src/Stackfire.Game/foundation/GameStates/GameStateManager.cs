using Stackfire.Engine.Haptics;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.GameStates;

/// <summary>
/// The main scene's state machine: always in one of six states, switched only by <see cref="SetState"/>.
/// Each load of the main scene counts a play, fills the first managers on the very first one, and enters the
/// menu from the complete state (whose exit runs once, without its enter).
/// The six slots are filled by the scene with the game flow's state components; an empty slot is logged
/// when it is asked for and never entered.
/// </summary>
public class GameStateManager : Singleton<GameStateManager>
{
    public GameState? currentState;

    public GameState? onGameState;
    public GameState? onMenuState;
    public GameState? onCompleteState;
    public GameState? onFailState;
    public GameState? onPauseState;
    public GameState? onEditState;

    /// <summary>The manager placing mode inside the edit state; toggled by the main screen.</summary>
    public bool editManagerEditMode;

    public GameData? gameData;

    protected override void Start()
    {
        gameData = Singleton<DataPersistenceController>.Instance?.gameData;
        if (gameData is null)
        {
            World.Log.Error("GameStateManager: no saved records (the boot scene's DataPersistenceController is missing); the play is not counted.");
        }
        else
        {
            if (gameData.PlayCount == 0)
            {
                gameData.FirstFillManagers();
            }
            gameData.PlayCount++;
        }
        currentState = onCompleteState;
        SetState(onMenuState);
    }

    /// <summary>
    /// Leaves the current state and enters <paramref name="newState"/>, with the soft haptic. A decided battle
    /// stays decided: complete to fail and fail to complete are refused silently. Setting the current state
    /// again runs its exit and enter again.
    /// </summary>
    public void SetState(GameState? newState)
    {
        if (newState is null)
        {
            World.Log.Warning("GameStateManager.SetState: the state asked for is not set in the scene; the state stays.");
            return;
        }
        var current = currentState;
        if (current is not null
            && ((ReferenceEquals(current, onCompleteState) && ReferenceEquals(newState, onFailState))
                || (ReferenceEquals(current, onFailState) && ReferenceEquals(newState, onCompleteState))))
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        current?.OnExitState();
        currentState = newState;
        newState.OnEnterState();
    }

    public bool IsGameState() => IsExactly(onGameState);

    public bool IsGamePaused() => IsExactly(onPauseState);

    public bool IsMenuState() => IsExactly(onMenuState);

    public bool IsEditState() => IsExactly(onEditState);

    public bool IsCompleteState() => IsExactly(onCompleteState);

    public bool IsFailedState() => IsExactly(onFailState);

    public bool IsManagerEditMode() => editManagerEditMode && IsEditState();

    /// <summary>The run-time class of the current state, or null before the first switch.</summary>
    public Type? GetCurrentState() => currentState?.GetType();

    /// <summary>Pause from anything but pause; from pause (or a state derived from it) back to the game.</summary>
    public void TogglePause()
    {
        if (onPauseState is not null && currentState is not null && onPauseState.GetType().IsInstanceOfType(currentState))
        {
            SetState(onGameState);
        }
        else
        {
            SetState(onPauseState);
        }
    }

    /// <summary>Normal speed, every tween killed without completing, then the loading screen, which loads this scene again.</summary>
    public void Restart()
    {
        World.Clock.TimeScale = 1f;
        World.Tweens.KillAll(complete: false);
        World.Scenes.LoadScene(1);
    }

    /// <summary>Asks the menu state to show its town-upgrade warning.</summary>
    public void TownUpgradeWarnCheck() => (onMenuState as IMenuScreen)?.TownWarn();

    public void EnterState(GameState state) => state.OnEnterState();

    public void ExitState(GameState state) => state.OnExitState();

    // The state classes are the game flow's; each slot holds the one class its name says.
    private bool IsExactly(GameState? slot) => slot is not null && currentState is not null && currentState.GetType() == slot.GetType();
}
