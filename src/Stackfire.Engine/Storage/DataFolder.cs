namespace Stackfire.Engine.Storage;

/// <summary>
/// The per-user folder that holds every file the game writes (saves, the log, the player id, analytics).
/// All paths go through <see cref="PathFor"/>, so nothing outside the folder is ever written or deleted.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The variable that moves the data folder when no --data-dir is given.</summary>
    public const string EnvironmentVariable = "STACKFIRE_DATA_DIR";

    /// <summary>
    /// Makes the folder (and its parents) when missing and proves that files can be written there, so a bad
    /// folder is refused at start rather than losing every save of the run.
    /// </summary>
    /// <exception cref="DataFolderException">The path names a file, or the folder cannot be made or written.</exception>
    public DataFolder(string root)
    {
        if (string.IsNullOrWhiteSpace(root))
        {
            throw new ArgumentException("The data folder needs a path.", nameof(root));
        }
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (File.Exists(Root))
        {
            throw new DataFolderException(Root, $"The data folder {Root} is a file, not a folder.");
        }
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(Root, $"The data folder {Root} cannot be made ({e.Message}).", e);
        }
        ProveWritable();
    }

    /// <summary>The absolute path of the folder, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>
    /// Where the data folder is, first match wins: <paramref name="overrideDirectory"/> (from --data-dir),
    /// the STACKFIRE_DATA_DIR variable, $XDG_DATA_HOME/stackfire, ~/.local/share/stackfire.
    /// </summary>
    public static string ResolveRoot(string? overrideDirectory)
        => ResolveRoot(overrideDirectory, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string ResolveRoot(string? overrideDirectory, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }
        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(Path.GetFullPath(xdg), "stackfire");
        }
        if (string.IsNullOrWhiteSpace(home))
        {
            home = environment("HOME");
        }
        if (string.IsNullOrWhiteSpace(home))
        {
            return Path.Combine(Path.GetTempPath(), "stackfire");
        }
        return Path.Combine(home, ".local", "share", "stackfire");
    }

    /// <summary>
    /// The absolute path of <paramref name="fileName"/> inside the folder. Sub-folders are fine; a rooted
    /// name, an empty one or one that leads out of the folder (through "..") throws <see cref="ArgumentException"/>.
    /// </summary>
    public string PathFor(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName))
        {
            throw new ArgumentException("A data file needs a name.", nameof(fileName));
        }
        if (fileName.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException($"The data file name '{fileName}' holds a NUL character.", nameof(fileName));
        }
        if (Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"The data file name '{fileName}' is an absolute path; only names inside the data folder are allowed.", nameof(fileName));
        }
        var full = Path.GetFullPath(Path.Combine(Root, fileName));
        var inside = full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full.Length > Root.Length + 1;
        if (!inside || Path.EndsInDirectorySeparator(full))
        {
            throw new ArgumentException($"The data file name '{fileName}' leads outside the data folder {Root}.", nameof(fileName));
        }
        return full;
    }

    public override string ToString() => $"data folder {Root}";

    /// <summary>The start of the name of the short-lived file that proves the folder can be written.</summary>
    internal const string WriteCheckPrefix = ".stackfire-write-check-";

    private void ProveWritable()
    {
        // One name per process: two runs on one folder must not trip over each other's check.
        var probe = Path.Combine(Root, WriteCheckPrefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(Root, $"The data folder {Root} cannot be written ({e.Message}); no progress could be saved there.", e);
        }
    }
}
