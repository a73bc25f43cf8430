namespace Stackfire.Game.minigames.Guns.TDGuns;

/// <summary>The shotgun turret: the base volley; its template gives it three muzzles and the battle's pellets.</summary>
public class TDShotgun : TDGunBase
{
}
