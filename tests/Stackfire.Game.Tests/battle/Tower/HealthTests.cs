/*
 * Checks the health of floors on both sides: the starting value, damage, healing, death, the money
 * paid, the bars and the hit animation, and also the enemy's total health bar. The tests pick an
 * enemy level and often a single enemy floor with 20 health, so that the results can be worked out
 * by hand. Damage is called directly on the health object, and effects are read from the floor,
 * the battle counter or the GameController events. Animated parts need the host to advance before
 * they are read.
 */
using System.Numerics;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class HealthTests
{
    /// <summary>
    /// Without an override, level 3 gives 3 * 2 + 8 = 14 and level 2 gives 12. Enemy level 7
    /// replaces the 14 with 11.6, while levels 0, 9 and 38 keep the formula.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 11.6f)]
    [InlineData(3, 9, 14f)]
    [InlineData(3, 0, 14f)]
    [InlineData(2, 1, 17f)]
    [InlineData(2, 2, 17f)]
    [InlineData(2, 8, 16f)]
    [InlineData(2, 14, 15f)]
    [InlineData(2, 16, 19f)]
    [InlineData(2, 18, 22f)]
    [InlineData(2, 19, 31f)]
    [InlineData(2, 22, 26f)]
    [InlineData(2, 37, 26f)]
    [InlineData(2, 38, 12f)]
    public void A_player_floor_gets_twice_its_level_plus_8_unless_the_enemy_level_overrides_it(int level, int enemyLevel, float full)
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = enemyLevel; s.Guns = [0]; s.Levels = [level]; });
        var floor = battle.PlayerFloors[0];

        Assert.Equal(full, floor.myHealth!.initial, 1e-4f);
        Assert.Equal(full, floor.myHealth.Current, 1e-4f);
        // healthVal is the share of the bar that one health point fills, 1 / 14 for a full health
        // of 14.
        Assert.Equal(1f / full, floor.healthVal, 1e-5f);
        Assert.False(floor.myHealth.isEnemy);
    }

    [Fact]
    public void An_empty_slot_has_3_on_either_side_and_an_enemy_floor_its_template_value()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 0;
            s.Guns = [0, 0];
            s.EnemyTowers = [BattleFixture.Definition((1, 1, 20f, 0))];
        });
        Assert.Equal(20f, battle.EnemyFloor(0).myHealth!.initial);

        foreach (var health in new[] { battle.PlayerFloors[0].myHealth!, battle.EnemyFloor(0).myHealth! })
        {
            // A gun object without a gun component: the floor is an empty slot.
            health.myFloor!.attachedGun = null;
            // The 20 passed in must be ignored, since an empty slot gets 3 whatever its template
            // says.
            health.SetupHealth(20f);
            Assert.Equal(3f, health.initial);
            Assert.Equal(1f / 3f, health.myFloor.healthVal, 1e-5f);
        }
    }

    /// <summary>
    /// The amounts fit floor money plus enemy level, times a factor for the skin: (5 + 23) * 5 =
    /// 140 for skin 2, (10 + 9) * 4 = 76 for skin 3, and 10 * 1 for skin 0.
    /// </summary>
    [Theory]
    [InlineData(5, 23, 2, 140)]
    [InlineData(10, 0, 0, 10)]
    [InlineData(10, 9, 3, 76)]
    public void A_killed_enemy_floor_pays_its_money_to_the_battle_counter_once(int floorMoney, int level, int skin, int money)
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = level; s.Presets = p => p.enemyFloorMoney = floorMoney; });
        var floor = battle.EnemyFloor(0);
        floor.floorSkinNo = skin;
        var died = 0;
        var damaged = new List<float>();
        GameController.onDied += _ => died++;
        GameController.onEnemyDamaged += damaged.Add;
        var left = floor.myHealth!.Current;

        // The hit exceeds the health left by 50. It is reported in full, while the health stops at
        // 0.
        floor.myHealth.Damage(left + 50f);
        // A hit on a floor that is already dead must not pay, report damage or announce a death
        // again.
        floor.myHealth.Damage(5f);

        Assert.Equal(money, battle.Ui.tempMoney);
        Assert.Equal(1, died);
        Assert.Equal([left + 50f], damaged);
        Assert.Equal(0f, floor.myHealth.Current);
        Assert.True(floor.myHealth.Died);
    }

    /// <summary>
    /// The counterpart of the enemy case: the floor leaves the tower, but neither the money counter
    /// nor the enemy damage event may react.
    /// </summary>
    [Fact]
    public void A_player_floor_death_pays_nothing_and_raises_no_enemy_damage()
    {
        using var battle = BattleFixture.Start();
        var damaged = 0;
        GameController.onEnemyDamaged += _ => damaged++;

        BattleFixture.Kill(battle.PlayerFloors[1]);

        Assert.Equal(0, battle.Ui.tempMoney);
        Assert.Equal(0, damaged);
        Assert.Equal(2, battle.PlayerFloors.Count);
    }

    [Fact]
    public void A_second_hit_during_the_punch_adds_none_and_the_skin_returns_to_its_first_scale()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 4);
        var floor = battle.EnemyFloor(0);
        var health = floor.myHealth!;

        health.Damage(0.5f);
        var punch = health.punchTween;
        // Two frames put the second hit in the middle of the running punch, which must stay the
        // same tween and not be restarted.
        battle.Host.Step(2);
        health.Damage(0.5f);
        Assert.Same(punch, health.punchTween);
        battle.Host.Advance(0.2f);

        Assert.Null(health.punchTween);
        Assert.Equal(floor.firstScale, floor.skin!.LocalScale);
    }

    /// <summary>
    /// From 20 health a hit of 5 leaves 15 / 20 = 0.75. The green bar shows this at once, and the
    /// red one is still on its way at 0.3 s and there by 0.65 s.
    /// </summary>
    [Fact]
    public void A_hit_sets_the_green_bar_at_once_and_the_red_bar_trails_it_over_0_6_s()
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = 0; s.EnemyTowers = [BattleFixture.Definition((1, 1, 20f, 0))]; });
        var floor = battle.EnemyFloor(0);

        floor.myHealth!.Damage(5f);
        Assert.Equal(0.75f, floor.healhtBar!.FillAmount, 1e-4f);
        battle.Host.Advance(0.3f);
        Assert.InRange(floor.healhtBarRed!.FillAmount, 0.76f, 0.99f);
        battle.Host.Advance(0.35f);

        Assert.Equal(0.75f, floor.healhtBarRed.FillAmount, 1e-3f);
    }

    [Fact]
    public void The_bars_appear_with_the_first_hit_of_a_battle_only()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 4);
        var group = battle.EnemyFloor(0).healhtBar!.Transform.Parent!.GameObject;

        // The battle has not started yet, so this hit must leave the bars hidden.
        battle.EnemyFloor(0).myHealth!.Damage(0.1f);
        Assert.False(group.ActiveSelf);
        battle.StartBattle();
        battle.EnemyFloor(0).myHealth!.Damage(0.1f);

        Assert.True(group.ActiveSelf);
    }

    [Fact]
    public void A_floor_that_is_not_vulnerable_shows_and_reports_hits_but_never_dies()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 4);
        var health = battle.EnemyFloor(0).myHealth!;
        health.IsVulnerable = false;
        var damaged = 0f;
        GameController.onEnemyDamaged += v => damaged += v;
        var full = health.Current;

        // Three times the full health would kill a vulnerable floor. Here the event and the punch
        // still happen, but the health does not move.
        health.Damage(full * 3f);

        Assert.Equal(full, health.Current);
        Assert.Equal(full * 3f, damaged);
        Assert.NotNull(health.punchTween);
        Assert.False(health.Died);
    }

    /// <summary>
    /// Healing is capped at the full 20: 18 + 5 ends at 20 and not 23, while 10 + 5 = 15 stays
    /// below the cap.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f, 20f)]
    [InlineData(18f, 5f, 20f)]
    [InlineData(10f, 5f, 15f)]
    public void Heal_never_rises_above_the_full_health(float current, float amount, float expected)
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = 0; s.EnemyTowers = [BattleFixture.Definition((1, 1, 20f, 0))]; });
        var health = battle.EnemyFloor(0).myHealth!;
        health.Current = current;

        health.Heal(amount);

        Assert.Equal(expected, health.Current);
    }

    [Fact]
    public void The_damage_multiplier_scales_every_hit()
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = 0; s.EnemyTowers = [BattleFixture.Definition((1, 1, 20f, 0))]; });
        var health = battle.EnemyFloor(0).myHealth!;
        health.damageMultiplier = 0.5f;

        // The hit of 4 is halved to 2, so 18 of 20 remain, and DamageTaken records the scaled
        // amount.
        health.Damage(4f);

        Assert.Equal(18f, health.Current);
        Assert.Equal(2f, health.DamageTaken);
    }

    [Fact]
    public void The_enemy_bar_counts_down_from_the_total_and_an_empty_total_divides_by_nothing()
    {
        using var battle = BattleFixture.Start();
        var bar = battle.Battle.EnemyHealth;

        bar.Init(50f);
        bar.Damaged(10f);
        // 50 - 10 = 40, and 40 / 50 fills 0.8 of the bar.
        Assert.Equal(0.8f, bar.fillBar!.FillAmount, 1e-5f);

        // With a total of 0, a plain 1 / total would be infinite, and zero health times infinity
        // is NaN, so the bar must end at an ordinary 0.
        bar.Init(0f);
        bar.Damaged(3f);
        Assert.Equal(0f, bar.fillBar.FillAmount);
        Assert.False(float.IsNaN(bar.hp * bar.val));
    }
}
