namespace Stackfire.Game.battle.Guns;

/// <summary>
/// Its power mode hits the target floor and its neighbours in the enemy tower: per muzzle the floor below,
/// the floor above, then the target; then it rests until the mode ends. A target the tower's list does not
/// hold is hit alone.
/// </summary>
public class PlasmaGun : GunBase
{
    public override void FewerMode()
    {
        base.FewerMode();
        NeighbourVolley();
        canShoot = false;
    }

    public override void StopFewer() => EndPowerModeAndResume();

    private void NeighbourVolley()
    {
        var target = myFloor?.attackTo;
        if (target is null)
        {
            return;
        }
        for (var i = 0; i < spawnPosition.Count; i++)
        {
            TriggerFire();
            var floors = EnemyFloors();
            var k = floors.IndexOf(target.GameObject);
            if (k < 0)
            {
                PowerShotAt(target.GameObject, i);
                continue;
            }
            var below = k - 1 >= 0 ? floors[k - 1] : null;
            var above = k + 1 < floors.Count ? floors[k + 1] : null;
            if (below is not null)
            {
                PowerShotAt(below, i);
            }
            if (above is not null)
            {
                PowerShotAt(above, i);
            }
            PowerShotAt(target.GameObject, i);
        }
    }
}
