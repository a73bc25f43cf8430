/*
 * Checks which entry of its scene action table ProgressManager raises for each operation, and how
 * claimed gift chests change the mini-game state. Hub builds a manager whose table entries record
 * their own index when raised, so a test can compare the exact list of raises. The other tests
 * build a bare manager, to try an incomplete table or to work on the game records directly.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.startup;

[Collection(GameStateCollection.Name)]
public sealed class ProgressHubTests
{
    /// <summary>
    /// Each row gives the operation, the table index it may raise, the current tab, and whether it
    /// should raise. EditTabPressed, for example, stays silent on tab 1 and raises entry 11 on tab
    /// 2. The operations from FadeToMenu down have only a raising row.
    /// </summary>
    public static TheoryData<Action<ProgressManager>, int, int, bool> TabRules => new()
    {
        { p => p.EditTabPressed(), 11, 1, false },
        { p => p.EditTabPressed(), 11, 2, true },
        { p => p.MenuTabPressed(), 10, 2, false },
        { p => p.MenuTabPressed(), 10, 1, true },
        { p => p.ManagerTabPressed(), 12, 3, false },
        { p => p.ManagerTabPressed(), 12, 4, true },
        { p => p.TownTabPressed(), 14, 4, false },
        { p => p.TownTabPressed(), 14, 3, true },
        { p => p.ManagerGunsPressed(), 13, 2, false },
        { p => p.ManagerGunsPressed(), 13, 3, true },
        { p => p.FadeToMenu(), 3, 1, true },
        { p => p.FadeToEdit(), 4, 2, true },
        { p => p.HideTabs(), 5, 3, true },
        { p => p.ShowTabs(), 6, 4, true },
        { p => p.CloseManagers(), 7, 3, true },
        { p => p.CloseTown(), 8, 4, true },
    };

    [Theory]
    [MemberData(nameof(TabRules))]
    public void Each_operation_raises_its_entry_only_under_its_tab_condition(Action<ProgressManager> operation, int index, int currentTab, bool raised)
    {
        using var game = new GameHost();
        game.Boot();
        var screen = new GameObject(game.World, "Main Screen").AddComponent<TestMainScreen>();
        screen.tab = currentTab;
        var hub = Hub(game, out var raises);

        operation(hub);

        // Comparing the whole list also catches a wrong index or a second raise.
        Assert.Equal(raised ? [index] : [], raises);
    }

    [Fact]
    public void A_short_table_or_an_unset_entry_is_skipped()
    {
        using var game = new GameHost();
        game.Boot();
        var hub = new GameObject(game.World, "Progress").AddComponent<ProgressManager>();
        // Only indexes 0 and 1 exist at first, so entry 3, wanted by FadeToMenu, is past the end.
        // Adding 13 more makes 15 entries, and the second FadeToMenu finds entry 3 with no action
        // set.
        hub.sceneActions.Add(new CustomActionList());
        hub.sceneActions.Add(new CustomActionList { name = "no action" });

        hub.FadeToMenu();
        hub.TownTabPressed();
        hub.sceneActions.AddRange(Enumerable.Range(0, 13).Select(_ => new CustomActionList()));
        hub.FadeToMenu();

        Assert.True(game.World.Log.Contains("scene action 3 is not in the table"));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    public void The_fourth_gift_chest_offers_the_wave_defence_game(int giftChests, int offer)
    {
        using var game = new GameHost();
        var records = game.Boot();
        var hub = new GameObject(game.World, "Progress").AddComponent<ProgressManager>();
        game.Host.Step();
        // The state starts at 2 and must become 0 only when the count is exactly 4; with 3 or 5
        // chests it stays 2.
        records.gameData.GiftLootCount = giftChests;
        records.bDData.MiniGameState = 2;

        hub.QuestGiftClaimed();

        Assert.Equal(offer, records.bDData.MiniGameState);
        hub.MiniGameTowerDefense();
        Assert.Equal(1, game.Stored("bdminiGameState", -1));
        hub.MiniGameClose();
        Assert.Equal(2, records.bDData.MiniGameState);
    }

    private static ProgressManager Hub(GameHost game, out List<int> raises)
    {
        var hub = new GameObject(game.World, "Progress").AddComponent<ProgressManager>();
        var heard = new List<int>();
        for (var i = 0; i < MainSceneBuilder.SceneActionNames.Count; i++)
        {
            // The loop variable is shared by all the lambdas, so without this copy every listener
            // would record the final count instead of its own index.
            var index = i;
            var action = new SceneEvent();
            action.AddListener(() => heard.Add(index));
            hub.sceneActions.Add(new CustomActionList { name = MainSceneBuilder.SceneActionNames[i], action = action });
        }
        // The caller gets the live list, still empty here, which fills as entries are raised.
        raises = heard;
        return hub;
    }
}
