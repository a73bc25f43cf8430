using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Scenes;
using Stackfire.Game.services;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.meta;

/// <summary>
/// The main road on the game's own boot and loading scenes; scene 2 is its frame with the battle and the main
/// screen built into it (<see cref="MainScreenBuilder"/>). Analytics are recorded and the ad service loads at once.
/// A caller that builds scene 2's battle itself gets two quick stand-ins for the boot and loading scenes.
/// </summary>
internal sealed class MainScreenGame : IDisposable
{
    /// <param name="battle">Builds scene 2's frame and battle itself; the main screen then finds what it needs.
    /// Such a scene runs on the stand-in boot and loading scenes.</param>
    /// <param name="configure">Runs on the frame's own battle right after it is added, before anything in it wakes up.</param>
    public MainScreenGame(string? dataDirectory = null, Action<World>? battle = null, bool boot = true, Action<BattleContent>? configure = null)
    {
        StaticState.Reset();
        Host = new HeadlessHost(dataDirectory: dataDirectory);
        Analytics = new RecordingAnalytics(World);
        World.Services.Register<IAnalytics>(Analytics);
        Ads = new FakeRewardedAds(World) { AutoLoad = true };
        World.Services.Register<IRewardedAds>(Ads);
        GameScenes.Register(World);
        if (battle is not null)
        {
            World.Scenes.Register(0, "Boot", _ => BuildBoot(World));
            World.Scenes.Register(1, "Loading", _ => new GameObject(World, "Loader").AddComponent<NextScene>());
            World.Scenes.Register(2, "Main", _ =>
            {
                battle(World);
                Ui = MainScreenBuilder.Build(World);
            });
        }
        else
        {
            World.Scenes.Register(2, "Main", _ =>
            {
                var frame = MainSceneBuilder.Build(World);
                Battle = BattleSceneContent.Add(frame);
                configure?.Invoke(Battle);
                GunSceneContent.Add(World);
                Ui = MainScreenBuilder.Build(frame, Battle);
            });
        }
        if (boot)
        {
            Host.LoadScene(0);
            Assert.True(Host.RunUntil(() => Singleton<GameStateManager>.Instance?.GetCurrentState() is not null, 10f), "the main scene never started");
            // The wallet binds its record 0.1 s after the scene starts.
            Host.Advance(0.2f);
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAnalytics Analytics { get; }

    public FakeRewardedAds Ads { get; }

    public UserInterfaceController Ui { get; private set; } = null!;

    /// <summary>The battle of scene 2 as the frame's builder added it (null for a caller-built battle).</summary>
    public BattleContent? Battle { get; private set; }

    public DataPersistenceController Records => Singleton<DataPersistenceController>.Instance!;

    public GameData Data => Records.gameData;

    public GameStateManager States => Singleton<GameStateManager>.Instance!;

    public OnMenuState Menu => (OnMenuState)States.onMenuState!;

    public OnCompleteState Complete => (OnCompleteState)States.onCompleteState!;

    public OnFailState Fail => (OnFailState)States.onFailState!;

    /// <summary>The first object of that name in the loaded scenes, inactive ones included.</summary>
    public GameObject Named(string name) => GameRun.Named(World, name);

    /// <summary>Taps the centre of a UI element through the input system, the way a finger would.</summary>
    public void Tap(GameObject element) => GameRun.Tap(Host, element);

    public void Tap(string name) => Tap(Named(name));

    /// <summary>Taps an open chest through by its own buttons: open it, skip to the grid, claim.</summary>
    public void TapThroughChest()
    {
        var panel = Ui.chestPanel!.Transform.Find("Chest Panel Panel")!;
        Assert.True(Ui.chestPanel.ActiveInHierarchy, "no chest is open");
        foreach (var path in new[] { "Step 1", "Step 2/Skip Button", "Step 3/Claim Button" })
        {
            Tap(panel.Find(path)!.GameObject);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }

    private static void BuildBoot(World world)
    {
        new GameObject(world, "VibrationManager").AddComponent<VibrationManager>();
        var presets = world.Resources.Load<GamePresets>("GamePresets") ?? throw new InvalidOperationException("GamePresets resource missing");
        new GameObject(world, "DataPersistenceController").AddComponent(new DataPersistenceController { presets = presets, defaultPreset = presets });
        new GameObject(world, "AdsManager").AddComponent<AdsManager>();
        new GameObject(world, "Loader").AddComponent<NextScene>();
    }

    /// <summary>Loads the next scene one frame after it starts, as the boot and the loading screen do after their waits.</summary>
    private sealed class NextScene : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames == 2)
            {
                World.Scenes.LoadScene(World.Scenes.Active.BuildIndex + 1);
            }
        }
    }
}
