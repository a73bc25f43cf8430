using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// The main road from an empty data folder: boot, the tutorial battle, two normal battles (one won, one
/// lost), each result left through its continue button, and every saved value read back by a fresh engine.
/// The battles are decided the way the towers decide them: kill money through the main screen, then the
/// result state.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MainRoadFlowTests
{
    [Fact]
    public void TutorialThenAWinThenALossPayWhatTheScreensShow()
    {
        using var folder = new DataFolderFixture();
        int money, totalMoney, lastMoney;
        float step;
        using (var game = new MainScreenGame(folder.Path))
        {
            Assert.False(game.Data.OnBoarding);
            Assert.True(game.Named("OnBoarding Play Button").ActiveSelf);
            var startMoney = game.Data.Money;

            // The tutorial battle: won, pays nothing, ends the tutorial.
            game.Tap("OnBoarding Play Button");
            Assert.True(game.States.IsGameState());
            Assert.False(game.Named("Tab Bar").ActiveSelf);
            KillFloors(game, 3);
            game.States.SetState(game.States.onCompleteState);
            game.Host.Advance(0.5f);
            Assert.True(game.Data.OnBoarding);
            Assert.Equal(startMoney, game.Data.Money);
            Assert.Equal("100", game.Complete.coins!.Value);
            Assert.Equal("Tutorial\nCompleted", game.Complete.title!.Value);
            Assert.Equal(0, game.Data.EnemyLevel);
            Assert.Equal(0.2f, game.Data.Step, 4);
            Assert.False(game.Named("Earned 2x").ActiveSelf);

            ContinueToMenu(game, "Win Screen");
            Assert.True(game.Named("Menu Panel").ActiveSelf);
            Assert.False(game.Named("OnBoarding Play Button").ActiveSelf);

            // A normal battle won: the wallet gains the doubled battle money that the win screen shows.
            game.Tap("Play Button");
            Assert.True(game.States.IsGameState());
            KillFloors(game, 3);
            var fillBefore = game.Ui.stepFillImage!.FillAmount;
            game.States.SetState(game.States.onCompleteState);
            game.Host.Advance(0.5f);
            Assert.Equal(startMoney + 60, game.Data.Money);
            Assert.Equal("60", game.Complete.coins!.Value);
            Assert.Equal(((int)(startMoney + 60)).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.moneyCount!.Value);
            Assert.True(game.Named("Earned 2x").ActiveSelf);
            Assert.Equal(1, game.Data.EnemyLevel);
            Assert.True(game.Ui.stepFillImage.FillAmount > fillBefore);

            // A lost battle: the loss screen shows the battle money and the wallet gains it once.
            ContinueToMenu(game, "Win Screen");
            game.Tap("Play Button");
            KillFloors(game, 2);
            game.States.SetState(game.States.onFailState);
            game.Host.Advance(0.5f);
            Assert.Equal(startMoney + 80, game.Data.Money);
            Assert.Equal("20", game.Fail.coins!.Value);
            Assert.Equal(1, game.Data.EnemyLevel);
            ContinueToMenu(game, "Loss Screen");

            money = game.Data.Money;
            totalMoney = game.Data.TotalMoney;
            lastMoney = game.Data.LastMoneyEarned;
            step = game.Data.Step;
            // Closing the window pauses the app first, which writes the snapshot.
            game.World.SetApplicationPaused(true);
        }

        using var again = new MainScreenGame(folder.Path);
        Assert.True(again.Data.OnBoarding);
        Assert.Equal(money, again.Data.Money);
        Assert.Equal(totalMoney, again.Data.TotalMoney);
        Assert.Equal(1, again.Data.EnemyLevel);
        Assert.Equal(lastMoney, again.Data.LastMoneyEarned);
        Assert.Equal(step, again.Data.Step, 4);
        Assert.Equal(5, again.Data.PlayCount);
        Assert.True(again.Named("Menu Panel").ActiveSelf);
    }

    // Each killed enemy floor hands its money to the main screen, as its health does.
    private static void KillFloors(MainScreenGame game, int floors)
    {
        for (var i = 0; i < floors; i++)
        {
            Singleton<UserInterfaceController>.Instance!.InGameMoney(10);
            game.Host.Step(5);
        }
    }

    private static void ContinueToMenu(MainScreenGame game, string screen)
    {
        var cont = game.Named(screen).Transform.Find(screen + " Panel/Continue Button")!.GameObject;
        Assert.True(game.Host.RunUntil(() => cont.ActiveInHierarchy, 2f), "no continue button");
        game.Tap(cont);
        Assert.True(game.Host.RunUntil(() => game.States is { } s && s.IsMenuState() && !game.Named(screen).ActiveSelf, 5f));
        game.Host.Advance(0.3f);
    }
}
