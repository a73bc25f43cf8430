using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>The main record's operations: quest baselines, chest counts and the manager collection.</summary>
public partial class GameData
{
    public void MiniGameEnemyLevelCheck() { if (TempEnemyLevelMiniGame == 0) TempEnemyLevelMiniGame = EnemyLevel; }
    public void MiniGameEnemyLevelFailCheck() { if (TempEnemyLevelMiniGameFail == 99) TempEnemyLevelMiniGameFail = EnemyLevel; }
    public void QuestTempEnemyLevelCheck() { if (TempEnemyLevel == 0) TempEnemyLevel = EnemyLevel; }
    public void QuestTempEnergyLevelCheck() { if (TempEnergyLevel == 0) TempEnergyLevel = (int)EnergyFrequency; }
    public void QuestTempEnergySpentCheck() { if (TempEnergySpent == 0) TempEnergySpent = EnergySpent; }
    public void QuestMoneyCheck() { if (QuestMoney == 0) QuestMoney = TotalMoney; }
    public void QuestGemCheck() { if (QuestGem == 0) QuestGem = TotalGem; }
    public void OpenChestCheck() { if (OpenChest == 0) OpenChest = AllTypeLootsCount(); }

    public void AddFloorCheck()
    {
        if (AddFloor != 0)
        {
            return;
        }
        var towerData = Singleton<DataPersistenceController>.Instance?.towerData;
        if (towerData is not null)
        {
            AddFloor = towerData.FloorCount;
        }
    }

    /// <summary>One more chest of earn kind <paramref name="index"/>.</summary>
    public void UpdateLootCount(int index)
    {
        if (!InList(lootCount, index, nameof(UpdateLootCount)))
        {
            return;
        }
        lootCount[index] += 1;
        LootCount = lootCount;
    }

    public int AllTypeLootsCount() => lootCount.Sum();

    /// <summary>The first play's manager set-up: every manager id owned 0 times, every manager at level 1.</summary>
    public void FirstFillManagers()
    {
        for (var managerId = 0; managerId < 9; managerId++)
        {
            AddOrUpdate(managers, managerId, 0);
            Managers = managers;
        }
        ManagerLevels = Enumerable.Repeat(1, 9).ToList();
        ManagerLevels = managerLevels;
    }

    /// <summary>Adds <paramref name="newValue"/> to the entry of <paramref name="key"/>, creating it when missing.</summary>
    public void AddOrUpdate(Dictionary<int, int> map, int key, int newValue)
    {
        map[key] = map.TryGetValue(key, out var current) ? current + newValue : newValue;
    }

    /// <summary>Cards for manager <paramref name="index"/>; a negative count spends cards and leaves the total alone.</summary>
    public void AddNewManagerCard(int index, int count)
    {
        if (!InList(managerCards, index, nameof(AddNewManagerCard)) || !InList(managerCardsTotal, index, nameof(AddNewManagerCard)))
        {
            return;
        }
        if (count > 0)
        {
            managerCardsTotal[index] += count;
            ManagerCardsTotal = managerCardsTotal;
        }
        managerCards[index] += count;
        ManagerCards = managerCards;
        onManagerCardCountUpdated?.Invoke(managerCardsTotal);
    }

    public int TotalManagerCardCount() => managerCardsTotal.Sum();

    public void ManagerLevelUp(int index)
    {
        if (!InList(managerLevels, index, nameof(ManagerLevelUp)))
        {
            return;
        }
        managerLevels[index] += 1;
        ManagerLevels = managerLevels;
    }

    /// <summary>Changes the owned count of a manager and refreshes the manager panel when there is one.</summary>
    public void AddNewManager(int managerId, int value)
    {
        AddOrUpdate(managers, managerId, value);
        Managers = managers;
        Singleton<ManagersPanel>.Instance?.Init();
    }
}
