/*
 * Turns the rewarded service's callbacks into log lines, analytics events and the payout.
 * OnInitialized attaches the handlers after a successful start-up, and OnDestroy detaches them.
 * The callbacks carry no advertisement type, so SendAdEvent and Reward rely on tempType, which
 * ShowRewardedAd sets before it shows anything.
 */
using System.Globalization;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services;

/// <summary>The eight rewarded callbacks: one log line each (two for a revenue with a value), their reports and the reward on close.</summary>
public partial class AdsManager
{
    /// <summary>
    /// Runs once per component, guarded by rewardedSubscribed; a second run would attach each
    /// handler twice, and one close would then pay twice.
    /// </summary>
    private void SubscribeRewarded(RewardedAdEvents events)
    {
        events.Loaded += OnRewardAdLoadedEvent;
        events.LoadFailed += OnRewardAdLoadFailedEvent;
        events.Opening += OnRewardAdOpeningEvent;
        events.Opened += OnRewardAdOpenedEvent;
        events.OpenFailed += OnRewardAdOpenFailedEvent;
        events.Closed += OnRewardAdClosedEvent;
        events.RewardEarned += OnRewardAdEarnedEvent;
        events.RevenuePaid += OnRewardAdPayRevenueEvent;
    }

    /// <summary>
    /// Must mirror SubscribeRewarded: a handler left attached would still be called after this
    /// component is destroyed.
    /// </summary>
    private void UnsubscribeRewarded(RewardedAdEvents events)
    {
        events.Loaded -= OnRewardAdLoadedEvent;
        events.LoadFailed -= OnRewardAdLoadFailedEvent;
        events.Opening -= OnRewardAdOpeningEvent;
        events.Opened -= OnRewardAdOpenedEvent;
        events.OpenFailed -= OnRewardAdOpenFailedEvent;
        events.Closed -= OnRewardAdClosedEvent;
        events.RewardEarned -= OnRewardAdEarnedEvent;
        events.RevenuePaid -= OnRewardAdPayRevenueEvent;
    }

    private void OnRewardAdLoadedEvent()
    {
        Received("OnRewardAdLoadedEvent event received");
        SendAdEvent(AdAction.Loaded, networkName);
    }

    private void OnRewardAdLoadFailedEvent(AdError error)
        => Received("OnRewardAdLoadFailedEvent event received with error: " + error);

    private void OnRewardAdOpeningEvent() => Received("OnRewardAdOpeningEvent event received");

    private void OnRewardAdOpenedEvent() => Received("OnRewardAdOpenedEvent event received");

    private void OnRewardAdOpenFailedEvent(AdError error)
        => Received("OnRewardAdOpenFailedEvent event received with error: " + error);

    private void OnRewardAdClosedEvent()
    {
        Received("OnRewardAdClosedEvent event received");
        SendAdEvent(AdAction.RewardReceived, networkName);
        // Pays by the last requested type: freeGem gives 5 gems, while noType matches no case and
        // pays nothing.
        Reward(tempType);
    }

    // Reported under its own network name so the check can be told apart from the reward paid on close.
    private void OnRewardAdEarnedEvent()
    {
        Received("OnRewardAdEarnedEvent event received");
        // With the default name the network is sent as "LocalAds-check".
        SendAdEvent(AdAction.RewardReceived, networkName + "-check");
    }

    private void OnRewardAdPayRevenueEvent(AdValue? value)
    {
        if (value is null)
        {
            Received("OnRewardAdPayRevenueEvent event received, adValue is null");
        }
        else
        {
            Received("OnRewardAdPayRevenueEvent event received, adValue " + value);
            // The invariant culture keeps the decimal point the same under every system language.
            Received("OnRewardAdPayRevenueEvent event received, adValue revenue " + value.Revenue.ToString(CultureInfo.InvariantCulture));
        }
        // Sent for a null value too; the amount itself goes only to the log.
        SendAdEvent(AdAction.Undefined, networkName);
    }

    private void Received(string text) => World.Log.Info(logTag + text);
}
