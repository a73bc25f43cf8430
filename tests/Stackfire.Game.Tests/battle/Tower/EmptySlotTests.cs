using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>
/// A floor whose saved slot holds the empty-slot definition, built by the real templates, is a floor without a
/// gun wherever the battle asks: its health, the enemy's lists of floors with a gun and the tower's gun kinds.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class EmptySlotTests
{
    // The armed floor's full health shows the enemy level's rule applies; the empty one gets 3 regardless.
    [Theory]
    [InlineData(19, 2, 31f)]
    [InlineData(7, 3, 11.6f)]
    [InlineData(9, 3, 14f)]
    [InlineData(22, 1, 20f)]
    public void An_empty_slot_has_the_health_of_a_floor_without_a_gun(int enemyLevel, int level, float armed)
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = enemyLevel; s.Guns = [0, -1]; s.Levels = [level, level]; });
        var (gun, empty) = (battle.PlayerFloors[0], battle.PlayerFloors[1]);

        Assert.Equal(armed, gun.myHealth!.initial, 1e-4f);
        Assert.Null(empty.attachedGun);
        Assert.Equal(3f, empty.myHealth!.initial);
        Assert.Equal(3f, empty.myHealth.Current);
        Assert.Equal(1f / 3f, empty.healthVal, 1e-5f);
    }

    [Theory]
    [InlineData(new[] { 4, -1, 2 }, new[] { 4, 2 })]
    [InlineData(new[] { -1, 0 }, new[] { 0 })]
    [InlineData(new[] { -1, -1 }, new int[0])]
    public void The_tower_lists_only_the_gun_kinds_it_carries(int[] guns, int[] kinds)
    {
        using var battle = BattleFixture.Start(s => { s.Guns = guns; s.Levels = new int[guns.Length]; });

        Assert.Equal(kinds, battle.Player.gunIds);
    }

    // Difficulties 3, 6 and 7 choose among floors with a gun (6 and 7 when nothing is frozen).
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_enemy_never_counts_an_empty_slot_among_the_floors_with_a_gun(int difficulty)
    {
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = 5; s.Guns = [-1, 4, -1]; s.Levels = [0, 0, 0]; });
        var selector = battle.Battle.TargetSelector;
        var armed = battle.PlayerFloors[1];
        selector.FirstFill();

        Assert.Equal([armed], selector.floorsPower2Least);
        for (var draw = 0; draw < 8; draw++)
        {
            Assert.Same(armed, selector.SelectTarget(difficulty, battle.EnemyFloor(0).Transform));
        }
    }
}
