namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>One floor of the player's tower.</summary>
public class FloorMine : FloorBase
{
    public bool isTargeted;

    public bool isManagerAssigned;

    /// <summary>A floor with a manager picks a new target; called after every turret reset of a player floor.</summary>
    public virtual void ManagerAttack()
    {
    }
}
