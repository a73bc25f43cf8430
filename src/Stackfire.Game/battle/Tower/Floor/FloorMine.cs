namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>Stands in for the player's floor until the tower battle fills it in.</summary>
public class FloorMine : FloorBase
{
}
