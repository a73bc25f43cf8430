using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// Between battles by taps, from a save past the tutorial and the first wave-defence win: a manager crafted and
/// dragged onto a floor, a gun unlocked, levelled and given to a floor in the close-up's gun row, a town spot
/// bought; a fresh engine on the folder reads it all back, and the manager's floor attacks by itself in the
/// next battle.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ManagersGunsTownFlowTests
{
    [Fact]
    public void A_crafted_manager_a_new_gun_and_a_town_spot_survive_a_restart_and_the_manager_fights()
    {
        using var folder = new DataFolderFixture();
        using (var first = new MainScreenGame(folder.Path))
        {
            first.Data.OnBoarding = true;
            first.Data.Money = 20_000;
            first.Data.Gear = 500;
            first.Data.AddNewManagerCard(0, 2);
            first.Records.bDData.BdStep = 1;
            // Without the starting tower's manager, so the lowest floor takes the crafted one.
            first.Records.towerData.FloorManagers = Enumerable.Repeat(-1, 10).ToList();
            first.World.SetApplicationPaused(true);
        }

        int money;
        using (var game = new MainScreenGame(folder.Path))
        {
            // Craft the machine gun's manager: a level and a free copy.
            game.Tap(MainScreenBuilder.TabNames[2]);
            game.Host.Advance(0.5f);
            game.Tap(game.Named("Manager 0").Transform.Find("Craft Button")!.GameObject);
            Assert.Equal(2, game.Data.ManagerLevels[0]);
            Assert.Equal(1, game.Data.Managers[0]);

            // Unlock the bomb launcher and raise it a level.
            game.Tap("Guns View Button");
            game.Host.Advance(0.3f);
            var bombRow = game.Named("Gun 1").GetComponent<GunWindowItemManager>()!;
            game.Tap(bombRow.unlockButton!);
            game.Tap(bombRow.levelUpButton!);
            Assert.True(game.Records.gunData.UnlockState[1]);
            Assert.Equal(2, game.Records.gunData.GunLevels[1]);

            // Place the manager on the lowest floor.
            PastTutorial.OpenManagerMode(game);
            var tower = PastTutorial.Tower(game);
            var button = Singleton<ManagersPanel>.Instance!.managerButtons[0];
            PastTutorial.DragOnto(game, button.GameObject, tower.floorMineList[0].managerSpot!);
            game.Host.Advance(0.4f);
            Assert.Equal(0, game.Records.towerData.FloorManagers[0]);
            game.Tap("Manager Edit Button");
            game.Host.Advance(0.3f);

            // Give the upper floor the bomb launcher in its close-up's gun row.
            var upper = tower.floors[1].Transform.Position + new Vector3(0f, 0.8f, 0f);
            var p = Camera.Main!.WorldToScreenPoint(upper);
            game.Host.Tap(new Vector2(p.X, p.Y));
            game.Host.Advance(0.3f);
            game.Tap(game.Named("Gun Button 1").GetComponent<GunButtonsManager>()!.swapButton!.GameObject);
            game.Host.Advance(0.2f);
            Assert.Equal(1, game.Records.towerData.Guns[1].id);
            game.Tap("Zoom Back Button");

            // Buy the first town's next spot.
            game.Tap(MainScreenBuilder.TabNames[3]);
            game.Host.Advance(0.5f);
            game.Tap("Upgrade Town Button");
            game.Host.Advance(0.5f);
            Assert.Equal(2, game.Records.tDData.LevelSpots[0]);
            money = game.Data.Money;
            game.World.SetApplicationPaused(true);
        }

        using var again = new MainScreenGame(folder.Path);
        Assert.Equal(money, again.Data.Money);
        Assert.Equal(2, again.Data.ManagerLevels[0]);
        Assert.Equal(1, again.Data.CraftedManagerCount);
        Assert.Equal(0, again.Data.Managers[0]);
        Assert.Equal(500 - 100, again.Data.Gear);
        Assert.True(again.Records.gunData.UnlockState[1]);
        Assert.Equal(2, again.Records.gunData.GunLevels[1]);
        Assert.Equal([0, -1], again.Records.towerData.FloorManagers.Take(2));
        Assert.Equal([0, 1], again.Records.towerData.Guns.Take(2).Select(g => g.id));
        Assert.Equal(2, again.Records.tDData.LevelSpots[0]);
        var floors = again.World.FindObjectOfType<TowerController>()!.floorMineList;
        Assert.True(floors[0].isManagerAssigned);
        Assert.Equal(1, floors[1].attachedGun!.myGun!.id);

        again.Tap("Play Button");
        Assert.True(again.States.IsGameState());
        again.Host.Advance(2f);
        Assert.NotNull(floors[0].attackTo);
        Assert.Null(floors[1].attackTo);
        Assert.True(again.Battle!.EnemyTower.newbieDelayDone);
    }
}
