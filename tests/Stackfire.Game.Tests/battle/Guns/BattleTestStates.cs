using Stackfire.Game.foundation.GameStates;

namespace Stackfire.Game.Tests.battle.Guns;

// The machine tells states apart by their class, so each slot needs a class of its own.
internal sealed class TestMenuState : GameState;
internal sealed class TestEditState : GameState;
internal sealed class TestGameState : GameState;
internal sealed class TestPauseState : GameState;
internal sealed class TestCompleteState : GameState;
internal sealed class TestFailState : GameState;
