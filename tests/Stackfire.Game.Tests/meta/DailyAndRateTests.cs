/*
 * Exercises the daily reward calendar and the rate prompt on the running main screen. The calendar
 * reads its time from a delegate that the test replaces, so days pass without waiting; the prompt
 * is worked by taps, and game time is advanced to let its thanks run out.
 */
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
        // The lambda captures the variable and not its value, so each later assignment to day
        // moves the calendar's clock.
        calendar.localTicks = () => day.Ticks;
        var claimed = new List<int>();
        calendar.onDayClaimed += claimed.Add;
        var money = game.Data.Money;

        calendar.Show();
        Assert.True(calendar.claimButton!.Interactable);
        Assert.Equal("Day 1 is waiting for you!", calendar.nextText!.Value);
        calendar.Claim();
        // The second claim falls on the same day and must add neither an event nor money.
        calendar.Claim();
        Assert.Equal([1], claimed);
        Assert.Equal(money + calendar.rewards[0], game.Data.Money);
        Assert.False(calendar.claimButton.Interactable);
        // From 9:00 to midnight is 15 hours.
        Assert.Equal("Next reward in 15:00:00", calendar.nextText.Value);
        // 9:00 plus 14:59:30 is 23:59:30, which leaves 30 seconds. The same steps are then taken
        // back, so the clock stands at 9:00 again.
        day = day.AddHours(14).AddMinutes(59).AddSeconds(30);
        Assert.Equal("Next reward in 00:00:30", DailyRewardPanel.NextRewardText(false, 1, day.Ticks));
        day = day.AddSeconds(-30).AddMinutes(-59).AddHours(-14);

        // 9:00 plus 16 hours is 1:00 on the next day, only 16 hours after the first claim: the
        // date counts, not a full 24 hours.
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
        // Given stars and the others look apart by their picture, not by a tint of one filled star.
        Assert.Equal(["star", "star", "star", "star", "star outline"], prompt.stars.Select(s => s.Sprite!.Name));
        game.Tap(prompt.GameObject.Transform.Find("Rate Us Panel/Choice/Rate Button")!.GameObject);
        Assert.True(prompt.IsShown);
        Assert.True(prompt.IsThanking);
        game.Host.Advance(RateUsPanel.ThanksSeconds + 0.1f);
        Assert.False(prompt.IsShown);
        // Reopening starts from the question again and not from the thanks, but the four stars are
        // kept.
        game.Ui.RateUs();
        Assert.False(prompt.IsThanking);
        Assert.True(prompt.IsShown);
        Assert.Equal(4, prompt.rating);
    }
}
