using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;

namespace Stackfire.Engine.Testing;

/// <summary>
/// Runs a world with no window on the calling thread at a fixed 1/60 s step, with a seeded random source.
/// Tests and benchmarks drive it frame by frame. Without a data folder it makes a private temporary one
/// and removes it again on <see cref="Dispose"/>.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public const float FixedDeltaSeconds = 1f / 60f;

    private readonly string? ownedDataDirectory;

    public HeadlessHost(int seed = 12345, string? dataDirectory = null, IReadOnlyDictionary<string, string>? settings = null, string? resourceDirectory = null)
    {
        if (dataDirectory is null)
        {
            ownedDataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownedDataDirectory);
            dataDirectory = ownedDataDirectory;
        }
        DataDirectory = dataDirectory;
        World = new World(new EngineOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            ResourceDirectory = resourceDirectory,
            Settings = settings ?? new Dictionary<string, string>(),
        }).MakeCurrent();
        // Tests read back what would have been felt, so the headless world records its haptics.
        World.Services.Register<IHaptics>(new RecordingHaptics());
    }

    public World World { get; }

    public string DataDirectory { get; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            World.Step(FixedDeltaSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void Advance(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FixedDeltaSeconds - 1e-3f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still does not after <paramref name="limitSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        var limit = (int)MathF.Ceiling(limitSeconds / FixedDeltaSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Loads a scene between frames, so it is built at once; its Start handlers run on the next step.</summary>
    public void LoadScene(int buildIndex)
    {
        World.MakeCurrent();
        World.Scenes.LoadScene(buildIndex);
    }

    public void Dispose()
    {
        DisposeExtensions();
        if (ownedDataDirectory is not null)
        {
            try
            {
                Directory.Delete(ownedDataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Hook for host extensions (input injection, recorders) to release what they hold.</summary>
    partial void DisposeExtensions();
}
