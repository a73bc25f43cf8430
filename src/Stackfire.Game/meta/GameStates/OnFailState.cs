using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// The lost battle: reports the loss, ends the tutorial if this was the first battle and counts the battle
/// money on the loss screen. It credits nothing itself; the scene's <see cref="stateChangeEvents"/> pay it.
/// </summary>
public class OnFailState : GameState
{
    public SceneEvent stateChangeEvents = new();

    /// <summary>The loss screen's battle-money counter; it counts on from the number it shows.</summary>
    public Text? coins;

    public override void OnEnterState()
    {
        base.OnEnterState();
        var gameData = Singleton<DataPersistenceController>.Instance?.gameData;
        AnalyticsManager.FailNormal(gameData?.EnemyLevel ?? 0);
        stateChangeEvents?.Invoke();
        if (gameData is not null && !gameData.OnBoarding)
        {
            gameData.OnBoarding = true;
        }
        Counters.CountTo(coins, Singleton<UserInterfaceController>.Instance?.tempMoney ?? 0);
    }

    public override void OnUpdateState()
    {
    }

    public override void OnExitState() => base.OnExitState();
}
