using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Engine.Testing;

/// <summary>
/// Rewarded ads for tests. Loads wait for the test to say how they end (<see cref="CompleteLoad"/>,
/// <see cref="FailLoad"/>) unless <see cref="AutoLoad"/> is on; a show raises opening and opened and then waits
/// for <see cref="Finish"/>. Every event is posted through the world's synchronisation context, so it is
/// raised at the next frame's pump. An ad event due before initialisation has succeeded (a load asked for
/// early) is held and raised, in order, right after <see cref="RewardedAdEvents.Initialized"/> reports success; after a failed
/// initialisation none arrives.
/// </summary>
public sealed class FakeRewardedAds : IRewardedAds
{
    private readonly World world;
    // Ad events that came due before initialisation succeeded: dropping them would leave a load pending for good.
    private readonly List<Action> heldUntilInitialized = new();
    private bool loaded;
    private bool loading;
    private bool showing;

    public FakeRewardedAds(World world) => this.world = world;

    /// <summary>When set, initialisation fails with this error.</summary>
    public AdError? InitializeError { get; set; }

    /// <summary>When true, each load succeeds one frame after it is asked for.</summary>
    public bool AutoLoad { get; set; }

    public bool IsInitialized { get; private set; }

    public AdsSettings? Settings { get; private set; }

    public int LoadRequests { get; private set; }

    /// <summary>The placement of every show asked for ("" for none), in order.</summary>
    public List<string> ShowRequests { get; } = new();

    public bool IsShowing => showing;

    public RewardedAdEvents Events { get; } = new();

    public void Initialize(AdsSettings settings)
    {
        Settings = settings;
        Post(() =>
        {
            IsInitialized = InitializeError is null;
            Events.RaiseInitialized(IsInitialized, InitializeError);
            if (IsInitialized)
            {
                var held = heldUntilInitialized.ToArray();
                heldUntilInitialized.Clear();
                foreach (var raise in held)
                {
                    raise();
                }
            }
        });
    }

    public void Load(string? placement = null)
    {
        LoadRequests++;
        if (loaded || loading)
        {
            return;
        }
        loading = true;
        if (AutoLoad)
        {
            CompleteLoad();
        }
    }

    public bool IsLoaded(string? placement = null) => loaded;

    public void Show(string? placement = null)
    {
        ShowRequests.Add(placement ?? "");
        if (!loaded || showing)
        {
            PostRewarded(() => Events.RaiseOpenFailed(new AdError(showing ? "An advertisement is already showing." : "No advertisement is loaded.")));
            return;
        }
        loaded = false;
        showing = true;
        PostRewarded(() =>
        {
            Events.RaiseOpening();
            Events.RaiseOpened();
        });
    }

    /// <summary>The pending load succeeds (raised next frame).</summary>
    public void CompleteLoad() => PostRewarded(() =>
    {
        loading = false;
        loaded = true;
        Events.RaiseLoaded();
    });

    /// <summary>The pending load fails with <paramref name="message"/> (raised next frame).</summary>
    public void FailLoad(string message = "No fill.") => PostRewarded(() =>
    {
        loading = false;
        Events.RaiseLoadFailed(new AdError(message));
    });

    /// <summary>The showing advertisement ends: earned (when <paramref name="earned"/>), revenue (when
    /// <paramref name="paidRevenue"/>; <paramref name="revenue"/> may be null), then closed; all raised next frame.</summary>
    public void Finish(bool earned = true, bool paidRevenue = true, AdValue? revenue = null) => PostRewarded(() =>
    {
        showing = false;
        if (earned)
        {
            Events.RaiseRewardEarned();
        }
        if (paidRevenue)
        {
            Events.RaiseRevenuePaid(revenue);
        }
        Events.RaiseClosed();
    });

    private void PostRewarded(Action raise) => Post(() =>
    {
        if (IsInitialized)
        {
            raise();
        }
        else
        {
            heldUntilInitialized.Add(raise);
        }
    });

    private void Post(Action action) => world.SyncContext.Post(_ => action(), null);
}
