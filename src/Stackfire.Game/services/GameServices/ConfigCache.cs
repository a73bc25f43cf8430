using Stackfire.Engine.Core;
using Stackfire.Engine.Storage;

namespace Stackfire.Game.services.GameServices;

/// <summary>
/// The last configuration a source answered with, kept in the data folder for runs without one. A cache that
/// cannot be read or is no configuration is moved aside before a new answer is written in its place; one that
/// cannot even be moved is left alone, and the answers of this run are not kept.
/// </summary>
internal static class ConfigCache
{
    private const string What = "The cached remote configuration";

    public static Dictionary<string, string>? TryLoad(World world)
    {
        var (values, _) = Read(world, "it is not used");
        return values;
    }

    public static void Save(World world, IReadOnlyDictionary<string, string> values)
    {
        var (_, path) = Read(world, "the new answer takes its place");
        if (path is null)
        {
            return;
        }
        try
        {
            AtomicFile.Write(path, ConfigDocument.Write(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The answer still applies to this run; only a later run without a source misses it.
            world.Log.Warning($"The remote configuration cannot be cached ({e.Message}).");
        }
    }

    /// <summary>The cached values, if any are readable, and the path when it is free to be written.</summary>
    private static (Dictionary<string, string>? Values, string? WritablePath) Read(World world, string fallback)
    {
        string path;
        try
        {
            path = world.Storage.Folder.PathFor(LocalGameServices.CacheFileName);
        }
        catch (ArgumentException e)
        {
            world.Log.Warning($"{What} has no place in the data folder ({e.Message}).");
            return (null, null);
        }
        var read = KeptFile.Read(path, ConfigSource.MaxBytes, world.Log, What, fallback);
        if (read.State != KeptFileState.Read)
        {
            return (null, read.State == KeptFileState.Stuck ? null : path);
        }
        try
        {
            return (ConfigDocument.Parse(read.Text!), path);
        }
        catch (ConfigSourceException e)
        {
            var moved = KeptFile.MoveAside(path, e.Message, world.Log, What, fallback);
            return (null, moved.State == KeptFileState.Stuck ? null : path);
        }
    }
}
