namespace Stackfire.Game.battle.Bullets;

/// <summary>Flies straight at speed to the target point itself; 1.5 times slower at tower-defence targets.</summary>
public class ShotgunBullet : StraightBullet
{
    protected override float ScatterRadius => 0f;

    protected override float FlightSpeed => (tempBulletSo?.speed ?? 0f) / (isTD ? 1.5f : 1f);
}
