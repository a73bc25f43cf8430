using Stackfire.Engine.Haptics;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// An enemy's health. It takes hits only while the enemy is inside the tower's range and alive; it raises no
/// event at its death: the enemy's walk notices the empty health on its next step.
/// </summary>
public class BDHealth : Health
{
    public BDEnemyController? enemyController;

    public override void Damage(float amount)
    {
        var tower = Singleton<BDUserInterface>.Instance?.energyController?.towerController;
        if (tower is null || !tower.contactedEnemies.Contains(GameObject) || Current <= 0f)
        {
            return;
        }
        amount *= damageMultiplier;
        if (IsVulnerable)
        {
            Decrease(amount);
        }
        DamageTaken = amount;
        if (enemyController is { healthBar: { } bar })
        {
            bar.FillAmount = Current * enemyController.hpValue;
        }
        if (Current > 0f)
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        Died = true;
        Current = 0f;
    }

    public override void Heal(float amount) => base.Heal(amount);

    public override void SetupHealth(float hp) => base.SetupHealth(hp);
}
