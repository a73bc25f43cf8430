namespace Stackfire.Engine.Services;

/// <summary>Receives the answer to <see cref="IAnalytics.RequestTrackingConsent"/>: exactly one of the four
/// handlers, on the frame loop.</summary>
public interface ITrackingConsentListener
{
    void TrackingConsentNotDetermined();

    void TrackingConsentRestricted();

    void TrackingConsentDenied();

    void TrackingConsentAuthorized();
}
