/*
 * Gathers the built main scene in one record and reads the state machine's six slots as their
 * concrete state types, afresh on each access.
 */
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>What <see cref="GameScenes.BuildMain"/> built of scene 2, for the tests and benchmarks that drive it.</summary>
public sealed record MainScene(MainSceneFrame Frame, BattleContent Battle, CameraSettingsController Cameras, UserInterfaceController Ui)
{
    public GameStateManager States => Frame.GameStateManager;

    /// <summary>
    /// The ! only quiets the compiler: an empty slot comes back as null, and a slot holding another
    /// state type throws InvalidCastException.
    /// </summary>
    public OnMenuState Menu => (OnMenuState)States.onMenuState!;

    public OnEditState Edit => (OnEditState)States.onEditState!;

    public OnGameState Game => (OnGameState)States.onGameState!;

    public OnPauseState Pause => (OnPauseState)States.onPauseState!;

    public OnCompleteState Complete => (OnCompleteState)States.onCompleteState!;

    public OnFailState Fail => (OnFailState)States.onFailState!;
}
