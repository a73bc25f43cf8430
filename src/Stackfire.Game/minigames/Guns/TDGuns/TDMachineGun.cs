namespace Stackfire.Game.minigames.Guns.TDGuns;

/// <summary>The machine-gun turret: the base volley; its template gives it two muzzles and the battle's bullets.</summary>
public class TDMachineGun : TDGunBase
{
}
