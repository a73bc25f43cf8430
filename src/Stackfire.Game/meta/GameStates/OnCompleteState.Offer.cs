using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.meta.GameStates;

/// <summary>Which mini-game the menu offers after a win.</summary>
public partial class OnCompleteState
{
    /// <summary>
    /// The offer rule, run after the enemy level has been raised. B is the wave-defence stage, E the enemy
    /// level, M and F the enemy levels recorded by a won and a lost tower-defence level, T the tower-defence
    /// level and S the spot count of the current town. E, M and F are read once, before anything changes.
    /// A stage with no town entry (S outside the list) skips the cases that need S.
    /// </summary>
    public static void MiniGameOfferRule(DataPersistenceController records)
    {
        var game = records.gameData;
        var td = records.tDData;
        var bd = records.bDData;
        var b = bd.BdStep;
        if (b < 1)
        {
            return;
        }
        var e = game.EnemyLevel;
        var m = game.TempEnemyLevelMiniGame;
        var f = game.TempEnemyLevelMiniGameFail;
        var t = td.TdLevel;
        int? s = b - 1 < td.LevelSpots.Count ? td.LevelSpots[b - 1] : null;
        var reachedTowerDefence = t >= 5 * b;
        if (e - m >= 2)
        {
            if (reachedTowerDefence && s is <= 5)
            {
                td.TdLevel = 4;
                bd.MiniGameState = 1;
                game.TempEnemyLevelMiniGame = 0;
            }
            else if (!reachedTowerDefence && m != 0)
            {
                bd.MiniGameState = 1;
                game.TempEnemyLevelMiniGame = 0;
            }
            else if (reachedTowerDefence && s is >= 6)
            {
                if (b > 2)
                {
                    return;
                }
                bd.MiniGameState = 0;
                game.TempEnemyLevelMiniGame = 0;
            }
        }
        if (e - f >= 2)
        {
            bd.MiniGameState = 1;
            game.TempEnemyLevelMiniGameFail = 0;
        }
    }
}
