using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Scenes;

namespace Stackfire.Game.Tests.meta;

/// <summary>
/// The game on its own scenes, as players get them (scene 2 built by <see cref="GameScenes.BuildMain"/>), with
/// the scenes it loads recorded in order. <c>new MainScreenGame()</c> boots to the menu with analytics recorded
/// and an ad service that loads at once; <see cref="Unbooted"/> leaves the boot to the test, on this build's
/// local services unless it scripts the game services.
/// </summary>
internal sealed partial class MainScreenGame : IDisposable
{
    private readonly RecordingAnalytics? analytics;
    private readonly FakeRewardedAds? ads;

    /// <param name="configure">Runs on each load's battle as soon as scene 2 is built, before anything in it wakes up.</param>
    public MainScreenGame(string? dataDirectory = null, Action<BattleContent>? configure = null)
        : this(dataDirectory, settings: null, services: null, doubles: true, configure)
    {
        Host.LoadScene(BootSceneBuilder.BuildIndex);
        Assert.True(Host.RunUntil(() => Singleton<GameStateManager>.Instance?.GetCurrentState() is not null, 10f), "the main scene never started");
        // The wallet binds its record 0.1 s after the scene starts.
        Host.Advance(0.2f);
    }

    private MainScreenGame(string? dataDirectory, IReadOnlyDictionary<string, string>? settings, Func<World, IGameServices>? services, bool doubles, Action<BattleContent>? configure = null)
    {
        StaticState.Reset();
        Host = new HeadlessHost(dataDirectory: dataDirectory, settings: settings);
        if (doubles)
        {
            analytics = new RecordingAnalytics(World);
            World.Services.Register<IAnalytics>(analytics);
            ads = new FakeRewardedAds(World) { AutoLoad = true };
            World.Services.Register<IRewardedAds>(ads);
        }
        if (services is not null)
        {
            World.Services.Register(services(World));
        }
        GameScenes.Register(World, main =>
        {
            Scene = main;
            configure?.Invoke(main.Battle);
        });
        World.Scenes.SceneLoaded += s => Loaded.Add(s.BuildIndex);
    }

    /// <summary>The game not yet booted; <paramref name="services"/> scripts the game services.</summary>
    public static MainScreenGame Unbooted(string? dataDirectory = null, IReadOnlyDictionary<string, string>? settings = null, Func<World, IGameServices>? services = null)
        => new(dataDirectory, settings, services, doubles: false);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingHaptics Haptics => (RecordingHaptics)World.Haptics;

    public RecordingAnalytics Analytics => analytics ?? throw new InvalidOperationException("this game runs the local analytics");

    public FakeRewardedAds Ads => ads ?? throw new InvalidOperationException("this game runs the local ads");

    public FakeGameServices Fake => (FakeGameServices)World.Services.Require<IGameServices>();

    /// <summary>Build indexes of the scenes loaded so far, in order.</summary>
    public List<int> Loaded { get; } = new();

    public int ActiveIndex => World.Scenes.Active.BuildIndex;

    /// <summary>Scene 2 as its builder made it (the latest load of it).</summary>
    public MainScene Scene { get; private set; } = null!;

    public UserInterfaceController Ui => Scene.Ui;

    public BattleContent Battle => Scene.Battle;

    public DataPersistenceController Records => Singleton<DataPersistenceController>.Instance!;

    public GameData Data => Records.gameData;

    /// <summary>The state machine of the scene that runs now; null while one scene gives way to the next.</summary>
    public GameStateManager States => Singleton<GameStateManager>.Instance!;

    public OnMenuState Menu => (OnMenuState)States.onMenuState!;

    public OnCompleteState Complete => (OnCompleteState)States.onCompleteState!;

    public OnFailState Fail => (OnFailState)States.onFailState!;

    /// <summary>Saves a value in the per-key store before anything has read it.</summary>
    public void Seed<T>(string key, T value) => World.Storage.Default.Save(key, value);

    /// <summary>Loads the boot scene and steps until <paramref name="buildIndex"/> is active.</summary>
    public bool BootUntil(int buildIndex, float limitSeconds = 10f)
    {
        Host.LoadScene(BootSceneBuilder.BuildIndex);
        // The local back end reads a configuration file on the thread pool. Headless frames take microseconds,
        // so on a busy machine every frame of the limit could pass before the read is done: each frame waits a
        // little real time for it.
        return Host.RunUntil(() =>
        {
            if (ActiveIndex == buildIndex)
            {
                return true;
            }
            Thread.Sleep(2);
            return false;
        }, limitSeconds);
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
