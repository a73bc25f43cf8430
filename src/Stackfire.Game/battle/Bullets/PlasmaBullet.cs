namespace Stackfire.Game.battle.Bullets;

/// <summary>Flies straight at speed to the target point with a tight scatter (0.4 of the unit circle).</summary>
public class PlasmaBullet : StraightBullet
{
    protected override float ScatterRadius => 0.4f;
}
