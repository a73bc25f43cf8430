using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// A win that reaches a gift level, and the win after it while the gift waits, each left by taps: the gift
/// button is offered, its chest is opened, revealed and claimed, and only then the continue button leads to
/// the menu; the win after that has no gift to offer.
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
        game.Host.Advance(1.5f);
        Assert.False(game.Complete.doubledContinue!.ActiveSelf);
        var gems = game.Data.Gem;
        game.Tap(gift);
        var chests = game.Ui.chestPanel!;
        Assert.True(chests.ActiveInHierarchy);
        game.TapThroughChest();
        Assert.False(chests.ActiveSelf);
        Assert.False(game.Data.FreeGift);
        Assert.Equal(1, game.Data.LootCount[0]);
        Assert.True(game.Data.Gem > gems, "the gift paid no gems");
        MainRoadFlowTests.ContinueToMenu(game, "Win Screen");
        Assert.Equal(4, game.Data.EnemyLevel);
        Assert.True(game.Named("Menu Panel").ActiveSelf);

        // The gift taken, the next win goes straight back to the menu.
        game.Tap("Play Button");
        MainRoadFlowTests.WinByTaps(game);
        Assert.False(game.Named("Free Gift Button").ActiveSelf);
        MainRoadFlowTests.ContinueToMenu(game, "Win Screen");
    }
}
