using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// The wave-defence level by taps from the menu: the offer shows the entry, the first level is won with the
/// starting tower at double speed, the next is lost with a tower of empty slots, and Home leads back to the
/// menu; what was paid and saved is read back by a fresh engine on the same folder.
/// </summary>
[Collection(GameStateCollection.Name)]
public class WaveDefenceFlowTests
{
    [Fact]
    public void The_menu_s_entry_leads_to_a_won_level_a_lost_one_and_home_again()
    {
        using var folder = new DataFolderFixture();
        int money, gems;
        float step;
        using (var game = new MainScreenGame(folder.Path))
        {
            game.Data.OnBoarding = true;
            game.Records.bDData.MiniGameState = 0;
            game.States.Restart();
            Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true, 10f));
            game.Host.Advance(0.2f);
            (money, gems, step) = (game.Data.Money, game.Data.Gem, game.Data.Step);

            game.Tap("Base Defense Button");
            Assert.True(game.Host.RunUntil(() => Singleton<BDUserInterface>.Instance is not null, 5f), "scene 4 never came");
            game.Host.Step(2);
            game.Tap("Start Button");
            game.Tap("Speed Button");
            Assert.Equal(2f, game.World.Clock.TimeScale);
            Assert.True(game.Host.RunUntil(() => game.Named("Complete").ActiveSelf, 300f), "the first level was not won");
            var runMoney = Singleton<BDUserInterface>.Instance!.totalMoney;
            Assert.True(runMoney > 0);
            Assert.Equal(runMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Named("Complete Panel").Transform.Find("Pay/Amount")!.GameObject.GetComponent<Engine.Ui.Text>()!.Value);
            Assert.Equal(money + runMoney, game.Data.Money);
            Assert.Equal(gems + 2, game.Data.Gem);
            Assert.Equal(step + 0.2f, game.Data.Step, 4);
            Assert.Equal(1, game.Records.bDData.BdStep);
            Assert.Equal(0, game.Records.bDData.BdWave);
            Assert.Equal(2, game.Records.bDData.MiniGameState);
            (money, gems) = (game.Data.Money, game.Data.Gem);

            // The next level with a tower that cannot shoot: three arrivals and it is lost.
            var empty = game.World.Resources.Load<GunSo>(GunSo.EmptySlotPath)!;
            game.Records.towerData.Guns = [empty, empty];
            Tap(game, "Complete Panel", "Next Button");
            game.Host.Step(3);
            Assert.Equal(1f, game.World.Clock.TimeScale);
            Assert.All(Singleton<BDUserInterface>.Instance!.energyController!.towerController!.floorMineList, f => Assert.Null(f.attachedGun));
            game.Tap("Start Button");
            Assert.True(game.Host.RunUntil(() => game.Named("Fail").ActiveSelf, 120f), "the second level was not lost");
            Assert.Empty(Singleton<BDUserInterface>.Instance!.hearts);
            Assert.Equal(money, game.Data.Money);

            Tap(game, "Fail Panel", "Home Button");
            Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true, 10f), "home never came");
            game.Host.Advance(0.2f);
            Assert.Equal(1f, game.World.Clock.TimeScale);
            // No mini-game is offered any more: the entry stands undrawn.
            Assert.False(game.Named("Base Defense Button").GetComponent<Engine.Ui.Image>()!.Enabled);
            Assert.Equal(1, game.Records.bDData.BdStep);
            Assert.Equal(0, game.Records.bDData.BdWave);
        }

        using var again = new GameHost(folder.Path);
        var records = again.Boot();
        Assert.Equal(money, records.gameData.Money);
        Assert.Equal(gems, records.gameData.Gem);
        Assert.Equal(step + 0.2f, records.gameData.Step, 4);
        Assert.Equal(1, records.bDData.BdStep);
        Assert.Equal(0, records.bDData.BdWave);
        Assert.Equal(2, records.bDData.MiniGameState);
    }

    private static void Tap(MainScreenGame game, string panel, string button)
        => game.Tap(game.Named(panel).Transform.Find(button)!.GameObject);
}
