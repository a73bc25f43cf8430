using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.services;

/// <summary>
/// Reports the player's progress to the analytics service (<see cref="IAnalytics"/> of the current world's
/// services). Made once in the boot scene and kept for the whole run; when it starts it waits for the
/// game-services back end, starts its data collection and initialises analytics (after the tracking-consent
/// answer where the platform asks for one). Every event operation sends one event at once, whether or not
/// this component exists; with no analytics service registered they do nothing.
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>, ITrackingConsentListener
{
    /// <summary>A normal battle started (<paramref name="isStart"/>) or won at enemy level <paramref name="lvl"/>.</summary>
    public static void ProgressionNormal(int lvl, bool isStart) => Progression(isStart ? ProgressionStatus.Start : ProgressionStatus.Complete, "normal", lvl);

    /// <summary>A normal battle lost at enemy level <paramref name="lvl"/>.</summary>
    public static void FailNormal(int lvl) => Progression(ProgressionStatus.Fail, "normal", lvl);

    /// <summary>Design event "Enemy Level " followed by <paramref name="no"/>.</summary>
    public static void EnemyLevelCompleteEvent(int no) => Analytics?.DesignEvent("Enemy Level " + Decimal(no));

    /// <summary>Design event "Quest " followed by the claimed quest's id.</summary>
    public static void QuestCompleteEvent(int no) => Analytics?.DesignEvent("Quest " + Decimal(no));

    /// <summary>A wave of the wave-defence level started or was completed, at wave step <paramref name="lvl"/>.</summary>
    public static void ProgressionLandDefender(int lvl, bool isStart) => Progression(isStart ? ProgressionStatus.Start : ProgressionStatus.Complete, "BD", lvl);

    /// <summary>A tower-defence level started or was won; the caller passes the level already raised on a win.</summary>
    public static void ProgressionTowerDefense(int lvl, bool isStart) => Progression(isStart ? ProgressionStatus.Start : ProgressionStatus.Complete, "TD", lvl);

    /// <summary>A tower-defence level lost at level <paramref name="lvl"/>.</summary>
    public static void FailTowerDefense(int lvl) => Progression(ProgressionStatus.Fail, "TD", lvl);

    /// <summary>
    /// A rewarded advertisement's reward was handed out: "Free Coins" sets custom dimension 02, "Free Gems"
    /// sends a design event, both as "Store Button " followed by the name; any other name sends nothing.
    /// </summary>
    public static void StoreVideoButtons(string name)
    {
        switch (name)
        {
            case "Free Coins":
                Analytics?.SetCustomDimension(2, "Store Button " + name);
                break;
            case "Free Gems":
                Analytics?.DesignEvent("Store Button " + name);
                break;
        }
    }

    public void TrackingConsentNotDetermined() => InitializeAnalytics();

    public void TrackingConsentRestricted() => InitializeAnalytics();

    public void TrackingConsentDenied() => InitializeAnalytics();

    public void TrackingConsentAuthorized() => InitializeAnalytics();

    /// <summary>Whether this platform asks the player for tracking consent before analytics may start.</summary>
    protected virtual bool AsksForTrackingConsent => OperatingSystem.IsIOS();

    protected override void Awake() => GameObject.DontDestroyOnLoad();

    protected override void Start() => _ = StartServicesLoggedAsync();

    private static IAnalytics? Analytics => World.CurrentOrNull?.Services.Get<IAnalytics>();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Progression(ProgressionStatus status, string kind, int lvl) => Analytics?.ProgressionEvent(status, kind, Decimal(lvl));

    private async Task StartServicesLoggedAsync()
    {
        var world = World;
        try
        {
            await StartServicesAsync();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "Analytics start");
        }
    }

    // Resumes on the frame loop: the frame's synchronisation context is current while Start runs.
    private async Task StartServicesAsync()
    {
        var world = World;
        var backEnd = world.Services.Get<IGameServices>();
        if (backEnd is null)
        {
            world.Log.Warning("Analytics: no game-services back end is registered; analytics stays off this run.");
            return;
        }
        try
        {
            await backEnd.InitializeAsync();
        }
        catch (Exception e)
        {
            // No retry: the game goes on without analytics.
            world.Log.Warning($"Analytics: the game services did not start ({e.Message}); analytics stays off this run.");
            return;
        }
        if (IsDestroyed)
        {
            return;
        }
        backEnd.StartDataCollection();
        var analytics = world.Services.Get<IAnalytics>();
        if (analytics is null)
        {
            world.Log.Warning("Analytics: no analytics service is registered.");
            return;
        }
        if (AsksForTrackingConsent)
        {
            analytics.RequestTrackingConsent(this);
        }
        else
        {
            analytics.Initialize();
        }
    }

    private void InitializeAnalytics() => (IsDestroyed ? null : World.Services.Get<IAnalytics>())?.Initialize();
}
