using Stackfire.Game.meta.GameStates;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class BattleEndTests
{
    // B, E (after the raise), M, F, T, spots of town B, then MiniGameState, TdLevel, M and F after the rule.
    [Theory]
    [InlineData(0, 10, 0, 99, 9, 3, 2, 9, 0, 99)]     // no stage: nothing changes
    [InlineData(1, 10, 8, 99, 5, 3, 1, 4, 0, 99)]     // E - M = 2 is enough; tower defence at level 4
    [InlineData(1, 10, 9, 99, 5, 3, 2, 5, 9, 99)]     // E - M = 1: the second step does not apply
    [InlineData(1, 10, 3, 99, 2, 3, 1, 2, 0, 99)]     // T below the stage with M set: tower defence offered
    [InlineData(1, 10, 0, 99, 2, 3, 2, 2, 0, 99)]     // T below the stage with M unset: nothing
    [InlineData(2, 10, 0, 99, 10, 6, 0, 10, 0, 99)]   // full town at stage 2: wave defence
    [InlineData(3, 10, 0, 0, 15, 6, 2, 15, 0, 0)]     // full town past stage 2: stop, the fail step is skipped
    [InlineData(1, 10, 9, 0, 0, 3, 1, 0, 9, 0)]       // E - F >= 2: tower defence again, F reset to 0
    [InlineData(1, 100, 99, 99, 0, 3, 2, 0, 99, 99)]  // F unset (99) needs E >= 101
    [InlineData(5, 10, 0, 99, 30, 3, 2, 30, 0, 99)]   // stage without a town entry: the cases that need it are skipped
    public void TheOfferRuleFollowsTheTable(int b, int e, int m, int f, int t, int s, int state, int tdAfter, int mAfter, int fAfter)
    {
        using var host = new GameHost();
        var records = host.Boot();
        records.bDData.BdStep = b;
        records.bDData.MiniGameState = 2;
        records.gameData.EnemyLevel = e;
        records.gameData.TempEnemyLevelMiniGame = m;
        records.gameData.TempEnemyLevelMiniGameFail = f;
        records.tDData.TdLevel = t;
        records.tDData.LevelSpots = [s, s, s];
        OnCompleteState.MiniGameOfferRule(records);
        Assert.Equal(state, records.bDData.MiniGameState);
        Assert.Equal(tdAfter, records.tDData.TdLevel);
        Assert.Equal(mAfter, records.gameData.TempEnemyLevelMiniGame);
        Assert.Equal(fAfter, records.gameData.TempEnemyLevelMiniGameFail);
    }

    [Theory]
    [InlineData(500, 200, 500)]
    [InlineData(500, 250, 500)]   // an equal doubled amount leaves it as it is
    [InlineData(500, 260, 520)]
    public void TheBestBattleMoneyIsKept(int last, int earned, int expected)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.LastMoneyEarned = last;
        game.States.SetState(game.States.onGameState);
        game.Ui.InGameMoney(earned);
        var before = game.Data.Money;
        game.States.SetState(game.States.onCompleteState);
        Assert.Equal(expected, game.Data.LastMoneyEarned);
        Assert.Equal(before + 2 * earned, game.Data.Money);
        Assert.Equal(2 * earned, game.Ui.tempMoney);
    }

    // A waiting gift comes before the way back: the continue button shows only once the gift is claimed.
    [Fact]
    public void AWaitingGiftOffersTheContinueButtonOnlyAfterItsClaim()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.FreeGift = true;
        game.States.SetState(game.States.onGameState);
        game.States.SetState(game.States.onCompleteState);
        game.Host.Advance(2f);
        Assert.True(game.Complete.freeGiftButton!.ActiveSelf);
        Assert.False(game.Complete.doubledContinue!.ActiveSelf);

        game.Tap(game.Complete.freeGiftButton);
        Assert.True(game.Ui.chestPanel!.ActiveSelf);
        game.TapThroughChest();
        Assert.False(game.Data.FreeGift);
        Assert.False(game.Ui.chestPanel.ActiveSelf);
        Assert.False(game.Complete.freeGiftButton.ActiveSelf);
        Assert.True(game.Complete.doubledContinue.ActiveSelf);
    }

    [Fact]
    public void ADecidedBattleStaysDecided()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onGameState);
        game.Ui.InGameMoney(30);
        game.States.SetState(game.States.onFailState);
        var money = game.Data.Money;
        game.States.SetState(game.States.onCompleteState);
        Assert.True(game.States.IsFailedState());
        Assert.Equal(money, game.Data.Money);
        Assert.Equal(0, game.Data.EnemyLevel);
    }

    // What a result screen counts is what the wallet gains. The first battle is the tutorial and pays nothing,
    // won or lost, so its screens show no amount; later a win pays the battle money doubled, a loss once.
    [Theory]
    [InlineData(false, true, null)]
    [InlineData(false, false, null)]
    [InlineData(true, true, 80)]
    [InlineData(true, false, 40)]
    public void AResultScreenCountsWhatTheWalletGains(bool afterTutorial, bool won, int? shown)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = afterTutorial;
        var money = game.Data.Money;
        game.States.SetState(game.States.onGameState);
        game.Ui.InGameMoney(40);
        game.States.SetState(won ? game.States.onCompleteState : game.States.onFailState);
        game.Host.Advance(2f);
        var coins = won ? game.Complete.coins! : game.Fail.coins!;
        var counted = coins.GameObject.ActiveInHierarchy ? int.Parse(coins.Value, System.Globalization.CultureInfo.InvariantCulture) : (int?)null;
        Assert.Equal(shown, counted);
        Assert.Equal(money + (shown ?? 0), game.Data.Money);
        Assert.True(game.Data.OnBoarding);
        if (!afterTutorial)
        {
            Assert.Equal(won ? 0.2f : 0f, game.Data.Step, 4);
        }
    }
}
