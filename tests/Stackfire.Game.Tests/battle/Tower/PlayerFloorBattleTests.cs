/*
 * Tests how taps, selection and deaths steer the player's floors during a battle. A tap reaches a
 * floor as Attack with the hit box of an enemy floor, and the floor stores that enemy floor's own
 * transform in attackTo when the selection lets it. One test goes the whole way through the camera
 * and a screen tap, and the others call Attack directly. StartBattle comes first, and some
 * reactions are allowed only after a short wait.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class PlayerFloorBattleTests
{
    private static BattleFixture Battle(int floors = 4) => BattleFixture.Start(s =>
    {
        s.EnemyLevel = 4;
        s.Guns = Enumerable.Repeat(0, floors).ToArray();
    });

    /// <summary>
    /// The collider child that a tap lands on, not the floor itself, so targets are compared with
    /// the enemy floor's transform.
    /// </summary>
    private static Transform TapTarget(BattleFixture battle, int enemyFloor) => battle.EnemyFloor(enemyFloor).gunPosition!.Find("hit box")!;

    [Fact]
    public void A_tap_on_an_enemy_floor_through_the_camera_sends_every_floor_when_none_is_selected()
    {
        using var battle = Battle();
        battle.StartBattle();
        battle.Host.Advance(0.6f);
        var enemyFloor = battle.EnemyFloor(1);
        // Projects the hit box to the screen, so the tap takes the same way back through the
        // camera as a real one.
        var screen = Camera.Main!.WorldToScreenPoint(TapTarget(battle, 1).Position);

        battle.Host.Tap(new Vector2(screen.X, screen.Y));
        battle.Host.Step();

        Assert.All(battle.PlayerFloors, f => Assert.Same(enemyFloor.Transform, f.attackTo));
        Assert.All(battle.PlayerFloors, f => Assert.True(f.attacking!.ActiveSelf && !f.waiting!.ActiveSelf));
    }

    [Fact]
    public void Only_the_selected_floors_turn_to_the_tapped_floor()
    {
        using var battle = Battle();
        battle.StartBattle();
        var floors = battle.PlayerFloors;
        battle.Player.selectedFloors.AddRange([floors[1].Transform, floors[3].Transform]);
        var first = TapTarget(battle, 0);
        foreach (var f in floors)
        {
            f.Attack(first);
        }
        // Floor 3 loses its selection but must keep its first target, while floor 1 alone moves to
        // the second. Floors 0 and 2 were never selected and stay without a target.
        battle.Player.selectedFloors.Clear();
        battle.Player.selectedFloors.Add(floors[1].Transform);

        var second = TapTarget(battle, 1);
        foreach (var f in floors)
        {
            f.Attack(second);
        }

        Assert.Equal([null, battle.EnemyFloor(1).Transform, null, battle.EnemyFloor(0).Transform], floors.Select(f => f.attackTo));
    }

    [Fact]
    public void When_the_target_dies_the_floor_waits_while_enemy_floors_remain()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 4;
            s.Guns = [0, 0];
            s.EnemyTowers = Enumerable.Repeat(BattleFixture.Definition((1, 1, 5f, 0), (1, 1, 5f, 0)), 5).ToList();
        });
        battle.StartBattle();
        battle.Player.SelectAllFloors();
        var floor = battle.PlayerFloors[0];
        floor.Attack(TapTarget(battle, 0));
        Assert.True(floor.attacking!.ActiveSelf);

        BattleFixture.Kill(battle.EnemyFloor(0));
        Assert.Null(floor.attackTo);
        Assert.False(floor.attacking.ActiveSelf);
        Assert.True(floor.waiting!.ActiveSelf);

        // Hidden by hand, so the last assert can only fail if the next death shows the waiting
        // sign again.
        floor.waiting.SetActive(false);
        floor.Attack(TapTarget(battle, 0));
        // Index 0 is now the former second floor, the last one, so there is nothing left to wait
        // for.
        BattleFixture.Kill(battle.EnemyFloor(0));
        Assert.False(floor.waiting.ActiveSelf);
    }

    [Fact]
    public void A_tap_outlines_the_enemy_floor_for_half_a_second_once_selection_is_allowed()
    {
        using var battle = Battle();
        battle.StartBattle();
        var enemy = battle.EnemyFloor(0);
        var outline = enemy.skin!.GetChild(enemy.floorSkinNo).GetChild(1).GetComponent<Stackfire.Engine.Rendering.MeshRenderer>()!;

        // Comes too early after the start of the battle, so the outline must not change yet.
        enemy.Attack(TapTarget(battle, 0));
        Assert.NotSame(enemy.selectedMat, outline.Material);
        battle.Host.Advance(0.5f);
        enemy.Attack(TapTarget(battle, 0));
        Assert.Same(enemy.selectedMat, outline.Material);
        // A tap passed to another floor must not extend the outline of floor 0, which ends after
        // its half second.
        battle.EnemyFloor(1).Attack(TapTarget(battle, 0));
        battle.Host.Advance(0.55f);

        Assert.Same(enemy.normalMat, outline.Material);
        Assert.True(battle.Enemy.newbieDelayDone);
    }

    /// <summary>
    /// A plain reset does nothing while OnBoarding is false. The bypassing one works, but the
    /// selection is still there until the frame has run.
    /// </summary>
    [Fact]
    public void Selection_resets_at_the_end_of_the_frame_only_after_the_first_battle_unless_bypassed()
    {
        using var battle = BattleFixture.Start(s => s.OnBoarding = false);
        battle.StartBattle();
        battle.Player.SelectAllFloors();

        battle.Player.ResetSelected(false);
        battle.Host.Step();
        Assert.NotEmpty(battle.Player.selectedFloors);

        battle.Player.ResetSelected(true);
        Assert.NotEmpty(battle.Player.selectedFloors);
        battle.Host.Step();
        Assert.Empty(battle.Player.selectedFloors);
    }

    [Fact]
    public void Deaths_refill_the_gun_kinds_only_when_their_number_changes()
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 0, 4]);
        var rebuilt = 0;
        // These delegates stand in for the energy buttons: one counts the rebuilds and the other
        // reports that the buttons are already arranged.
        battle.Player.arrangeEnergyButtons = () => rebuilt++;
        battle.Player.energyButtonsArranged = () => true;

        BattleFixture.Kill(battle.PlayerFloors[0]);
        Assert.Equal([0, 4], battle.Player.gunIds);
        Assert.Equal(0, rebuilt);

        // After the first death a 0 and the 4 remain, so index 1 is the only gun of kind 4. Its
        // loss cuts the kinds from two to one and triggers the single rebuild.
        BattleFixture.Kill(battle.PlayerFloors[1]);
        Assert.Equal([0], battle.Player.gunIds);
        Assert.Equal(1, rebuilt);
    }
}
