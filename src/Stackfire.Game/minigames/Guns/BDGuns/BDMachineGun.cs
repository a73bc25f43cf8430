namespace Stackfire.Game.minigames.Guns.BDGuns;

/// <summary>The wave-defence machine gun; it differs from the shotgun only in its template (muzzles, bullet).</summary>
public class BDMachineGun : BDGunBase
{
    public override void Shoot() => base.Shoot();
}
