using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// Quests and their chests by taps from an empty data folder: the tutorial and a won battle finish the first
/// page, its chest is opened, revealed, skipped and claimed, the second page shows, the full level bar opens
/// the level-up chest, and a fresh engine on the same folder reads back everything that was earned.
/// </summary>
[Collection(GameStateCollection.Name)]
public class QuestFlowTests
{
    [Fact]
    public void TheFirstPageItsChestAndTheLevelUpChestAreKept()
    {
        using var folder = new DataFolderFixture();
        int money, gems, totalGems, gears, tickets;
        List<int> cards;
        using (var game = new MainScreenGame(folder.Path))
        {
            // The menu binds the quest page on entry; the tutorial's menu still shows no tabs.
            Assert.NotNull(Singleton<QuestManager>.Instance!.questItemPanels[0].myItem);
            Assert.False(game.Named("Tab Bar").ActiveSelf);
            game.Tap("OnBoarding Play Button");
            MainRoadFlowTests.WinByTaps(game);
            MainRoadFlowTests.ContinueToMenu(game, "Win Screen");
            game.Tap("Play Button");
            MainRoadFlowTests.WinByTaps(game);
            MainRoadFlowTests.ContinueToMenu(game, "Win Screen");
            Assert.Equal(1, game.Data.EnemyLevel);

            var quests = Singleton<QuestManager>.Instance!;
            Assert.True(game.Host.RunUntil(() => quests.questWarn!.ActiveSelf, 1f), "the quest entry shows nothing to claim");
            game.Tap("Quests Button");
            Assert.True(game.Ui.questPanel!.ActiveInHierarchy);
            game.Host.Advance(0.1f);
            Assert.Equal([0, 1, 2], quests.questItemPanels.Select(r => r.myItem!.myId));
            foreach (var row in quests.questItemPanels)
            {
                Assert.False(row.goButton!.GameObject.ActiveSelf, $"quest {row.myItem!.myId + 1} is not done after the first win");
                game.Tap(row.claimButton!.GameObject);
                Assert.True(row.dummyObj!.ActiveSelf);
            }
            Assert.Equal(3, game.Records.questData.QuestCount);
            Assert.False(game.Data.OnBoardingTasks);
            Assert.True(quests.progressPriceButton!.Interactable);

            var gemsBefore = game.Data.Gem;
            game.Tap(quests.progressPriceButton.GameObject);
            Assert.True(game.Ui.chestPanel!.ActiveInHierarchy);
            game.TapThroughChest();
            Assert.True(game.Data.Gem > gemsBefore, "the page chest paid no gems");
            Assert.Equal(1, game.Records.questData.ClaimedPriceCount);
            game.Host.Advance(0.1f);
            Assert.Equal([3, 4, 5], quests.questItemPanels.Select(r => r.myItem!.myId));
            Assert.Equal("0/3", quests.questFillText!.Value);

            // Three quests' experience on top of two wins fills the first level's bar; the level-up waits for the quest screen to close.
            Assert.False(game.Ui.levelUpPanelAnim!.ActiveSelf);
            game.Tap(game.Ui.questPanel.Transform.Find("Quest Panel Panel/Close Button")!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.Ui.levelUpPanelAnim.ActiveInHierarchy, 3f), "no level-up after a full bar");
            game.Tap(game.Ui.levelUpPanelAnim.Transform.Find("Level Up Panel Panel/Claim Button")!.GameObject);
            game.TapThroughChest();
            Assert.Equal(1, game.Data.Level);
            Assert.Equal(0f, game.Data.Step);

            (money, gems, totalGems, gears, tickets) = (game.Data.Money, game.Data.Gem, game.Data.TotalGem, game.Data.Gear, game.Data.Ticket);
            cards = [.. game.Data.ManagerCards];
            game.World.SetApplicationPaused(true);
        }

        using var again = new MainScreenGame(folder.Path);
        var q = again.Records.questData;
        Assert.Equal((3, 1), (q.QuestCount, q.ClaimedPriceCount));
        Assert.Equal([true, true, true, false], q.QuestState.Take(4));
        Assert.Equal([0, 1, 0, 1, 0], again.Data.LootCount);
        Assert.Equal(1, again.Data.GiftLootCount);
        Assert.Equal(1, again.Data.Level);
        Assert.Equal((money, gems, totalGems, gears, tickets), (again.Data.Money, again.Data.Gem, again.Data.TotalGem, again.Data.Gear, again.Data.Ticket));
        Assert.Equal(cards, again.Data.ManagerCards);
        Assert.True(cards[0] >= 1, "the first page gave no machine-gun manager card");
        Assert.False(again.Data.OnBoardingTasks);
        Assert.Equal([3, 4, 5], Singleton<QuestManager>.Instance!.questItemPanels.Select(r => r.myItem!.myId));
    }
}
