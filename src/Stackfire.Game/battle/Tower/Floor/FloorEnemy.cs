namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>One floor of the enemy tower.</summary>
public class FloorEnemy : FloorBase
{
}
