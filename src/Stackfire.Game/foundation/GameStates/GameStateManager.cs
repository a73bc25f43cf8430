using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.GameStates;

/// <summary>The main scene's state machine. Its presence marks the main scene; the states come with the game flow.</summary>
public class GameStateManager : Singleton<GameStateManager>
{
}
