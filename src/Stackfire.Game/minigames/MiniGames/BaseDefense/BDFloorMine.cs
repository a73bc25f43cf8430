using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower.Floor;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>A floor of the wave-defence tower. Its guns choose their own targets, so it answers no taps and no battle start.</summary>
public class BDFloorMine : FloorBase
{
    public BDTowerController? towerController;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public override void Attack(Transform? target)
    {
    }

    public override void GameModeStarted()
    {
    }
}
