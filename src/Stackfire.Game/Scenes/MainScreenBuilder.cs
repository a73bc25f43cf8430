using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.meta.Visibility;

namespace Stackfire.Game.Scenes;

/// <summary>
/// Builds the main screen of scene 2 for a portrait phone: the currency bar and level bar on top, the tab
/// bar at the bottom, the menu, edit, managers and town tabs, the battle's pause control, the pause panel,
/// the win and loss screens and the level-up panel, with the six game states and their scene wiring.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>The menu canvas's sort order at start; entering the menu raises it to 9.</summary>
    public const int MenuSortOrder = 5;

    /// <summary>The result, pause and level-up screens draw over everything else of the main screen.</summary>
    public const int OverlaySortOrder = 20;

    /// <summary>The currency bar across the top of the screen, with the level bar at its foot.</summary>
    public const float CurrencyBarHeight = 250f;

    /// <summary>The tab bar across the bottom of the screen.</summary>
    public const float TabBarHeight = 230f;

    /// <summary>Where the tabs' panels go: the full width between the tab bar and the currency bar.</summary>
    public static readonly Span BetweenBars = Span.Rows(TabBarHeight / Screen.ReferenceHeight, 1f - CurrencyBarHeight / Screen.ReferenceHeight);

    /// <summary>What the main screen's panels reach of the scene built before it.</summary>
    private sealed record SceneParts(MainSceneFrame Frame, BattleContent Battle, CameraSettingsController Cameras);

    /// <summary>
    /// Builds the main screen into scene 2's frame: the six states under <see cref="MainSceneFrame.States"/> fill
    /// the state machine's slots, the screen's canvases hang under the frame's UI root, the hub's scene actions
    /// get their screen changes, and the battle's start and end hang on the game state and the result states.
    /// </summary>
    public static UserInterfaceController Build(MainSceneFrame frame, BattleContent battle, CameraSettingsController cameras)
    {
        var world = frame.UiRoot.World;
        var states = frame.GameStateManager;
        var progress = frame.ProgressManager;
        var menuCanvas = UiNode.Canvas(world, "Menu Canvas", MenuSortOrder, frame.UiRoot.Transform);
        var overlay = UiNode.Canvas(world, "Overlay Canvas", OverlaySortOrder, frame.UiRoot.Transform);

        var ui = new GameObject(world, "UserInterfaceController").AddComponent<UserInterfaceController>();
        ui.menuCanvas = menuCanvas.GameObject.GetComponent<Canvas>();
        ui.townManager = new GameObject(world, "TownManager").AddComponent<TownManager>();
        ui.mainTower = battle.PlayerTower;

        // The states' object is always active: the menu refreshes its free-reward buttons every frame.
        var holder = new GameObject(world, "Game States", frame.States.Transform);
        holder.AddComponent<meta.Ui.EscapeKeyPause>();
        var menu = holder.AddComponent<OnMenuState>();
        var edit = holder.AddComponent<OnEditState>();
        var game = holder.AddComponent<OnGameState>();
        var pause = holder.AddComponent<OnPauseState>();
        var complete = holder.AddComponent<OnCompleteState>();
        var fail = holder.AddComponent<OnFailState>();
        states.onMenuState = menu;
        states.onEditState = edit;
        states.onGameState = game;
        states.onPauseState = pause;
        states.onCompleteState = complete;
        states.onFailState = fail;

        var topBar = BuildTopBar(menuCanvas, ui);
        var tabBar = BuildTabBar(menuCanvas, ui, progress);
        var menuButtons = BuildMenuPanel(menuCanvas, ui, menu, states);
        var parts = new SceneParts(frame, battle, cameras);
        BuildMenuView(world, battle);
        BuildEditPanel(menuCanvas, ui, edit, progress, parts);
        var side = BuildSidePanels(menuCanvas, ui, menu, tabBar, parts);
        // Cards come from chests and quests too: the menu marks the managers tab whenever it is entered.
        menu.stateChangeEvents.AddListener(side.Managers.Cards.CheckWarn);
        var quests = BuildQuestScreen(menuCanvas, ui, menuButtons);
        new GameObject(world, "VisibilityManager").AddComponent<VisibilityManager>();
        var hud = BuildBattleHud(menuCanvas, ui, game, states);
        BuildFirstBattleTutorial(world, hud, BuildEnergy(world, hud, ui, battle), battle, game);
        BuildResultScreens(overlay, ui, complete, fail, pause, states);
        var levelUpClaim = BuildLevelUp(overlay, ui);
        // Over the win screen, whose gift button opens it, as well as over the menu.
        var loot = BuildChestPanel(overlay, ui, battle.Pool);
        WireChests(loot, complete, states, levelUpClaim, menuButtons.Chests);
        WireQuestChest(quests, loot.Loot);
        BuildDialogs(overlay, ui, menu, menuButtons);

        WireSceneActions(progress, states, ui, tabBar.Bar, side);
        WireEdit(edit, ui);
        WireBattle(game, complete, fail, tabBar.Bar, topBar, battle);
        menu.stateChangeEvents.AddListener(() =>
        {
            // Binding the quest rows shows the tabs, so the page comes first: the tutorial's menu is its play
            // button alone, and the tabs come with the full menu.
            quests.ClaimCehck();
            tabBar.Bar.SetActive(Singleton<DataPersistenceController>.Instance?.gameData.OnBoarding ?? true);
            // The tutorial's menu keeps the track hidden; it is set up on the visits that show it.
            if (menuButtons.Track.GameObject.ActiveInHierarchy)
            {
                menuButtons.Track.Setup();
            }
        });
        return ui;
    }
}
