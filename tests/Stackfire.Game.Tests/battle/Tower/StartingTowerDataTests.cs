using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>The designer's starting towers: what the two tutorials and the manager flow need of them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StartingTowerDataTests
{
    [Fact]
    public void The_first_battle_carries_two_gun_kinds_and_the_starting_tower_places_a_manager_that_suits_its_floor()
    {
        using var game = new GameHost();
        var presets = game.Boot().presets;

        // With one kind the first step locks the only gun button and nothing can end it.
        var kinds = presets.onBoardingMyFloorGuns.Take(presets.myTowerOnBoardingFloorCount).Select(g => g.id).Distinct();
        Assert.True(kinds.Count() >= 2);
        // Placed managers are the only copies a player can pick up and drag elsewhere.
        var placed = presets.myFloorManagers.Take(presets.myTowerFloorCount).Select((m, floor) => (m, floor)).Where(p => p.m >= 0).ToList();
        Assert.NotEmpty(placed);
        Assert.All(placed, p => Assert.Equal(presets.myFloorGuns[p.floor].id, p.m));
        Assert.Equal(presets.myFloorManagers, presets.myFloorManagersDefault);
    }
}
