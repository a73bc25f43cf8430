namespace Stackfire.Game.minigames.Bullets.MiniGame;

/// <summary>The shotgun's pellet: the machine-gun bullet's flight, at its speed in units per second.</summary>
public class BDShotgunBullet : BDMachineGunBullet
{
}
