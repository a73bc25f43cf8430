/*
 * Boots the game with fresh data and checks that it lands in the menu state with the tutorial's
 * play button in place of the menu panel, and with no errors logged.
 */
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class MainScreenSmokeTests
{
    [Fact]
    public void BootsIntoTheTutorialMenu()
    {
        using var game = new MainScreenGame();
        Assert.True(game.States.IsMenuState());
        Assert.True(game.Named("OnBoarding Play Button").ActiveSelf);
        Assert.False(game.Named("Menu Panel").ActiveSelf);
        var errors = game.World.Log.Recent.Where(e => e.Level >= Engine.Logging.LogLevel.Error).Select(e => e.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

