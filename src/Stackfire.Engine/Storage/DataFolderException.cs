namespace Stackfire.Engine.Storage;

/// <summary>
/// The data folder cannot hold the game's files: it names a file, cannot be made, or cannot be written.
/// The message says which folder and why, in words fit for the console of the person who named it.
/// </summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string root, string message, Exception? inner = null)
        : base(message, inner)
    {
        Root = root;
    }

    /// <summary>The absolute path of the folder that was refused.</summary>
    public string Root { get; }
}
