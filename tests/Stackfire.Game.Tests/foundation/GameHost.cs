using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.Tests.foundation;

/// <summary>
/// A fresh headless engine with the game's static state reset, and the boot's persistence controller
/// made on demand. Pass a data folder to run a second engine on the same saved data.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public GameHost(string? dataDirectory = null, string? resourceDirectory = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        StaticState.Reset();
        Host = new HeadlessHost(dataDirectory: dataDirectory, settings: settings, resourceDirectory: resourceDirectory);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>The haptics the headless world records.</summary>
    public RecordingHaptics Haptics => (RecordingHaptics)World.Haptics;

    public DataPersistenceController? Controller { get; private set; }

    public string SnapshotPath => Path.Combine(Host.DataDirectory, "GameSnapshot.json");

    /// <summary>The boot's persistence controller with the designer presets; its Start (LoadGame) runs in the first frame.</summary>
    public DataPersistenceController Boot(Action<DataPersistenceController>? beforeStart = null)
    {
        var presets = World.Resources.Load<GamePresets>("GamePresets") ?? throw new InvalidOperationException("GamePresets resource missing");
        var holder = new GameObject(World, "DataPersistenceController");
        Controller = holder.AddComponent(new DataPersistenceController { presets = presets, defaultPreset = presets });
        beforeStart?.Invoke(Controller);
        Host.Step();
        return Controller;
    }

    /// <summary>What the per-key store holds under <paramref name="key"/>.</summary>
    public T Stored<T>(string key, T fallback) => World.Storage.Default.Load(key, fallback);

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}

/// <summary>A data folder that outlives one engine, for restart tests.</summary>
internal sealed class DataFolderFixture : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stackfire-test-" + Guid.NewGuid().ToString("N"));

    public DataFolderFixture() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
