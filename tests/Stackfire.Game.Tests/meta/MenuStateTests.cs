/*
 * Drives the main menu of a booted game and checks its free-reward cooldowns, advertisement
 * readiness, switch handlers, daily reward, town warning and tutorial view. The tests change the
 * saved data and then enter the menu state, step the host or call a menu method, since the widgets
 * they read are brought up to date by that. The cooldown test also replaces the menu's clock, and
 * the advertisement test decides itself when one is loaded or finished.
 */
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>
/// The game's managers are reached through static singletons, so these classes share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MenuStateTests
{
    /// <summary>
    /// A clock reading in .NET ticks of 100 nanoseconds, the unit the saved button timers hold.
    /// </summary>
    private const long Start = 638_000_000_000_000_000;

    // Each free reward has its own cooldown clock; the ready label shows that button's reward.
    [Theory]
    [InlineData(false, 0L, false, "05:00")]
    [InlineData(false, 16L, false, "04:59")]
    [InlineData(false, 235_000L, false, "01:05")]
    [InlineData(false, 299_999L, false, "00:00")]
    [InlineData(false, 300_000L, false, "00:00")]   // exactly five minutes is not yet over
    [InlineData(false, 300_001L, true, "500")]      // ready: the label shows the free-coin reward
    [InlineData(true, 235_000L, false, "01:05")]
    [InlineData(true, 300_000L, false, "00:00")]
    [InlineData(true, 300_001L, true, "5")]         // ready: the label shows the five free gems
    public void FreeRewardCooldownCountsDownOnTheWallClock(bool gem, long elapsedMs, bool ready, string label)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        var menu = game.Menu;
        var now = Start;
        // The lambda captures the variable and not its value, so assigning now later moves the
        // menu's clock without waiting in real time.
        menu.localTicks = () => now;
        if (gem)
        {
            // The press saves the clock reading at that moment, and the remaining time is measured
            // from it. Coins and gems keep separate fields, so one press leaves the other reward's
            // timer alone.
            menu.FreeGemButtonClicked();
            Assert.Equal(Start, game.Data.ButtonTimerGem);
        }
        else
        {
            menu.FreeButtonClicked();
            Assert.Equal(Start, game.Data.ButtonTimer);
        }
        // One millisecond is 10,000 ticks. After 235,000 ms of the 300,000 there are 65 seconds
        // left, shown as 01:05; after 16 ms there are 299.984 left, and the fraction is dropped to
        // give 04:59.
        now = Start + elapsedMs * 10_000;
        game.Host.Step();

        Assert.Equal(ready, gem ? menu.IsButtonReadyGem() : menu.IsButtonReadyMoney());
        Assert.Equal(ready, (gem ? menu.freeGemButton : menu.freeCoinButton)!.Interactable);
        Assert.Equal(label, (gem ? menu.freeGemAmountText : menu.freeCoinAmountText)!.Value);
        // The other button's clock never started, so it stays ready.
        Assert.True((gem ? menu.freeCoinButton : menu.freeGemButton)!.Interactable);
    }

    [Fact]
    public void AFirstStartShowsBothRewardsReady()
    {
        using var game = new MainScreenGame();
        game.Host.Step();
        Assert.True(game.Menu.freeCoinButton!.Interactable);
        Assert.True(game.Menu.freeGemButton!.Interactable);
        Assert.Equal("500", game.Menu.freeCoinAmountText!.Value);
        Assert.Equal("5", game.Menu.freeGemAmountText!.Value);
        // The coin reward follows the last battle's earnings: 500 is shown while none are
        // recorded, and 740 replaces it on the next step.
        game.Data.LastMoneyEarned = 740;
        game.Host.Step();
        Assert.Equal("740", game.Menu.freeCoinAmountText.Value);
    }

    // After the coin advertisement the gem button's cooldown is over but nothing is loaded: a press would do
    // nothing, so it must not look ready until the next advertisement is.
    [Fact]
    public void ARewardButtonLooksReadyOnlyWithAnAdvertisementLoaded()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onMenuState);
        game.Host.Step();
        var gem = game.Named("Free Gem Button").GetComponent<AdReadyMark>()!;
        Assert.False(gem.Waiting);

        // Automatic loading has to be off before the tap, so that finishing the coin advertisement
        // leaves nothing loaded for the gem button.
        game.Ads.AutoLoad = false;
        game.Tap("Free Coin Button");
        game.Ads.Finish();
        game.Host.Advance(0.5f);
        // Interactable follows the cooldown alone. The missing advertisement shows through the
        // mark's alpha and badge, so both have to be read to know how the button looks.
        Assert.True(game.Menu.freeGemButton!.Interactable);
        Assert.True(gem.Waiting);
        Assert.Equal((AdReadyMark.WaitingAlpha, AdReadyMark.WaitingBadge), (gem.group!.Alpha, gem.badge!.Value));

        game.Ads.Load();
        game.Ads.CompleteLoad();
        game.Host.Advance(0.2f);
        Assert.False(gem.Waiting);
        Assert.Equal((1f, AdReadyMark.ReadyBadge), (gem.group.Alpha, gem.badge.Value));
    }

    [Fact]
    public void EnteringTheMenuAgainNeverDoublesAHandler()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        // Entering the state three times would leave three handlers if each entry added its own.
        // One tap would then make several show requests, and the sound switch would count more
        // than one listener.
        for (var i = 0; i < 3; i++)
        {
            game.States.SetState(game.States.onMenuState);
        }
        game.Host.Step(2);
        game.Tap(game.Menu.freeCoinButton!.GameObject);
        Assert.Single(game.Ads.ShowRequests);
        Assert.Equal(1, game.Menu.soundSwitch!.OnValueChanged.ListenerCount);

        var sound = game.Data.Sound;
        game.Tap("Settings Button");
        Assert.True(game.Named("Settings").ActiveSelf);
        game.Tap(game.Menu.soundSwitch.GameObject);
        Assert.Equal(!sound, game.Data.Sound);
        // Showing the saved settings again sets the switches from code and calls no handler.
        game.Data.Music = false;
        // Music is changed in the data behind the switch's back, so the switch can show it as off
        // only by being set again on entry.
        game.States.SetState(game.States.onMenuState);
        Assert.False(game.Menu.musicSwitch!.IsOn);
        Assert.Equal(!sound, game.Menu.soundSwitch.IsOn);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheDailyRewardShowsFromEnemyLevelThree(int enemyLevel, bool shown)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        // Set before the menu state is entered, because entry decides whether the daily button and
        // its companion object show.
        game.Data.EnemyLevel = enemyLevel;
        game.States.SetState(game.States.onMenuState);
        Assert.Equal(shown, game.Menu.dailyButton!.ActiveSelf);
        Assert.Equal(shown, game.Menu.dailyObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1000, 18, 5, true)]
    [InlineData(1, 1000, 17, 5, false)]  // needs more than 17 claimed quests
    [InlineData(1, 99, 18, 5, false)]    // cannot pay the upgrade
    [InlineData(1, 1000, 18, 6, false)]  // the town is full
    [InlineData(0, 1000, 18, 5, false)]  // no wave-defence stage yet
    [InlineData(9, 1000, 18, 5, false)]  // a stage past the end of the town list
    public void TheTownWarningNeedsAnAffordableUsefulUpgrade(int bdStep, int money, int quests, int spots, bool shown)
    {
        using var game = new MainScreenGame();
        // The price is fixed at 100, so 99 money falls one short. LevelSpots has three entries and
        // stage 1 reads the first, which is why the spots argument goes there; stage 0 has no
        // entry before it and stage 9 lies past the end, and both must leave the warning hidden
        // without failing.
        game.Menu.townManager!.tempPrice = 100;
        game.Data.Money = money;
        game.Records.questData.QuestCount = quests;
        game.Records.bDData.BdStep = bdStep;
        game.Records.tDData.LevelSpots = [spots, 1, 1];
        game.Menu.TownWarn();
        Assert.Equal(shown, game.Menu.townWarn!.ActiveSelf);
    }

    [Fact]
    public void DuringTheTutorialOnlyThePlayButtonShowsAndLeavingHidesOnlyIt()
    {
        // OnBoarding is left unset here, which puts the fresh game in its tutorial view.
        using var game = new MainScreenGame();
        var panel = game.Named("Menu Panel");
        Assert.False(panel.ActiveSelf);
        Assert.True(game.Menu.onBoardingPlayButton!.ActiveSelf);
        // Forced on by hand, so that the last assertion would notice if leaving the menu hid the
        // whole panel and not just the play button.
        panel.SetActive(true);
        game.States.SetState(game.States.onGameState);
        Assert.False(game.Menu.onBoardingPlayButton.ActiveSelf);
        Assert.True(panel.ActiveSelf);
    }
}
