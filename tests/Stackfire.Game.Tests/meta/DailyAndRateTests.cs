using Stackfire.Engine.Core;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class DailyAndRateTests
{
    [Fact]
    public void TheCalendarPaysOncePerDayAndReportsTheDay()
    {
        using var game = new MainScreenGame();
        var calendar = game.World.FindObjectOfType<DailyRewardPanel>(includeInactive: true)!;
        var day = new DateTime(2026, 12, 27, 9, 0, 0);
        calendar.localTicks = () => day.Ticks;
        var claimed = new List<int>();
        calendar.onDayClaimed += claimed.Add;
        var money = game.Data.Money;

        calendar.Show();
        Assert.True(calendar.claimButton!.Interactable);
        calendar.Claim();
        calendar.Claim();
        Assert.Equal([1], claimed);
        Assert.Equal(money + calendar.rewards[0], game.Data.Money);
        Assert.False(calendar.claimButton.Interactable);

        day = day.AddHours(16); // past midnight: a new day
        calendar.Refresh();
        Assert.True(calendar.claimButton.Interactable);
        calendar.Claim();
        Assert.Equal([1, 2], claimed);
    }

    [Fact]
    public void TheRatePromptOpensFromSettingsAndKeepsTheStars()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onMenuState);
        game.Tap("Settings Button");
        game.Tap(game.Named("Settings").Transform.Find("Settings Panel/Rate Button")!.GameObject);
        var prompt = game.World.FindObjectOfType<RateUsPanel>(includeInactive: true)!;
        Assert.True(prompt.IsShown);
        game.Tap("Star 4");
        Assert.Equal(4, prompt.rating);
        game.Tap(prompt.GameObject.Transform.Find("Rate Us Panel/Rate Button")!.GameObject);
        Assert.False(prompt.IsShown);
        game.Ui.RateUs();
        Assert.True(prompt.IsShown);
        Assert.Equal(4, prompt.rating);
    }
}
