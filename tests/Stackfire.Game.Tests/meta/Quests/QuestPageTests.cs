/*
 * Checks how the quest screen works out its page from two saved counts, quests claimed and page
 * chests claimed. Page writes both counts, hands the real QuestManager a made-up quest list and
 * calls ChackStatus; the tests then read the chest bar, the rows and the warning marks. The last
 * test drives a whole page by claims and taps instead. The manager is reached through a static
 * singleton, so a test has to create its MainScreenGame first, and the shared collection keeps
 * xUnit from running these tests in parallel.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.Tests.foundation;
using static Stackfire.Game.Tests.meta.Quests.QuestRowFixture;

namespace Stackfire.Game.Tests.meta.Quests;

/// <summary>The quest screen's page, chest bar and marks, from the saved claim counts.</summary>
[Collection(GameStateCollection.Name)]
public class QuestPageTests
{
    // Quests that count as complete at once (a constant-1 condition at 1), numbered from 0.
    private static List<QuestItemSo> Quests(int count) => Enumerable.Range(0, count).Select(i => Quest(ConditionType.questCount, 1, id: i)).ToList();

    /// <summary>
    /// The counts and the list must be in place before ChackStatus, which derives the page from
    /// them. A page has three quests, so chests × 3 is its first quest and questCount less that is
    /// the number claimed on it: with 7 claimed and 2 chests, quest 6 leads and 7 - 6 = 1 is done.
    /// </summary>
    private static QuestManager Page(MainScreenGame game, int quests, int questCount, int claimedPriceCount)
    {
        game.Records.questData.QuestCount = questCount;
        game.Records.questData.ClaimedPriceCount = claimedPriceCount;
        var manager = Manager;
        manager.questItems = Quests(quests);
        manager.ChackStatus();
        return manager;
    }

    [Theory]
    [InlineData(9, 0, 0, 0, 0f, "0/3", false, false)]
    [InlineData(9, 7, 2, 1, 0.33f, "1/3", false, false)]
    [InlineData(9, 6, 1, 3, 1f, "3/3", true, false)]
    [InlineData(9, 3, 0, 3, 1f, "3/3", true, true)]   // only the first page chest gets the hint
    [InlineData(7, 6, 2, 0, 0f, QuestManager.NoMoreQuests, false, false)]
    public void ThePageFollowsTheSavedClaims(int quests, int questCount, int chests, int claimed, float fill, string label, bool full, bool hint)
    {
        using var game = new MainScreenGame();
        var manager = Page(game, quests, questCount, chests);
        Assert.Equal(claimed, manager.claimedCount);
        // Compared to three decimals, so one claim of three has to give 0.33 itself; an exact
        // third would round to 0.333 and fail.
        Assert.Equal(fill, manager.questFillImage!.FillAmount, 3);
        Assert.Equal(label, manager.questFillText!.Value);
        Assert.Equal(full, manager.progressPriceButton!.Interactable);
        Assert.Equal(full, manager.chestWarn!.ActiveSelf);
        Assert.Equal(hint, manager.claimPrizeWarn!.ActiveSelf);
    }

    [Fact]
    public void PastTheLastPageNoRowIsShown()
    {
        using var game = new MainScreenGame();
        // Two chests put the page at quest 6, which does exist among seven, but a single quest
        // left over gets no row; eight quests make a page of two.
        Page(game, 7, 6, 2);
        Assert.All(Manager.questItemPanels, row =>
        {
            Assert.False(row.myPanel!.GameObject.ActiveSelf);
            Assert.True(row.dummyObj!.ActiveSelf);
        });
    }

    [Fact]
    public void ALastPageOfTwoBindsTwoRowsAndLeavesTheThirdAndTheWarningAlone()
    {
        using var game = new MainScreenGame();
        // Read before Page binds anything, so that the later check can tell that row 2 kept what
        // it had.
        var third = Row(2).myItem;
        Page(game, 8, 6, 2);
        Assert.Equal(6, Row(0).myItem!.myId);
        Assert.Equal(7, Row(1).myItem!.myId);
        Assert.Same(third, Row(2).myItem);

        // Tried from both states, because one alone could match whatever ClaimCheckWait had set.
        foreach (var shown in new[] { true, false })
        {
            Manager.questWarn!.SetActive(shown);
            Manager.ClaimCheckWait();
            Assert.Equal(shown, Manager.questWarn.ActiveSelf);
        }
    }

    [Fact]
    public void ClaimingAPageFillsItsChestAndTheChestTurnsThePage()
    {
        using var game = new MainScreenGame();
        game.Data.Sound = true;
        var manager = Page(game, 9, 0, 0);
        game.Host.Advance(0.6f);
        manager.ClaimCheckWait();
        Assert.True(manager.questWarn!.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            Row(i).Claim(i);
        }
        Assert.Equal(3, game.Records.questData.QuestCount);
        Assert.Equal([true, true, true], game.Records.questData.QuestState.Take(3));
        Assert.True(manager.progressPriceButton!.Interactable);
        Assert.True(manager.claimPrizeWarn!.ActiveSelf);
        Assert.True(manager.claimSound!.IsPlaying);
        Assert.All(Manager.questItemPanels, row => Assert.True(row.dummyObj!.ActiveSelf));
        manager.ClaimCheckWait();
        Assert.True(manager.questWarn.ActiveSelf);   // a full chest waits

        game.Ui.questPanel!.SetActive(true);
        game.Tap(manager.progressPriceButton.GameObject);
        Assert.True(game.Ui.chestPanel!.ActiveSelf);
        game.TapThroughChest();
        Assert.Equal(1, game.Records.questData.ClaimedPriceCount);
        Assert.Equal(1, game.Data.LootCount[3]);
        // One claimed chest moves the page to 1 × 3, so quests 3 to 5 replace the first three.
        Assert.Equal([3, 4, 5], Manager.questItemPanels.Select(r => r.myItem!.myId));
        Assert.All(Manager.questItemPanels, row => Assert.True(row.myPanel!.GameObject.ActiveSelf));
        Assert.Equal("0/3", manager.questFillText!.Value);
        Assert.False(manager.progressPriceButton.Interactable);
    }
}
