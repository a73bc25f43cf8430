using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Loot;

/// <summary>
/// What a loot item grants, for a chest's items and a quest's reward alike: money and gems through the wallet,
/// so a gain also adds to its all-time total (saved at once, like every total: one held only in memory would
/// be lost when the game ends without the pause that writes the snapshot).
/// </summary>
public static class LootGrant
{
    public static void Grant(GameData data, LootType type, int amount, int managerId)
    {
        var wallet = Singleton<PlayerStats>.Instance;
        switch (type)
        {
            case LootType.money when wallet is not null:
                wallet.UpdateMoney(amount);
                break;
            case LootType.money:
                data.TotalMoney += Math.Max(amount, 0);
                data.Money += amount;
                break;
            case LootType.gem when wallet is not null:
                wallet.UpdateGem(amount);
                break;
            case LootType.gem:
                data.TotalGem += Math.Max(amount, 0);
                data.Gem += amount;
                break;
            case LootType.gear:
                data.Gear += amount;
                break;
            case LootType.ticket:
                data.Ticket += amount;
                break;
            case LootType.manager:
                data.AddNewManagerCard(managerId, amount);
                break;
            default:
                Stackfire.Engine.Core.World.CurrentOrNull?.Log.Error($"Loot type {type} grants nothing.");
                break;
        }
    }
}
