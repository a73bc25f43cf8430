using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>What the scene wires: the progress hub's numbered actions and the battle's start and end calls.</summary>
public static partial class MainScreenBuilder
{
    private static void WireSceneActions(ProgressManager progress, GameStateManager states, UserInterfaceController ui, GameObject tabBar, SidePanels side)
    {
        while (progress.sceneActions.Count < 15)
        {
            progress.sceneActions.Add(new CustomActionList());
        }
        void On(int index, string name, Action action)
        {
            var entry = progress.sceneActions[index];
            entry.name = name;
            entry.action ??= new SceneEvent();
            entry.action.AddListener(action);
        }
        On(5, "Hide tabs", () => tabBar.SetActive(false));
        On(6, "Show tabs", () => tabBar.SetActive(true));
        On(7, "Close managers", () => side.Managers.SetActive(false));
        On(8, "Close town", () => side.Town.SetActive(false));
        On(10, "Menu tab", () =>
        {
            side.Town.SetActive(false);
            states.SetState(states.onMenuState);
            ui.SelectTab(2);
        });
        On(11, "Edit tab", () =>
        {
            side.Town.SetActive(false);
            states.SetState(states.onEditState);
            ui.SelectTab(1);
        });
        On(12, "Managers tab", () =>
        {
            side.Town.SetActive(false);
            states.SetState(states.onMenuState);
            side.Managers.SetActive(true);
            ui.SelectTab(3);
        });
        On(14, "Town tab", () =>
        {
            states.SetState(states.onMenuState);
            side.Town.SetActive(true);
            ui.SelectTab(4);
        });
    }

    private static void WireBattle(World world, GameStateManager states, OnGameState game, OnCompleteState complete, OnFailState fail, GameObject tabBar, GameObject topBar)
    {
        game.resetsForGameStart.AddListener(() => tabBar.SetActive(false));
        // Looked up at the moment of the call: the battle's objects belong to the battle's own builder.
        game.resetsForGameStart.AddListener(() =>
        {
            var player = world.FindObjectOfType<TowerController>();
            var enemy = world.FindObjectOfType<EnemyTower>();
            enemy?.GameStarted();
            player?.GameModeStarted();
            enemy?.GameModeStarted();
            player?.ManagerPanelModeGame();
            BattleStartHooks.Run(world);
        });
        void BattleEnd()
        {
            world.FindObjectOfType<TowerController>()?.GameModeFinished();
            world.FindObjectOfType<EnemyTower>()?.GameModeFinished();
            world.FindObjectOfType<TowerController>()?.DeselectAfterGameDone();
        }
        // The second half of the doubled money: paid here, before the state doubles the shown amount.
        complete.stateChangeEvents.AddListener(() => Singleton<PlayerStats>.Instance?.AddInGameMoney());
        complete.stateChangeEvents.AddListener(BattleEnd);
        fail.stateChangeEvents.AddListener(() => Singleton<PlayerStats>.Instance?.AddInGameMoney());
        fail.stateChangeEvents.AddListener(BattleEnd);
        _ = states;
        _ = topBar;
    }
}
