namespace Stackfire.Game.minigames.Guns.TDGuns;

/// <summary>The lightning turret: the laser's beam with the lightning's look and definition.</summary>
public class TDLightningGun : TDLaser
{
}
