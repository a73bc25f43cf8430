/*
 * Tests the life and death of a tower defence enemy through TDHealth: the health bar, the single
 * prize, the delayed return to the pool and the effect on turrets and path. The enemies are parked
 * in a TowerDefenceLevel and damaged by direct calls, so the amount and moment of each hit are
 * known. Some results must hold as soon as Damage returns, others only after further steps, and
 * the order of the checks keeps the two apart.
 */
using System.Numerics;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Templates.TowerDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class TDHealthTests
{
    [Fact]
    public void Hits_lower_the_bar_and_the_killing_hit_pays_once_and_pools_the_enemy_a_tenth_of_a_second_later()
    {
        using var level = new TowerDefenceLevel();
        var enemy = level.Park(TDEnemyTemplates.Soldier, new Vector3(-10f, 0f, 10f));
        var health = enemy.GetComponent<TDHealth>()!;
        health.initial = 10f;
        // Init must follow the change to initial, as it sets the current health from it.
        enemy.Init(level.Spawner.paths);
        enemy.pathFollower!.Enabled = false;
        var prize = level.Records.presets.tDEnemyPrize;

        health.Damage(4f);
        Assert.Equal(0.6f, enemy.healthBar!.FillAmount, 4);

        health.Damage(7f);
        // The hit before took the health from 6 to 0, not to -1; this extra one finds a dead enemy
        // and must not pay the prize again.
        health.Damage(3f);
        Assert.Equal(0f, health.Current);
        Assert.True(health.Died);
        Assert.Equal(prize, level.Ui.totalMoney);
        Assert.Equal(prize.ToString(System.Globalization.CultureInfo.InvariantCulture), level.Ui.money!.Value);
        Assert.DoesNotContain(enemy.GameObject, level.Spawner.spawnedEnemies);
        Assert.False(enemy.Enabled);

        // A tenth of a second is six frames at 60 per second, so the enemy is still active after
        // five and gone after seven.
        level.Host.Step(5);
        Assert.True(enemy.GameObject.ActiveSelf);
        level.Host.Step(2);
        Assert.False(enemy.GameObject.ActiveSelf);

        // Back from the pool it walks again at full health.
        enemy.Enabled = true;
        // Death left the controller disabled, so it is enabled by hand first; Init then restores
        // the health, the bar and the Died flag.
        enemy.Init(level.Spawner.paths);
        Assert.Equal((10f, 1f, false), (health.Current, enemy.healthBar.FillAmount, health.Died));
    }

    [Fact]
    public void A_killed_enemy_stops_where_it_is_and_never_reaches_the_end()
    {
        using var level = new TowerDefenceLevel();
        level.Pick(0);
        level.Fight();
        var enemy = level.Park(TDEnemyTemplates.Scout, Vector3.Zero);
        enemy.pathFollower!.Enabled = true;
        var path = level.Spawner.paths!;
        // Walk it to a hair before the end, then kill it there.
        level.Host.RunUntil(() => enemy.pathFollower.Distance > path.Length - 0.05f, 60f);
        var at = enemy.Transform.Position;

        enemy.GetComponent<TDHealth>()!.Damage(100f);
        // Three more frames of walking would have moved the enemy, so an unchanged position shows
        // that the kill stopped the path follower.
        level.Host.Step(3);

        Assert.Equal(at, enemy.Transform.Position);
        Assert.False(enemy.stopped);
        Assert.Equal(3, level.Ui.hearths.Count);
    }

    [Fact]
    public void A_turret_that_fired_at_an_enemy_that_died_drops_it_and_turns_to_the_next()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var gun = level.Mount(0, spot);
        var near = spot.Transform.Position + new Vector3(0f, 0f, 1.5f);
        var first = level.Park(TDEnemyTemplates.Brute, near);
        level.Host.Step(2);
        // Placed half a unit to the side and two steps later, so the first enemy stays at the head
        // of the list.
        var second = level.Park(TDEnemyTemplates.Brute, near + new Vector3(0.5f, 0f, 0f));
        level.Host.Step(2);
        var turret = gun.GetComponent<TDTurretController>()!;
        Assert.Equal(new[] { first.GameObject, second.GameObject }, turret.contactedEnemies);

        gun.Shoot();
        // Firing is what registers the turret with the enemy, and through this link the enemy can
        // remove itself from the turret when it dies.
        Assert.Contains(turret, first.GetComponent<TDHealth>()!.tdMyAttackingTower);
        first.GetComponent<TDHealth>()!.Damage(1000f);

        // No step has run since the kill, so both sides of the link are cleared inside Damage and
        // the second enemy is next in line.
        Assert.Equal(new[] { second.GameObject }, turret.contactedEnemies);
        Assert.Empty(first.GetComponent<TDHealth>()!.tdMyAttackingTower);
    }
}
