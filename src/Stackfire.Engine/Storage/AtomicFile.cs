using System.Text;

namespace Stackfire.Engine.Storage;

/// <summary>
/// Replaces a file as a whole or not at all: the new content goes to a temporary file beside it, is flushed
/// to the disk, and is then renamed over the old one. A crash at any moment leaves either the old file or the
/// new one, never half of either.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file used while <paramref name="path"/> is being replaced.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="text"/> as UTF-8 into <paramref name="path"/> atomically, flushed to the disk.</summary>
    /// <exception cref="IOException">The folder, the temporary file or the rename failed; the old file is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static void Write(string path, string text) => Write(path, text, null);

    /// <param name="wrapStream">Tests wrap the temporary file's stream here to fail in the middle of a write.</param>
    internal static void Write(string path, string text, Func<Stream, Stream>? wrapStream)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = TemporaryPathFor(path);
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var target = wrapStream?.Invoke(file) ?? file;
                target.Write(bytes, 0, bytes.Length);
                target.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write leaves no half file beside the old one.
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
