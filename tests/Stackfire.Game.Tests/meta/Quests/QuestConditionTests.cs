/*
 * Checks what a quest row shows for a condition and when it counts as complete. A table pairs each
 * condition with a change to the records, and one theory applies the change, shows the quest and
 * compares text, go button and claim state together. The tutorial and gun quests have tests of
 * their own because they show a word or nothing in place of a count. The records must be changed
 * before the row is shown, as the reading is taken then.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.Tests.foundation;
using static Stackfire.Game.Tests.meta.Quests.QuestRowFixture;

namespace Stackfire.Game.Tests.meta.Quests;

/// <summary>What a quest row reads for each condition, how it shows it and when it counts the quest as complete.</summary>
[Collection(GameStateCollection.Name)]
public class QuestConditionTests
{
    /// <summary>
    /// The set-up is a delegate because the records exist only once the test has booted its game.
    /// Several readings differ from the stored number: player level 2 shows as 3, a town's spots
    /// count one less than stored, so 3 reads as 2, and a top floor level of 3 reads as 4 under one
    /// condition and 3 under the other. Energy halves round to the even neighbour, so 2.5 gives 2
    /// and 3.5 gives 4. Completion is a separate column since text and state can disagree, as in
    /// "1/5" marked complete.
    /// </summary>
    public static TheoryData<string, ConditionType, int, Action<DataPersistenceController>, string, bool> Readings => new()
    {
        // name, condition, amount, set-up, text, complete (the go button shows exactly while incomplete)
        { "level shows the player level", ConditionType.level, 3, r => r.gameData.Level = 2, "3/3", true },
        { "step counts changes of the step", ConditionType.step, 5, r => r.gameData.TotalStep = 2.5f, "2.5/5", false },
        { "G7 keeps seven digits", ConditionType.step, 5, r => r.gameData.TotalStep = 1.23456789f, "1.234568/5", false },
        { "beyond the target shows the target", ConditionType.gem, 5, r => r.gameData.Gem = 7, "5/5", true },
        { "gems held", ConditionType.gem, 5, r => r.gameData.Gem = 4, "4/5", false },
        { "plays", ConditionType.gamecount, 20, r => r.gameData.PlayCount = 12, "12/20", false },
        { "chests of every kind", ConditionType.lootCount, 5, r => r.gameData.LootCount = [1, 2, 0, 1, 0], "4/5", false },
        { "enemy level", ConditionType.enemyLevel, 3, r => r.gameData.EnemyLevel = 3, "3/3", true },
        { "tower floors", ConditionType.towerLength, 4, r => r.towerData.FloorCount = 3, "3/4", false },
        { "money earned in all", ConditionType.totalEarnedMoney, 1000, r => r.gameData.TotalMoney = 1200, "1000/1000", true },
        { "gems earned in all", ConditionType.totalEarnedGem, 100, r => r.gameData.TotalGem = 40, "40/100", false },
        { "floors with a gun", ConditionType.totalPlacedGun, 3, r => r.gameData.totalGunplaced = 3, "3/3", true },
        { "managers placed", ConditionType.totalPlacedManager, 2, r => r.towerData.placedManagerCount = 1, "1/2", false },
        { "floor upgrades bought", ConditionType.totalUpgradedFloors, 5, r => r.gameData.TotalUpgradedFloors = 5, "5/5", true },
        { "top floor level as shown", ConditionType.currentMaxUpgradedFloorLevel, 4, r => r.towerData.FloorLevels = [0, 3, 1], "4/4", true },
        { "top floor level", ConditionType.upgradeLevel, 4, r => r.towerData.FloorLevels = [0, 3, 1], "3/4", false },
        { "managers crafted", ConditionType.craftedManagers, 1, r => r.gameData.CraftedManagerCount = 1, "1/1", true },
        { "wave-defence wave", ConditionType.bDStep, 3, r => r.bDData.BdWave = 2, "2/3", false },
        { "no wave yet, a level won", ConditionType.bDStep, 1, r => r.bDData.BdStep = 2, "1/1", true },
        { "no wave, no level", ConditionType.bDStep, 1, r => r.bDData.BdStep = 0, "0/1", false },
        { "tower-defence level", ConditionType.tDLevel, 2, r => r.tDData.TdLevel = 2, "2/2", true },
        { "a town with nothing bought", ConditionType.townLevel1, 1, r => r.tDData.LevelSpots = [1, 1, 1], "0/1", false },
        { "the third town", ConditionType.townLevel3, 2, r => r.tDData.LevelSpots = [1, 1, 3], "2/2", true },
        { "floors at a level", ConditionType.floorUpgradeLevelCount, 3, r => r.towerData.FloorLevels = [3, 4, 2, 3], "3/3", true },
        { "a manager's level", ConditionType.managerLevelCannon, 2, r => r.gameData.ManagerLevels = [1, 1, 1, 1, 2, 1, 1, 1, 1], "2/2", true },
        { "energy level 2.5 reads 2", ConditionType.energyLevel, 3, r => r.gameData.EnergyFrequency = 2.5f, "2/3", false },
        { "energy level 3.5 reads 4", ConditionType.energyLevel, 4, r => r.gameData.EnergyFrequency = 3.5f, "4/4", true },
        { "energy spent in all", ConditionType.energySpentTotal, 100, r => r.gameData.EnergySpentTotal = 60, "60/100", false },
        { "energy at level 31 is done whatever its count", ConditionType.energyUpgrade, 5, r => { r.presets.energyIncreasePrices = [.. Enumerable.Repeat(10, 40)]; r.gameData.TempEnergyLevel = 30; r.gameData.EnergyFrequency = 31f; }, "1/5", true },
        { "energy upgrades below level 31", ConditionType.energyUpgrade, 5, r => { r.presets.energyIncreasePrices = [.. Enumerable.Repeat(10, 40)]; r.gameData.TempEnergyLevel = 26; r.gameData.EnergyFrequency = 30f; }, "4/5", false },
        { "energy with every upgrade bought is done", ConditionType.energyUpgrade, 5, r => { r.gameData.TempEnergyLevel = 24; r.gameData.EnergyFrequency = r.presets.energyIncreasePrices.Count; }, "1/5", true },
        { "a condition reading 1 is done at 1", ConditionType.questCount, 1, r => r.questData.QuestCount = 9, "1/1", true },
        { "and never above it", ConditionType.questCount, 2, r => r.questData.QuestCount = 9, "1/2", false },
    };

    /// <summary>
    /// In the energy upgrade rows TempEnergyLevel is the baseline: 30 - 26 gives 4/5. Two rules
    /// finish the quest whatever its count: reaching level 31, or reaching the length of the price
    /// list. The price list is stretched to 40 entries in the level 31 rows so that its end cannot
    /// be what completes them, and the last energy row keeps the preset list to test that end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void ARowShowsItsConditionsReading(string name, ConditionType condition, int amount, Action<DataPersistenceController> setUp, string text, bool complete)
    {
        using var game = new MainScreenGame();
        setUp(game.Records);
        // Only the floor-count condition gets a required level. With 3 required, floor levels 3,
        // 4, 2 and 3 hold three floors at or above it, which gives 3/3.
        var quest = Quest(condition, amount, levelRequired: condition == ConditionType.floorUpgradeLevelCount ? 3 : 0);
        var shown = Show(game, quest);
        // The go button is expected to be the opposite of complete. Comparing one tuple and naming
        // the row in the message shows which of the many table entries failed.
        Assert.True((text, !complete, complete) == shown, $"{name}: shown {shown}");
    }

    [Theory]
    [InlineData(false, 1, true, true)]
    [InlineData(true, 1, false, true)]
    [InlineData(true, 2, false, false)]
    public void TheTutorialsQuestAlwaysReadsCompletedAndGoesOnlyDuringTheTutorial(bool onBoarding, int amount, bool go, bool complete)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = onBoarding;
        // The text stays "Completed" even with a target of 2, where the row is not complete. The
        // quest reads as 1 during the tutorial and after it, so a target of 1 is met in both; the
        // go button depends on the tutorial alone.
        Assert.Equal(("Completed", go, complete), Show(game, Quest(ConditionType.onBoarding, amount)));
    }

    // The bomb launcher counts once unlocked; every other gun once it stands on a floor of the saved tower.
    [Theory]
    [InlineData(ConditionType.unlockBomblauncher, false, false)]
    [InlineData(ConditionType.unlockBomblauncher, true, true)]
    [InlineData(ConditionType.unlockShotgun, true, false)]
    [InlineData(ConditionType.unlockShotgun, false, true)]
    [InlineData(ConditionType.unlockPlasma, true, false)]
    public void AGunQuestIsDoneByItsUnlockOrItsFloor(ConditionType condition, bool unlocked, bool done)
    {
        using var game = new MainScreenGame();
        // Turns the condition into a gun kind by its distance from the bomb launcher, which gives
        // 1 for the launcher itself. This holds only while the enum lists the gun conditions in
        // the order of the kinds.
        var kind = condition - ConditionType.unlockBomblauncher + 1;
        // The shotgun and plasma rows unlock their gun and still expect an open quest, and the
        // finished shotgun row leaves it locked. That separates owning a gun from having it on a
        // floor.
        game.Records.gunData.UpdateUnlockState(kind, unlocked);
        if (condition == ConditionType.unlockShotgun && done)
        {
            // The changed list is assigned back through the property, so the test does not rely on
            // the getter handing out the stored list itself.
            var guns = game.Records.towerData.Guns;
            guns[1] = game.World.Resources.Load<GunSo>("Guns/2")!;
            game.Records.towerData.Guns = guns;
        }
        // An unfinished gun quest shows an empty text and the go button, with no "0/1" count.
        Assert.Equal((done ? "Completed" : "", !done, done), Show(game, Quest(condition, 1)));
    }
}
