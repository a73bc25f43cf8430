using System.Globalization;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.QuestSystem.Quests;

/// <summary>A row's progress: the reading of its condition, the baseline it counts from, its text and its completion.</summary>
public partial class QuestItemUi
{
    /// <summary>
    /// The reading of <paramref name="condition"/> as int or float: the saved value for the plain kinds, the
    /// baseline itself for the counted ones, 1 for every other. A float read as int rounds halves to even.
    /// </summary>
    public T GetCurrentProcessAmount<T>(ConditionType condition)
    {
        dataManager ??= Singleton<DataPersistenceController>.Instance;
        var value = dataManager is null ? 0.0 : Reading(dataManager, condition);
        if (typeof(T) == typeof(int))
        {
            return (T)(object)(int)Math.Round(value, MidpointRounding.ToEven);
        }
        if (typeof(T) == typeof(float))
        {
            return (T)(object)(float)value;
        }
        return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the baseline of the row's condition when it is not taken yet (a source of 0 leaves it untaken).</summary>
    public void CheckConditionTempValue()
    {
        if (myItem is null || Records() is not { } records)
        {
            return;
        }
        var g = records.gameData;
        switch (myItem.conditionType)
        {
            case ConditionType.money: g.QuestMoneyCheck(); break;
            case ConditionType.tempGem: g.QuestGemCheck(); break;
            case ConditionType.openChest: g.OpenChestCheck(); break;
            case ConditionType.addFloor: g.AddFloorCheck(); break;
            case ConditionType.defeatEnemy: g.QuestTempEnemyLevelCheck(); break;
            case ConditionType.energyUpgrade: g.QuestTempEnergyLevelCheck(); break;
            case ConditionType.energySpent: g.QuestTempEnergySpentCheck(); break;
        }
    }

    /// <summary>Shows the row's progress and shows its go button exactly while the quest is incomplete.</summary>
    public void ProcessAmountUpdate()
    {
        if (myItem is null || Records() is not { } records)
        {
            return;
        }
        if (!claimed)
        {
            CheckConditionTempValue();
        }
        var condition = myItem.conditionType;
        var amount = myItem.completeAmount;
        var target = amount.ToString(CultureInfo.InvariantCulture);
        switch (QuestProgress.KindOf(condition))
        {
            case QuestProgress.Kind.Flag:
                SetProcess("Completed");
                ShowGo(!records.gameData.OnBoarding);
                break;
            case QuestProgress.Kind.Gun:
                var done = QuestProgress.GunDone(records, condition);
                SetProcess(done ? "Completed" : "");
                ShowGo(!done);
                break;
            case QuestProgress.Kind.Count:
                var counted = (int)Progress(records, myItem);
                SetProcess(Math.Min(counted, amount).ToString(CultureInfo.InvariantCulture) + "/" + target);
                ShowGo(counted < amount);
                break;
            default:
                var p = (float)Progress(records, myItem);
                var shown = p > amount ? amount : p;
                SetProcess(shown.ToString("G7", CultureInfo.InvariantCulture) + "/" + target);
                // At the top of the energy levels no upgrade is left to buy: the quest is done, so it is claimable.
                ShowGo(p < amount && !(condition == ConditionType.energyUpgrade && QuestProgress.EnergyAtTop(records)));
                break;
        }
    }

    /// <summary>Whether <paramref name="itemSo"/> is complete (the row takes it when it has none).</summary>
    public bool CheckStatus(QuestItemSo itemSo)
    {
        myItem ??= itemSo;
        if (Records() is not { } records)
        {
            return false;
        }
        var condition = itemSo.conditionType;
        if (condition == ConditionType.energyUpgrade && QuestProgress.EnergyAtTop(records))
        {
            return true;
        }
        var progress = QuestProgress.KindOf(condition) switch
        {
            QuestProgress.Kind.Flag => GetCurrentProcessAmount<int>(condition),
            QuestProgress.Kind.Gun => QuestProgress.GunDone(records, condition) ? 1.0 : 0.0,
            _ => Progress(records, itemSo),
        };
        return progress >= itemSo.completeAmount;
    }

    private void ResetConditionTempValues()
    {
        if (myItem is null || Records() is not { } records)
        {
            return;
        }
        var g = records.gameData;
        switch (myItem.conditionType)
        {
            case ConditionType.money: g.QuestMoney = 0; break;
            case ConditionType.tempGem: g.QuestGem = 0; break;
            case ConditionType.openChest: g.OpenChest = 0; break;
            case ConditionType.addFloor: g.AddFloor = 0; break;
            case ConditionType.defeatEnemy: g.TempEnemyLevel = 0; break;
            case ConditionType.energyUpgrade: g.TempEnergyLevel = 0; break;
            case ConditionType.energySpent: g.TempEnergySpent = 0; break;
        }
    }

    // The number compared with the amount: the reading, the current total less its baseline, or the wave-defence step.
    private double Progress(DataPersistenceController records, QuestItemSo item)
    {
        var condition = item.conditionType;
        var g = records.gameData;
        return condition switch
        {
            ConditionType.money => g.TotalMoney - GetCurrentProcessAmount<int>(condition),
            ConditionType.tempGem => g.TotalGem - GetCurrentProcessAmount<int>(condition),
            ConditionType.openChest => g.AllTypeLootsCount() - GetCurrentProcessAmount<int>(condition),
            ConditionType.addFloor => records.towerData.FloorCount - GetCurrentProcessAmount<int>(condition),
            ConditionType.defeatEnemy => g.EnemyLevel - g.TempEnemyLevel,
            ConditionType.energyUpgrade => (int)g.EnergyFrequency - g.TempEnergyLevel,
            ConditionType.energySpent => g.EnergySpent - g.TempEnergySpent,
            ConditionType.bDStep when records.bDData.BdWave == 0 => records.bDData.BdStep >= 1 ? 1 : 0,
            ConditionType.step or ConditionType.totalStep => GetCurrentProcessAmount<float>(condition),
            _ => GetCurrentProcessAmount<int>(condition),
        };
    }

    private double Reading(DataPersistenceController records, ConditionType condition)
        => QuestProgress.Reading(records, condition, myItem?.levelRequired ?? 0);

    private void SetProcess(string value)
    {
        if (process is not null)
        {
            process.Value = value;
        }
    }

    private void ShowGo(bool show) => goButton?.GameObject.SetActive(show);

    private DataPersistenceController? Records() => dataManager ??= Singleton<DataPersistenceController>.Instance;
}
