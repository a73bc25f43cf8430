using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.meta.QuestSystem.Quests;

/// <summary>
/// What each condition reads from the saved records, and how a row shows it. The counted conditions read their
/// baseline, which the row takes from the current total; the conditions with no value of their own read 1.
/// </summary>
public static class QuestProgress
{
    /// <summary>The energy level from which an energy-upgrade quest counts as complete whatever its count.</summary>
    public const int TopEnergyLevel = 31;

    /// <summary>How a condition's progress is obtained and shown.</summary>
    public enum Kind
    {
        /// <summary>A saved value, shown in its shortest form.</summary>
        Integer,

        /// <summary>A float value (the step counts), shown in its shortest form.</summary>
        Float,

        /// <summary>The current total less a baseline, shown as a whole number.</summary>
        Count,

        /// <summary>A value less a baseline, shown in its shortest form.</summary>
        Difference,

        /// <summary>A gun unlocked or standing on a floor: "Completed" or nothing.</summary>
        Gun,

        /// <summary>The first-battle tutorial: always "Completed".</summary>
        Flag,
    }

    public static Kind KindOf(ConditionType condition) => condition switch
    {
        ConditionType.step or ConditionType.totalStep => Kind.Float,
        ConditionType.money or ConditionType.tempGem or ConditionType.openChest or ConditionType.addFloor => Kind.Count,
        ConditionType.defeatEnemy or ConditionType.energyUpgrade or ConditionType.energySpent => Kind.Difference,
        >= ConditionType.unlockBomblauncher and <= ConditionType.unlockPlasma => Kind.Gun,
        ConditionType.onBoarding => Kind.Flag,
        _ => Kind.Integer,
    };

    /// <summary>
    /// The energy level has no upgrade left to buy: level <see cref="TopEnergyLevel"/>, or the end of the price
    /// list when that comes first, so an energy-upgrade quest can always be finished.
    /// </summary>
    public static bool EnergyAtTop(DataPersistenceController records)
    {
        var level = (int)records.gameData.EnergyFrequency;
        var prices = records.presets?.energyIncreasePrices.Count ?? int.MaxValue;
        return level >= TopEnergyLevel || (prices > 0 && level >= prices);
    }

    /// <summary>Whether <paramref name="condition"/> reads a value of its own rather than a constant 1.</summary>
    public static bool HasReading(ConditionType condition)
        => condition is not (ConditionType.none or ConditionType.totalStep or ConditionType.ManagerCardCount or ConditionType.freeGift
            or ConditionType.tDStep or ConditionType.miniGameState or ConditionType.questCount or ConditionType.questMoney);

    /// <summary>The reading of <paramref name="condition"/>; <paramref name="levelRequired"/> is the floor level that the upgraded-floor count counts.</summary>
    public static double Reading(DataPersistenceController records, ConditionType condition, int levelRequired)
    {
        var g = records.gameData;
        var tower = records.towerData;
        var td = records.tDData;
        return condition switch
        {
            ConditionType.level => g.Level + 1,
            ConditionType.step => g.TotalStep,
            ConditionType.money => g.QuestMoney,
            ConditionType.gem => g.Gem,
            ConditionType.gamecount => g.PlayCount,
            ConditionType.lootCount => g.AllTypeLootsCount(),
            ConditionType.enemyLevel => g.EnemyLevel,
            ConditionType.towerLength => tower.FloorCount,
            ConditionType.totalEarnedMoney => g.TotalMoney,
            ConditionType.totalEarnedGem => g.TotalGem,
            ConditionType.totalPlacedGun => g.totalGunplaced,
            ConditionType.totalPlacedManager => tower.placedManagerCount,
            ConditionType.totalUpgradedFloors => g.TotalUpgradedFloors,
            ConditionType.currentMaxUpgradedFloorLevel => tower.MaxUpgradedFloorLevel() + 1,
            ConditionType.craftedManagers => g.CraftedManagerCount,
            ConditionType.upgradeLevel => tower.MaxUpgradedFloorLevel(),
            ConditionType.bDStep => records.bDData.BdWave,
            ConditionType.openChest => g.OpenChest,
            ConditionType.addFloor => g.AddFloor,
            ConditionType.tempGem => g.QuestGem,
            ConditionType.tDLevel => td.TdLevel,
            ConditionType.townLevel1 => At(td.LevelSpots, 0) - 1,
            ConditionType.townLevel2 => At(td.LevelSpots, 1) - 1,
            ConditionType.townLevel3 => At(td.LevelSpots, 2) - 1,
            ConditionType.floorUpgradeLevelCount => tower.UpgradedFloorLevelCount(levelRequired),
            >= ConditionType.managerLevelMachineGun and <= ConditionType.managerLevelPlasma => At(g.ManagerLevels, condition - ConditionType.managerLevelMachineGun),
            ConditionType.energyLevel => g.EnergyFrequency,
            ConditionType.energySpentTotal => g.EnergySpentTotal,
            _ => 1,
        };
    }

    /// <summary>The bomb launcher's quest is done once it is unlocked; every other gun's once it stands on a floor.</summary>
    public static bool GunDone(DataPersistenceController records, ConditionType condition)
    {
        var kind = condition - ConditionType.unlockBomblauncher + 1;
        if (condition == ConditionType.unlockBomblauncher)
        {
            var unlocked = records.gunData.UnlockState;
            return kind < unlocked.Count && unlocked[kind];
        }
        return records.gunData.IsGunPlaced(kind);
    }

    private static int At(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : 0;
}
