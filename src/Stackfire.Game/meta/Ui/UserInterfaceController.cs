using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>Stands in for the main screen controller until the game flow fills it in: the battle money counter.</summary>
public class UserInterfaceController : Singleton<UserInterfaceController>
{
    public TowerController? mainTower;

    /// <summary>Money earned in the current battle; starts at 0 with every scene load.</summary>
    public int tempMoney;

    /// <summary>Adds the kill money of a destroyed enemy floor.</summary>
    public void InGameMoney(int m) => tempMoney += m;
}
