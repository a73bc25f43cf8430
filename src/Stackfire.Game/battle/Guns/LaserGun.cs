namespace Stackfire.Game.battle.Guns;

/// <summary>The beam gun. Floors only switch its beam off; the beam itself lives with the guns.</summary>
public class LaserGun : GunBase
{
    /// <summary>Switches the damage ticks; with <paramref name="enemyDied"/> the beam object goes too.</summary>
    public virtual void DamageState(bool isOn, bool enemyDied)
    {
    }
}
