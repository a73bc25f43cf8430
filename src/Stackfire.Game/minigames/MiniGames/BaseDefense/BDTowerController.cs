using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// The player's tower in the wave-defence level: its floors carry the wave-defence guns, and the enemies
/// inside its trigger range, nearest first, are the only targets of its guns and of the bomb button.
/// </summary>
public class BDTowerController : TowerBase
{
    /// <summary>Every object inside the tower's range, nearest first.</summary>
    public List<GameObject> contactedEnemies = new();

    /// <summary>The floors, in floor order.</summary>
    public List<BDFloorMine> floorMineList = new();

    /// <summary>The distinct gun kinds on the tower, in the order they first appear; the gauge sorts it.</summary>
    public List<int> gunIds = new();
}
