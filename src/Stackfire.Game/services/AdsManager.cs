using Stackfire.Engine.Services;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.services;

/// <summary>
/// Connects the game to the rewarded-advertisement service (<see cref="IRewardedAds"/> of the world's
/// services) and pays the rewards. Made once in the boot scene and kept for the whole run. The service's
/// rewarded callbacks are subscribed only after it reports a successful start-up; after a failed one no
/// callback arrives and nothing is paid for the rest of the run.
/// </summary>
public partial class AdsManager : Singleton<AdsManager>
{
    /// <summary>The settings key of the user-agreement link handed to the service.</summary>
    public const string UserAgreementSetting = "ads-user-agreement-url";

    /// <summary>The settings key of the privacy-policy link handed to the service.</summary>
    public const string PrivacyPolicySetting = "ads-privacy-policy-url";

    /// <summary>The kind of the last rewarded request; the reward and every callback's report use it.</summary>
    public AdType tempType = AdType.noType;

    /// <summary>The service's short name, sent with every advertisement event and shown in brackets in the log.</summary>
    public string networkName = "LocalAds";

    /// <summary>Written before the name of every callback in its log line.</summary>
    public string logTag = "local-ads: ";

    private IRewardedAds? ads;
    private bool rewardedSubscribed;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        ads = World.Services.Get<IRewardedAds>();
        if (ads is null)
        {
            World.Log.Warning($"[{networkName}] No rewarded-advertisement service is registered; no advertisement can be shown this run.");
            return;
        }
        ads.Events.Initialized += OnInitialized;
        ads.Initialize(BuildSettings());
    }

    protected override void OnDestroy()
    {
        if (ads is null)
        {
            return;
        }
        ads.Events.Initialized -= OnInitialized;
        if (rewardedSubscribed)
        {
            UnsubscribeRewarded(ads.Events);
        }
    }

    /// <summary>
    /// The game's only way to ask for a rewarded advertisement. Remembers <paramref name="type"/> in any case;
    /// with nothing loaded it stops there (no event, no cooldown, no load). Otherwise it reports the show,
    /// starts the menu button's cooldown and shows the advertisement under the placement named after the type.
    /// </summary>
    public void ShowRewardedAd(AdType type)
    {
        tempType = type;
        if (ads is null || !ads.IsLoaded())
        {
            return;
        }
        SendAdEvent(AdAction.Show, networkName);
        StartCooldown(type);
        ads.Show(type.ToString());
    }

    /// <summary>Whether a rewarded advertisement is ready, without asking for a load (for the buttons' looks).</summary>
    public bool HasRewardedReady => ads?.IsLoaded() ?? false;

    /// <summary>Whether a rewarded advertisement is ready; when none is, asks the service to load one.</summary>
    public bool IsRewardedLoaded()
    {
        if (ads is null)
        {
            return false;
        }
        if (ads.IsLoaded())
        {
            return true;
        }
        ads.Load();
        return false;
    }

    /// <summary>
    /// Pays the reward of <paramref name="type"/>: free coins pay <c>LastMoneyEarned</c> as it is now, free gems 5.
    /// The reward is reported in any case but paid only while a wallet exists in the loaded scenes.
    /// </summary>
    public void Reward(AdType type)
    {
        switch (type)
        {
            case AdType.freeCoin:
                AnalyticsManager.StoreVideoButtons("Free Coins");
                var wallet = Singleton<PlayerStats>.Instance;
                var gameData = Singleton<DataPersistenceController>.Instance?.gameData;
                if (wallet is not null && gameData is not null)
                {
                    wallet.UpdateMoney(gameData.LastMoneyEarned);
                }
                break;
            case AdType.freeGem:
                AnalyticsManager.StoreVideoButtons("Free Gems");
                Singleton<PlayerStats>.Instance?.UpdateGem(5);
                break;
        }
    }

    private AdsSettings BuildSettings()
    {
        var settings = World.Options.Settings;
        var missing = new[] { UserAgreementSetting, PrivacyPolicySetting }.Where(k => !settings.ContainsKey(k)).ToArray();
        if (missing.Length > 0)
        {
            // Only the key names: the links themselves never go into the log.
            World.Log.Info($"[{networkName}] Not configured: {string.Join(", ", missing)}; the service gets an empty link.");
        }
        return new AdsSettings(
            settings.GetValueOrDefault(UserAgreementSetting, ""),
            settings.GetValueOrDefault(PrivacyPolicySetting, ""),
            ShowUserPrivacyDialog: false,
            RequestTrackingAuthorization: true);
    }

    private void OnInitialized(bool success, AdError? error)
    {
        if (!success)
        {
            World.Log.Info($"[{networkName}] The initialization has failed with error {error?.ToString() ?? ""}");
            return;
        }
        World.Log.Info($"[{networkName}] The initialization has succeeded");
        if (ads is not null && !rewardedSubscribed)
        {
            rewardedSubscribed = true;
            SubscribeRewarded(ads.Events);
        }
    }

    private void StartCooldown(AdType type)
    {
        // The advertisement is shown even when the menu cannot be reached: the player asked for it and it is loaded.
        var menu = Singleton<GameStateManager>.Instance?.onMenuState as IRewardCooldowns;
        if (menu is null)
        {
            World.Log.Warning($"[{networkName}] No menu state to start the {type} cooldown on; showing the advertisement without it.");
            return;
        }
        try
        {
            if (type == AdType.freeGem)
            {
                menu.FreeGemButtonClicked();
            }
            else if (type == AdType.freeCoin)
            {
                menu.FreeButtonClicked();
            }
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"[{networkName}] starting the {type} cooldown");
        }
    }

    private void SendAdEvent(AdAction action, string network)
        => World.Services.Get<IAnalytics>()?.AdEvent(action, AdFormat.RewardedVideo, network, tempType.ToString());
}
