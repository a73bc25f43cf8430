/*
 * Pins down what a manager does to the player floor it stands on: gun speed, damage bonus, spot
 * markers and attacking without a tap. Each test builds a battle through Tower, then puts managers
 * in either from the saved list, which needs a few frames to reach the floors, or directly through
 * Place. Changes then travel through static GameController events or its singleton, and the
 * asserts read the floors, the tower record and the count of free managers. That static state is
 * shared, so the class sits in the common xUnit collection, whose tests do not run in parallel.
 */
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>Managers on the player's floors: taking one and its bonus, losing it, a gun swap, the drop spots and the battle.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FloorManagerTests
{
    /// <summary>A saved tower of gun kinds 0, 2 and 0 with every manager at <paramref name="level"/>.</summary>
    /// <remarks>The level change is announced as the crafting does, so floors that already took a stored manager follow it.</remarks>
    private static BattleFixture Tower(int level = 3, int[]? managers = null, int[]? guns = null)
    {
        // Arguments left null fall back to guns 0, 2, 0 and no stored managers. A gun of -1 makes
        // a floor without a gun, and a manager of -1 means none on that floor.
        var battle = BattleFixture.Start(s =>
        {
            s.Guns = guns ?? [0, 2, 0];
            s.Managers = managers ?? [];
            s.EnemyLevel = 4;
        });
        // All nine entries get the same level, so the expected numbers do not depend on which
        // manager id a test picks.
        battle.GameData.ManagerLevels = Enumerable.Repeat(level, 9).ToList();
        GameController.RaiseManagerLevelUp(FloorMine.RefreshManager);
        return battle;
    }

    /// <summary>
    /// Writes the tower record first and then sets up the floor, so that record and floor name the
    /// same manager.
    /// </summary>
    private static void Place(BattleFixture battle, int floor, int manager)
    {
        battle.TowerData.UpdateFloorManager(floor, manager, -1, false);
        battle.PlayerFloors[floor].SetupManager(manager);
    }

    /// <summary>
    /// The rows follow speed = 0.6 + 0.1 * level, and the label shows 0.3 more: level 3 gives 0.9
    /// and "1.2", level 7 gives 1.3 and "1.6".
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f, "0.9")]
    [InlineData(1, 0.7f, "1.0")]
    [InlineData(3, 0.9f, "1.2")]
    [InlineData(7, 1.3f, "1.6")]
    public void A_manager_sets_its_floors_gun_speed_by_level_and_both_labels_show_the_multiplier(int level, float speed, string label)
    {
        using var battle = Tower(level);
        var floor = battle.PlayerFloors[1];

        Place(battle, 1, 2);

        Assert.True(floor.isManagerAssigned);
        Assert.Equal(2, floor.myManagerId);
        Assert.Equal(speed, floor.attachedGun!.speedMultiplier, 5);
        // The labels are read only after this wait, while the speed above is already set when
        // SetupManager returns.
        battle.Host.Advance(0.35f);
        Assert.Equal(label, floor.damageM!.Value);
        Assert.Equal(label, floor.speedM!.Value);
    }

    /// <summary>
    /// Floors 0 and 2 carry the same gun kind, so a bonus written to the shared bullet data would
    /// leak from one to the other. The bonus must live on the gun and be copied to the bullets it
    /// fires.
    /// </summary>
    [Fact]
    public void The_damage_bonus_reaches_only_that_floors_own_shots_and_goes_with_the_manager()
    {
        using var battle = Tower(level: 5);
        var managed = battle.PlayerFloors[0];
        var other = battle.PlayerFloors[2];
        var shared = managed.attachedGun!.myGun!.myBulletTempSo!;
        Place(battle, 0, 0);
        Assert.Equal(0.1f, managed.attachedGun.managerDamageBonus, 5);
        Assert.Equal(0f, other.attachedGun!.managerDamageBonus);
        Assert.Equal(0f, shared.damageMultiplier);

        battle.StartBattle();
        var target = battle.EnemyFloor(0).gunPosition!.Find("hit box")!;
        battle.Player.SelectAllFloors();
        Singleton<Stackfire.Game.battle.Input.InputController>.Instance!.RaiseTargetSet(target);
        // Both guns must have a bullet out before the bonuses can be compared, so the wait covers
        // the slower of the two, up to 10 seconds.
        Assert.True(battle.Host.RunUntil(() => managed.attachedGun.bullet is not null && other.attachedGun.bullet is not null, 10f));
        Assert.Equal(0.1f, managed.attachedGun.bullet!.GetComponent<BulletBase>()!.bonusDamage, 5);
        Assert.Equal(0f, other.attachedGun.bullet!.GetComponent<BulletBase>()!.bonusDamage);

        // Removal must put back the neutral values: id -1, speed 1, bonus 0 and a health
        // multiplier of 1.
        managed.RemoveManager();
        Assert.False(managed.isManagerAssigned);
        Assert.Equal(-1, managed.myManagerId);
        Assert.Equal(1f, managed.attachedGun.speedMultiplier);
        Assert.Equal(0f, managed.attachedGun.managerDamageBonus);
        Assert.Equal(1f, managed.myHealth!.damageMultiplier);
        Assert.Equal(0f, shared.damageMultiplier);
    }

    [Fact]
    public void A_stored_minus_one_a_refresh_without_a_manager_and_a_floor_without_a_gun_leave_the_floor_unmanaged()
    {
        using var battle = Tower(guns: [0, -1, 2]);
        var floors = battle.PlayerFloors;
        // Switched on by hand so the later assert can tell that setting up "no manager" leaves the
        // spot as it was.
        floors[0].managerSpot!.SetActive(true);

        floors[0].SetupManager(FloorMine.NoManager);
        floors[2].SetupManager(FloorMine.RefreshManager);
        floors[1].SetupManager(2);
        battle.Host.Advance(0.5f);

        Assert.All(floors, f => Assert.False(f.isManagerAssigned));
        Assert.Equal(1f, floors[0].attachedGun!.speedMultiplier);
        Assert.Equal(1f, floors[2].attachedGun!.speedMultiplier);
        Assert.True(floors[0].managerSpot!.ActiveSelf);
        Assert.Equal("", floors[0].damageM!.Value);
        // No floor has a manager to attack by itself and nobody taps, so the enemy's newbie delay
        // must still be pending after two seconds.
        battle.StartBattle();
        battle.Host.Advance(2f);
        Assert.False(battle.Enemy.newbieDelayDone);
    }

    /// <summary>
    /// The refresh event carries no manager of its own, so the floor has to look up its stored one.
    /// Manager 0 goes from level 1 to 2, and the speed becomes 0.6 + 0.1 * 2 = 0.8.
    /// </summary>
    [Fact]
    public void A_level_up_refreshes_a_managed_floor_with_its_stored_manager()
    {
        using var battle = Tower(level: 1, managers: [0]);
        battle.Host.Step(2);
        var floor = battle.PlayerFloors[0];
        Assert.True(floor.isManagerAssigned);

        battle.GameData.ManagerLevelUp(0);
        GameController.RaiseManagerLevelUp(FloorMine.RefreshManager);

        Assert.Equal(0, floor.myManagerId);
        Assert.Equal(0.8f, floor.attachedGun!.speedMultiplier, 5);
    }

    /// <summary>
    /// Runs once with manager 2 on floor 1 and once with no manager. Only the first case may raise
    /// the free count, and the second must not create an entry for id -1.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    public void A_swap_on_the_focused_floor_saves_the_gun_and_frees_its_manager_while_other_floors_ignore_it(int manager, bool managed)
    {
        using var battle = Tower(managers: managed ? [-1, manager] : []);
        battle.Host.Step(2);
        var floors = battle.PlayerFloors;
        var swapped = floors[1];
        Assert.Equal(managed, swapped.isManagerAssigned);
        // A copy, because the swap may change the live dictionary that it is compared with
        // afterwards.
        var freeBefore = new Dictionary<int, int>(battle.GameData.Managers);
        var newGun = battle.World.Resources.Load<GunSo>("Guns/3")!;
        Singleton<GameController>.Instance!.currentFocusedGun = 1;

        Singleton<GameController>.Instance.InvokeSwapGun(newGun.myTemplate!);

        Assert.Equal(3, swapped.attachedGun!.myGun!.id);
        Assert.Equal(3, battle.TowerData.Guns[1].id);
        // Ready for a battle in the same scene: health, touch layer and an energy button for its kind.
        Assert.Equal(8f, swapped.myHealth!.initial);
        Assert.Same(swapped, swapped.myHealth.myFloor);
        Assert.Equal(battle.World.Layers.NameToLayer("tower"), swapped.attachedGunObj!.Layer);
        // Gun kinds are listed once each: floors 0 and 2 share kind 0, and kind 2 has left with
        // the swapped gun.
        Assert.Equal([0, 3], battle.Player.gunIds);
        Assert.Equal([0, 0], new[] { floors[0], floors[2] }.Select(f => f.attachedGun!.myGun!.id));
        Assert.Equal(-1, battle.TowerData.FloorManagers[1]);
        Assert.False(swapped.isManagerAssigned);
        Assert.Equal(1f, swapped.attachedGun.speedMultiplier);
        Assert.False(swapped.managerSpot!.ActiveSelf);
        Assert.False(swapped.assignedManagerSpot!.ActiveSelf);
        var expected = new Dictionary<int, int>(freeBefore);
        if (managed)
        {
            expected[manager] = expected.GetValueOrDefault(manager) + 1;
        }
        Assert.Equal(expected, battle.GameData.Managers);
        Assert.False(battle.GameData.Managers.ContainsKey(-1));
    }

    [Fact]
    public void With_no_floor_in_close_up_a_swap_changes_nothing()
    {
        using var battle = Tower();
        Singleton<GameController>.Instance!.currentFocusedGun = -1;
        Singleton<GameController>.Instance.InvokeSwapGun(battle.World.Resources.Load<GunSo>("Guns/3")!.myTemplate!);

        Assert.Equal([0, 2, 0], battle.PlayerFloors.Select(f => f.attachedGun!.myGun!.id));
        Assert.Equal([0, 2, 0], battle.TowerData.Guns.Take(3).Select(g => g.id));
    }

    /// <summary>
    /// Floor 0 is managed, so its spot stays hidden throughout. Dragging -1 shows both other
    /// floors, manager 2 only floor 1 with gun 2, and manager 0 only floor 2 with gun 0.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { false, true, true })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(0, new[] { false, false, true })]
    public void While_a_manager_is_dragged_the_unmanaged_floors_that_suit_it_show_their_spots(int dragged, bool[] shown)
    {
        using var battle = Tower(managers: [0]);
        battle.Host.Step(2);

        GameController.RaiseManagerCheck(dragged);

        Assert.Equal(shown, battle.PlayerFloors.Select(f => f.managerSpot!.ActiveSelf));
    }

    [Fact]
    public void The_manager_mode_trades_upgrade_buttons_for_spots_on_the_unmanaged_floors_and_reads_the_stored_managers()
    {
        using var battle = Tower(managers: [0]);
        battle.Host.Step(2);
        var floors = battle.PlayerFloors;
        // The record is changed behind the floors' backs. Entering manager mode must copy id 5 to
        // floor 1, yet that floor still shows its spot because no manager was set up on it.
        battle.TowerData.FloorManagers = [0, 5, -1, -1];

        Singleton<GameController>.Instance!.InvokeManagerMode(true);
        Assert.Equal([false, true, true], floors.Select(f => f.managerSpot!.ActiveSelf));
        Assert.All(floors, f => Assert.False(f.upgradeButton!.ActiveSelf));
        Assert.Equal([0, 5, -1], floors.Select(f => f.myManagerId));

        Singleton<GameController>.Instance.InvokeManagerMode(false);
        Assert.All(floors, f => Assert.False(f.managerSpot!.ActiveSelf));
        Assert.All(floors, f => Assert.True(f.upgradeButton!.ActiveSelf));
    }

    [Fact]
    public void In_a_battle_a_managed_floor_takes_a_new_target_at_once_and_stops_with_no_enemy_floor_left()
    {
        using var battle = Tower(managers: [0]);
        battle.Host.Step(2);
        var floor = battle.PlayerFloors[0];
        battle.StartBattle();
        Assert.True(battle.Host.RunUntil(() => floor.attackTo is not null, 2f), "the managed floor never attacked by itself");
        Assert.True(battle.Enemy.newbieDelayDone);

        // Counted before the loop, since the list shrinks with each kill.
        var enemies = battle.Enemy.floors.Count;
        for (var i = 0; i < enemies; i++)
        {
            // The victim is whatever the managed floor aims at now, so each kill forces it to find
            // a new target within one frame.
            var target = floor.attackTo!.GetComponent<FloorBase>()!;
            BattleFixture.Kill(target);
            battle.Host.Step();
            if (battle.Enemy.floors.Count > 0)
            {
                Assert.NotNull(floor.attackTo);
                Assert.NotSame(target.Transform, floor.attackTo);
            }
        }
        Assert.Null(floor.attackTo);
        Assert.False(floor.attachedGun!.canShoot);
    }

    /// <summary>
    /// One manager id may stand on two floors, here 0 on the first and third. Level 2 gives a speed
    /// of 0.8 and the label "1.1".
    /// </summary>
    [Fact]
    public void After_the_first_battle_the_saved_managers_are_back_on_their_floors_once_the_tower_stands()
    {
        using var battle = Tower(level: 2, managers: [0, -1, 0]);
        battle.Host.Advance(0.4f);

        Assert.Equal([true, false, true], battle.PlayerFloors.Select(f => f.isManagerAssigned));
        Assert.Equal([true, false, true], battle.PlayerFloors.Select(f => f.assignedManagerSpot!.ActiveSelf));
        Assert.Equal(0.8f, battle.PlayerFloors[2].attachedGun!.speedMultiplier, 5);
        Assert.Equal("1.1", battle.PlayerFloors[0].speedM!.Value);
    }
}
