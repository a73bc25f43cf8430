using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Utils;

/// <summary>A floor's health; it lives on the floor's gun object so it comes and goes with the gun.</summary>
public class Health : Progressive, IDamageable, IHealable
{
    public FloorBase? myFloor;

    public bool isEnemy;

    public virtual float DamageTaken { get; set; }

    public virtual bool Died { get; set; }

    public virtual bool IsVulnerable { get; set; } = true;

    public virtual void Damage(float amount)
    {
    }

    public virtual void Heal(float amount)
    {
    }

    public virtual void SetupHealth(float hp)
    {
    }
}
