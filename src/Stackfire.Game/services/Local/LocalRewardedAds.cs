using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services.Local;

/// <summary>
/// The rewarded-advertisement service of this build: no network is reached, but every contract of
/// <see cref="IRewardedAds"/> holds. Start-up answers on the next frame (it fails when the setting
/// "ads-init" is "fail"); a load reports loaded <see cref="LoadDelaySeconds"/> of real time later (load
/// failed when "ads-load" is "fail"); a show covers the game with an <see cref="AdvertisementPanel"/> for
/// <see cref="ShowSeconds"/> of real time, then raises earned, closed and revenue. Closing the panel early
/// skips earned. As a mediation service does, it starts loading the next advertisement as soon as one closes,
/// so a second reward button is ready a moment after the first was used. Every event is raised on the frame
/// loop, on a later frame than the call that caused it.
/// Registered by <see cref="LocalServices.Register"/>.
/// </summary>
public sealed class LocalRewardedAds : EngineSystem, IRewardedAds
{
    /// <summary>Settings key: "fail" makes the start-up fail.</summary>
    public const string InitSetting = "ads-init";

    /// <summary>Settings key: "fail" makes every load end without an advertisement.</summary>
    public const string LoadSetting = "ads-load";

    /// <summary>Real seconds between a load request and its answer.</summary>
    public const float LoadDelaySeconds = 0.5f;

    /// <summary>Real seconds the advertisement covers the game before it closes itself.</summary>
    public const float ShowSeconds = 3f;

    private bool initializing;
    private bool loaded;
    private bool loading;
    private float loadAnswerTime;
    private AdvertisementPanel? panel;

    public override FramePhase Phase => FramePhase.AfterSync;

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the panel is up (from the show until it closes).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The panel of the advertisement now showing, once it is drawn; null otherwise.</summary>
    public AdvertisementPanel? Panel => panel;

    /// <summary>The placement of the advertisement showing or last shown ("" for none).</summary>
    public string Placement { get; private set; } = "";

    public RewardedAdEvents Events { get; } = new();

    public void Initialize(AdsSettings settings)
    {
        if (IsInitialized || initializing)
        {
            return;
        }
        initializing = true;
        var fails = IsSet(InitSetting, "fail");
        Post(() =>
        {
            initializing = false;
            IsInitialized = !fails;
            var error = fails ? new AdError($"The local advertisement service was told to fail its start-up (setting {InitSetting}).") : null;
            Raise(() => Events.RaiseInitialized(IsInitialized, error), "initialised");
        });
    }

    public void Load(string? placement = null)
    {
        // Before (or after a failed) start-up a load goes nowhere, as a real service's would.
        if (!IsInitialized || loaded || loading)
        {
            return;
        }
        loading = true;
        loadAnswerTime = World.Clock.UnscaledTime + LoadDelaySeconds;
    }

    public bool IsLoaded(string? placement = null) => loaded;

    public void Show(string? placement = null)
    {
        if (!IsInitialized)
        {
            World.Log.Warning("Local ads: show asked for before the service started; nothing is shown.");
            return;
        }
        if (IsShowing || !loaded)
        {
            var error = new AdError(IsShowing ? "An advertisement is already showing." : "No advertisement is loaded.");
            Post(() => Raise(() => Events.RaiseOpenFailed(error), "open failed"));
            return;
        }
        loaded = false;
        IsShowing = true;
        Placement = placement ?? "";
        Post(() =>
        {
            Raise(Events.RaiseOpening, "opening");
            panel = AdvertisementPanel.Open(World, this, ShowSeconds);
            Raise(Events.RaiseOpened, "opened");
        });
    }

    /// <summary>Ends the advertisement now showing: the panel goes at once; earned (when
    /// <paramref name="earned"/>), closed and revenue follow on the next frame. Does nothing when none shows.</summary>
    public void Finish(bool earned)
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        if (panel is not null)
        {
            Engine.Core.EngineObject.Destroy(panel.GameObject);
            panel = null;
        }
        var value = new AdValue(0.01, "USD", "local");
        Post(() =>
        {
            if (earned)
            {
                Raise(Events.RaiseRewardEarned, "earned");
            }
            Raise(Events.RaiseClosed, "closed");
            Raise(() => Events.RaiseRevenuePaid(value), "revenue");
        });
        Load();
    }

    protected override void Step()
    {
        if (!loading || World.Clock.UnscaledTime + 1e-4f < loadAnswerTime)
        {
            return;
        }
        loading = false;
        if (IsSet(LoadSetting, "fail"))
        {
            Raise(() => Events.RaiseLoadFailed(new AdError($"No fill (setting {LoadSetting}).")), "load failed");
            return;
        }
        loaded = true;
        Raise(Events.RaiseLoaded, "loaded");
    }

    private bool IsSet(string key, string value)
        => World.Options.Settings.TryGetValue(key, out var text) && string.Equals(text.Trim(), value, StringComparison.OrdinalIgnoreCase);

    // One listener's fault must not swallow the callbacks that follow it in the same step.
    private void Raise(Action raise, string callback)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"Local ads: a {callback} listener");
        }
    }

    private void Post(Action action) => World.SyncContext.Post(_ => action(), null);
}
