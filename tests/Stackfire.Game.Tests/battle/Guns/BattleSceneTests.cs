using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.Tests.battle.Tower;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>Whole battles in scene 2, started by the menu's play button and fought by taps alone.</summary>
[Collection(GameStateCollection.Name)]
public class BattleSceneTests
{
    private const float Frame = 1f / 60f;

    // The starting tower, the first battle's guns, a tower without a beam gun, and one of every kind but 1-3 and 5.
    [Theory]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { 0, 2, 4 })]
    [InlineData(new[] { 6, 6 })]
    [InlineData(new[] { 0, 4, 6, 7, 8 })]
    public void A_battle_won_by_tapping_enemy_floors_turns_complete_one_second_after_the_last_enemy_floor_falls(int[] guns)
    {
        using var scene = BattleFixture.AtLevel(enemyLevel: 1, guns);
        var lastEnemyDeath = -1f;
        GameController.onDied += floor =>
        {
            if (floor is FloorEnemy && scene.Enemy!.floors.Count == 0)
            {
                lastEnemyDeath = scene.World.Clock.Time;
            }
        };
        scene.Play();
        Assert.True(scene.StateMachine.IsGameState());
        Assert.All(scene.Enemy!.floors, f => Assert.Null(f.GetComponent<FloorEnemy>()!.attackTo));

        // A player taps the next enemy floor once the one aimed at has fallen.
        for (var i = 0; i < 480 && lastEnemyDeath < 0f; i++)
        {
            if (!scene.PlayerHasTarget)
            {
                Assert.True(scene.TapLowestEnemyFloor());
            }
            scene.Host.RunUntil(() => lastEnemyDeath >= 0f, 0.25f);
        }
        Assert.True(lastEnemyDeath >= 0f, "the enemy tower never fell");
        Assert.True(scene.StateMachine.IsGameState());
        Assert.True(scene.Host.RunUntil(() => scene.StateMachine.IsCompleteState(), 3f));

        Assert.InRange(scene.World.Clock.Time - lastEnemyDeath, 1f - Frame, 1f + 2 * Frame);
        Assert.NotEmpty(scene.Player!.floors);
        scene.Host.Advance(1f);
        Assert.All(scene.Player.floorMineList, f => Assert.False(f.attachedGun?.canShoot ?? false));
        // Shots, impacts and effects that give themselves back to their pools do so without a fault.
        var errors = scene.World.Log.Recent.Where(e => e.Level == Stackfire.Engine.Logging.LogLevel.Error).Select(e => e.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Taps_quicker_than_the_reload_hold_the_machine_guns_fire_until_the_taps_stop()
    {
        using var scene = BattleFixture.AtLevel(enemyLevel: 1, [0, 0]);
        scene.Play();
        var full = -1f;
        // Every tap re-aims, and a re-aim starts a full reload interval (0.79 s at level 0) again.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(scene.TapLowestEnemyFloor());
            full = full < 0f ? scene.EnemyHealthLeft : full;
            scene.Host.Advance(0.4f);
        }
        Assert.Equal(full, scene.EnemyHealthLeft);

        scene.Host.Advance(2f);
        Assert.True(scene.EnemyHealthLeft < full, "the machine guns never fired once the taps stopped");
    }

    [Fact]
    public void A_battle_left_to_a_strong_enemy_turns_fail_when_the_last_player_floor_falls()
    {
        using var scene = BattleFixture.AtLevel(enemyLevel: 30, [0, 0], floorLevel: 1);
        var lastPlayerDeath = -1f;
        GameController.onDied += floor =>
        {
            if (floor is FloorMine && scene.Player!.floors.Count == 0)
            {
                lastPlayerDeath = scene.World.Clock.Time;
            }
        };
        scene.Play();
        Assert.True(scene.Host.RunUntil(() => lastPlayerDeath >= 0f, 120f), "the player's tower never fell");

        Assert.True(scene.StateMachine.IsFailedState());
        Assert.NotEmpty(scene.Enemy!.floors);
        scene.Host.Advance(2f);
        Assert.True(scene.StateMachine.IsFailedState());
    }
}
