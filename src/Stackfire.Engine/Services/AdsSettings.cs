namespace Stackfire.Engine.Services;

/// <summary>Start-up configuration handed to the advertisement service before it initialises.</summary>
public sealed record AdsSettings(
    string UserAgreementUrl,
    string PrivacyPolicyUrl,
    bool ShowUserPrivacyDialog = false,
    bool RequestTrackingAuthorization = true);
