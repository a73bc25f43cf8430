/*
 * Pays out the chest that NewLoot opened, handing the items left in currentLoot to LootGrant and
 * then using the kind in tempEarnType to choose which saved progress moves on.
 */
using Stackfire.Engine.Haptics;
using Stackfire.Game.foundation;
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
        // Walks the whole list rather than the revealed cards, so items still in the deck are
        // granted too.
        foreach (var item in currentLoot)
        {
            LootGrant.Grant(gameData, item.lootType, item.amount, item.managerId);
        }
        gameData.UpdateLootCount((int)tempEarnType);
        switch (tempEarnType)
        {
            case LootEarnType.gift:
                gameData.GiftLootCount += 1;
                Singleton<ProgressManager>.Instance?.QuestGiftClaimed();
                break;
            case LootEarnType.levelup:
                // NewLoot indexes the level-up tables by Level: given enough entries, a chest
                // opened at level 3 holds entry 3 and the next one entry 4.
                gameData.Level += 1;
                break;
            default:
                gameData.FreeGift = false;
                break;
        }
        // Revealed cards stay in spawnedLootItems until the next NewLoot clears them through
        // TaptoCollect.
        lootPanel?.SetActive(false);
    }
}
