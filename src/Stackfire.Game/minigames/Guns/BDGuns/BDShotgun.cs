namespace Stackfire.Game.minigames.Guns.BDGuns;

/// <summary>The wave-defence shotgun; it differs from the machine gun only in its template (muzzles, bullet).</summary>
public class BDShotgun : BDGunBase
{
    public override void Shoot() => base.Shoot();
}
