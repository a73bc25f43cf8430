/*
 * Lets a test read back what the code under test reported through IAnalytics. The four reporting
 * methods each turn their arguments into one AnalyticsEvent and append it to a shared list, which
 * OfKind filters. None of them checks IsInitialized, so calls made before Initialize are recorded
 * too. Consent requests add no event.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Engine.Testing;

/// <summary>
/// Analytics for tests: keeps every event in order in <see cref="Events"/>. A consent request is answered with
/// <see cref="ConsentAnswer"/> on the next frame when a world is given, at once otherwise.
/// </summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly World? world;

    public RecordingAnalytics(World? world = null) => this.world = world;

    public bool IsInitialized { get; private set; }

    public int InitializeCount { get; private set; }

    public TrackingConsent ConsentAnswer { get; set; } = TrackingConsent.Authorized;

    public List<AnalyticsEvent> Events { get; } = new();

    /// <summary>The latest value of each custom dimension set.</summary>
    public Dictionary<int, string> CustomDimensions { get; } = new();

    /// <summary>
    /// Filters lazily: each enumeration sees the events present by then, and adding one during it
    /// makes the enumeration throw.
    /// </summary>
    public IEnumerable<AnalyticsEvent> OfKind(AnalyticsEventKind kind) => Events.Where(e => e.Kind == kind);

    public void Initialize()
    {
        IsInitialized = true;
        InitializeCount++;
    }

    public void RequestTrackingConsent(ITrackingConsentListener listener)
    {
        // Reads ConsentAnswer when it runs, so with a world a test can still change the answer
        // until the posted callback is pumped.
        void Answer()
        {
            switch (ConsentAnswer)
            {
                case TrackingConsent.NotDetermined: listener.TrackingConsentNotDetermined(); break;
                case TrackingConsent.Restricted: listener.TrackingConsentRestricted(); break;
                case TrackingConsent.Denied: listener.TrackingConsentDenied(); break;
                default: listener.TrackingConsentAuthorized(); break;
            }
        }
        if (world is null)
        {
            Answer();
        }
        else
        {
            world.SyncContext.Post(_ => Answer(), null);
        }
    }

    public void DesignEvent(string eventName, float? value = null)
        => Events.Add(new AnalyticsEvent(AnalyticsEventKind.Design, eventName, value));

    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        // Null and empty parts are dropped before joining: "normal", null, "7" gives "normal:7",
        // the same as "normal", "7".
        var parts = string.Join(":", new[] { progression01, progression02, progression03 }.Where(p => !string.IsNullOrEmpty(p)));
        Events.Add(new AnalyticsEvent(AnalyticsEventKind.Progression, parts, null, Status: status));
    }

    public void AdEvent(AdAction action, AdFormat format, string networkName, string placement)
        => Events.Add(new AnalyticsEvent(AnalyticsEventKind.Ad, placement, null, Action: action, Format: format, Network: networkName));

    public void SetCustomDimension(int index, string value)
    {
        CustomDimensions[index] = value;
        // The index becomes the event's float Value; setting an index again replaces its
        // dictionary entry but adds another event.
        Events.Add(new AnalyticsEvent(AnalyticsEventKind.CustomDimension, value, index));
    }
}
