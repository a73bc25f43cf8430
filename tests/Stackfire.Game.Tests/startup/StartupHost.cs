using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// A fresh headless engine with the game's scenes registered and the scenes it loads recorded in order.
/// Pass <paramref name="services"/> to script the game services; otherwise the local back end runs.
/// </summary>
internal sealed class StartupHost : IDisposable
{
    public StartupHost(string? dataDirectory = null, IReadOnlyDictionary<string, string>? settings = null, Func<World, IGameServices>? services = null)
    {
        StaticState.Reset();
        Host = new HeadlessHost(dataDirectory: dataDirectory, settings: settings);
        Haptics = new RecordingHaptics();
        World.Services.Register<IHaptics>(Haptics);
        if (services is not null)
        {
            World.Services.Register(services(World));
        }
        GameScenes.Register(World);
        World.Scenes.SceneLoaded += s => Loaded.Add(s.BuildIndex);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingHaptics Haptics { get; }

    /// <summary>Build indexes of the scenes loaded so far, in order.</summary>
    public List<int> Loaded { get; } = new();

    public int ActiveIndex => World.Scenes.Active.BuildIndex;

    public DataPersistenceController? Records => Singleton<DataPersistenceController>.Instance;

    public FakeGameServices Fake => (FakeGameServices)World.Services.Require<IGameServices>();

    /// <summary>Saves a value in the per-key store before anything has read it.</summary>
    public void Seed<T>(string key, T value) => World.Storage.Default.Save(key, value);

    /// <summary>Loads the boot scene and steps until <paramref name="buildIndex"/> is active.</summary>
    public bool BootUntil(int buildIndex, float limitSeconds = 10f)
    {
        Host.LoadScene(0);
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
