/*
 * Checks the component that connects the game to the social service: it initialises the service
 * when needed, reports the app's start, and holds game time while the service covers the game.
 * Each test registers a service in a fresh host before adding the component, because the component
 * acts as soon as it is added. ActivateCount shows whether the start was reported, and the clock's
 * TimeScale shows whether the game is held.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.services;
using Stackfire.Game.services.Local;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.services;

[Collection(GameStateCollection.Name)]
public class SocialAnalyticsScriptTests
{
    [Fact]
    public void An_uninitialised_service_is_initialised_then_told_the_app_started()
    {
        using var host = new HeadlessHost();
        var social = new FakeSocialService(host.World);
        host.World.Services.Register<ISocialService>(social);

        new GameObject(host.World, "Social").AddComponent<SocialAnalyticsScript>();
        // Initialisation finishes on a later frame, so nothing may be reported yet.
        Assert.Equal(0, social.ActivateCount);
        host.Step();

        Assert.Equal(1, social.ActivateCount);
    }

    [Fact]
    public void An_initialised_service_is_told_at_once()
    {
        using var host = new HeadlessHost();
        var social = new FakeSocialService(host.World);
        host.World.Services.Register<ISocialService>(social);
        // The test completes the initialisation itself, with callbacks that do nothing, before the
        // component exists.
        social.Initialize(() => { }, _ => { });
        host.Step();

        new GameObject(host.World, "Social").AddComponent<SocialAnalyticsScript>();

        // No frame passes between adding the component and this check, so the report must come
        // straight from its start.
        Assert.Equal(1, social.ActivateCount);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_nothing_is_activated()
    {
        using var host = new HeadlessHost();
        var social = new FakeSocialService(host.World) { InitializeSucceeds = false };
        host.World.Services.Register<ISocialService>(social);

        new GameObject(host.World, "Social").AddComponent<SocialAnalyticsScript>();
        host.Step();

        // The start is reported from the success path alone.
        Assert.Equal(0, social.ActivateCount);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("failed to initialise", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hiding the game sets the time scale to 0. Showing it sets 1 outright instead of restoring
    /// the earlier value, which the row starting at 0.5 proves.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.5f, true, 1f)]
    public void The_service_covering_the_game_holds_time_and_giving_it_back_resumes_it(float before, bool gameShown, float after)
    {
        using var host = new HeadlessHost();
        var social = new FakeSocialService(host.World);
        host.World.Services.Register<ISocialService>(social);
        new GameObject(host.World, "Social").AddComponent<SocialAnalyticsScript>();
        host.Step();
        // Set after the component has started, so nothing in its start-up can overwrite the value
        // under test.
        host.World.Clock.TimeScale = before;

        social.RaiseHide(gameShown);
        host.Step();

        Assert.Equal(after, host.World.Clock.TimeScale);
    }

    [Fact]
    public void The_local_service_initialises_activates_and_never_hides_the_game_by_itself()
    {
        using var host = new HeadlessHost();
        var social = new LocalSocialService(host.World);
        host.World.Services.Register<ISocialService>(social);

        new GameObject(host.World, "Social").AddComponent<SocialAnalyticsScript>();
        // Two seconds are long enough for an unwanted hide to stop the clock, which would leave
        // the scale below 1.
        host.Advance(2f);

        Assert.True(social.IsInitialized);
        Assert.Equal(1, social.ActivateCount);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }
}
