using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// A win that reaches a gift level, and the win after it while the gift still waits, each left by taps: the
/// gift button is offered, its panel opens and closes, and the continue button still leads to the menu.
/// </summary>
[Collection(GameStateCollection.Name)]
public class GiftLevelFlowTests
{
    [Fact]
    public void WinsAtAndAfterAGiftLevelLeadBackToTheMenu()
    {
        using var folder = new DataFolderFixture();
        using var game = new MainScreenGame(folder.Path);
        game.Data.OnBoarding = true;
        game.Data.EnemyLevel = 2;
        // A third floor: with two at enemy level 4 the menu sends the player to the tower edit.
        game.Records.towerData.FloorCount = 3;
        game.States.Restart();
        Assert.True(game.Host.RunUntil(() => game.States is { } s && s.IsMenuState() && game.Named("Play Button").ActiveInHierarchy, 10f));

        game.Tap("Play Button");
        MainRoadFlowTests.WinByTaps(game);
        Assert.Equal(3, game.Data.EnemyLevel);
        Assert.True(game.Data.FreeGift);
        MainRoadFlowTests.ContinueToMenu(game, "Win Screen");

        game.Tap("Play Button");
        MainRoadFlowTests.WinByTaps(game);
        var gift = game.Named("Free Gift Button");
        Assert.True(game.Host.RunUntil(() => gift.ActiveInHierarchy, 2f), "no gift button");
        game.Tap(gift);
        var chests = game.Ui.chestPanel!;
        Assert.True(chests.ActiveInHierarchy);
        game.Tap(chests.Transform.Find("Chest Panel Panel/Close Button")!.GameObject);
        Assert.False(chests.ActiveSelf);
        MainRoadFlowTests.ContinueToMenu(game, "Win Screen");
        Assert.Equal(4, game.Data.EnemyLevel);
        Assert.True(game.Named("Menu Panel").ActiveSelf);
    }
}
