/*
 * Checks the local advertisement service, which stands a panel over the game instead of showing a
 * real advertisement, by the callbacks it raises and their order. Make builds the host and turns
 * each callback into a short text in the heard list. Start adds a successful start-up and
 * StartLoaded a finished load; both clear the list, so a test sees just what its own calls cause.
 * Callbacks arrive as frames pass, so tests step or advance the host before comparing.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.services.Local;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.services;

[Collection(GameStateCollection.Name)]
public sealed class LocalRewardedAdsTests : IDisposable
{
    // The close button sits 270 reference units below the centre of the 1080 × 1920 screen (y grows upwards).
    private static readonly Vector2 CloseButton = new(540f, 960f - 270f);
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly List<string> heard = new();
    /// <summary>
    /// Host and service stay null until Make runs. Each test must therefore reach Make, directly or
    /// through Start, or Dispose would fail on a null host.
    /// </summary>
    private HeadlessHost host = null!;
    private LocalRewardedAds ads = null!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Start_up_succeeds_on_the_next_frame()
    {
        Make();
        ads.Initialize(new AdsSettings("", ""));
        // The result is not reported from inside Initialize; it comes with the next frame.
        Assert.Empty(heard);

        host.Step();

        Assert.Equal(["initialised True"], heard);
        Assert.True(ads.IsInitialized);
    }

    [Fact]
    public void The_fail_setting_makes_start_up_fail_and_nothing_loads_afterwards()
    {
        Make(new() { [LocalRewardedAds.InitSetting] = "fail" });
        ads.Initialize(new AdsSettings("", ""));
        host.Step();

        ads.Load();
        host.Advance(2f);

        // The load after a failed start-up is ignored without a callback: neither "loaded" nor
        // "load failed" joins the list.
        Assert.Equal(["initialised False"], heard);
        Assert.False(ads.IsLoaded());
    }

    [Fact]
    public void A_load_reports_loaded_after_a_short_real_time_delay_even_with_time_held()
    {
        Start();
        // Holds game time as a paused game would. The load delay runs on real time and must end
        // all the same.
        host.World.Clock.TimeScale = 0f;

        ads.Load();
        // A second request while the first is pending must not lead to a second "loaded".
        ads.Load();
        // Stops 0.1 s short of the delay, where nothing may be heard; the next 0.2 s cross it.
        host.Advance(LocalRewardedAds.LoadDelaySeconds - 0.1f);
        Assert.Empty(heard);
        host.Advance(0.2f);

        Assert.Equal(["loaded"], heard);
        Assert.True(ads.IsLoaded());
    }

    [Fact]
    public void The_load_fail_setting_reports_a_failed_load()
    {
        Start(new() { [LocalRewardedAds.LoadSetting] = "fail" });

        ads.Load();
        host.Advance(1f);

        Assert.Equal(["load failed"], heard);
        Assert.False(ads.IsLoaded());
    }

    [Fact]
    public void A_watched_advertisement_covers_the_game_counts_down_then_reports_in_order()
    {
        StartLoaded();

        ads.Show("freeGem");
        host.Step();

        Assert.Equal(["opening", "opened"], heard);
        var panel = Assert.IsType<AdvertisementPanel>(ads.Panel);
        var canvas = panel.GetComponent<Canvas>()!;
        Assert.Equal((CanvasRenderMode.ScreenSpace, AdvertisementPanel.SortOrder), (canvas.RenderMode, canvas.SortOrder));
        Assert.Equal("Advertisement", panel.Title.Value);
        Assert.Equal("3", panel.Countdown.Value);
        Assert.Equal("freeGem", ads.Placement);
        // The countdown shows whole seconds: 3 on the first frame and 2 after another 1.5 s.
        host.Advance(1.5f);
        Assert.Equal("2", panel.Countdown.Value);

        // Together with the 1.5 s already spent this makes ShowSeconds plus 0.1 s, just past the
        // end.
        host.Advance(LocalRewardedAds.ShowSeconds - 1.5f + 0.1f);

        // Earned comes before closed, so a listener that pays on closing already knows whether the
        // reward was earned.
        Assert.Equal(["opening", "opened", "earned", "closed", "revenue"], heard);
        Assert.Null(ads.Panel);
        Assert.Empty(host.World.FindObjectsOfType<AdvertisementPanel>());
        Assert.False(ads.IsLoaded());

        // The next one loads on its own: a second reward button is ready a moment later.
        host.Advance(LocalRewardedAds.LoadDelaySeconds);
        Assert.Equal("loaded", heard[^1]);
        Assert.True(ads.IsLoaded());
    }

    [Fact]
    public void While_it_shows_no_press_reaches_the_game_below_and_closing_early_earns_nothing()
    {
        StartLoaded();
        // The button covers the whole screen, so a tap that got past the panel at any point would
        // be counted.
        var gameClicks = GameButtonUnderEverything();
        ads.Show();
        host.Step();

        host.Tap(Centre);
        host.Tap(new Vector2(20f, 20f));
        Assert.Equal(0, gameClicks());

        host.Tap(CloseButton);
        host.Step();

        // Closing early leaves out "earned", but closing and revenue are still reported.
        Assert.Equal(["opening", "opened", "closed", "revenue"], heard);
        Assert.Null(ads.Panel);
        host.Tap(Centre);
        // The same tap now counts, which proves that the button worked and that the panel was what
        // blocked it before.
        Assert.Equal(1, gameClicks());
    }

    [Fact]
    public void Showing_with_nothing_loaded_or_while_showing_reports_an_open_failure()
    {
        Start();
        ads.Show();
        host.Step();
        Assert.Equal(["open failed: No advertisement is loaded."], heard);
        heard.Clear();
        Load();
        // Load leaves its own "loaded" in the list, which would spoil the comparison below.
        heard.Clear();

        ads.Show();
        // Asked for in the same frame as the first. The first show carries on undisturbed, and the
        // failure of the second is reported after it has opened.
        ads.Show();
        host.Step();

        Assert.Equal(["opening", "opened", "open failed: An advertisement is already showing."], heard);
    }

    [Fact]
    public void The_advertisement_survives_a_scene_load_while_it_shows()
    {
        StartLoaded();
        // An empty scene is enough: the test needs the load to replace the current scene, not the
        // content.
        host.World.Scenes.Register(1, "next", _ => { });
        ads.Show();
        host.Step();

        host.LoadScene(1);
        // The full show time passes after the load, so a panel lost with the old scene would leave
        // "earned" and "closed" unheard.
        host.Advance(LocalRewardedAds.ShowSeconds + 0.1f);

        Assert.Equal(["opening", "opened", "earned", "closed", "revenue"], heard);
    }

    /// <summary>
    /// Subscribes before Initialize is called, so the start-up result is heard too. Settings go to
    /// the host, where the service looks up its forced failures.
    /// </summary>
    private void Make(Dictionary<string, string>? settings = null)
    {
        host = new HeadlessHost(settings: settings);
        ads = host.World.GetSystem<LocalRewardedAds>();
        ads.Events.Initialized += (ok, _) => heard.Add("initialised " + ok);
        ads.Events.Loaded += () => heard.Add("loaded");
        ads.Events.LoadFailed += _ => heard.Add("load failed");
        ads.Events.Opening += () => heard.Add("opening");
        ads.Events.Opened += () => heard.Add("opened");
        ads.Events.OpenFailed += e => heard.Add("open failed: " + e);
        ads.Events.RewardEarned += () => heard.Add("earned");
        ads.Events.Closed += () => heard.Add("closed");
        ads.Events.RevenuePaid += _ => heard.Add("revenue");
    }

    private void Start(Dictionary<string, string>? settings = null)
    {
        Make(settings);
        ads.Initialize(new AdsSettings("", ""));
        host.Step();
        heard.Clear();
    }

    private void StartLoaded()
    {
        Start();
        Load();
        heard.Clear();
    }

    /// <summary>
    /// Waits up to two seconds and fails the test if nothing loads, so callers can rely on a ready
    /// advertisement. They clear the "loaded" entry themselves.
    /// </summary>
    private void Load()
    {
        ads.Load();
        Assert.True(host.RunUntil(() => ads.IsLoaded(), 2f));
    }

    /// <summary>A game screen: a canvas whose button covers the whole screen; returns its click count.</summary>
    private Func<int> GameButtonUnderEverything()
    {
        var root = new GameObject(host.World, "Menu");
        root.AddComponent<Canvas>().SortOrder = 9;
        var image = new GameObject(host.World, "Play", root.Transform).AddComponent<Image>();
        image.RectTransform.StretchToParent();
        var clicks = 0;
        image.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Returns a function rather than a number, so a test can read the count again after more
        // taps.
        return () => clicks;
    }
}
