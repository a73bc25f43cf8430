using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// A tower-defence enemy's health. A hit lowers it and its bar; the hit that empties it pays the kill prize into
/// the run money once, stops the enemy where it is, takes it off every turret that fired at it and returns it to
/// the pool 0.1 s later. An enemy already at 0 ignores further hits, so two bullets landing together pay once.
/// </summary>
public class TDHealth : Health
{
    /// <summary>Seconds a killed enemy stays before it goes back to the pool.</summary>
    public const float DespawnSeconds = 0.1f;

    /// <summary>The turrets that fired at this enemy; each is listed once.</summary>
    public List<TDTurretController> tdMyAttackingTower = new();

    public override void Damage(float amount)
    {
        if (Current <= DeathThreshold)
        {
            return;
        }
        amount *= damageMultiplier;
        if (IsVulnerable)
        {
            Decrease(amount);
        }
        DamageTaken = amount;
        var enemy = GetComponent<TDEnemyController>();
        if (enemy?.healthBar is { } bar)
        {
            bar.FillAmount = Current * enemy.hpValue;
        }
        if (Current > DeathThreshold)
        {
            return;
        }
        Died = true;
        Current = 0f;
        if (enemy is not null)
        {
            Kill(enemy);
        }
    }

    private void Kill(TDEnemyController enemy)
    {
        World.Haptics.Play(HapticPreset.Soft);
        if (Singleton<TDEnemySpawner>.Instance is { } spawner)
        {
            var prize = Singleton<DataPersistenceController>.Instance?.presets?.tDEnemyPrize ?? 0;
            Singleton<TDUserInterface>.Instance?.UpdateMoney(prize);
            spawner.spawnedEnemies.Remove(GameObject);
        }
        Transform.KillTweens();
        enemy.speed = 0f;
        enemy.Enabled = false;
        // A killed enemy stops at once: it must not walk on and reach the end in the moment before it goes.
        if (enemy.pathFollower is not null)
        {
            enemy.pathFollower.Enabled = false;
        }
        var self = GameObject;
        foreach (var turret in tdMyAttackingTower)
        {
            if (turret != null)
            {
                turret.contactedEnemies.Remove(self);
            }
        }
        tdMyAttackingTower.Clear();
        self.Despawn(DespawnSeconds);
    }
}
