using Stackfire.Engine.Services;

namespace Stackfire.Game.Tests.services;

/// <summary>An ad service whose every callback the test raises by hand, at once, whatever state it is in:
/// it shows what the manager listens to rather than what a well-behaved service would send.</summary>
internal sealed class ScriptedAds : IRewardedAds
{
    public bool IsInitialized { get; private set; }

    public event Action<bool, AdError?>? Initialized;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Opening;

    public event Action? Opened;

    public event Action<AdError>? OpenFailed;

    public event Action? Closed;

    public event Action? RewardEarned;

    public event Action<AdValue?>? RevenuePaid;

    public void Initialize(AdsSettings settings)
    {
    }

    public void Load(string? placement = null)
    {
    }

    public bool IsLoaded(string? placement = null) => true;

    public void Show(string? placement = null)
    {
    }

    public void Succeed()
    {
        IsInitialized = true;
        Initialized?.Invoke(true, null);
    }

    public void Fail(string message) => Initialized?.Invoke(false, new AdError(message));

    public void RaiseEarned() => RewardEarned?.Invoke();

    public void RaiseRevenue(AdValue? value) => RevenuePaid?.Invoke(value);

    /// <summary>Each of the eight callbacks once, in declaration order; the revenue carries a value.</summary>
    public void RaiseAll()
    {
        Loaded?.Invoke();
        LoadFailed?.Invoke(new AdError("no fill"));
        Opening?.Invoke();
        Opened?.Invoke();
        OpenFailed?.Invoke(new AdError("not loaded"));
        RewardEarned?.Invoke();
        Closed?.Invoke();
        RevenuePaid?.Invoke(new AdValue(0.25, "USD", "exact"));
    }
}
