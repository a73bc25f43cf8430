/*
 * Checks which player floor an enemy floor chooses to attack. The target selector builds its lists
 * from the player floors in FirstFill, and SelectTarget then picks from the list that belongs to
 * the given difficulty and marks the chosen floor as targeted. The first tests set the floors'
 * flags by hand and call the selector directly, so flags must be set before FirstFill, and
 * FillNotTargeted must follow a later change to isTargeted. The last two tests start a real battle
 * and look at what the enemy floors chose by themselves.
 */
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class TargetChoiceTests
{
    // Three player floors: levels 2, 0, 1 (health 12, 8, 10) with guns of damage 4, 1, 1.5; floor 3 is an
    // empty slot (no gun, health 3) where a case asks for one.
    private static BattleFixture Battle(bool emptySlot = false) => BattleFixture.Start(s =>
    {
        s.EnemyLevel = 5;
        // A gun id of -1 makes the empty slot. Levels keeps four entries either way; with three
        // guns the last one has no floor to go to.
        s.Guns = emptySlot ? [4, 0, 2, -1] : [4, 0, 2];
        s.Levels = [2, 0, 1, 0];
    });

    /// <summary>
    /// A case passes when the pick is among the allowed floors, so a row with three allowed floors
    /// does not say which of them comes. Several rows check the fallback, where the preferred list
    /// is empty and the choice is handed on to a wider one.
    /// </summary>
    public static TheoryData<string, int, int[], int[], int, int[]> Table => new()
    {
        // case, difficulty, targeted floors, frozen floors, floor attacking the chooser (-1 none), allowed picks
        { "0: a floor nobody targets", 0, [0, 1], [], -1, [2] },
        { "0: all targeted hands on to 1", 0, [0, 1, 2], [], -1, [0, 1, 2] },
        { "1: any floor", 1, [], [], -1, [0, 1, 2] },
        { "2: a targeted floor", 2, [1], [], -1, [1] },
        { "2: none targeted hands on to 3", 2, [], [], -1, [0, 1, 2] },
        { "3: a floor with a gun", 3, [], [], -1, [0, 1, 2] },
        { "4: any floor", 4, [], [], -1, [0, 1, 2] },
        { "5: the floor attacking me", 5, [], [], 2, [2] },
        { "5: nobody attacks me, any floor", 5, [], [], -1, [0, 1, 2] },
        { "6: a frozen floor first", 6, [], [1], -1, [1] },
        { "7: no frozen floor, one with a gun", 7, [], [], -1, [0, 1, 2] },
        { "8: a frozen floor first", 8, [], [0], -1, [0] },
        { "9: no frozen floor, any", 9, [], [], -1, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_difficulty_picks_from_its_list(string why, int difficulty, int[] targeted, int[] frozen, int attackingMe, int[] allowed)
    {
        using var battle = Battle();
        var floors = battle.PlayerFloors;
        // The chooser's own transform: difficulty 5 looks for the player floor whose attackTo is
        // this one.
        var me = battle.EnemyFloor(0).Transform;
        var selector = battle.Battle.TargetSelector;
        foreach (var i in targeted)
        {
            floors[i].isTargeted = true;
        }
        foreach (var i in frozen)
        {
            floors[i].isFreezed = true;
        }
        if (attackingMe >= 0)
        {
            floors[attackingMe].attackTo = me;
        }
        selector.FirstFill();

        // Repeated draws give a pick from outside the allowed floors more chances to show up.
        for (var draw = 0; draw < 8; draw++)
        {
            var choice = selector.SelectTarget(difficulty, me);
            Assert.NotNull(choice);
            Assert.True(allowed.Contains(floors.IndexOf(choice!)), why);
            Assert.True(choice!.isTargeted, why);
            // SelectTarget marked its choice, which would change the next draw. In the first row
            // floor 2 would then be targeted too and no free floor would be left. Restoring the
            // row's flags and refilling the list gives each draw the same start.
            foreach (var f in floors)
            {
                f.isTargeted = targeted.Contains(floors.IndexOf(f));
            }
            selector.FillNotTargeted();
        }
    }

    [Fact]
    public void Difficulty_2_with_nothing_targeted_and_no_gun_anywhere_ends_at_any_floor()
    {
        using var battle = Battle(emptySlot: true);
        var selector = battle.Battle.TargetSelector;
        // Leaves only the slot without a gun. Difficulty 2 finds nothing targeted, the list of
        // floors with guns is empty as well, and the last resort, any floor, has just one answer.
        selector.mainTower!.floorMineList.RemoveRange(0, 3);
        selector.FirstFill();

        Assert.Empty(selector.floorsPower2Least);
        Assert.Same(battle.PlayerFloors[0], selector.SelectTarget(2, null));
    }

    [Fact]
    public void An_unknown_difficulty_repeats_the_last_choice_and_no_floor_gives_none()
    {
        using var battle = Battle();
        var selector = battle.Battle.TargetSelector;
        // Nothing has been chosen and no list is filled yet, so there is no last choice to repeat.
        Assert.Null(selector.SelectTarget(12, null));
        selector.FirstFill();

        var first = selector.SelectTarget(1, null);
        Assert.Same(first, selector.SelectTarget(12, null));
        Assert.Same(first, selector.SelectTarget(-1, null));
    }

    [Fact]
    public void The_lists_order_by_health_and_by_gun_damage()
    {
        using var battle = Battle();
        var floors = battle.PlayerFloors;
        foreach (var f in floors)
        {
            f.attachedGun!.myGun!.Spawn();
        }
        var selector = battle.Battle.TargetSelector;

        selector.FirstFill();

        // Both lists run from low to high. Health 12, 8, 10 puts floor 1 first, then 2, then 0,
        // and damage 4, 1, 1.5 happens to give the same order.
        Assert.Equal([floors[1], floors[2], floors[0]], selector.floorsHealth2Low);
        Assert.Equal([floors[1], floors[2], floors[0]], selector.floorsPower2Least);
        // With no floor targeted, this list holds the whole tower in floor order.
        Assert.Equal(floors, selector.floorsNotTargeted);
    }

    [Fact]
    public void Three_enemy_floors_of_difficulty_0_pick_three_different_player_floors()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 0;
            s.EnemyTowers = [BattleFixture.Definition((1, 1, 5f, 0), (1, 1, 5f, 0), (1, 1, 5f, 0))];
        });
        // Set before the start so that the enemy floors choose within the two steps below.
        battle.Enemy.newbieDelayDone = true;

        battle.StartBattle();
        battle.Host.Step(2);

        var targets = battle.Enemy.floors.Select(f => f.GetComponent<FloorEnemy>()!.attackTo).ToList();
        // The targets differ because a choice marks its floor at once, so the next enemy floor
        // finds one free floor fewer.
        Assert.Equal(3, targets.Distinct().Count());
        Assert.All(battle.PlayerFloors, f => Assert.True(f.isTargeted));
    }

    [Fact]
    public void An_enemy_floor_whose_target_dies_takes_a_new_one_and_frees_the_old()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 4;
            // The five towers are equal, so whichever entry serves level 4, the enemy has the same
            // single floor.
            s.EnemyTowers = Enumerable.Repeat(BattleFixture.Definition((1, 1, 5f, 0)), 5).ToList();
        });
        battle.StartBattle();
        // The enemy needs time to take its first target, which the next lines read without a null
        // check.
        battle.Host.Advance(0.6f);
        var enemy = battle.EnemyFloor(0);
        var old = enemy.attackTo!.GetComponent<FloorMine>()!;

        BattleFixture.Kill(old);

        // No frame runs between Kill and these checks, so the new target must be taken and the old
        // floor's mark cleared as part of the death itself.
        Assert.NotNull(enemy.attackTo);
        Assert.NotSame(old.Transform, enemy.attackTo);
        Assert.False(old.isTargeted);
        Assert.True(enemy.attackTo!.GetComponent<FloorMine>()!.isTargeted);
    }
}
