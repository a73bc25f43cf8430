namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>The nine gun and projectile kinds; the number is the gun kind (<see cref="GunSo.id"/>).</summary>
public enum BulletTypes
{
    MachineGun = 0,
    BombLauncher = 1,
    Shotgun = 2,
    Lightning = 3,
    Cannon = 4,
    IceCannon = 5,
    Rocket = 6,
    Laser = 7,
    Plasma = 8,
}
