using Stackfire.Game.services.GameServices;

namespace Stackfire.Screens.Running;

/// <summary>
/// The data folder a script runs on: a new empty one, or a copy of a prepared one, so a prepared folder is
/// never changed and every run starts from the same files. Removed again when disposed.
/// </summary>
public sealed class WorkingFolder : IDisposable
{
    private WorkingFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>
    /// A fresh folder, holding a copy of <paramref name="prepared"/> when one is given. A folder with no player
    /// id gets one made from <paramref name="seed"/>: the boot screen shows the id, and a new random one each
    /// run would make its picture differ from run to run.
    /// </summary>
    public static WorkingFolder From(string? prepared, int seed)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stackfire-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (prepared is not null)
        {
            Copy(new DirectoryInfo(prepared), path);
        }
        var id = System.IO.Path.Combine(path, LocalGameServices.PlayerIdFileName);
        if (!File.Exists(id))
        {
            var bytes = new byte[16];
            new Random(seed).NextBytes(bytes);
            File.WriteAllText(id, Convert.ToHexStringLower(bytes));
        }
        return new WorkingFolder(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the working data folder {Path} could not be removed ({e.Message})");
        }
    }

    private static void Copy(DirectoryInfo from, string to)
    {
        foreach (var file in from.GetFiles())
        {
            file.CopyTo(System.IO.Path.Combine(to, file.Name));
        }
        foreach (var folder in from.GetDirectories())
        {
            var inner = Directory.CreateDirectory(System.IO.Path.Combine(to, folder.Name));
            Copy(folder, inner.FullName);
        }
    }
}
