/*
 * Checks which analytics events the static AnalyticsManager operations send, and how the component
 * of the same name starts the services. The constructor registers a recording analytics service
 * and a fake back end in a fresh host, and the tests read both to see what arrived. The operation
 * tests call the static methods directly and need no component. The start-up tests add the
 * component to a game object and step the host, because the start is spread over several frames:
 * back end first, then data collection and analytics.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.services;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.services;

/// <summary>
/// Shares its collection with the other tests that touch static game state, so xUnit does not run
/// them side by side.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingAnalytics analytics;
    private readonly FakeGameServices backEnd;

    public AnalyticsManagerTests()
    {
        // Clears what an earlier test may have left in static state before this test's host is
        // built.
        StaticState.Reset();
        host = new HeadlessHost();
        analytics = new RecordingAnalytics(host.World);
        backEnd = new FakeGameServices(host.World);
        // Both services must be registered before a test sends an event or adds the component,
        // since the manager finds them through the world's services.
        host.World.Services.Register<IAnalytics>(analytics);
        host.World.Services.Register<IGameServices>(backEnd);
    }

    public void Dispose()
    {
        host.Dispose();
        // Comes after the host is disposed, so that static state touched during disposal is
        // cleared as well.
        StaticState.Reset();
    }

    /// <summary>
    /// The isStart column matters to the three Progression operations alone, where true gives Start
    /// and false gives Complete. The other operations take just the level, so their false is a
    /// filler. Levels are not range-checked: -1 and int.MaxValue go out as plain decimal text.
    /// </summary>
    [Theory]
    [InlineData("ProgressionNormal", 7, true, AnalyticsEventKind.Progression, ProgressionStatus.Start, "normal:7")]
    [InlineData("ProgressionNormal", 7, false, AnalyticsEventKind.Progression, ProgressionStatus.Complete, "normal:7")]
    [InlineData("FailNormal", 8, false, AnalyticsEventKind.Progression, ProgressionStatus.Fail, "normal:8")]
    [InlineData("EnemyLevelCompleteEvent", 7, false, AnalyticsEventKind.Design, null, "Enemy Level 7")]
    [InlineData("QuestCompleteEvent", 12, false, AnalyticsEventKind.Design, null, "Quest 12")]
    [InlineData("ProgressionLandDefender", 2, true, AnalyticsEventKind.Progression, ProgressionStatus.Start, "BD:2")]
    [InlineData("ProgressionLandDefender", 2, false, AnalyticsEventKind.Progression, ProgressionStatus.Complete, "BD:2")]
    [InlineData("ProgressionTowerDefense", 3, true, AnalyticsEventKind.Progression, ProgressionStatus.Start, "TD:3")]
    // A won tower-defence level reports the level already raised: started at 3, completed as 4.
    [InlineData("ProgressionTowerDefense", 4, false, AnalyticsEventKind.Progression, ProgressionStatus.Complete, "TD:4")]
    [InlineData("FailTowerDefense", 3, false, AnalyticsEventKind.Progression, ProgressionStatus.Fail, "TD:3")]
    [InlineData("ProgressionNormal", -1, true, AnalyticsEventKind.Progression, ProgressionStatus.Start, "normal:-1")]
    [InlineData("QuestCompleteEvent", int.MaxValue, false, AnalyticsEventKind.Design, null, "Quest 2147483647")]
    public void Each_operation_sends_one_event_with_its_name_and_decimal_level(string operation, int value, bool isStart, AnalyticsEventKind kind, ProgressionStatus? status, string name)
    {
        Action send = operation switch
        {
            "ProgressionNormal" => () => AnalyticsManager.ProgressionNormal(value, isStart),
            "FailNormal" => () => AnalyticsManager.FailNormal(value),
            "EnemyLevelCompleteEvent" => () => AnalyticsManager.EnemyLevelCompleteEvent(value),
            "QuestCompleteEvent" => () => AnalyticsManager.QuestCompleteEvent(value),
            "ProgressionLandDefender" => () => AnalyticsManager.ProgressionLandDefender(value, isStart),
            "ProgressionTowerDefense" => () => AnalyticsManager.ProgressionTowerDefense(value, isStart),
            "FailTowerDefense" => () => AnalyticsManager.FailTowerDefense(value),
            _ => throw new ArgumentException(operation),
        };

        send();

        // Single fails on no event and also on a second one.
        var sent = Assert.Single(analytics.Events);
        Assert.Equal((kind, status, name), (sent.Kind, sent.Status, sent.Name));
    }

    /// <summary>
    /// The button text is matched exactly, including case, so "free coins" and the empty text send
    /// nothing. Repeats are not filtered: two presses give two events.
    /// </summary>
    [Fact]
    public void Store_buttons_set_the_dimension_for_coins_send_a_design_event_for_gems_and_nothing_else()
    {
        AnalyticsManager.StoreVideoButtons("Free Coins");
        AnalyticsManager.StoreVideoButtons("Free Coins");
        AnalyticsManager.StoreVideoButtons("Free Gems");
        AnalyticsManager.StoreVideoButtons("Free Gems");
        AnalyticsManager.StoreVideoButtons("free coins");
        AnalyticsManager.StoreVideoButtons("");

        Assert.Equal(
            [
                (AnalyticsEventKind.CustomDimension, "Store Button Free Coins", (float?)2),
                (AnalyticsEventKind.CustomDimension, "Store Button Free Coins", 2),
                (AnalyticsEventKind.Design, "Store Button Free Gems", null),
                (AnalyticsEventKind.Design, "Store Button Free Gems", null),
            ],
            analytics.Events.Select(e => (e.Kind, e.Name, e.Value)));
    }

    [Fact]
    public void Without_an_analytics_service_the_operations_do_nothing()
    {
        StaticState.Reset();
        // This host has no services registered. The recorder of the class still exists, so an
        // event that reached the earlier host would be caught by the assertion.
        using var bare = new HeadlessHost();

        AnalyticsManager.ProgressionNormal(1, true);
        AnalyticsManager.StoreVideoButtons("Free Gems");

        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void Starting_waits_for_the_back_end_then_starts_its_data_collection_and_analytics()
    {
        var manager = new GameObject(host.World, "AnalyticsManager").AddComponent<AnalyticsManager>();

        // One frame is not enough for the back end to start, so neither data collection nor
        // analytics may have begun yet.
        host.Step();
        Assert.False(backEnd.DataCollectionStarted);
        Assert.False(analytics.IsInitialized);
        Assert.True(host.RunUntil(() => analytics.IsInitialized, 1f));
        // Further frames give a second initialisation the chance to show up in the count.
        host.Step(5);

        Assert.True(backEnd.DataCollectionStarted);
        Assert.Equal(1, analytics.InitializeCount);
        // The manager moves its object to the persistent scene, so a scene load does not destroy
        // it.
        Assert.Same(host.World.Scenes.Persistent, manager.GameObject.Scene);
    }

    [Fact]
    public void A_back_end_that_fails_to_start_ends_the_start_without_analytics()
    {
        // Set before the component is added, so the first start attempt already fails.
        backEnd.InitializeFailure = "offline";
        new GameObject(host.World, "AnalyticsManager").AddComponent<AnalyticsManager>();

        host.Step(5);

        Assert.False(backEnd.DataCollectionStarted);
        Assert.False(analytics.IsInitialized);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("offline", StringComparison.Ordinal));
    }

    /// <summary>
    /// The answer does not decide whether analytics starts: a refusal leads to the same single
    /// initialisation as a grant.
    /// </summary>
    [Theory]
    [InlineData(TrackingConsent.NotDetermined)]
    [InlineData(TrackingConsent.Restricted)]
    [InlineData(TrackingConsent.Denied)]
    [InlineData(TrackingConsent.Authorized)]
    public void Where_consent_is_asked_for_every_answer_starts_analytics_once(TrackingConsent answer)
    {
        analytics.ConsentAnswer = answer;
        new GameObject(host.World, "AnalyticsManager").AddComponent<ConsentAskingAnalyticsManager>();

        Assert.True(host.RunUntil(() => analytics.IsInitialized, 1f));
        host.Step(5);

        Assert.Equal(1, analytics.InitializeCount);
        Assert.True(backEnd.DataCollectionStarted);
    }

    /// <summary>
    /// Switches on the consent question, which the plain component leaves to this property, and
    /// keeps the rest of the start sequence as it is.
    /// </summary>
    private sealed class ConsentAskingAnalyticsManager : AnalyticsManager
    {
        protected override bool AsksForTrackingConsent => true;
    }
}
