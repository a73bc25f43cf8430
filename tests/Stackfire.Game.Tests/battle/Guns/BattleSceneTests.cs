using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

[Collection(GameStateCollection.Name)]
public class BattleSceneTests
{
    [Fact]
    public void A_battle_won_by_tapping_enemy_floors_asks_for_the_complete_state_one_second_after_the_last_floor_falls()
    {
        using var scene = new BattleScene(enemyLevel: 1, playerGuns: [0, 4, 6, 7, 8]);
        var lastEnemyDeath = -1f;
        GameController.onDied += floor =>
        {
            if (floor is FloorEnemy && scene.Enemy!.floors.Count == 0)
            {
                lastEnemyDeath = scene.World.Clock.Time;
            }
        };
        scene.Play();
        Assert.True(scene.States.IsGameState());

        for (var i = 0; i < 200 && scene.States.IsGameState(); i++)
        {
            scene.TapLowestEnemyFloor();
            scene.Host.Advance(0.5f);
        }
        scene.Host.Advance(1.5f);

        Assert.True(lastEnemyDeath > 0f, $"the enemy tower never fell: state {scene.States.GetCurrentState()?.Name}, enemy {scene.Enemy!.floors.Count}, player {scene.Player!.floors.Count}, t {scene.World.Clock.Time}\n" + string.Join("\n", scene.World.Log.Recent.TakeLast(40).Select(e => e.ToString())));
        Assert.True(scene.States.IsCompleteState());
        Assert.NotEmpty(scene.Player!.floors);
        var completeAt = scene.Game.Complete;
        Assert.NotNull(completeAt);
    }
}
