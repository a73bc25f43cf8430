using Stackfire.Game.foundation.GameStates;

namespace Stackfire.Game.Tests.battle.Tower;

// The six states of the main scene as bare classes: the state machine tells states apart by their class,
// and the battle only asks which one is current.
internal sealed class MenuState : GameState;

internal sealed class EditState : GameState;

internal sealed class PlayState : GameState;

internal sealed class PauseState : GameState;

internal sealed class CompleteState : GameState;

internal sealed class FailState : GameState;
