/*
 * Checks how the rewarded-advertisement manager reacts to requests and to the advertisement
 * service's callbacks, in terms of money, gems, menu cooldowns, analytics events and log lines.
 * AdsGame builds the world for each test around a host, an advertisement service and an analytics
 * recorder. A typical test loads an advertisement, calls ShowRewardedAd with an AdType, steps the
 * host so that callbacks arrive, finishes the advertisement and compares totals taken beforehand.
 * Tests that need exact control over callbacks pass in ScriptedAds, which must report a successful
 * start-up before the manager listens to the rest.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.services;
using Stackfire.Game.services.Local;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.services;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that touch the
/// game's static state from overlapping.
/// </summary>
[Collection(GameStateCollection.Name)]
public class AdsManagerTests
{
    [Fact]
    public void A_request_with_nothing_loaded_only_remembers_its_type()
    {
        using var game = new AdsGame();
        var eventsBefore = game.Analytics.Events.Count;

        game.Manager.ShowRewardedAd(AdType.freeCoin);
        // Three frames give a late load, show or event time to appear, so the empty results below
        // mean more than "not yet".
        game.Host.Step(3);

        Assert.Equal(AdType.freeCoin, game.Manager.tempType);
        Assert.Equal(eventsBefore, game.Analytics.Events.Count);
        Assert.Empty(game.Menu!.Started);
        Assert.Empty(game.Fake.ShowRequests);
        // A show request does not trigger a load by itself; asking IsRewardedLoaded does, as the
        // next test shows.
        Assert.Equal(0, game.Fake.LoadRequests);
    }

    [Fact]
    public void Asking_whether_one_is_loaded_asks_for_a_load_only_when_none_is()
    {
        using var game = new AdsGame();

        // The question has a side effect: a "no" also sends a load request. After two frames the
        // answer is "yes" and the request count stays at 1.
        Assert.False(game.Manager.IsRewardedLoaded());
        Assert.Equal(1, game.Fake.LoadRequests);
        game.Host.Step(2);

        Assert.True(game.Manager.IsRewardedLoaded());
        Assert.Equal(1, game.Fake.LoadRequests);
        var loaded = Assert.Single(game.AdEvents());
        // The load is reported under "noType" because no reward has been requested yet.
        Assert.Equal((AdAction.Loaded, AdFormat.RewardedVideo, "LocalAds", "noType"), (loaded.Action, loaded.Format, loaded.Network, loaded.Name));
    }

    [Theory]
    [InlineData(AdType.freeCoin, "coin")]
    [InlineData(AdType.freeGem, "gem")]
    public void A_loaded_request_reports_the_show_starts_the_cooldown_and_shows_under_its_placement(AdType type, string cooldown)
    {
        using var game = new AdsGame();
        game.LoadAd();

        game.Manager.ShowRewardedAd(type);

        // The load has already recorded an event of its own, so the show is the last one rather
        // than the sole one.
        var show = game.AdEvents().Last();
        Assert.Equal((AdAction.Show, "LocalAds", type.ToString()), (show.Action, show.Network, show.Name));
        Assert.Equal([cooldown], game.Menu!.Started);
        Assert.Equal([type.ToString()], game.Fake.ShowRequests);
    }

    /// <summary>
    /// Neither case offers a menu: the first adds no GameStateManager here, the second adds one
    /// whose menu was never set. Both must log the missing cooldown and still show the
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_advertisement_is_shown_even_when_no_menu_can_start_its_cooldown(bool stateMachineWithEmptyMenuSlot)
    {
        using var game = new AdsGame(withMenu: false);
        if (stateMachineWithEmptyMenuSlot)
        {
            new GameObject(game.World, "GameStateManager").AddComponent<GameStateManager>();
        }
        game.LoadAd();

        game.Manager.ShowRewardedAd(AdType.freeGem);

        Assert.Equal(["freeGem"], game.Fake.ShowRequests);
        Assert.Contains(game.World.Log.Recent, e => e.Text.Contains("No menu state to start the freeGem cooldown", StringComparison.Ordinal));
    }

    /// <summary>
    /// Payment hangs on the closing callback, so the amount is 5 whether or not the earned callback
    /// came first. Paying on both would give 10 in the true case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_a_free_gem_advertisement_pays_five_gems_once_with_or_without_the_earned_callback(bool earned)
    {
        using var game = new AdsGame();
        var gems = game.Data.Gem;
        var totalGems = game.Data.TotalGem;
        game.LoadAd();
        game.Manager.ShowRewardedAd(AdType.freeGem);
        // The show needs a frame to get going before the fake can finish it.
        game.Host.Step();

        game.Fake.Finish(earned: earned);
        game.Host.Step(3);

        Assert.Equal(gems + 5, game.Data.Gem);
        Assert.Equal(totalGems + 5, game.Data.TotalGem);
        // Comparing the whole list also proves that the design event was sent once, not once per
        // callback.
        Assert.Equal(["Store Button Free Gems"], game.Analytics.OfKind(AnalyticsEventKind.Design).Select(e => e.Name));
    }

    [Fact]
    public void The_earned_callback_alone_pays_nothing()
    {
        var ads = new ScriptedAds();
        using var game = new AdsGame(ads);
        ads.Succeed();
        var gems = game.Data.Gem;
        // Set by hand because no show request is made here; with a gem type pending, a payment on
        // the wrong callback would be visible.
        game.Manager.tempType = AdType.freeGem;

        ads.RaiseEarned();

        Assert.Equal(gems, game.Data.Gem);
        var check = Assert.Single(game.AdEvents());
        // The "-check" suffix marks the report made by the earned callback. The report made on
        // closing, which goes with the payment, carries the plain network name.
        Assert.Equal((AdAction.RewardReceived, "LocalAds-check", "freeGem"), (check.Action, check.Network, check.Name));
    }

    [Fact]
    public void Free_coins_pay_the_best_battle_money_as_it_is_when_the_advertisement_closes()
    {
        using var game = new AdsGame();
        // Pins the starting value, so that the 740 set later is known to differ from what was
        // there at the time of the request.
        Assert.Equal(500, game.Data.LastMoneyEarned);
        var money = game.Data.Money;
        game.LoadAd();
        game.Manager.ShowRewardedAd(AdType.freeCoin);
        game.Host.Step();

        // Changed while the advertisement is open. The payout reads the value at closing, so the
        // player gets 740 and not the 500 that stood when the button was pressed.
        game.Data.LastMoneyEarned = 740;
        game.Fake.Finish();
        game.Host.Step(2);

        Assert.Equal(money + 740, game.Data.Money);
        Assert.Equal("Store Button Free Coins", game.Analytics.CustomDimensions[2]);
    }

    [Fact]
    public void A_reward_while_no_wallet_exists_is_reported_but_not_paid()
    {
        using var game = new AdsGame(withWallet: false);
        var gems = game.Data.Gem;

        // Calls the payout step directly, without an advertisement, so that the missing wallet is
        // the one thing that can hold the gems back.
        game.Manager.Reward(AdType.freeGem);

        Assert.Equal(gems, game.Data.Gem);
        Assert.Single(game.Analytics.OfKind(AnalyticsEventKind.Design));
    }

    [Theory]
    [InlineData(AdType.noType)]
    [InlineData(AdType.floorUpgrade)]
    public void Rewards_of_the_other_types_grant_and_report_nothing(AdType type)
    {
        using var game = new AdsGame();
        // Taken as one tuple, so a change in money, gems or the number of events fails the same
        // comparison.
        var (money, gems, events) = (game.Data.Money, game.Data.Gem, game.Analytics.Events.Count);

        game.Manager.Reward(type);

        Assert.Equal((money, gems, events), (game.Data.Money, game.Data.Gem, game.Analytics.Events.Count));
    }

    [Fact]
    public void A_failed_start_up_is_logged_and_no_callback_is_heard_for_the_rest_of_the_run()
    {
        var ads = new ScriptedAds();
        using var game = new AdsGame(ads);
        var gems = game.Data.Gem;
        // A pending gem reward makes the check sharper: RaiseAll includes the closing callback,
        // which would pay 5 gems if the manager were listening.
        game.Manager.tempType = AdType.freeGem;

        ads.Fail("no network");
        ads.RaiseAll();

        Assert.Contains(game.World.Log.Recent, e => e.Text == "[LocalAds] The initialization has failed with error no network");
        Assert.Empty(game.TaggedLines());
        Assert.Empty(game.AdEvents());
        Assert.Equal(gems, game.Data.Gem);
    }

    [Fact]
    public void Every_callback_writes_its_own_line_behind_the_tag()
    {
        var ads = new ScriptedAds();
        using var game = new AdsGame(ads);
        ads.Succeed();
        // Success is reported twice on purpose. If the manager subscribed again on the second
        // report, each line below would appear twice.
        ads.Succeed();
        // Remembers where the log stood, so the start-up lines are left out of the comparison.
        var from = game.World.Log.Recent.Count;

        ads.RaiseAll();
        ads.RaiseRevenue(null);

        Assert.Contains(game.World.Log.Recent, e => e.Text == "[LocalAds] The initialization has succeeded");
        // A revenue callback with a value writes two lines, one with the whole value and one with
        // the amount; a null value writes a single line.
        Assert.Equal(
            [
                "OnRewardAdLoadedEvent event received",
                "OnRewardAdLoadFailedEvent event received with error: no fill",
                "OnRewardAdOpeningEvent event received",
                "OnRewardAdOpenedEvent event received",
                "OnRewardAdOpenFailedEvent event received with error: not loaded",
                "OnRewardAdEarnedEvent event received",
                "OnRewardAdClosedEvent event received",
                "OnRewardAdPayRevenueEvent event received, adValue {revenue: 0.25, currency: USD, precision: exact}",
                "OnRewardAdPayRevenueEvent event received, adValue revenue 0.25",
                "OnRewardAdPayRevenueEvent event received, adValue is null",
            ],
            game.TaggedLines(from));
        // Loaded, earned and closed give the first three events, and the two revenue callbacks
        // give the two Undefined ones. Load failure, opening, opened and open failure are logged
        // but send no advertisement event.
        Assert.Equal(
            [AdAction.Loaded, AdAction.RewardReceived, AdAction.RewardReceived, AdAction.Undefined, AdAction.Undefined],
            game.AdEvents().Select(e => e.Action!.Value));
    }

    [Fact]
    public void The_links_come_from_the_settings_and_never_reach_the_log()
    {
        var settings = new Dictionary<string, string>
        {
            [AdsManager.UserAgreementSetting] = "https://example.invalid/terms",
            [AdsManager.PrivacyPolicySetting] = "https://example.invalid/privacy",
        };
        using var game = new AdsGame(settings: settings);

        // The record comparison also pins the two flags: no privacy dialog, but a tracking
        // authorisation request.
        Assert.Equal(new AdsSettings("https://example.invalid/terms", "https://example.invalid/privacy", ShowUserPrivacyDialog: false, RequestTrackingAuthorization: true), game.Fake.Settings);
        Assert.DoesNotContain(game.World.Log.Recent, e => e.Text.Contains("example.invalid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_gem_advertisement_through_the_manager_pays_once_the_panel_has_run()
    {
        using var game = new AdsGame(localAds: true);
        var gems = game.Data.Gem;
        // Called for its side effect of requesting a load; the second that follows lets the load
        // finish.
        game.Manager.IsRewardedLoaded();
        game.Host.Advance(1f);

        game.Manager.ShowRewardedAd(AdType.freeGem);
        // The extra half second leaves room for the closing callbacks after the panel's time is
        // up.
        game.Host.Advance(LocalRewardedAds.ShowSeconds + 0.5f);

        Assert.Equal(gems + 5, game.Data.Gem);
        Assert.Equal(["gem"], game.Menu!.Started);
        // Both reward events appear, the check first and then the paying one, yet the gems rise by
        // 5 and not by 10.
        Assert.Equal(
            [(AdAction.Loaded, "LocalAds"), (AdAction.Show, "LocalAds"), (AdAction.RewardReceived, "LocalAds-check"), (AdAction.RewardReceived, "LocalAds"), (AdAction.Undefined, "LocalAds")],
            game.AdEvents().Select(e => (e.Action!.Value, e.Network!)));
    }
}
