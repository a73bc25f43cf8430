namespace Stackfire.Engine.Services;

/// <summary>The four answers to a tracking-consent request.</summary>
public enum TrackingConsent
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
