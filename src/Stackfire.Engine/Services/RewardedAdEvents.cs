namespace Stackfire.Engine.Services;

/// <summary>
/// The callbacks of a rewarded-advertisement service (<see cref="IRewardedAds.Events"/>): every service raises
/// them through this one object and every listener subscribes to it, so no service declares them again. The
/// eight rewarded callbacks, in the order a good show raises them:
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
/// The raise methods call the listeners at once; when and in what state a service calls them is its own rule.
/// </summary>
public sealed class RewardedAdEvents
{
    /// <summary>The initialised callback: success, and the error when it failed.</summary>
    public event Action<bool, AdError?>? Initialized;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Opening;

    public event Action? Opened;

    public event Action<AdError>? OpenFailed;

    public event Action? Closed;

    public event Action? RewardEarned;

    public event Action<AdValue?>? RevenuePaid;

    public void RaiseInitialized(bool succeeded, AdError? error) => Initialized?.Invoke(succeeded, error);

    public void RaiseLoaded() => Loaded?.Invoke();

    public void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);

    public void RaiseOpening() => Opening?.Invoke();

    public void RaiseOpened() => Opened?.Invoke();

    public void RaiseOpenFailed(AdError error) => OpenFailed?.Invoke(error);

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseRewardEarned() => RewardEarned?.Invoke();

    public void RaiseRevenuePaid(AdValue? value) => RevenuePaid?.Invoke(value);
}
