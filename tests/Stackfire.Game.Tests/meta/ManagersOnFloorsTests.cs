/*
 * Checks that managers can be dragged between the strip and the floors with the saved list, the
 * free count and the floor objects in step. LightningTower prepares the guns, the stored managers
 * and the free copies before the screen is used; OpenManagerMode then shows the strip, and the
 * host's press, step and release calls play the finger. A drag takes effect only if it is held
 * long enough and released over a spot. The last test leaves the strip closed and follows the path
 * from the saved list to the floors.
 */
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>
/// Managers dragged from the tower screen's strip onto floors and back, by fingers on the game's own main
/// screen: a tower of a lightning gun, a machine gun and a lightning gun, with one free lightning manager.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ManagersOnFloorsTests
{
    /// <summary>
    /// One number serves as the gun kind, the manager's index in the data and strip, and the child
    /// index of its portrait on a floor.
    /// </summary>
    private const int Lightning = 3;

    /// <summary>
    /// The stored list is filled up to ten entries with -1, which marks a floor without a manager.
    /// Passing [-1, -1, 3] therefore puts one manager on the third floor and leaves the rest empty.
    /// </summary>
    private static MainScreenGame LightningTower(int[]? stored = null, int free = 1) => PastTutorial.Start(g =>
    {
        PastTutorial.TowerOf(g, Lightning, 0, Lightning);
        if (stored is not null)
        {
            g.Records.towerData.FloorManagers = stored.Concat(Enumerable.Repeat(-1, 10 - stored.Length)).ToList();
        }
        g.Data.AddNewManager(Lightning, free);
    });

    /// <summary>
    /// Counts the portraits under a finger by their object name, so that a drag which has started
    /// or has not been cleaned up can be noticed.
    /// </summary>
    private static int DraggedPortraits(MainScreenGame game)
        => game.World.FindObjectsOfType<SpawnedManagerImageController>().Count(p => p.Name == "manager image");

    [Fact]
    public void A_manager_dropped_on_a_floor_is_stored_there_and_its_last_copy_starts_no_second_drag()
    {
        using var game = LightningTower();
        PastTutorial.OpenManagerMode(game);
        var button = Singleton<ManagersPanel>.Instance!.managerButtons[Lightning];
        var floors = PastTutorial.Tower(game).floorMineList;
        Assert.Equal("1", button.count!.Value);

        PastTutorial.DragOnto(game, button.GameObject, floors[2].managerSpot!);
        game.Host.Advance(0.1f);
        Assert.Equal([-1, -1, Lightning], game.Records.towerData.FloorManagers.Take(3));
        Assert.Equal(0, game.Data.Managers[Lightning]);
        Assert.Equal("0", button.count.Value);
        Assert.True(floors[2].isManagerAssigned);
        Assert.True(floors[2].prePlacedManagerImage!.Transform.GetChild(Lightning).GameObject.ActiveSelf);
        Assert.False(floors[2].managerSpot!.ActiveSelf);
        Assert.Equal(0, DraggedPortraits(game));

        // The free count is now 0. The press is held for ten steps, as long as a real drag would
        // need, then moved over a spot and released, so a drag begun by mistake would change the
        // list.
        game.Host.Press(PastTutorial.ScreenOf(button.GameObject));
        game.Host.Step(10);
        Assert.Equal(0, DraggedPortraits(game));
        game.Host.Press(PastTutorial.ScreenOf(floors[0].managerSpot!));
        game.Host.Release();
        game.Host.Advance(0.1f);
        Assert.Equal([-1, -1, Lightning], game.Records.towerData.FloorManagers.Take(3));
    }

    [Fact]
    public void A_placed_manager_pressed_comes_off_its_floor_and_follows_the_finger_to_another()
    {
        using var game = LightningTower([-1, -1, Lightning], free: 0);
        var floors = PastTutorial.Tower(game).floorMineList;
        PastTutorial.OpenManagerMode(game);
        var button = Singleton<ManagersPanel>.Instance!.managerButtons[Lightning];
        var portrait = floors[2].prePlacedManagerImage!.Transform.GetChild(Lightning).GameObject;
        Assert.True(portrait.ActiveSelf);

        // The press alone frees the floor: the saved entry goes to -1, the copy returns to the
        // free count, and the gun's speed falls back to 1. The dragged portrait appears in the
        // same moment.
        game.Host.Press(PastTutorial.ScreenOf(portrait));
        Assert.Equal(-1, game.Records.towerData.FloorManagers[2]);
        Assert.Equal("1", button.count!.Value);
        Assert.Equal(1, game.Data.Managers[Lightning]);
        Assert.False(floors[2].isManagerAssigned);
        Assert.Equal(1f, floors[2].attachedGun!.speedMultiplier);
        Assert.Equal(1, DraggedPortraits(game));
        // Once the hold has lasted, spots open on the floors whose gun matches the manager, 0 and
        // 2, but not on the machine gun's floor 1.
        game.Host.Step(10);
        Assert.True(floors[0].managerSpot!.ActiveSelf);
        Assert.True(floors[2].managerSpot!.ActiveSelf);
        Assert.False(floors[1].managerSpot!.ActiveSelf);

        // Pressing at a new point without a release moves the finger that is already down; the
        // release then drops the manager there.
        game.Host.Press(PastTutorial.ScreenOf(floors[0].managerSpot!));
        game.Host.Release();
        game.Host.Advance(0.1f);
        Assert.Equal([Lightning, -1, -1], game.Records.towerData.FloorManagers.Take(3));
        Assert.Equal("0", button.count.Value);
        Assert.True(floors[0].isManagerAssigned);
        Assert.False(portrait.ActiveSelf);
    }

    [Fact]
    public void A_release_within_a_sixth_of_a_second_changes_nothing_even_over_a_spot()
    {
        using var game = LightningTower();
        PastTutorial.OpenManagerMode(game);
        var button = Singleton<ManagersPanel>.Instance!.managerButtons[Lightning];
        var spot = PastTutorial.Tower(game).floorMineList[0].managerSpot!;

        // Four frames are well short of the ten steps held in the other tests, so the release over
        // the spot counts as a tap and the copy stays free.
        game.Host.Drag(PastTutorial.ScreenOf(button.GameObject), PastTutorial.ScreenOf(spot), frames: 4);
        game.Host.Advance(0.2f);
        Assert.All(game.Records.towerData.FloorManagers, m => Assert.Equal(-1, m));
        Assert.Equal("1", button.count!.Value);
        Assert.Equal(1, game.Data.Managers[Lightning]);
        Assert.Equal(0, DraggedPortraits(game));
    }

    [Fact]
    public void Saved_managers_go_back_on_their_floors_at_every_load_and_after_a_change_of_a_free_count()
    {
        using var game = LightningTower([Lightning], free: 0);
        var floors = PastTutorial.Tower(game).floorMineList;
        var level = game.Data.ManagerLevels[Lightning];
        // The strip was never opened.
        Assert.False(game.Ui.managersPanel!.GameObject.ActiveSelf);
        Assert.True(floors[0].isManagerAssigned);
        // The gun's speed follows the manager's level as 0.6 + 0.1 x level, so level 5 would give
        // 1.1.
        Assert.Equal(0.1f * level + 0.6f, floors[0].attachedGun!.speedMultiplier, 5);
        Assert.False(floors[2].isManagerAssigned);

        // Stored behind the floors' back: they take it at the next change of a free count, 0.01 s after it.
        var stored = game.Records.towerData.FloorManagers.ToList();
        stored[2] = Lightning;
        game.Records.towerData.FloorManagers = stored;
        // Adding 0 copies leaves the count as it is but still announces a change, which makes the
        // floors read the saved list again. That happens after a short delay, so the floor is
        // still empty on the next line and filled one step later.
        game.Data.AddNewManager(Lightning, 0);
        Assert.False(floors[2].isManagerAssigned);
        game.Host.Step();
        Assert.True(floors[2].isManagerAssigned);
    }
}
