using Stackfire.Engine.Cameras;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;
using Stackfire.Game.Tests.minigames;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// The tower-defence offer played by taps: the menu's entry, a pick, Fight and one turret dragged onto the only
/// spot win the first level; Next plays the second, lost with no turret; Home leads back to the menu. What the
/// two levels saved is read there and by a fresh engine on the same folder.
/// </summary>
[Collection(GameStateCollection.Name)]
public class TowerDefenceFlowTests
{
    [Fact]
    public void The_offer_is_played_to_a_win_and_a_loss_by_taps_and_its_rewards_stay()
    {
        using var folder = new DataFolderFixture();
        var before = (Money: 0, Gem: 0, Step: 0f);
        using (var game = new MainScreenGame(folder.Path))
        {
            game.Data.OnBoarding = true;
            game.Records.bDData.MiniGameState = 1;
            game.States.Restart();
            Assert.True(game.Host.RunUntil(() => game.States is { } s && s.IsMenuState() && game.Named("Play Button").ActiveInHierarchy, 10f));
            var entry = game.Named("Adventure Button");
            Assert.True(game.Host.RunUntil(() => entry.ActiveInHierarchy && entry.GetComponent<Image>()!.Enabled, 2f), "the tower-defence entry is not shown");
            before = (game.Data.Money, game.Data.Gem, game.Data.Step);

            game.Tap(entry);
            var ui = Level(game);
            Pick(game, ui);
            game.Host.Drag(TowerDefenceLevel.CentreOf(game.Host, ui.selectedPosList[0]), TowerDefenceLevel.DropPoint(Camera.Main!, FirstSpot()), 12);
            Assert.False(FirstSpot().isEmpty);
            Assert.False(game.Records.tDData.TDOnboarding);
            Assert.True(game.Host.RunUntil(() => ui.complete!.GameObject.ActiveSelf || ui.fail!.GameObject.ActiveSelf, 120f));
            Assert.True(ui.complete!.GameObject.ActiveSelf, "the first level was lost");
            var run = ui.totalMoney;
            Assert.True(run > 0);
            Assert.Equal((before.Money + run, before.Gem + 2), (game.Data.Money, game.Data.Gem));
            Assert.Equal(before.Step + 0.2f, game.Data.Step, 4);
            Assert.Equal(1, game.Records.tDData.TdLevel);
            Assert.Equal(2, game.Records.bDData.MiniGameState);
            before = (game.Data.Money, game.Data.Gem, game.Data.Step);

            game.Tap(game.Named("Complete Panel").Transform.Find("Next Button")!.GameObject);
            ui = Level(game, after: ui);
            Pick(game, ui);
            Assert.True(game.Host.RunUntil(() => ui.fail!.GameObject.ActiveSelf, 120f), "the second level was never lost");
            Assert.Equal(1, game.Records.tDData.TdLevel);
            Assert.Equal((before.Money, before.Gem), (game.Data.Money, game.Data.Gem));

            game.Tap(game.Named("Fail Panel").Transform.Find("Home Button")!.GameObject);
            Assert.True(game.Host.RunUntil(() => Singleton<Stackfire.Game.foundation.GameStates.GameStateManager>.Instance?.IsMenuState() == true, 10f), "Home never reached the menu");
            Assert.Equal(1f, game.World.Clock.TimeScale);
            game.Host.Advance(0.5f);
            Assert.False(game.Named("Adventure Button").GetComponent<Image>()!.Enabled, "the entry stays after the offer closed");
            Assert.Equal((before.Money, before.Gem, 1, false, 2), (game.Data.Money, game.Data.Gem, game.Records.tDData.TdLevel, game.Records.tDData.TDOnboarding, game.Records.bDData.MiniGameState));
        }

        using var again = new MainScreenGame(folder.Path);
        Assert.Equal((before.Money, before.Gem), (again.Data.Money, again.Data.Gem));
        Assert.Equal(before.Step, again.Data.Step, 4);
        Assert.Equal((1, false, 2), (again.Records.tDData.TdLevel, again.Records.tDData.TDOnboarding, again.Records.bDData.MiniGameState));
    }

    private static TDSpot FirstSpot()
    {
        var level = Singleton<TDLevelController>.Instance!;
        return level.spots[level.lvl].Transform.GetChild(0).GetComponent<TDSpot>()!;
    }

    // Waits for scene 3's pick screen (a new one after a reload).
    private static TDUserInterface Level(MainScreenGame game, TDUserInterface? after = null)
    {
        TDUserInterface? ui = null;
        Assert.True(game.Host.RunUntil(() => (ui = Singleton<TDUserInterface>.Instance) is not null && ui != after
            && game.World.Scenes.Active.BuildIndex == TowerDefenceSceneBuilder.BuildIndex && ui.fight!.GameObject.ActiveInHierarchy, 10f), "the pick screen never came");
        return ui!;
    }

    private static void Pick(MainScreenGame game, TDUserInterface ui)
    {
        game.Tap(ui.gunsContent!.GetChild(0).GameObject);
        game.Tap(ui.fight!.GameObject);
        Assert.True(game.Host.RunUntil(() => Singleton<TDEnemySpawner>.Instance?.spawnRoutine is not null, 2f), "Fight started no wave");
    }
}
