using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.GameStates;

/// <summary>
/// One of the main scene's six states. Entering shows the state's panel and runs the game at normal speed;
/// leaving hides it. The concrete states override all three and call the base enter and exit from theirs.
/// </summary>
public abstract class GameState : Component
{
    /// <summary>The state's screen panel, set in the scene.</summary>
    public GameObject? myPanel;

    public virtual void OnEnterState()
    {
        myPanel?.SetActive(true);
        World.Clock.TimeScale = 1f;
    }

    /// <summary>No base body; the machine never calls it.</summary>
    public virtual void OnUpdateState()
    {
    }

    public virtual void OnExitState()
    {
        myPanel?.SetActive(false);
    }
}
