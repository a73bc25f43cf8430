/*
 * Checks the player tower as the battle scene leaves it after loading, before any fight begins. A
 * test fills in a saved record through the lambda given to BattleFixture.Start, and the fixture
 * builds the tower from it, or from the tutorial presets when OnBoarding is false. The assertions
 * then compare battle.Player.floors and battle.PlayerFloors, two views of the same tower, with the
 * record or the presets. The tests call neither StartBattle nor Step, so they see the state that
 * Start itself produced.
 */
using System.Numerics;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The tests rely on that,
/// because the game keeps process-wide state such as World.Current and the singletons.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerTowerBuildTests
{
    [Fact]
    public void After_the_first_battle_the_tower_is_built_from_the_saved_record()
    {
        // Guns and levels have different values at most positions, so swapping the two lists or
        // reversing the floors would fail the assertions below.
        using var battle = BattleFixture.Start(s => { s.Guns = [0, 2, 2, 5]; s.Levels = [1, 0, 3, 2]; });

        Assert.Equal(4, battle.Player.floors.Count);
        Assert.Equal(battle.Player.floors.Select(f => f.Transform), battle.PlayerFloors.Select(f => f.Transform));
        Assert.Equal([0, 2, 2, 5], battle.PlayerFloors.Select(f => f.attachedGun!.myGun!.id));
        Assert.Equal([1, 0, 3, 2], battle.PlayerFloors.Select(f => f.floorSkinNo));
        // Kinds are listed once: four floors with guns 0, 2, 2, 5 give three ids.
        Assert.Equal([0, 2, 5], battle.Player.gunIds);
        Assert.Equal(4, battle.TowerData.FloorCount);
    }

    [Fact]
    public void Before_the_first_battle_the_tower_is_built_from_the_tutorial_values_and_the_record_is_left_alone()
    {
        // The record holds two floors of gun 4 so that it can be told from the presets. FloorCount
        // must still be 2 at the end, although the tower was built with the tutorial's floor
        // count.
        using var battle = BattleFixture.Start(s => { s.OnBoarding = false; s.Guns = [4, 4]; });
        var presets = battle.Player.gamePresets!;

        Assert.Equal(presets.myTowerOnBoardingFloorCount, battle.Player.floors.Count);
        Assert.Equal(presets.onBoardingMyFloorGuns.Select(g => g.id), battle.PlayerFloors.Select(f => f.attachedGun!.myGun!.id));
        Assert.Equal(battle.Records.presets.onBoardingMyFloorLevels, battle.PlayerFloors.Select(f => f.floorSkinNo));
        Assert.Equal(2, battle.TowerData.FloorCount);
    }

    [Fact]
    public void Floors_stand_one_pitch_apart_from_the_tower_position()
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 0, 0, 0]);
        var p = battle.Player.Transform.Position;

        // Floor i stands at p plus 1.6 times i, so the fourth is at 4.8. The comparer absorbs
        // float rounding.
        Assert.Equal(
            [p, p + new Vector3(0f, 1.6f, 0f), p + new Vector3(0f, 3.2f, 0f), p + new Vector3(0f, 4.8f, 0f)],
            battle.Player.floors.Select(f => f.Transform.Position).ToArray(),
            new VectorComparer());
    }

    [Fact]
    public void Each_floor_is_set_up_with_its_spot_name_layer_and_the_bottom_touch_box()
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 1, 3]);
        var floors = battle.PlayerFloors;
        var towerLayer = battle.World.Layers.NameToLayer("tower");

        Assert.Equal(["0 assign", "1 assign", "2 assign"], floors.Select(f => f.managerSpot!.Name));
        Assert.All(floors, f => Assert.Equal(towerLayer, f.attachedGunObj!.Layer));
        Assert.All(floors, f => Assert.Same(battle.Player, f.myHealth!.myFloor!.mainTower));
        var bottom = floors[0].GetComponent<Stackfire.Engine.Physics.BoxCollider>()!;
        // Centre -2 with height 6 makes the bottom box reach from -5 to 1 in the floor's own
        // space, well below the floor itself.
        Assert.Equal((-2f, 6f), (bottom.Center.Y, bottom.Size.Y));
        var second = floors[1].GetComponent<Stackfire.Engine.Physics.BoxCollider>()!;
        Assert.NotEqual(6f, second.Size.Y);
    }

    [Fact]
    public void In_the_menu_no_button_shows_and_the_catapult_waits_under_the_top_add_floor_button()
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 1, 3]);
        var top = battle.PlayerFloors[^1];

        Assert.All(battle.PlayerFloors, f => Assert.False(f.addFloorButton!.GameObject.ActiveSelf));
        Assert.All(battle.PlayerFloors, f => Assert.False(f.upgradeButton!.ActiveSelf));
        // The button is hidden in the menu, but its position still places the catapult, 0.87 below
        // it.
        var expected = top.addFloorButton!.Transform.Position - new Vector3(0f, 0.87f, 0f);
        Assert.Equal(expected, battle.Player.catapultObj!.Position, new VectorComparer());
        // Three floors pay entry 1 of the price list. The label is compared in invariant culture
        // so that the machine's locale does not matter.
        Assert.Equal(battle.Player.gamePresets!.addFloorGemCounts[1], top.addFloorPrice);
        Assert.Equal(top.addFloorPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), top.addFloorAmountText!.Value);
    }
}
