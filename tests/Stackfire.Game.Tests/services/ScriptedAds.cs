using Stackfire.Engine.Services;

namespace Stackfire.Game.Tests.services;

/// <summary>An ad service whose every callback the test raises by hand, at once, whatever state it is in:
/// it shows what the manager listens to rather than what a well-behaved service would send.</summary>
internal sealed class ScriptedAds : IRewardedAds
{
    public bool IsInitialized { get; private set; }

    public RewardedAdEvents Events { get; } = new();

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
        Events.RaiseInitialized(true, null);
    }

    public void Fail(string message) => Events.RaiseInitialized(false, new AdError(message));

    public void RaiseEarned() => Events.RaiseRewardEarned();

    public void RaiseRevenue(AdValue? value) => Events.RaiseRevenuePaid(value);

    /// <summary>Each of the eight callbacks once, in declaration order; the revenue carries a value.</summary>
    public void RaiseAll()
    {
        Events.RaiseLoaded();
        Events.RaiseLoadFailed(new AdError("no fill"));
        Events.RaiseOpening();
        Events.RaiseOpened();
        Events.RaiseOpenFailed(new AdError("not loaded"));
        Events.RaiseRewardEarned();
        Events.RaiseClosed();
        Events.RaiseRevenuePaid(new AdValue(0.25, "USD", "exact"));
    }
}
