using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Scenes;
using Stackfire.Engine.Storage;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.services.GameServices;
using Stackfire.Game.services.Local;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// Erasing the player's progress. From the moment it runs nothing more reaches the disk: the run-long objects
/// (the records' owner among them) are destroyed, the per-key store stops writing through, and the files the
/// game writes are deleted. The data folder may be one the player named and shares with files of his own, so
/// only the game's own names go; everything else stays. When the boot scene has been built again, the stores
/// start empty and write through again, so the new run begins from defaults.
/// </summary>
public static class DataReset
{
    /// <summary>The boot scene's build index.</summary>
    public const int BootScene = 0;

    /// <summary>The save serializer's own file and folder, erased with it.</summary>
    public const string SerializerName = "saveData.json";

    public static void Run(World world)
    {
        var storage = world.Storage;
        storage.Default.WriteThrough = false;
        foreach (var root in world.Scenes.Persistent.GetRootObjects())
        {
            EngineObject.Destroy(root);
        }
        DeleteOwnFiles(storage, world.Log);
        void Restarted(Scene scene)
        {
            world.Scenes.SceneLoaded -= Restarted;
            // Whatever the old scene wrote while it was torn down stayed in memory; drop it before the boot reads.
            storage.Default.Reload();
            storage.Default.WriteThrough = true;
        }
        world.Scenes.SceneLoaded += Restarted;
        storage.Default.Reload();
        world.Scenes.LoadScene(BootScene);
    }

    /// <summary>
    /// The game's files in the data folder: every save file opened this run (the snapshot among them) and the
    /// fixed ones, each with its temporary and moved-aside copies.
    /// </summary>
    internal static IEnumerable<string> OwnFiles(SaveStorage storage)
    {
        var folder = storage.Folder;
        string[] fixedNames =
        [
            SaveStorage.DefaultFileName, DataPersistenceController.FallbackFileName, LocalGameServices.PlayerIdFileName,
            LocalGameServices.CacheFileName, LocalAnalytics.FileName, FileLogSink.DefaultFileName, SerializerName,
        ];
        var kept = new HashSet<string>(storage.FilePaths, StringComparer.Ordinal);
        kept.UnionWith(fixedNames.Select(folder.PathFor));
        foreach (var path in kept)
        {
            yield return path;
            yield return AtomicFile.TemporaryPathFor(path);
            var directory = Path.GetDirectoryName(path)!;
            if (Directory.Exists(directory))
            {
                foreach (var aside in Directory.EnumerateFiles(directory, Path.GetFileName(path) + KeptFile.AsideMarker + "*"))
                {
                    yield return aside;
                }
            }
        }
        // The log's previous part, and the copy an earlier version kept of a damaged player id.
        yield return folder.PathFor(FileLogSink.DefaultFileName + ".1");
        yield return folder.PathFor(LocalGameServices.PlayerIdFileName + ".bad");
    }

    private static void DeleteOwnFiles(SaveStorage storage, Log log)
    {
        foreach (var file in OwnFiles(storage).Distinct(StringComparer.Ordinal).ToArray())
        {
            // A folder standing under one of the game's names is not the game's: it stays.
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Data reset: the file {file} could not be deleted ({e.Message}).");
            }
        }
        var serializerFolder = storage.Folder.PathFor(SerializerName);
        try
        {
            if (Directory.Exists(serializerFolder))
            {
                Directory.Delete(serializerFolder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Data reset: the folder {serializerFolder} could not be deleted ({e.Message}).");
        }
    }
}
