using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// A paused battle. Its scene events run at normal speed; only after them is game time stopped, which holds
/// every scaled wait, tween and gun timer until the pause is left.
/// </summary>
public class OnPauseState : GameState
{
    public SceneEvent stateChangeEvents = new();

    public override void OnEnterState()
    {
        base.OnEnterState();
        stateChangeEvents?.Invoke();
        World.Clock.TimeScale = 0f;
    }

    public override void OnUpdateState()
    {
    }

    public override void OnExitState()
    {
        base.OnExitState();
        World.Clock.TimeScale = 1f;
    }
}
