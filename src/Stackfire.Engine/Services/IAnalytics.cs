namespace Stackfire.Engine.Services;

/// <summary>
/// The analytics service. Each call sends one event at once (the service decides what to do with events sent
/// before <see cref="Initialize"/>). Called on the frame thread; never throws.
/// </summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Asks the player for tracking consent where the platform requires it; the answer goes to
    /// <paramref name="listener"/> on a later frame.</summary>
    void RequestTrackingConsent(ITrackingConsentListener listener);

    /// <summary>A design event: a colon-free name such as "Enemy Level 7", with an optional value.</summary>
    void DesignEvent(string eventName, float? value = null);

    /// <summary>A progression event with up to three name parts ("normal", "7").</summary>
    void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null);

    /// <summary>An advertisement event: what happened, the kind of advertisement, the network's name and the placement.</summary>
    void AdEvent(AdAction action, AdFormat format, string networkName, string placement);

    /// <summary>Sets custom dimension <paramref name="index"/> (1-3) to <paramref name="value"/> for later events.</summary>
    void SetCustomDimension(int index, string value);
}
