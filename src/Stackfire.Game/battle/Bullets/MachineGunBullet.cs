namespace Stackfire.Game.battle.Bullets;

/// <summary>Flies straight at speed to the target point scattered over the unit circle.</summary>
public class MachineGunBullet : StraightBullet
{
    protected override float ScatterRadius => 1f;
}
