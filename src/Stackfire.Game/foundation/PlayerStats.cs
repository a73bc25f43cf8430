using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>The wallet. Only the money check that the floor upgrade pays through is here so far.</summary>
public class PlayerStats : Singleton<PlayerStats>
{
    /// <summary>Pays <paramref name="price"/> from the money balance when it covers it; false when it does not.</summary>
    public virtual bool MoneyCheck(int price)
    {
        var gameData = Utils.Singleton<DataPersistenceController>.Instance?.gameData;
        if (gameData is null || price < 0 || gameData.Money < price)
        {
            return false;
        }
        gameData.Money -= price;
        return true;
    }
}
