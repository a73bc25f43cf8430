using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.services;

/// <summary>
/// The two wallet entries the advertisement rewards pay through, until the wallet has them itself: a method
/// of the wallet wins over these, so they fall silent the moment it does and can then be deleted.
/// </summary>
internal static class PlayerStatsRewards
{
    /// <summary>Adds <paramref name="amount"/> to the money balance; a positive amount also adds to <c>TotalMoney</c>.</summary>
    public static void UpdateMoney(this PlayerStats wallet, int amount)
    {
        var data = Singleton<DataPersistenceController>.Instance?.gameData;
        if (data is null)
        {
            wallet.World.Log.Warning($"No saved game record to add {amount} money to.");
            return;
        }
        if (amount > 0)
        {
            data.TotalMoney += amount;
        }
        data.Money += amount;
    }

    /// <summary>Adds <paramref name="amount"/> to the gem balance; a positive amount also adds to <c>TotalGem</c>.</summary>
    public static void UpdateGem(this PlayerStats wallet, int amount)
    {
        var data = Singleton<DataPersistenceController>.Instance?.gameData;
        if (data is null)
        {
            wallet.World.Log.Warning($"No saved game record to add {amount} gems to.");
            return;
        }
        if (amount > 0)
        {
            data.TotalGem += amount;
        }
        data.Gem += amount;
    }
}
