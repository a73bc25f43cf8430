/*
 * Checks when the enemy starts to fight and how a battle ends. Each test starts a BattleFixture,
 * sets the enemy level that selects the opening rule, enters the game state with StartBattle and
 * then advances the host's clock. Timed rules are checked just before and just after their moment,
 * so the order and length of the Advance calls matter. Endings are reached by killing floors
 * through their health and are read from the state machine, except for the last test, which calls
 * BattleEnded directly.
 */
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class BattleStartAndEndTests
{
    /// <summary>
    /// One floor with a target is enough for true, so a false result shows that no enemy floor has
    /// one. Each entry of the list must carry a FloorEnemy, or the call throws.
    /// </summary>
    private static bool AnyEnemyAttacks(BattleFixture battle)
        => battle.Enemy.floors.Any(f => f.GetComponent<FloorEnemy>()!.attackTo is not null);

    [Fact]
    public void The_enemy_moves_in_to_z_2_46_in_half_a_second()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 6);

        battle.StartBattle();
        battle.Host.Advance(0.25f);
        // Halfway through, z must still be short of 2.46, which rules out a jump; 0.25 s plus 0.3
        // s then passes the half second.
        Assert.InRange(battle.Enemy.Transform.Position.Z, 2.5f, 8.9f);
        battle.Host.Advance(0.3f);

        Assert.Equal(2.46f, battle.Enemy.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void Below_level_4_the_enemy_waits_for_the_players_first_tap()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 3);

        battle.StartBattle();
        battle.Host.Advance(3f);
        Assert.False(AnyEnemyAttacks(battle));

        var gun = battle.EnemyFloor(0).attachedGunObj!.Transform;
        // The attack order is given directly to the floor, without a tap through the camera; it
        // has to set newbieDelayDone, after which each enemy floor finds a target within two
        // steps.
        battle.EnemyFloor(0).Attack(gun);
        battle.Host.Step(2);

        Assert.True(battle.Enemy.newbieDelayDone);
        Assert.True(battle.Enemy.floors.All(f => f.GetComponent<FloorEnemy>()!.attackTo is not null));
    }

    [Fact]
    public void From_level_4_the_enemy_targets_half_a_second_after_the_start_tap_or_no_tap()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 4);

        battle.StartBattle();
        // The checks at 0.45 s and 0.55 s enclose the half second. No tap is made, so the delay
        // alone must release the enemy.
        battle.Host.Advance(0.45f);
        Assert.False(AnyEnemyAttacks(battle));
        battle.Host.Advance(0.1f);

        Assert.True(AnyEnemyAttacks(battle));
        var total = battle.Enemy.floors.Sum(f => f.GetComponent<FloorEnemy>()!.myHealth!.Current);
        Assert.Equal(total, battle.Battle.EnemyHealth.hp, 1e-3f);
        Assert.Equal(1f, battle.Battle.EnemyHealth.fillBar!.FillAmount);
    }

    [Fact]
    public void The_first_battle_waits_for_the_tutorial_then_the_newbie_wait()
    {
        // OnBoarding false marks the first battle as not yet played, which puts two waits in a
        // row: firstDelay, ended by OnBoardingTargetSet, and then newbieDelayDone. Ending the
        // first alone must not let the enemy attack.
        using var battle = BattleFixture.Start(s => { s.OnBoarding = false; s.EnemyLevel = 0; });

        battle.StartBattle();
        battle.Host.Advance(2f);
        Assert.True(battle.Enemy.firstDelay);
        battle.Enemy.OnBoardingTargetSet();
        battle.Host.Step(2);
        Assert.False(battle.Enemy.firstDelay);
        Assert.False(AnyEnemyAttacks(battle));

        battle.Enemy.newbieDelayDone = true;
        battle.Host.Step(2);
        Assert.True(AnyEnemyAttacks(battle));
    }

    [Fact]
    public void In_the_first_battle_a_tap_on_an_enemy_floor_alone_does_not_end_the_opening_wait()
    {
        using var battle = BattleFixture.Start(s => { s.OnBoarding = false; s.EnemyLevel = 0; });

        battle.StartBattle();
        battle.Host.Advance(2f);
        // The same order that releases the enemy at level 3 must have no effect here, because
        // firstDelay is still waiting for the tutorial.
        battle.EnemyFloor(0).Attack(battle.EnemyFloor(0).attachedGunObj!.Transform);
        battle.Host.Step(2);

        Assert.True(battle.Enemy.firstDelay);
        Assert.False(AnyEnemyAttacks(battle));
    }

    [Fact]
    public void The_battle_is_won_one_second_after_the_last_enemy_floor_falls()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 4);
        battle.StartBattle();

        // The loop runs over a copy, so it does not depend on whether a kill changes the tower's
        // own list.
        foreach (var floor in battle.Enemy.floors.ToArray())
        {
            BattleFixture.Kill(floor.GetComponent<FloorEnemy>()!);
        }
        battle.Host.Advance(0.9f);
        Assert.True(battle.StateMachine.IsGameState());
        battle.Host.Advance(0.15f);

        Assert.True(battle.StateMachine.IsCompleteState());
    }

    [Fact]
    public void The_battle_is_lost_at_once_and_a_late_win_is_refused()
    {
        // With a single player floor, one kill loses the battle. It falls 0.5 s into the
        // one-second wait for the win, and the next second runs past the moment when that win
        // would come.
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = 4; s.Guns = [0]; });
        battle.StartBattle();

        foreach (var floor in battle.Enemy.floors.ToArray())
        {
            BattleFixture.Kill(floor.GetComponent<FloorEnemy>()!);
        }
        battle.Host.Advance(0.5f);
        BattleFixture.Kill(battle.PlayerFloors[0]);
        Assert.True(battle.StateMachine.IsFailedState());
        battle.Host.Advance(1f);

        Assert.True(battle.StateMachine.IsFailedState());
    }

    [Fact]
    public void The_battle_end_hides_every_bar_group_and_later_the_markers()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 4);
        battle.StartBattle();
        battle.Host.Advance(0.2f);
        Assert.All(battle.PlayerFloors, f => Assert.True(f.waiting!.ActiveSelf));
        BattleFixture.Kill(battle.EnemyFloor(0));
        // A small hit brings up the floor's bar group, the parent of the bar. Without it the check
        // after BattleEnded would have nothing to see hidden.
        battle.PlayerFloors[0].myHealth!.Damage(1f);
        Assert.True(battle.PlayerFloors[0].healhtBar!.Transform.Parent!.GameObject.ActiveSelf);

        battle.Battle.BattleEnded();
        Assert.False(battle.PlayerFloors[0].healhtBar!.Transform.Parent!.GameObject.ActiveSelf);
        // The bar group is gone as soon as BattleEnded returns, while the markers are given 0.15 s
        // to go.
        battle.Host.Advance(0.15f);

        Assert.All(battle.PlayerFloors, f => Assert.False(f.waiting!.ActiveSelf || f.attacking!.ActiveSelf));
    }
}
