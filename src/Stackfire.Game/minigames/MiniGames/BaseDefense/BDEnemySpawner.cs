using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// The wave-defence level's wave spawner. The energy buttons and the enemies reach the level's gauge, and
/// through its tower the enemies in range, by <see cref="bDEnergyController"/>.
/// </summary>
public class BDEnemySpawner : Singleton<BDEnemySpawner>
{
    /// <summary>The scene's energy gauge.</summary>
    public BDEnergyController? bDEnergyController;
}
