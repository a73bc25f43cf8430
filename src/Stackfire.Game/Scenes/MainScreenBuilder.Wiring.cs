using Stackfire.Engine.Core;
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
        void On(SceneAction action, Action listener) => progress.Entry(action)!.action!.AddListener(listener);
        On(SceneAction.HideTabs, () => tabBar.SetActive(false));
        On(SceneAction.ShowTabs, () => tabBar.SetActive(true));
        On(SceneAction.CloseManagers, () => side.Managers.Panel.SetActive(false));
        On(SceneAction.CloseTown, () => side.Town.SetActive(false));
        On(SceneAction.MenuTab, () =>
        {
            side.Town.SetActive(false);
            states.SetState(states.onMenuState);
            ui.SelectTab(2);
        });
        On(SceneAction.EditTab, () =>
        {
            side.Town.SetActive(false);
            states.SetState(states.onEditState);
            ui.SelectTab(1);
        });
        On(SceneAction.ManagersTab, () =>
        {
            side.Town.SetActive(false);
            ToMenuBehind(states);
            side.Managers.Panel.SetActive(true);
            side.Managers.ShowView(false);
            ui.SelectTab(3);
            side.Managers.Cards.OpenPanel();
        });
        On(SceneAction.ManagerGuns, () => side.Managers.ShowView(true));
        On(SceneAction.TownTab, () =>
        {
            ToMenuBehind(states);
            side.Town.SetActive(true);
            ui.SelectTab(4);
        });
    }

    // The floors show their edit controls exactly while the edit state is current, and the bottom floor's touch
    // box shrinks to its own storey so a tap on it opens that floor's close-up rather than the one above.
    private static void WireEdit(OnEditState edit, UserInterfaceController ui)
    {
        void EditMode(bool on)
        {
            if (!on)
            {
                // Left by a tab as well as by BACK: the manager mode's spots go with the screen.
                ui.LeaveManagerEditMode();
            }
            Singleton<GameController>.Instance?.InvokeEditMode(on);
            ui.mainTower?.EditModeOpen(on);
            if (Singleton<battle.Cameras.CameraSettingsController>.Instance?.editCam is { } cam)
            {
                cam.Priority = on ? 20 : 5;
            }
        }
        edit.stateChangeEvents.AddListener(() => EditMode(true));
        edit.exitStateEvents.AddListener(() => EditMode(false));
    }

    // The managers and town tabs belong to the menu state, with the menu's own panel out of the way.
    private static void ToMenuBehind(GameStateManager states)
    {
        if (!states.IsMenuState())
        {
            states.SetState(states.onMenuState);
        }
        states.onMenuState?.myPanel?.SetActive(false);
    }

    private static void WireBattle(OnGameState game, OnCompleteState complete, OnFailState fail, GameObject tabBar, GameObject topBar, BattleContent battle)
    {
        // The battle has the screen to itself; the wallet comes back with the result, to show what it gained.
        game.resetsForGameStart.AddListener(() => tabBar.SetActive(false));
        game.resetsForGameStart.AddListener(() => topBar.SetActive(false));
        complete.stateChangeEvents.AddListener(() => topBar.SetActive(true));
        fail.stateChangeEvents.AddListener(() => topBar.SetActive(true));
        // The second half of the doubled money: paid here, before the state doubles the shown amount.
        complete.stateChangeEvents.AddListener(() => Singleton<PlayerStats>.Instance?.AddInGameMoney());
        fail.stateChangeEvents.AddListener(() => Singleton<PlayerStats>.Instance?.AddInGameMoney());
        battle.HangOn(game.resetsForGameStart, complete.stateChangeEvents, fail.stateChangeEvents);
    }
}
