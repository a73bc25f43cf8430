/*
 * Checks the test doubles for rewarded ads, analytics and the social service. Their callbacks are
 * queued and delivered when the host steps, so the tests make calls, confirm that nothing has
 * arrived yet, step, and compare the result. For ads, Subscribe turns the events into one ordered
 * list of words, which lets a single comparison check both which callbacks came and in what order.
 */
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Services;

public class ServiceDoubleTests
{
    /// <summary>
    /// The returned list stays attached to the events and keeps growing, so subscribe before the
    /// first call whose callbacks matter.
    /// </summary>
    private static List<string> Subscribe(IRewardedAds ads)
    {
        var log = new List<string>();
        ads.Events.Initialized += (ok, error) => log.Add(ok ? "initialised" : "init failed: " + error);
        ads.Events.Loaded += () => log.Add("loaded");
        ads.Events.LoadFailed += e => log.Add("load failed: " + e);
        ads.Events.Opening += () => log.Add("opening");
        ads.Events.Opened += () => log.Add("opened");
        ads.Events.OpenFailed += e => log.Add("open failed: " + e);
        ads.Events.RewardEarned += () => log.Add("earned");
        // The invariant culture keeps the decimal point, so 0.0125 reads the same on every
        // machine. A missing value is written as null.
        ads.Events.RevenuePaid += v => log.Add("revenue " + (v is null ? "null" : v.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        ads.Events.Closed += () => log.Add("closed");
        return log;
    }

    [Fact]
    public void RewardedShowRaisesTheCallbacksInOrderOnLaterFrames()
    {
        using var host = new HeadlessHost();
        var ads = new FakeRewardedAds(host.World);
        var log = Subscribe(ads);
        ads.Initialize(new AdsSettings("https://example.invalid/terms", "https://example.invalid/privacy"));
        ads.Load();
        // Three calls are made with no frame between them, and the log stays empty until the step
        // delivers their callbacks in call order.
        ads.CompleteLoad();
        Assert.Empty(log);
        host.Step();
        Assert.True(ads.IsLoaded());

        ads.Show("freeGem");
        // Showing uses up the loaded ad at once, before the opening callbacks are delivered.
        Assert.False(ads.IsLoaded());
        host.Step();
        ads.Finish(revenue: new AdValue(0.0125));
        host.Step();

        Assert.Equal(new[] { "initialised", "loaded", "opening", "opened", "earned", "revenue 0.0125", "closed" }, log);
        Assert.Equal(new[] { "freeGem" }, ads.ShowRequests);
    }

    [Fact]
    public void ALoadAskedForBeforeInitialisationEndsOnceInitialised()
    {
        using var host = new HeadlessHost();
        var ads = new FakeRewardedAds(host.World) { AutoLoad = true };
        var log = Subscribe(ads);
        // With AutoLoad on, a load normally completes by itself, but this one stays pending
        // through a whole frame because initialisation has not been asked for. It then finishes in
        // the same step that reports initialisation.
        ads.Load();
        host.Step();
        Assert.Empty(log);
        ads.Initialize(new AdsSettings("", ""));
        host.Step();
        Assert.Equal(new[] { "initialised", "loaded" }, log);
        Assert.True(ads.IsLoaded());
    }

    [Fact]
    public void NoRewardedCallbackArrivesAfterAFailedInitialisation()
    {
        using var host = new HeadlessHost();
        var ads = new FakeRewardedAds(host.World) { InitializeError = new AdError("no network"), AutoLoad = true };
        var log = Subscribe(ads);
        ads.Initialize(new AdsSettings("", ""));
        ads.Load();
        // Three frames give a late callback time to show up. The load must end in silence, with
        // neither a loaded nor a load failed event.
        host.Step(3);
        Assert.Equal(new[] { "init failed: no network" }, log);
        Assert.False(ads.IsLoaded());
    }

    [Fact]
    public void FailedLoadAndShowWithNothingLoadedAreReported()
    {
        using var host = new HeadlessHost();
        var ads = new FakeRewardedAds(host.World);
        var log = Subscribe(ads);
        ads.Initialize(new AdsSettings("", ""));
        ads.Load();
        // A second request while one is pending is counted in LoadRequests but gives no second
        // result: one FailLoad leads to one load failed entry.
        ads.Load();
        ads.FailLoad("no fill");
        ads.Show();
        host.Step();
        Assert.Equal(new[] { "initialised", "load failed: no fill", "open failed: No advertisement is loaded." }, log);
        Assert.Equal(2, ads.LoadRequests);
    }

    /// <summary>
    /// Keeps the latest answer as a word, so a test can tell which of the four callbacks was used.
    /// </summary>
    private sealed class Listener : ITrackingConsentListener
    {
        public string Answer { get; private set; } = "";

        public void TrackingConsentNotDetermined() => Answer = "not determined";

        public void TrackingConsentRestricted() => Answer = "restricted";

        public void TrackingConsentDenied() => Answer = "denied";

        public void TrackingConsentAuthorized() => Answer = "authorized";
    }

    [Fact]
    public void AnalyticsRecordsEventsAndAnswersConsentOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var analytics = new RecordingAnalytics(host.World) { ConsentAnswer = TrackingConsent.Denied };
        var listener = new Listener();
        analytics.RequestTrackingConsent(listener);
        // Asking only queues the answer; the listener hears it during the next step.
        Assert.Equal("", listener.Answer);
        host.Step();
        Assert.Equal("denied", listener.Answer);

        analytics.ProgressionEvent(ProgressionStatus.Complete, "normal", "7");
        analytics.DesignEvent("Enemy Level 7");
        analytics.AdEvent(AdAction.RewardReceived, AdFormat.RewardedVideo, "mediation-check", "freeCoin");
        analytics.SetCustomDimension(2, "Store Button Free Coins");

        // Events are recorded at once, with no step needed, and in call order. The name depends on
        // the kind: progression parts are joined with a colon, an ad event uses its placement
        // while the network is kept apart, and setting a custom dimension is recorded as an event
        // too.
        Assert.Equal(new[] { "normal:7", "Enemy Level 7", "freeCoin", "Store Button Free Coins" }, analytics.Events.Select(e => e.Name));
        Assert.Equal(ProgressionStatus.Complete, analytics.Events[0].Status);
        Assert.Equal("mediation-check", analytics.OfKind(AnalyticsEventKind.Ad).Single().Network);
        Assert.Equal("Store Button Free Coins", analytics.CustomDimensions[2]);
    }

    [Fact]
    public void SocialServiceCallsBackOnTheFrameLoop()
    {
        using var host = new HeadlessHost();
        var social = new FakeSocialService(host.World);
        var shown = new List<bool>();
        var initialised = 0;
        social.Initialize(() => initialised++, shown.Add);
        Assert.False(social.IsInitialized);
        host.Step();
        Assert.True(social.IsInitialized);
        Assert.Equal(1, initialised);
        // Both calls fall between the same two frames, and each must be delivered, in order, with
        // its value unchanged.
        social.RaiseHide(false);
        social.RaiseHide(true);
        host.Step();
        Assert.Equal(new[] { false, true }, shown);
    }
}
