using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// The battle itself. Entering raises <see cref="resetsForGameStart"/>, where the scene hangs the battle-start
/// calls of the towers, the energy gauge and the touch input, then reports the start of the level.
/// Coming back from the pause enters it anew, so both run again.
/// </summary>
public class OnGameState : GameState
{
    public SceneEvent resetsForGameStart = new();

    public SceneEvent exitStateEvents = new();

    public override void OnEnterState()
    {
        base.OnEnterState();
        resetsForGameStart?.Invoke();
        var records = Singleton<foundation.DataPersistence.DataPersistenceController>.Instance;
        AnalyticsManager.ProgressionNormal(records?.gameData.EnemyLevel ?? 0, true);
    }

    public override void OnUpdateState()
    {
    }

    public override void OnExitState()
    {
        base.OnExitState();
        exitStateEvents?.Invoke();
    }
}
