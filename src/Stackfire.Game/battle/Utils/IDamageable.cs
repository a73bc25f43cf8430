namespace Stackfire.Game.battle.Utils;

/// <summary>Every hit of every game mode goes through this, found on the target's object.</summary>
public interface IDamageable
{
    float DamageTaken { get; set; }

    bool Died { get; set; }

    bool IsVulnerable { get; set; }

    void Damage(float amount);
}
