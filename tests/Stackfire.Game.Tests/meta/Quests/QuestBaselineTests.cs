/*
 * Checks quests that count progress from a saved baseline, shown as the source's current total
 * minus that baseline and capped at the target. Showing a row takes the baseline when the stored
 * value is zero, and rows with the same condition read the same stored field. Zero therefore means
 * "not taken yet", which explains both the zero-source case and how a claim restarts the count.
 */
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.Tests.foundation;
using static Stackfire.Game.Tests.meta.Quests.QuestRowFixture;

namespace Stackfire.Game.Tests.meta.Quests;

/// <summary>The baselines counted quests start from: taken at the first display, shared by condition, set back only by a claim, saved.</summary>
[Collection(GameStateCollection.Name)]
public class QuestBaselineTests
{
    [Fact]
    public void AMoneyQuestCountsFromTheTotalAtItsFirstDisplay()
    {
        using var game = new MainScreenGame();
        game.Data.QuestMoney = 0;
        game.Data.TotalMoney = 700;
        var quest = Quest(ConditionType.money, 300);
        Assert.Equal(("0/300", true, false), Show(game, quest));
        Assert.Equal(700, game.Data.QuestMoney);

        // 950 earned in all minus the baseline of 700 gives 250; refreshing must not move the
        // baseline.
        game.Data.TotalMoney += 250;
        Row().ProcessAmountUpdate();
        Assert.Equal("250/300", Row().process!.Value);
        Assert.Equal(700, game.Data.QuestMoney);
    }

    [Fact]
    public void ASourceOfZeroLeavesTheBaselineUntaken()
    {
        using var game = new MainScreenGame();
        Assert.Equal(0, game.Data.AllTypeLootsCount());
        Assert.Equal(("0/2", true, false), Show(game, Quest(ConditionType.openChest, 2)));
        Assert.Equal(0, game.Data.OpenChest);

        // The first chest raises the source from 0 to 1, and the refresh takes that 1 as the
        // baseline. The chest itself is therefore not counted, and the row still reads 0/2.
        game.Data.UpdateLootCount(3);
        Row().ProcessAmountUpdate();
        Assert.Equal(1, game.Data.OpenChest);
        Assert.Equal("0/2", Row().process!.Value);
    }

    [Fact]
    public void RowsOfOneConditionShareItsBaselineAndOnlyAClaimSetsItBack()
    {
        using var game = new MainScreenGame();
        game.Data.TotalMoney = 700;
        var first = Quest(ConditionType.money, 100, id: 0);
        var second = Quest(ConditionType.money, 500, id: 1);
        // The first Init stores 700 and the second finds it already taken. At 900 both have
        // counted 200, which the first row caps at its target of 100.
        Row(0).Init(first);
        Row(1).Init(second);
        game.Data.TotalMoney = 900;
        Row(0).ProcessAmountUpdate();
        Row(1).ProcessAmountUpdate();
        Assert.Equal("100/100", Row(0).process!.Value);
        Assert.Equal("200/500", Row(1).process!.Value);

        Row(0).Claim(0);
        Assert.Equal(0, game.Data.QuestMoney);
        // The claim leaves the baseline at zero, and the rows take it again while the host
        // advances. It becomes 900 + 10 = 910, so the 50 earned below reads as 960 - 910.
        game.Host.Advance(0.1f);
        // The claim's reward (10 money) is part of the new total the other quest now counts from.
        Assert.Equal(game.Data.TotalMoney, game.Data.QuestMoney);
        Assert.Equal("0/500", Row(1).process!.Value);

        // Binding a row to the claimed quest again (the screen reopened) leaves the count the other quest runs on.
        game.Data.TotalMoney += 50;
        Row(0).Init(first);
        Row(1).Init(second);
        Assert.True(Row(0).claimed);
        Assert.NotEqual(0, game.Data.QuestMoney);
        Assert.Equal("50/500", Row(1).process!.Value);
    }

    [Fact]
    public void ABaselineOutlivesARestart()
    {
        // The folder outlives both games, and the first game is disposed before the second opens,
        // so the second can know the baseline only from the saved files.
        using var folder = new DataFolderFixture();
        var quest = Quest(ConditionType.defeatEnemy, 3);
        using (var game = new MainScreenGame(folder.Path))
        {
            game.Data.EnemyLevel = 4;
            Show(game, quest);
            Assert.Equal(4, game.Data.TempEnemyLevel);
            game.Data.EnemyLevel = 5;
        }
        using var again = new MainScreenGame(folder.Path);
        // Read before the quest is shown again, because showing it could take a new baseline of 5.
        // With 4 kept, the row counts 5 - 4 = 1.
        Assert.Equal(4, again.Data.TempEnemyLevel);
        Assert.Equal(("1/3", true, false), Show(again, quest));
    }
}
