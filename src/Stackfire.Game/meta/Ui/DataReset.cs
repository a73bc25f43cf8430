using Stackfire.Engine.Core;
using Stackfire.Engine.Scenes;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// Erasing the player's progress. From the moment it runs nothing more reaches the disk: the run-long objects
/// (the records' owner among them) are destroyed, the per-key store stops writing through, and only the
/// game's own data folder is emptied. When the boot scene has been built again, the stores start empty and
/// write through again, so the new run begins from defaults.
/// </summary>
public static class DataReset
{
    /// <summary>The boot scene's build index.</summary>
    public const int BootScene = 0;

    public static void Run(World world)
    {
        var storage = world.Storage;
        storage.Default.WriteThrough = false;
        foreach (var root in world.Scenes.Persistent.GetRootObjects())
        {
            EngineObject.Destroy(root);
        }
        EmptyFolder(world, storage.Folder.Root);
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

    private static void EmptyFolder(World world, string root)
    {
        if (!Directory.Exists(root))
        {
            return;
        }
        foreach (var dir in Directory.GetDirectories(root))
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"Data reset: the folder {dir} could not be deleted ({e.Message}).");
            }
        }
        foreach (var file in Directory.GetFiles(root))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"Data reset: the file {file} could not be deleted ({e.Message}).");
            }
        }
    }
}
