namespace Stackfire.Engine.Services;

/// <summary>
/// A rewarded-advertisement mediation service. Every event is raised on the frame loop, on a later frame than
/// the call that caused it. The eight rewarded callbacks, in the order a good show raises them:
/// <list type="table">
/// <item><term><see cref="Loaded"/></term><description>loaded: an advertisement is ready.</description></item>
/// <item><term><see cref="LoadFailed"/></term><description>load failed, with the error.</description></item>
/// <item><term><see cref="Opening"/></term><description>opening: the advertisement is about to cover the game.</description></item>
/// <item><term><see cref="Opened"/></term><description>opened: it is displayed.</description></item>
/// <item><term><see cref="OpenFailed"/></term><description>open failed (could not be displayed), with the error.</description></item>
/// <item><term><see cref="RewardEarned"/></term><description>earned: the viewer watched long enough to earn the reward.</description></item>
/// <item><term><see cref="RevenuePaid"/></term><description>paid revenue, with the value when the network reports one (else null).</description></item>
/// <item><term><see cref="Closed"/></term><description>closed: the advertisement is gone and the game shows again.</description></item>
/// </list>
/// Rewarded events are raised only after a successful initialisation. A show consumes the loaded advertisement.
/// </summary>
public interface IRewardedAds
{
    bool IsInitialized { get; }

    /// <summary>Takes the settings and starts initialising; <see cref="Initialized"/> reports the outcome.</summary>
    void Initialize(AdsSettings settings);

    /// <summary>The initialised callback: success, and the error when it failed.</summary>
    event Action<bool, AdError?>? Initialized;

    /// <summary>Asks for a rewarded advertisement (for <paramref name="placement"/> when given); ignored while
    /// one is loaded or loading.</summary>
    void Load(string? placement = null);

    /// <summary>Whether a rewarded advertisement is ready to show.</summary>
    bool IsLoaded(string? placement = null);

    /// <summary>Shows the loaded advertisement under <paramref name="placement"/> (none when null or empty);
    /// with nothing loaded it raises <see cref="OpenFailed"/>.</summary>
    void Show(string? placement = null);

    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    event Action? Opening;

    event Action? Opened;

    event Action<AdError>? OpenFailed;

    event Action? Closed;

    event Action? RewardEarned;

    event Action<AdValue?>? RevenuePaid;
}
