using System.Text;

namespace Stackfire.Engine.Storage;

/// <summary>
/// Replaces a file as a whole or not at all: the new content goes to a temporary file beside it, is flushed
/// to the disk, and is then renamed over the old one. A crash at any moment leaves either the old file or the
/// new one, never half of either.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The temporary file used while <paramref name="path"/> is being replaced.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="text"/> as UTF-8 into <paramref name="path"/> atomically.</summary>
    /// <param name="wrapStream">Tests wrap the temporary file's stream here to fail in the middle of a write.</param>
    public static void Write(string path, string text, Func<Stream, Stream>? wrapStream = null)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = TemporaryPathFor(path);
        var bytes = Encoding.UTF8.GetBytes(text);
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var target = wrapStream?.Invoke(file) ?? file;
            target.Write(bytes, 0, bytes.Length);
            target.Flush();
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
