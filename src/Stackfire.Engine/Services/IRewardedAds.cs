namespace Stackfire.Engine.Services;

/// <summary>
/// A rewarded-advertisement mediation service. Every callback (<see cref="Events"/>) is raised on the frame loop,
/// on a later frame than the call that caused it. Rewarded callbacks are raised only after a successful
/// initialisation. A show consumes the loaded advertisement.
/// </summary>
public interface IRewardedAds
{
    bool IsInitialized { get; }

    /// <summary>The initialised callback and the eight rewarded ones.</summary>
    RewardedAdEvents Events { get; }

    /// <summary>Takes the settings and starts initialising; <see cref="RewardedAdEvents.Initialized"/> reports the outcome.</summary>
    void Initialize(AdsSettings settings);

    /// <summary>Asks for a rewarded advertisement (for <paramref name="placement"/> when given); ignored while
    /// one is loaded or loading.</summary>
    void Load(string? placement = null);

    /// <summary>Whether a rewarded advertisement is ready to show.</summary>
    bool IsLoaded(string? placement = null);

    /// <summary>Shows the loaded advertisement under <paramref name="placement"/> (none when null or empty);
    /// with nothing loaded it raises <see cref="RewardedAdEvents.OpenFailed"/>.</summary>
    void Show(string? placement = null);
}
