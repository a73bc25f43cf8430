namespace Stackfire.Game.minigames.Guns.BDGuns;

/// <summary>The wave-defence lightning gun: the laser's beam with the lightning's template.</summary>
public class BDLightningGun : BDLaserGun
{
}
