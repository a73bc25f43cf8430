using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The desktop's Esc key does what the pause button and the resume button do, and only while a battle is running
/// or paused: nothing else on the main screen has a "back" to go to.
/// </summary>
public sealed class EscapeKeyPause : Component
{
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || Singleton<GameStateManager>.Instance is not { } states)
        {
            return;
        }
        if (states.IsGameState() || states.IsGamePaused())
        {
            states.TogglePause();
        }
    }
}
