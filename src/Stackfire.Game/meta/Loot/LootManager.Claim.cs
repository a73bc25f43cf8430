using Stackfire.Engine.Haptics;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.meta.Loot;

/// <summary>The claim: every item granted, the chest counted, and the follow-up of its kind.</summary>
public partial class LootManager
{
    /// <summary>Grants the open chest's items, advances the counters of its kind and closes the panel.</summary>
    public void Claim()
    {
        World.Haptics.Play(HapticPreset.Soft);
        if (questManager?.questProgressPanel is { ActiveInHierarchy: true })
        {
            questManager.LootClaimed();
        }
        Bind();
        if (gameData is null)
        {
            World.Log.Error("LootManager.Claim: no saved records; the chest is closed with nothing granted.");
            lootPanel?.SetActive(false);
            return;
        }
        var questData = Singleton<DataPersistenceController>.Instance?.questData;
        if (gameData.EnergyFrequency == 0f && questData is { QuestCount: > 2 })
        {
            Singleton<UserInterfaceController>.Instance?.EnergyHandWait();
        }
        foreach (var item in currentLoot)
        {
            Grant(gameData, item);
        }
        gameData.UpdateLootCount((int)tempEarnType);
        switch (tempEarnType)
        {
            case LootEarnType.gift:
                gameData.GiftLootCount += 1;
                Singleton<ProgressManager>.Instance?.QuestGiftClaimed();
                break;
            case LootEarnType.levelup:
                gameData.Level += 1;
                break;
            default:
                gameData.FreeGift = false;
                break;
        }
        lootPanel?.SetActive(false);
    }

    private void Grant(GameData data, LootItem item)
    {
        switch (item.lootType)
        {
            case LootType.money:
                if (Singleton<PlayerStats>.Instance is { } wallet)
                {
                    wallet.UpdateMoney(item.amount);
                }
                else
                {
                    if (item.amount > 0)
                    {
                        data.TotalMoney += item.amount;
                    }
                    data.Money += item.amount;
                }
                break;
            case LootType.gem:
                data.Gem += item.amount;
                // Saved at once like every other total: a total held only in memory is lost when the game
                // ends without the pause that writes the snapshot.
                data.TotalGem += item.amount;
                break;
            case LootType.gear:
                data.Gear += item.amount;
                break;
            case LootType.ticket:
                data.Ticket += item.amount;
                break;
            case LootType.manager:
                data.AddNewManagerCard(item.managerId, item.amount);
                break;
            default:
                World.Log.Error($"LootManager.Claim: loot type {item.lootType} grants nothing.");
                break;
        }
    }
}
