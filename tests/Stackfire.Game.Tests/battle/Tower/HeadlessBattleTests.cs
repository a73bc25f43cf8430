/*
 * Plays full battles on the headless host, once to a win and once to a loss, instead of checking
 * single steps. RunUntil advances the game until the state machine reports the end or the time
 * limit runs out, and the failure messages give the floors left.
 */
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>Whole battles with the real guns: the towers, floors, healths and guns of the scene content playing to their end.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HeadlessBattleTests
{
    [Fact]
    public void Tapping_the_enemy_floors_wins_the_battle_and_pays_the_kill_money()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 4;
            s.Guns = [4, 4, 4, 4];
            s.Levels = [5, 5, 5, 5];
            // Five equal towers, so that enemy level 4 finds an entry at index 4.
            s.EnemyTowers = Enumerable.Repeat(BattleFixture.Definition((1, 1, 4f, 0), (1, 1, 4f, 0)), 5).ToList();
        });
        battle.StartBattle();
        battle.Host.Advance(0.6f);

        var won = battle.Host.RunUntil(() =>
        {
            // The condition also plays the part of the user: it picks a target only when no floor
            // has one, so running attacks are not disturbed.
            if (battle.Enemy.floors.Count > 0 && battle.PlayerFloors.All(f => f.attackTo is null))
            {
                // Floors ignore Attack unless they are selected, so the selection comes first.
                battle.Player.SelectAllFloors();
                var target = battle.EnemyFloor(0).gunPosition!.GetChild(0);
                foreach (var floor in battle.PlayerFloors.ToArray())
                {
                    floor.Attack(target);
                }
            }
            return battle.StateMachine.IsCompleteState();
        }, 60f);

        Assert.True(won, $"enemy floors left: {battle.Enemy.floors.Count}, player floors: {battle.PlayerFloors.Count}");
        Assert.Empty(battle.Enemy.floors);
        Assert.True(battle.Ui.tempMoney > 0);
    }

    /// <summary>
    /// Nobody taps here, so the two weak floors only take fire until the tower is gone.
    /// </summary>
    [Fact]
    public void An_untouched_player_tower_falls_to_the_enemy_and_the_battle_is_lost()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 4;
            s.Guns = [0, 0];
            s.EnemyTowers = Enumerable.Repeat(BattleFixture.Definition((10, 14, 80f, 3), (10, 16, 80f, 3), (10, 18, 80f, 3)), 5).ToList();
        });
        battle.StartBattle();

        var lost = battle.Host.RunUntil(() => battle.StateMachine.IsFailedState(), 120f);

        Assert.True(lost, $"player floors left: {battle.PlayerFloors.Count}");
        Assert.Empty(battle.Player.floors);
        Assert.NotEmpty(battle.Enemy.floors);
    }
}
