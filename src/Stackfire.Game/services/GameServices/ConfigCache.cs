using Stackfire.Engine.Core;

namespace Stackfire.Game.services.GameServices;

/// <summary>The last configuration a source answered with, kept in the data folder for runs without one.</summary>
internal static class ConfigCache
{
    public static Dictionary<string, string>? TryLoad(World world)
    {
        string path;
        try
        {
            path = world.Storage.Folder.PathFor(LocalGameServices.CacheFileName);
            if (!File.Exists(path))
            {
                return null;
            }
            return ConfigDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or ConfigSourceException)
        {
            world.Log.Warning($"The cached remote configuration cannot be read ({e.Message}); it is not used.");
            return null;
        }
    }

    public static void Save(World world, IReadOnlyDictionary<string, string> values)
    {
        try
        {
            var path = world.Storage.Folder.PathFor(LocalGameServices.CacheFileName);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, ConfigDocument.Write(values));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The answer still applies to this run; only a later run without a source misses it.
            world.Log.Warning($"The remote configuration cannot be cached ({e.Message}).");
        }
    }
}
