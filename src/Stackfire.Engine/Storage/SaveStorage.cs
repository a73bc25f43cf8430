using System.Text.Json;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Storage;

/// <summary>
/// The save files of the data folder: <see cref="Default"/>, the per-key store where every save reaches the
/// disk at once, and any number of cached files (the snapshot) that reach the disk on <see cref="SaveFile.Sync"/>.
/// </summary>
public sealed class SaveStorage
{
    /// <summary>The file name of the per-key store.</summary>
    public const string DefaultFileName = "SaveFile.json";

    private readonly Dictionary<string, SaveFile> files = new(StringComparer.Ordinal);
    private readonly JsonSerializerOptions options;
    private readonly Log log;

    public SaveStorage(DataFolder folder, JsonSerializerOptions options, Log log)
    {
        Folder = folder;
        this.options = options;
        this.log = log;
        Default = GetFile(DefaultFileName, writeThrough: true);
    }

    public DataFolder Folder { get; }

    /// <summary>The per-key store ("SaveFile.json"), written through on every save.</summary>
    public SaveFile Default { get; }

    /// <summary>The absolute paths of every file opened through <see cref="GetFile"/> so far, the per-key store first.</summary>
    public IReadOnlyCollection<string> FilePaths => files.Keys;

    /// <summary>
    /// The file <paramref name="fileName"/> inside the data folder, opened (and read) on first use; later calls
    /// with the same name give the same instance and leave its <see cref="SaveFile.WriteThrough"/> as it is.
    /// A name outside the folder throws <see cref="ArgumentException"/>.
    /// </summary>
    public SaveFile GetFile(string fileName, bool writeThrough = false)
    {
        var path = Folder.PathFor(fileName);
        if (!files.TryGetValue(path, out var file))
        {
            file = new SaveFile(Folder, fileName, writeThrough, options, log);
            files[path] = file;
        }
        return file;
    }
}
